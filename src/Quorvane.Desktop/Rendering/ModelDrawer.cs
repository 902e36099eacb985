using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws models with Raylib: one texture per model sheet, loaded on first draw and kept, one quad
/// per model for its current frame. The frame's rectangle is given in the model's own units
/// about its origin, so the matrix carries placement, scale and mirror (a mirrored model's quad
/// simply runs the other way). Drawing allocates nothing once a sheet is loaded.
/// </summary>
public sealed class ModelDrawer : IDisposable
{
    private readonly Dictionary<string, Texture2D> sheets = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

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

        sheets.Clear();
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

        texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            failed.Add(path);
            Log.Error("model sheet " + path + " could not be loaded");
            return false;
        }

        // Frames keep a clear border and a gap on the sheet, so plain bilinear filtering never
        // pulls a neighbour in (mipmaps would).
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sheets[path] = texture;
        return true;
    }
}
