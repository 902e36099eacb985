using Quorvane.Engine;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// GPU textures of package images, loaded on first draw and kept until their package is
/// removed; blurred versions are made once per image and blur level.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<PackageItem, Texture2D> textures = [];
    private readonly Dictionary<(PackageItem, int), Texture2D> blurred = [];
    private readonly HashSet<PackageItem> failed = [];

    public TextureCache() => UiPackage.Removed += Drop;

    public int Count => textures.Count + blurred.Count;

    /// <summary>The texture of an image item; false when it cannot be loaded (logged once).</summary>
    public bool TryGet(PackageItem item, out Texture2D texture)
    {
        if (textures.TryGetValue(item, out texture))
        {
            return true;
        }

        if (failed.Contains(item) || item.FilePath is null || item.IsReleased)
        {
            return false;
        }

        var image = Raylib.LoadImage(item.FilePath);
        if (image.Width <= 0)
        {
            failed.Add(item);
            Log.Error("UI image " + item + " could not be loaded from " + item.FilePath);
            return false;
        }

        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[item] = texture;
        return true;
    }

    /// <summary>A blurred version: the picture shrunk, softened and drawn stretched back.</summary>
    public bool TryGetBlurred(PackageItem item, float blurSize, out Texture2D texture)
    {
        var level = Math.Clamp((int)MathF.Round(blurSize * 10), 1, 40);
        if (blurred.TryGetValue((item, level), out texture))
        {
            return true;
        }

        if (item.FilePath is null || item.IsReleased || failed.Contains(item))
        {
            return false;
        }

        var image = Raylib.LoadImage(item.FilePath);
        if (image.Width <= 0)
        {
            failed.Add(item);
            return false;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var shrink = 8;
        Raylib.ImageResize(ref image, Math.Max(4, image.Width / shrink), Math.Max(4, image.Height / shrink));
        Raylib.ImageBlurGaussian(ref image, Math.Max(1, level / 2));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        blurred[(item, level)] = texture;
        return true;
    }

    public void Dispose()
    {
        UiPackage.Removed -= Drop;
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (var t in blurred.Values)
        {
            Raylib.UnloadTexture(t);
        }

        textures.Clear();
        blurred.Clear();
    }

    private void Drop(UiPackage pkg)
    {
        foreach (var item in pkg.Items)
        {
            if (textures.Remove(item, out var t))
            {
                Raylib.UnloadTexture(t);
            }

            failed.Remove(item);
        }

        foreach (var key in blurred.Keys.Where(k => k.Item1.Owner == pkg).ToList())
        {
            Raylib.UnloadTexture(blurred[key]);
            blurred.Remove(key);
        }
    }
}
