using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The characters texts are drawn with, rasterised from the same TTF file the UI measures with,
/// only as texts need them: each text run's missing characters at its pixel size in one go,
/// packed into shared glyph pages, so texts of every size and font draw from one texture. Sizes
/// are rounded to steps so a scaled or tweened text reuses glyphs. Memory is bounded: when the
/// pages are full, they are emptied and refilled with what is drawn from then on. A font with no
/// file (the toolkit's fallback when the game's font is missing or does not load) or one that
/// cannot be read or rasterised is drawn with the window's built-in font, so texts stay readable;
/// a font that cannot be read or rasterised is reported once. The pages hold each glyph's coverage
/// alone, one byte a pixel, read as white with that alpha.
/// </summary>
public sealed unsafe class GlyphAtlasCache : IDisposable
{
    /// <summary>Side of a glyph page in pixels (one byte of coverage a pixel: 1 MB each; 4 MB where the driver cannot read one channel as alpha).</summary>
    public const int PageSize = 1024;

    /// <summary>Glyph pages kept at most before they are emptied.</summary>
    public const int MaxPages = 2;

    private const int Padding = 2;

    private readonly Dictionary<(UiFont Font, int Size, int Codepoint), GlyphSlot> slots = [];
    private readonly Dictionary<UiFont, (byte[]? Data, HashSet<int> Has)> fonts = [];
    private readonly List<AtlasPage> pages = [];
    private readonly List<int> missing = [];
    private readonly HashSet<UiFont> unusable = [];
    private readonly Dictionary<int, GlyphSlot> builtIn = [];
    private bool? coverage;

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
        if (!IsFontFile(data))
        {
            return;
        }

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
        if (font.Path is null || unusable.Contains(font))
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
        if (font.Path is null || unusable.Contains(font))
        {
            return TryBuiltIn(codepoint, out slot);
        }

        var cp = Shown(Font(font).Has, codepoint);
        if (!slots.TryGetValue((font, size, cp), out slot))
        {
            missing.Clear();
            missing.Add(cp);
            Rasterise(font, size, missing);
            slots.TryGetValue((font, size, cp), out slot);
        }

        return slot.TextureId != 0 || (unusable.Contains(font) && TryBuiltIn(codepoint, out slot));
    }

    /// <summary>A character of the window's built-in font (its texture belongs to the window), at the font's own size.</summary>
    private bool TryBuiltIn(int codepoint, out GlyphSlot slot)
    {
        if (builtIn.TryGetValue(codepoint, out slot))
        {
            return slot.TextureId != 0;
        }

        var f = Raylib.GetFontDefault();
        if (f.GlyphCount <= 0 || f.Texture.Id == 0)
        {
            builtIn[codepoint] = default;
            return false;
        }

        var i = Raylib.GetGlyphIndex(f, codepoint);
        var rec = f.Recs[i];
        var glyph = f.Glyphs[i];
        float tw = f.Texture.Width, th = f.Texture.Height;
        slot = new GlyphSlot(f.Texture.Id, rec.X / tw, rec.Y / th, (rec.X + rec.Width) / tw, (rec.Y + rec.Height) / th, rec.Width, rec.Height, glyph.OffsetX, glyph.OffsetY, f.BaseSize);
        builtIn[codepoint] = slot;
        return true;
    }

    /// <summary>From now on the font's texts are drawn in the built-in font; said once.</summary>
    private void GiveUp(UiFont font, string why)
    {
        if (unusable.Add(font))
        {
            Engine.Log.Error("font " + font.Name + " " + why + "; its texts are drawn in the built-in font");
        }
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

    /// <summary>
    /// Whether the bytes begin as a TrueType or OpenType file whose table directory fits in them:
    /// the rasteriser reads whatever it is given, so anything else never reaches it.
    /// </summary>
    internal static bool IsFontFile(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */))
        {
            return false;
        }

        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        return tables > 0 && 12 + (tables * 16) <= data.Length;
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
                GiveUp(font, "could not be read: " + e.Message);
            }

            if (data is not null && !IsFontFile(data))
            {
                GiveUp(font, "is not a TrueType or OpenType file: " + font.Path);
                data = null;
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
            GiveUp(font, "could not be read from " + font.Path);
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
            GiveUp(font, "could not be rasterised from " + font.Path);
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

            coverage ??= Gl.Has("GL_ARB_texture_swizzle");
            page = new AtlasPage(PageSize, 1, coverage: coverage.Value);
            pages.Add(page);
            page.TryPlace(bw, bh, out x, out y);
        }

        var t = page.Texture;
        var src = (byte*)g.Image.Data;
        var hasCoverage = src != null && g.Image.Format == PixelFormat.UncompressedGrayscale;
        if (t.Coverage)
        {
            // The coverage with its padding of nothing around it.
            var bytes = new byte[bw * bh];
            if (hasCoverage)
            {
                for (var row = 0; row < h; row++)
                {
                    new ReadOnlySpan<byte>(src + (row * w), w).CopyTo(bytes.AsSpan(((row + Padding) * bw) + Padding, w));
                }
            }

            fixed (byte* b = bytes)
            {
                t.UploadCoverage(x, y, bw, bh, b);
            }
        }
        else
        {
            // White everywhere, the glyph's coverage as alpha, so filtering at its edges never darkens it.
            using var block = new PixelBlock(bw, bh);
            new Span<uint>(block.Data, bw * bh).Fill(0x00FFFFFF);
            if (hasCoverage)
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

            t.Upload(0, x, y, block, 0, bh);
        }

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
