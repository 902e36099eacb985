/*
 * Decodes a PNG file into a flat RGBA array that tests read by pixel. Load walks the chunks,
 * gathers the compressed data, inflates it, undoes the row filters with the help of Paeth, and
 * widens RGB to RGBA with an alpha of 255.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvane.Tests.UI;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the window's screenshots are), for pixel checks.</summary>
public sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie one after another from the top, four bytes a pixel. Both coordinates must
            // be inside the picture, as x is not checked against Width here.
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte signature. A chunk is a 4-byte length, a 4-byte type,
        // the body and a 4-byte checksum, hence the step of 12 + len below.
        var pos = 8;
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8 || (body[9] != 2 && body[9] != 6) || body[12] != 0)
                {
                    throw new NotSupportedException("only 8-bit RGB/RGBA non-interlaced PNG files");
                }

                colorType = body[9];
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                idat.Write(body);
            }

            pos += 12 + len;
        }

        var bpp = colorType == 6 ? 4 : 3;
        var stride = width * bpp;
        // Each row has a filter byte before its pixels: an RGB row 2 pixels wide takes 1 + 6
        // bytes. ReadExactly throws if the stream holds less.
        var raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var pixels = new byte[width * height * 4];
        // Stays all zero for the first row, which has none above it; after each row the two
        // buffers swap roles.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Filters work on bytes one pixel apart. Going left to right in place means line[i
                // - bpp] is already decoded, as the filters need.
                int a = i >= bpp ? line[i - bpp] : 0;
                int b = prev[i];
                int c = i >= bpp ? prev[i - bpp] : 0;
                line[i] = filter switch
                {
                    1 => (byte)(line[i] + a),
                    2 => (byte)(line[i] + b),
                    3 => (byte)(line[i] + ((a + b) / 2)),
                    4 => (byte)(line[i] + Paeth(a, b, c)),
                    _ => line[i],
                };
            }

            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                pixels[o] = line[x * bpp];
                pixels[o + 1] = line[(x * bpp) + 1];
                pixels[o + 2] = line[(x * bpp) + 2];
                pixels[o + 3] = bpp == 4 ? line[(x * bpp) + 3] : (byte)255;
            }

            (prev, line) = (line, prev);
        }

        return new PngImage(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, so 20 wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
