using SkiaSharp;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// One finished frame: straight-alpha RGBA pixels with a one-pixel clear border, and where its
/// top-left corner lies from the model's origin (sheet pixels).
/// </summary>
internal sealed class FramePixels
{
    public FramePixels(int width, int height, byte[] rgba, int dx, int dy, int pixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit;
        Width = width;
        Height = height;
        Rgba = rgba;
        Dx = dx;
        Dy = dy;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public int Dx { get; }

    public int Dy { get; }

    /// <summary>How many of the frame's pixels make one model unit.</summary>
    public int PixelsPerUnit { get; }

    /// <summary>
    /// Cuts the ink of a rendered canvas (origin at pixel <paramref name="originX"/>,
    /// <paramref name="originY"/>) with a clear border of one pixel, mirrored about the origin when
    /// asked. Ink on the canvas edge means the drawing was cut off.
    /// </summary>
    public static FramePixels Cut(SKBitmap canvas, int originX, int originY, int pixelsPerUnit, bool mirror, string what)
    {
        var ink = Raster.InkBounds(canvas);
        if (ink.IsEmpty)
        {
            throw new FormatException($"{what} is empty");
        }

        if (ink.Left == 0 || ink.Top == 0 || ink.Right == canvas.Width || ink.Bottom == canvas.Height)
        {
            throw new FormatException($"{what} reaches the edge of its canvas: raise data-margin");
        }

        var w = ink.Width + 2;
        var h = ink.Height + 2;
        var rgba = new byte[w * h * 4];
        var src = canvas.GetPixelSpan();
        for (var y = 0; y < ink.Height; y++)
        {
            for (var x = 0; x < ink.Width; x++)
            {
                var sx = mirror ? ink.Right - 1 - x : ink.Left + x;
                src.Slice((ink.Top + y) * canvas.RowBytes + sx * 4, 4).CopyTo(rgba.AsSpan(((y + 1) * w + x + 1) * 4));
            }
        }

        // Mirrored, the frame spans [2·origin − right, 2·origin − left) across.
        var left = mirror ? 2 * originX - ink.Right : ink.Left;
        Bleed(rgba, w, h);
        return new FramePixels(w, h, rgba, left - 1 - originX, ink.Top - 1 - originY, pixelsPerUnit);
    }

    /// <summary>
    /// Gives the clear pixels next to ink the colour of that ink (still fully clear), so that a
    /// filtered, scaled drawing does not fringe its edges with black.
    /// </summary>
    internal static void Bleed(byte[] rgba, int w, int h)
    {
        var source = new bool[w * h];
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = rgba[i * 4 + 3] != 0;
        }

        {
            var filled = new List<(int Index, byte R, byte G, byte B)>();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (source[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                    {
                        for (var nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                        {
                            var j = ny * w + nx;
                            if (source[j])
                            {
                                r += rgba[j * 4];
                                g += rgba[j * 4 + 1];
                                b += rgba[j * 4 + 2];
                                n++;
                            }
                        }
                    }

                    if (n > 0)
                    {
                        filled.Add((i, (byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n)));
                    }
                }
            }

            foreach (var (i, r, g, b) in filled)
            {
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                source[i] = true;
            }
        }
    }

    /// <summary>Whether two frames would draw the same: same pixels at the same place.</summary>
    public bool SameAs(FramePixels other) =>
        Width == other.Width && Height == other.Height && Dx == other.Dx && Dy == other.Dy && PixelsPerUnit == other.PixelsPerUnit
        && Rgba.AsSpan().SequenceEqual(other.Rgba);
}
