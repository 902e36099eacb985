using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The characters texts are drawn with, rasterised from the same TTF file the UI measures with,
/// only as texts need them: each text run's missing characters at its pixel size in one go,
/// packed into shared glyph pages, so texts of every size and font draw from one texture. Sizes
/// are rounded to steps so a scaled or tweened text reuses glyphs. Memory is bounded: when the
/// pages are full, they are emptied and refilled with what is drawn from then on.
/// </summary>
public sealed unsafe class GlyphAtlasCache : IDisposable
{
    /// <summary>Side of a glyph page in pixels (RGBA: 4 MB each).</summary>
    public const int PageSize = 1024;

    /// <summary>Glyph pages kept at most before they are emptied.</summary>
    public const int MaxPages = 2;

    private const int Padding = 2;

    private readonly Dictionary<(UiFont Font, int Size, int Codepoint), GlyphSlot> slots = [];
    private readonly Dictionary<UiFont, (byte[]? Data, HashSet<int> Has)> fonts = [];
    private readonly List<AtlasPage> pages = [];
    private readonly List<int> missing = [];

    /// <summary>Glyphs rasterised at their sizes (kept now).</summary>
    public int Count => slots.Count;

    /// <summary>Glyph pages in use.</summary>
    public int Pages => pages.Count;

    /// <summary>Graphics memory the glyph pages take, in bytes.</summary>
    public long Bytes => pages.Sum(p => p.Texture.Bytes);

    /// <summary>Times the pages were emptied because they were full.</summary>
    public int Evictions { get; private set; }

    /// <summary>The pixel size glyphs are made at for a wanted on-screen size.</summary>
    public static int Quantize(float pixels)
    {
        var p = (int)MathF.Ceiling(pixels);
        p = Math.Clamp(p, 6, 256);
        return p <= 32 ? p : p <= 64 ? (p + 1) / 2 * 2 : (p + 3) / 4 * 4;
    }

    /// <summary>
    /// Rasterises one character of a font file and throws it away (on any thread): the first
    /// rasterisation in a process costs several milliseconds more than the next ones.
    /// </summary>
    public static void Warm(string fontPath)
    {
        if (!File.Exists(fontPath))
        {
            return;
        }

        var data = File.ReadAllBytes(fontPath);
        var cp = (int)'A';
        fixed (byte* d = data)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, 24, &cp, 1, FontType.Default);
            if (glyphs != null)
            {
                Raylib.UnloadFontData(glyphs, 1);
            }
        }
    }

    /// <summary>Rasterises, in one go, the characters of a run that are not in the pages yet at that size.</summary>
    public void Prepare(UiFont font, int size, IReadOnlyList<TextGlyph> glyphs, int from, int count)
    {
        if (font.Path is null)
        {
            return;
        }

        missing.Clear();
        var has = Font(font).Has;
        for (var i = from; i < from + count && i < glyphs.Count; i++)
        {
            var cp = Shown(has, glyphs[i].Codepoint);
            if (cp != ' ' && !slots.ContainsKey((font, size, cp)) && !missing.Contains(cp))
            {
                missing.Add(cp);
            }
        }

        if (missing.Count > 0)
        {
            Rasterise(font, size, missing);
        }
    }

    /// <summary>A character at a pixel size, rasterised now if it is not in the pages; false when the font cannot draw.</summary>
    public bool TryGet(UiFont font, int size, int codepoint, out GlyphSlot slot)
    {
        slot = default;
        if (font.Path is null)
        {
            return false;
        }

        var cp = Shown(Font(font).Has, codepoint);
        if (slots.TryGetValue((font, size, cp), out slot))
        {
            return slot.TextureId != 0;
        }

        missing.Clear();
        missing.Add(cp);
        Rasterise(font, size, missing);
        return slots.TryGetValue((font, size, cp), out slot) && slot.TextureId != 0;
    }

    public void Dispose()
    {
        foreach (var p in pages)
        {
            p.Texture.Dispose();
        }

        pages.Clear();
        slots.Clear();
    }

    /// <summary>The character drawn for a code point: '?' where the font has none.</summary>
    private static int Shown(HashSet<int> has, int cp) => has.Contains(cp) || has.Count == 0 ? cp : '?';

    private (byte[]? Data, HashSet<int> Has) Font(UiFont font)
    {
        if (!fonts.TryGetValue(font, out var f))
        {
            byte[]? data = null;
            try
            {
                data = File.ReadAllBytes(font.Path!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Error("font " + font.Name + " could not be read: " + e.Message);
            }

            f = (data, [.. font.Codepoints]);
            fonts[font] = f;
        }

        return f;
    }

    private void Rasterise(UiFont font, int size, List<int> codepoints)
    {
        var data = Font(font).Data;
        if (data is null)
        {
            foreach (var cp in codepoints)
            {
                slots[(font, size, cp)] = default;
            }

            return;
        }

        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;

        // Raylib warns about every accented capital taller than the nominal size; that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null)
        {
            Engine.Log.Error("font " + font.Name + " could not be rasterised at " + size + " px");
            foreach (var cp in cps)
            {
                slots[(font, size, cp)] = default;
            }

            return;
        }

        try
        {
            for (var i = 0; i < cps.Length; i++)
            {
                Place(font, size, cps[i], glyphs[i]);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }

    private void Place(UiFont font, int size, int cp, in GlyphInfo g)
    {
        var w = Math.Max(0, g.Image.Width);
        var h = Math.Max(0, g.Image.Height);
        var bw = w + (2 * Padding);
        var bh = h + (2 * Padding);
        var page = pages.Count > 0 ? pages[^1] : null;
        int x = 0, y = 0;
        if (page is null || !page.TryPlace(bw, bh, out x, out y))
        {
            if (pages.Count >= MaxPages)
            {
                // Quads already batched may use the pages: draw them before the pages go.
                Rlgl.DrawRenderBatchActive();
                Dispose();
                Evictions++;
            }

            page = new AtlasPage(PageSize, 1);
            pages.Add(page);
            page.TryPlace(bw, bh, out x, out y);
        }

        // White everywhere, the glyph's coverage as alpha, so filtering at its edges never darkens it.
        using var block = new PixelBlock(bw, bh);
        new Span<uint>(block.Data, bw * bh).Fill(0x00FFFFFF);
        var src = (byte*)g.Image.Data;
        if (src != null && g.Image.Format == PixelFormat.UncompressedGrayscale)
        {
            for (var row = 0; row < h; row++)
            {
                var o = block.Data + ((((long)(row + Padding) * bw) + Padding) * 4);
                for (var col = 0; col < w; col++)
                {
                    o[3] = src[(row * w) + col];
                    o += 4;
                }
            }
        }

        var t = page.Texture;
        t.Upload(0, x, y, block, 0, bh);
        slots[(font, size, cp)] = new GlyphSlot(
            t.Id,
            x / (float)t.Width,
            y / (float)t.Height,
            (x + bw) / (float)t.Width,
            (y + bh) / (float)t.Height,
            bw,
            bh,
            g.OffsetX - Padding,
            g.OffsetY - Padding,
            size);
    }
}
