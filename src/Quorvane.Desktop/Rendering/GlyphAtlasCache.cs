using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Glyph atlases per font and pixel size, made on first use from the same TTF file the UI
/// measures with. Sizes are rounded to steps so a scaled or tweened text reuses atlases.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    private readonly Dictionary<(UiFont, int), GlyphAtlas?> atlases = [];
    private readonly Dictionary<UiFont, int[]> codepoints = [];

    public int Count => atlases.Count;

    /// <summary>The pixel size an atlas is made at for a wanted on-screen size.</summary>
    public static int Quantize(float pixels)
    {
        var p = (int)MathF.Ceiling(pixels);
        p = Math.Clamp(p, 6, 256);
        return p <= 32 ? p : p <= 64 ? (p + 1) / 2 * 2 : (p + 3) / 4 * 4;
    }

    public GlyphAtlas? Get(UiFont font, float pixels)
    {
        if (font.Path is null)
        {
            return null;
        }

        var size = Quantize(pixels);
        if (atlases.TryGetValue((font, size), out var atlas))
        {
            return atlas;
        }

        if (!codepoints.TryGetValue(font, out var cps))
        {
            cps = font.Codepoints.Where(Wanted).OrderBy(c => c).ToArray();
            codepoints[font] = cps;
        }

        // Raylib warns about every accented capital taller than the nominal size; that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var f = Raylib.LoadFontEx(font.Path, size, cps, cps.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (f.GlyphCount <= 0)
        {
            Engine.Log.Error("font " + font.Name + " could not be rasterised at " + size + " px");
            atlases[(font, size)] = null;
            return null;
        }

        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        atlas = new GlyphAtlas(f, size);
        atlases[(font, size)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values)
        {
            a?.Dispose();
        }

        atlases.Clear();
    }

    // Latin letters, punctuation, symbols and arrows: what the game's texts use; and the CJK
    // punctuation, ideographs and full-width forms of the level editor's Chinese messages (its
    // font holds only the few it shows, so the atlas stays small).
    private static bool Wanted(int c) => (c >= 32 && c < 0x250) || (c >= 0x2000 && c < 0x2070) || (c >= 0x20A0 && c < 0x20C0) || (c >= 0x2190 && c < 0x2200) || c == 0x2605 || c == 0x2606
        || (c >= 0x3000 && c < 0x3040) || (c >= 0x4E00 && c < 0xA000) || (c >= 0xFF00 && c < 0xFFF0);
}
