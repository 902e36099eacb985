using System.Buffers.Binary;

namespace Quorvane.UI;

/// <summary>
/// The metrics of a TrueType font, read from the file itself so text is measured identically
/// with and without a window. A font size is the height from the highest ascender to the lowest
/// descender; all metrics here are per unit of font size.
/// </summary>
public sealed class UiFont
{
    private readonly Dictionary<int, float> advances = [];
    private readonly float fallbackAdvance;

    private UiFont(string name, string? path)
    {
        Name = name;
        Path = path;
        Ascent = 0.8f;
        Descent = 0.2f;
        LineGap = 0;
        fallbackAdvance = 0.5f;
    }

    public string Name { get; }

    /// <summary>The TTF file, or null for the built-in fallback (fixed advances, nothing to draw from).</summary>
    public string? Path { get; }

    /// <summary>Ascender per size unit (the baseline lies this far below the line top).</summary>
    public float Ascent { get; private set; }

    /// <summary>Descender per size unit, positive.</summary>
    public float Descent { get; private set; }

    /// <summary>Extra gap between lines per size unit.</summary>
    public float LineGap { get; private set; }

    /// <summary>Line height per size unit.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>The characters the font has, in code order.</summary>
    public IReadOnlyCollection<int> Codepoints => advances.Keys;

    /// <summary>A font with fixed metrics, used when no file is registered.</summary>
    public static UiFont Fallback(string name) => new(name, null);

    /// <summary>Reads a TTF file; null (and the reason) when it cannot.</summary>
    public static UiFont? Load(string name, string path, out string error)
    {
        error = "";
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }

        try
        {
            var f = new UiFont(name, path);
            f.Parse(data);
            return f;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            error = "not a TrueType font: " + e.Message;
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>The advance of a character per size unit; a missing one advances like '?'.</summary>
    public float AdvanceOf(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var a))
        {
            return a;
        }

        return advances.TryGetValue('?', out a) ? a : fallbackAdvance;
    }

    private static int Table(byte[] d, string tag, bool required = true)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + (i * 16);
            if (d[rec] == tag[0] && d[rec + 1] == tag[1] && d[rec + 2] == tag[2] && d[rec + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            }
        }

        if (required)
        {
            throw new InvalidDataException("missing table " + tag);
        }

        return -1;
    }

    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));

    private void Parse(byte[] d)
    {
        var head = Table(d, "head");
        var hhea = Table(d, "hhea");
        var hmtx = Table(d, "hmtx");
        var cmap = Table(d, "cmap");
        var unitsPerEm = U16(d, head + 18);
        var ascender = S16(d, hhea + 4);
        var descender = S16(d, hhea + 6);
        var lineGap = S16(d, hhea + 8);
        var numHMetrics = U16(d, hhea + 34);
        if (unitsPerEm == 0 || ascender - descender <= 0 || numHMetrics == 0)
        {
            throw new InvalidDataException("bad metrics");
        }

        // Sizes count from ascender to descender, as the glyph atlases of the window do.
        var perSize = 1f / (ascender - descender);
        Ascent = ascender * perSize;
        Descent = -descender * perSize;
        LineGap = Math.Max(0, lineGap * perSize);

        var glyphOf = ReadCmap(d, cmap);
        foreach (var (cp, glyph) in glyphOf)
        {
            var index = Math.Min(glyph, numHMetrics - 1);
            advances[cp] = U16(d, hmtx + (index * 4)) * perSize;
        }
    }

    private static Dictionary<int, int> ReadCmap(byte[] d, int cmap)
    {
        var map = new Dictionary<int, int>();
        var n = U16(d, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap + 4 + (i * 8);
            var platform = U16(d, rec);
            var encoding = U16(d, rec + 2);
            var sub = cmap + (int)U32(d, rec + 4);
            var format = U16(d, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = sub;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("no unicode character map");
        }

        if (bestFormat == 4)
        {
            var segX2 = U16(d, best + 6);
            var ends = best + 14;
            var starts = ends + segX2 + 2;
            var deltas = starts + segX2;
            var offsets = deltas + segX2;
            for (var s = 0; s < segX2 / 2; s++)
            {
                int end = U16(d, ends + (s * 2));
                int start = U16(d, starts + (s * 2));
                var delta = S16(d, deltas + (s * 2));
                int rangeOffset = U16(d, offsets + (s * 2));
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int g;
                    if (rangeOffset == 0)
                    {
                        g = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        var at = offsets + (s * 2) + rangeOffset + ((c - start) * 2);
                        g = U16(d, at);
                        if (g != 0)
                        {
                            g = (g + delta) & 0xFFFF;
                        }
                    }

                    if (g != 0)
                    {
                        map[c] = g;
                    }
                }
            }
        }
        else
        {
            var groups = U32(d, best + 12);
            for (var gi = 0; gi < groups; gi++)
            {
                var at = best + 16 + (gi * 12);
                var start = U32(d, at);
                var end = U32(d, at + 4);
                var glyph = U32(d, at + 8);
                for (var c = start; c <= end && c < 0x110000; c++)
                {
                    map[(int)c] = (int)(glyph + (c - start));
                }
            }
        }

        return map;
    }
}
