using SkiaSharp;
using Svg.Skia;

namespace Quorvane.ArtTool;

/// <summary>Pixel work of the build: rendering, trimming, silhouettes and PNG encoding.</summary>
internal static class Raster
{
    /// <summary>Renders composed SVG text into a straight-alpha RGBA bitmap of the given size.</summary>
    public static SKBitmap Render(string svg, int width, int height)
    {
        using var doc = new SKSvg();
        var picture = doc.FromSvg(svg) ?? throw new FormatException("the SVG renderer could not read the picture");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var premul = new SKBitmap(info);
        using (var canvas = new SKCanvas(premul))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            if (cull.Width > 0 && cull.Height > 0 && (Math.Abs(cull.Width - width) > 0.5f || Math.Abs(cull.Height - height) > 0.5f))
            {
                canvas.Scale(width / cull.Width, height / cull.Height);
            }

            canvas.DrawPicture(picture);
        }

        var straight = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var src = premul.PeekPixels();
        using var dst = straight.PeekPixels();
        if (!src.ReadPixels(dst))
        {
            straight.Dispose();
            throw new InvalidOperationException("cannot convert the rendered picture to straight alpha");
        }

        return straight;
    }

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent.</summary>
    public static SKRectI InkBounds(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = pixels.Slice(y * stride, bitmap.Width * 4);
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (row[x * 4 + 3] != 0)
                {
                    if (x < left) left = x;
                    if (x > right) right = x;
                    if (y < top) top = y;
                    if (y > bottom) bottom = y;
                }
            }
        }

        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>A copy without the fully transparent margins; a picture with no ink is an error.</summary>
    public static SKBitmap Trim(SKBitmap bitmap)
    {
        var ink = InkBounds(bitmap);
        if (ink.IsEmpty)
        {
            throw new FormatException("the picture is empty: nothing to trim to");
        }

        var trimmed = new SKBitmap(new SKImageInfo(ink.Width, ink.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var src = bitmap.GetPixelSpan();
        var dst = trimmed.GetPixelSpan();
        for (var y = 0; y < ink.Height; y++)
        {
            src.Slice((ink.Top + y) * bitmap.RowBytes + ink.Left * 4, ink.Width * 4)
                .CopyTo(dst.Slice(y * trimmed.RowBytes, ink.Width * 4));
        }

        trimmed.NotifyPixelsChanged();
        return trimmed;
    }

    /// <summary>Clears the corners outside a rounded rectangle of radius r over the whole picture, with a one-pixel soft edge.</summary>
    public static void RoundCorners(SKBitmap bitmap, float r)
    {
        if (r <= 0)
        {
            return;
        }

        var px = bitmap.GetPixelSpan();
        int w = bitmap.Width, h = bitmap.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance from the pixel's centre to the nearest point of the inner rectangle.
                var dx = Math.Max(0, Math.Max(r - (x + 0.5f), (x + 0.5f) - (w - r)));
                var dy = Math.Max(0, Math.Max(r - (y + 0.5f), (y + 0.5f) - (h - r)));
                var cover = Math.Clamp(r + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                if (cover < 1)
                {
                    var i = (y * bitmap.RowBytes) + (x * 4) + 3;
                    px[i] = (byte)Math.Round(px[i] * cover);
                }
            }
        }

        bitmap.NotifyPixelsChanged();
    }

    /// <summary>The picture's shape in one flat colour, its alpha scaled by <paramref name="opacity"/>.</summary>
    public static SKBitmap Silhouette(SKBitmap bitmap, SKColor color, float opacity)
    {
        var result = new SKBitmap(bitmap.Info);
        var src = bitmap.GetPixelSpan();
        var dst = result.GetPixelSpan();
        for (var i = 0; i < src.Length; i += 4)
        {
            dst[i] = color.Red;
            dst[i + 1] = color.Green;
            dst[i + 2] = color.Blue;
            dst[i + 3] = (byte)Math.Round(src[i + 3] * opacity);
        }

        result.NotifyPixelsChanged();
        return result;
    }

    /// <summary>
    /// PNG bytes of a straight-alpha bitmap: always 8-bit RGBA, the strongest compression, no
    /// time stamp, so equal pixels give equal files.
    /// </summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Unpremul)
        {
            throw new ArgumentException("expected a straight-alpha RGBA bitmap", nameof(bitmap));
        }

        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
