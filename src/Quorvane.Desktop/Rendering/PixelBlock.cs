using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// RGBA pixels (8 bits a channel, straight alpha) in native memory: a decoded picture on its way
/// to the graphics card. Blocks are made on worker threads and uploaded, then freed, on the main
/// thread.
/// </summary>
internal sealed unsafe class PixelBlock : IDisposable
{
    public PixelBlock(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Data = (byte*)NativeMemory.AllocZeroed((nuint)Width * (nuint)Height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    public byte* Data { get; private set; }

    public long Bytes => (long)Width * Height * 4;

    /// <summary>
    /// Decodes a picture file into a block with a border of <paramref name="gutter"/> pixels on
    /// each side (widened right and bottom to a multiple of <paramref name="align"/>), filled by
    /// repeating the picture's edge pixels, so filtering at the edge never reads a neighbour's
    /// pixels. Null, with the reason, when the file does not decode.
    /// </summary>
    public static PixelBlock? Decode(string path, int gutter, int align, out string? error)
    {
        // stb_image decodes on any thread; nothing here touches the graphics context.
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
        {
            error = "does not decode";
            return null;
        }

        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var w = image.Width;
            var h = image.Height;
            var bw = RoundUp(w + (2 * gutter), align);
            var bh = RoundUp(h + (2 * gutter), align);
            var block = new PixelBlock(bw, bh);
            var src = (byte*)image.Data;
            for (var y = 0; y < bh; y++)
            {
                var sy = Math.Clamp(y - gutter, 0, h - 1);
                var srcRow = (uint*)(src + ((long)sy * w * 4));
                var dstRow = (uint*)(block.Data + ((long)y * bw * 4));
                for (var x = 0; x < gutter; x++)
                {
                    dstRow[x] = srcRow[0];
                }

                Buffer.MemoryCopy(srcRow, dstRow + gutter, (long)w * 4, (long)w * 4);
                for (var x = gutter + w; x < bw; x++)
                {
                    dstRow[x] = srcRow[w - 1];
                }
            }

            error = null;
            return block;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The next mipmap level: half the size (rounded down, at least 1), each pixel the mean of its
    /// 2 × 2 block weighted by alpha, so transparent pixels lend no colour to the edges.
    /// </summary>
    public PixelBlock Half()
    {
        var hw = Math.Max(1, Width / 2);
        var hh = Math.Max(1, Height / 2);
        var half = new PixelBlock(hw, hh);
        for (var y = 0; y < hh; y++)
        {
            var y0 = Math.Min(2 * y, Height - 1);
            var y1 = Math.Min((2 * y) + 1, Height - 1);
            for (var x = 0; x < hw; x++)
            {
                var x0 = Math.Min(2 * x, Width - 1);
                var x1 = Math.Min((2 * x) + 1, Width - 1);
                int r = 0, g = 0, b = 0, a = 0;
                Add(x0, y0);
                Add(x1, y0);
                Add(x0, y1);
                Add(x1, y1);
                var o = half.Data + (((long)y * hw) + x) * 4;
                if (a == 0)
                {
                    o[0] = o[1] = o[2] = o[3] = 0;
                    continue;
                }

                o[0] = (byte)((r + (a / 2)) / a);
                o[1] = (byte)((g + (a / 2)) / a);
                o[2] = (byte)((b + (a / 2)) / a);
                o[3] = (byte)((a + 2) / 4);

                void Add(int px, int py)
                {
                    var p = Data + (((long)py * Width) + px) * 4;
                    var al = p[3];
                    r += p[0] * al;
                    g += p[1] * al;
                    b += p[2] * al;
                    a += al;
                }
            }
        }

        return half;
    }

    public void Dispose()
    {
        if (Data != null)
        {
            NativeMemory.Free(Data);
            Data = null;
        }
    }

    private static int RoundUp(int v, int align) => align <= 1 ? v : (v + align - 1) / align * align;
}
