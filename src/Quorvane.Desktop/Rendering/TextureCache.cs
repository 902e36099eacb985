using Quorvane.Engine;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// GPU textures of package images, loaded on first draw and kept until their package is
/// removed; blurred versions are made once per image and blur level.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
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

    /// <summary>A blurred version: the picture shrunk, softened and drawn stretched back. Its colours
    /// are premultiplied by alpha (draw it with premultiplied blending).</summary>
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
        var shrink = Math.Clamp(2 + (int)(blurSize * 10), 2, 16);
        var small = Shrink(image, shrink);
        Raylib.UnloadImage(image);
        image = small;
        BoxBlur(image, 1);
        BoxBlur(image, 1);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        blurred[(item, level)] = texture;
        return true;
    }

    /// <summary>A new image a factor smaller: each pixel the alpha-weighted mean of its block (premultiplied).</summary>
    private static unsafe Image Shrink(Image image, int factor)
    {
        var w = image.Width;
        var h = image.Height;
        var sw = Math.Max(4, w / factor);
        var sh = Math.Max(4, h / factor);
        var small = Raylib.GenImageColor(sw, sh, new Color(0, 0, 0, 0));
        var src = (byte*)image.Data;
        var dst = (byte*)small.Data;
        for (var y = 0; y < sh; y++)
        {
            var y0 = y * h / sh;
            var y1 = Math.Max(y0 + 1, (y + 1) * h / sh);
            for (var x = 0; x < sw; x++)
            {
                var x0 = x * w / sw;
                var x1 = Math.Max(x0 + 1, (x + 1) * w / sw);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var yy = y0; yy < y1; yy++)
                {
                    for (var xx = x0; xx < x1; xx++)
                    {
                        var o = ((yy * w) + xx) * 4;
                        var al = src[o + 3];
                        r += src[o] * al;
                        g += src[o + 1] * al;
                        b += src[o + 2] * al;
                        a += al;
                        n++;
                    }
                }

                var t = ((y * sw) + x) * 4;
                dst[t] = (byte)(r / (n * 255));
                dst[t + 1] = (byte)(g / (n * 255));
                dst[t + 2] = (byte)(b / (n * 255));
                dst[t + 3] = (byte)(a / n);
            }
        }

        return small;
    }

    /// <summary>One pass of a square box blur of the given radius over RGBA pixels.</summary>
    private static unsafe void BoxBlur(Image image, int radius)
    {
        var w = image.Width;
        var h = image.Height;
        var src = new byte[w * h * 4];
        var data = (byte*)image.Data;
        new ReadOnlySpan<byte>(data, src.Length).CopyTo(src);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    var yy = Math.Clamp(y + dy, 0, h - 1);
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        var o = ((yy * w) + Math.Clamp(x + dx, 0, w - 1)) * 4;
                        r += src[o];
                        g += src[o + 1];
                        b += src[o + 2];
                        a += src[o + 3];
                        n++;
                    }
                }

                var t = ((y * w) + x) * 4;
                data[t] = (byte)(r / n);
                data[t + 1] = (byte)(g / n);
                data[t + 2] = (byte)(b / n);
                data[t + 3] = (byte)(a / n);
            }
        }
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
