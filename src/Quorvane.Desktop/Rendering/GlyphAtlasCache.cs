using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Glyph atlases per font and pixel size, made on first use from the same TTF file the UI
/// measures with. Sizes are rounded to steps so a scaled or tweened text reuses atlases. A font
/// with no file (the toolkit's fallback when the game's font is missing or does not load) or one
/// that cannot be rasterised is drawn with the window's built-in font, so texts stay readable;
/// a font that cannot be rasterised is reported once.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    private readonly Dictionary<(UiFont, int), GlyphAtlas> atlases = [];
    private readonly Dictionary<UiFont, int[]> codepoints = [];
    private readonly HashSet<UiFont> unusable = [];
    private GlyphAtlas? builtIn;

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
        if (font.Path is null || unusable.Contains(font))
        {
            return BuiltIn();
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
            Engine.Log.Error("font " + font.Name + " could not be rasterised from " + font.Path + "; its texts are drawn in the built-in font");
            unusable.Add(font);
            return BuiltIn();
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
            a.Dispose();
        }

        atlases.Clear();
        builtIn?.Dispose();
        builtIn = null;
    }

    /// <summary>The window's built-in font (it belongs to the window and is not unloaded here).</summary>
    private GlyphAtlas? BuiltIn()
    {
        if (builtIn is null)
        {
            var f = Raylib.GetFontDefault();
            if (f.GlyphCount <= 0)
            {
                return null;
            }

            builtIn = new GlyphAtlas(f, f.BaseSize, owned: false);
        }

        return builtIn;
    }

    // Latin letters, punctuation, symbols and arrows: what the game's texts use.
    private static bool Wanted(int c) => (c >= 32 && c < 0x250) || (c >= 0x2000 && c < 0x2070) || (c >= 0x20A0 && c < 0x20C0) || (c >= 0x2190 && c < 0x2200) || c == 0x2605 || c == 0x2606;
}
