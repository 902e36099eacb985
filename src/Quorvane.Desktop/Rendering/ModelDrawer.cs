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
        var m = toWindow;
        var p0 = m.Transform(f.Left, f.Top);
        var p1 = m.Transform(f.Left, f.Bottom);
        var p2 = m.Transform(f.Right, f.Bottom);
        var p3 = m.Transform(f.Right, f.Top);
        Rlgl.SetTexture(texture.Id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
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
