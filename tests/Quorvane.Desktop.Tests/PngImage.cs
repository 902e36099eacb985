/*
 * Decodes a PNG file into a flat RGBA array so that tests can ask what colour a screenshot has at
 * a point. Load walks the file's chunks, inflates the joined image data, undoes the row filters
 * and widens each pixel to four bytes; the private constructor then wraps the result. After that
 * the image is only read: the canvas lookups turn design coordinates into pixels and go through
 * the indexer, and the two area searches share one scanning loop that differs only in step and
 * lookup.
 */
using System.IO.Compression;

namespace Quorvane.Tests;

/// <summary>A decoded 8-bit PNG (grey, RGB or RGBA, not interlaced): enough to check screenshots.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel in R, G, B, A order, rows from top to bottom with no padding, whatever
    /// the file's own colour type.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Keep x below Width: the index runs on through the rows, so x = Width means the first pixel
    /// of the next row.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>The colour at a point of the 720 × 1280 design canvas in a 540 × 960 screenshot (three quarters of it).</summary>
    public (byte R, byte G, byte B) AtCanvas(float x, float y)
    {
        var p = this[(int)(x * 0.75f), (int)(y * 0.75f)];
        return (p.R, p.G, p.B);
    }

    /// <summary>
    /// The colour at a point of the design canvas in a screenshot of any size: the canvas scaled to
    /// fit the window and centred in it, with bars at the sides or above and below, as the window draws it.
    /// </summary>
    public (byte R, byte G, byte B) AtFittedCanvas(float x, float y)
    {
        // The smaller ratio lets the whole canvas fit. In a 540 × 1200 window it is min(0.75,
        // 0.9375) = 0.75, leaving bars of 120 above and below, so canvas point (360, 640) is read
        // at pixel (270, 600).
        var scale = Math.Min(Width / 720f, Height / 1280f);
        var p = this[(int)(((Width - (720 * scale)) / 2) + (x * scale)), (int)(((Height - (1280 * scale)) / 2) + (y * scale))];
        return (p.R, p.G, p.B);
    }

    /// <summary>Whether some point of a rectangle of the canvas (looked at every 3 units) looks so, in a 540 × 960 screenshot.</summary>
    public bool AnyInCanvas(float x0, float x1, float y0, float y1, Func<(byte R, byte G, byte B), bool> look) =>
        AnyIn(x0, x1, y0, y1, 3, AtCanvas, look);

    /// <summary>Whether some point of a rectangle of the canvas (looked at every 2 units) looks so, in a screenshot of any size.</summary>
    public bool AnyInFittedCanvas(float x0, float x1, float y0, float y1, Func<(byte R, byte G, byte B), bool> look) =>
        AnyIn(x0, x1, y0, y1, 2, AtFittedCanvas, look);

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG: " + path);
        }

        int width = 0, height = 0, colorType = 0, pos = 8;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            // Chunk lengths are big-endian and count the body only, not the type or the checksum.
            var len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = pos + 8;
            if (type == "IHDR")
            {
                width = (data[body] << 24) | (data[body + 1] << 16) | (data[body + 2] << 8) | data[body + 3];
                height = (data[body + 4] << 24) | (data[body + 5] << 16) | (data[body + 6] << 8) | data[body + 7];
                if (data[body + 8] != 8 || data[body + 12] != 0)
                {
                    throw new InvalidDataException("only 8-bit non-interlaced PNG is read here");
                }

                colorType = data[body + 9];
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several IDAT chunks that form one zlib stream,
                // so they are joined before inflating.
                idat.Write(data, body, len);
            }
            else if (type == "IEND")
            {
                break;
            }

            // The extra 4 steps over the checksum that follows each body.
            pos = body + len + 4;
        }

        // Bytes per pixel: grey 1, RGB 3, grey with alpha 2, RGBA 4. Palette images (type 3) are
        // refused here.
        var channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException("colour type " + colorType) };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one filter byte, so an RGB image 2 pixels wide takes 7 bytes a
        // row.
        var raw = new byte[(stride + 1) * height];
        var read = 0;
        // A single Read may return fewer bytes than asked for, hence the loop.
        while (read < raw.Length)
        {
            var n = z.Read(raw, read, raw.Length - read);
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var cur = raw[(y * (stride + 1)) + 1 + x];
                // Neighbours come from the already decoded output: a is the same channel one pixel
                // left, b the one above, c above left. Outside the image they count as 0.
                int a = x >= channels ? pixels[(y * stride) + x - channels] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int c = x >= channels && y > 0 ? pixels[((y - 1) * stride) + x - channels] : 0;
                var value = filter switch
                {
                    0 => cur,
                    1 => cur + a,
                    2 => cur + b,
                    3 => cur + ((a + b) >> 1),
                    4 => cur + Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + filter),
                };
                // Filter sums wrap modulo 256: 200 + 100 is stored as 44.
                pixels[(y * stride) + x] = (byte)value;
            }
        }

        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            var (r, g, bl, al) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                3 => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], pixels[s + 3]),
            };
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = bl;
            rgba[(i * 4) + 3] = al;
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Stops at the first match. The far edges are tested only when a step lands on them: from 20
    /// to 240 by 3 the last row looked at is 239.
    /// </summary>
    private static bool AnyIn(float x0, float x1, float y0, float y1, float step, Func<float, float, (byte R, byte G, byte B)> at, Func<(byte R, byte G, byte B), bool> look)
    {
        for (var y = y0; y <= y1; y += step)
        {
            for (var x = x0; x <= x1; x += step)
            {
                if (look(at(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
