using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>One font rasterised at one pixel size: the atlas texture and where each character lies in it.</summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> index = [];
    private readonly bool owned;
    private Font font;

    /// <param name="owned">Whether disposing the atlas unloads the font (not for the window's built-in font).</param>
    internal GlyphAtlas(Font font, int pixelSize, bool owned = true)
    {
        this.font = font;
        this.owned = owned;
        PixelSize = pixelSize;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index.TryAdd(font.Glyphs[i].Value, i);
        }

        index.TryGetValue('?', out var q);
        Fallback = q;
    }

    public int PixelSize { get; }

    public Texture2D Texture => font.Texture;

    public int Padding => font.GlyphPadding;

    public int BaseSize => font.BaseSize;

    private int Fallback { get; }

    /// <summary>Source rectangle (padding included) and offsets of a character at the atlas size.</summary>
    public (Rectangle Source, float OffsetX, float OffsetY) Glyph(int codepoint)
    {
        if (!index.TryGetValue(codepoint, out var i))
        {
            i = Fallback;
        }

        var r = font.Recs[i];
        var g = font.Glyphs[i];
        var p = font.GlyphPadding;
        return (new Rectangle(r.X - p, r.Y - p, r.Width + (2 * p), r.Height + (2 * p)), g.OffsetX - p, g.OffsetY - p);
    }

    public void Dispose()
    {
        if (owned && font.GlyphCount > 0)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
    }
}
