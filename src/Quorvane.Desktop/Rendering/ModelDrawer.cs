using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws models with Raylib: one texture per model sheet, kept once made, one quad per model for
/// its current frame. A sheet is decoded on a worker the first time a model of it is drawn, and
/// the model shows from the frame its pixels are uploaded (a frame or two later), so no frame
/// decodes a sheet. The frame's rectangle is given in the model's own units about its origin, so
/// the matrix carries placement, scale and mirror (a mirrored model's quad simply runs the other
/// way). Drawing allocates nothing once a sheet is loaded.
/// </summary>
public sealed unsafe class ModelDrawer : IDisposable
{
    private readonly Dictionary<string, Texture2D> sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<PixelBlock?>> decoding = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private long uploadedThisFrame;

    /// <summary>Bytes of sheet pixels uploaded in one frame at most (one sheet always goes).</summary>
    public const long UploadBytesPerFrame = 4L << 20;

    /// <summary>Called once a frame before drawing: the frame's upload budget starts again.</summary>
    public void BeginFrame() => uploadedThisFrame = 0;

    /// <summary>Model frames drawn since the drawer was made.</summary>
    public long Drawn { get; private set; }

    /// <summary>Sheets loaded so far.</summary>
    public int SheetCount => sheets.Count;

    /// <summary>Draws a model's current frame; the matrix maps the model's space to the window.</summary>
    public void Draw(in UiMatrix toWindow, SpriteModel model, float alpha)
    {
        var a = (byte)Math.Clamp(alpha * 255f, 0, 255);
        if (a == 0 || !TryGetSheet(model.Template, out var texture))
        {
            return;
        }

        var f = model.Frame;
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        var u0 = f.SheetX / tw;
        var v0 = f.SheetY / th;
        var u1 = (f.SheetX + f.SheetWidth) / tw;
        var v1 = (f.SheetY + f.SheetHeight) / th;
        UiRenderer.Quad(texture.Id, toWindow, f.Left, f.Top, f.Right, f.Bottom, u0, v0, u1, v1, new Color((byte)255, (byte)255, (byte)255, a));
        Drawn++;
    }

    public void Dispose()
    {
        foreach (var t in sheets.Values)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (var pending in decoding.Values)
        {
            _ = pending.ContinueWith(static t => t.Result?.Dispose(), System.Threading.Tasks.TaskScheduler.Default);
        }

        sheets.Clear();
        decoding.Clear();
        failed.Clear();
    }

    private bool TryGetSheet(ModelTemplate template, out Texture2D texture)
    {
        var path = template.SheetPath;
        if (sheets.TryGetValue(path, out texture))
        {
            return true;
        }

        if (failed.Contains(path))
        {
            return false;
        }

        if (!decoding.TryGetValue(path, out var pending))
        {
            decoding[path] = Task.Run(() => DecodeSheet(path));
            return false;
        }

        if (!pending.IsCompleted || (uploadedThisFrame > 0 && uploadedThisFrame + (pending.Result?.Bytes ?? 0) > UploadBytesPerFrame))
        {
            return false;
        }

        decoding.Remove(path);
        using var block = pending.Result;
        uploadedThisFrame += block?.Bytes ?? 0;
        if (block is null)
        {
            failed.Add(path);
            Log.Error("model sheet " + path + " could not be loaded");
            return false;
        }

        texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(block.Data, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = block.Width,
            Height = block.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.Id == 0)
        {
            failed.Add(path);
            Log.Error("model sheet " + path + " could not be made a texture");
            return false;
        }

        // Frames keep a clear border and a gap on the sheet, so plain bilinear filtering never
        // pulls a neighbour in (mipmaps would).
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sheets[path] = texture;
        return true;
    }

    /// <summary>A sheet's pixels, decoded on a worker; null when the file does not decode.</summary>
    private static PixelBlock? DecodeSheet(string path)
    {
        try
        {
            return PixelBlock.Decode(path, 0, 1, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
