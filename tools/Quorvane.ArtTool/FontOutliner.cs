using System.Globalization;
using SkiaSharp;

namespace Quorvane.ArtTool;

/// <summary>
/// Turns text into outlines of the game font, so lettering baked into pictures never depends on
/// which fonts the rendering machine has installed.
/// </summary>
internal sealed class FontOutliner : IDisposable
{
    private readonly SKTypeface _typeface;

    public FontOutliner(string fontPath)
    {
        _typeface = SKTypeface.FromFile(fontPath)
            ?? throw new IOException("cannot load the font " + fontPath);
    }

    /// <summary>The first Comfortaa Bold found: the copy shipped in content/Fonts, else Debian's.</summary>
    public static string? FindGameFont(string repoRoot)
    {
        string[] candidates =
        [
            Path.Combine(repoRoot, "content", "Fonts", "Comfortaa-Bold.ttf"),
            "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf",
        ];
        return candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>Height of the capital letters at a font size, from the font's own metrics.</summary>
    public float CapHeight(float size)
    {
        using var font = new SKFont(_typeface, size);
        var cap = font.Metrics.CapHeight;
        if (cap > 0)
        {
            return cap;
        }

        using var h = Outline("H", size, 0, 0, 0);
        return -h.Bounds.Top;
    }

    /// <summary>
    /// The outline of <paramref name="text"/> with its baseline starting at (x, y); glyphs advance by
    /// their own width plus <paramref name="letterSpacing"/>.
    /// </summary>
    public SKPath Outline(string text, float size, float letterSpacing, float x, float y)
    {
        using var font = new SKFont(_typeface, size) { Subpixel = true };
        var glyphs = font.GetGlyphs(text);
        var widths = font.GetGlyphWidths(glyphs);
        using var builder = new SKPathBuilder();
        var pen = x;
        for (var i = 0; i < glyphs.Length; i++)
        {
            using var glyph = font.GetGlyphPath(glyphs[i]);
            if (glyph is not null)
            {
                builder.AddPath(glyph, pen, y, SKPathAddMode.Append);
            }

            pen += widths[i] + letterSpacing;
        }

        return builder.Detach();
    }

    /// <summary>Advance width of the text, the last glyph's spacing not counted.</summary>
    public float Measure(string text, float size, float letterSpacing)
    {
        using var font = new SKFont(_typeface, size) { Subpixel = true };
        var glyphs = font.GetGlyphs(text);
        var widths = font.GetGlyphWidths(glyphs);
        return widths.Sum() + letterSpacing * Math.Max(0, glyphs.Length - 1);
    }

    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose() => _typeface.Dispose();
}
