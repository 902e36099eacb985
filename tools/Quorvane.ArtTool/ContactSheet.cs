/*
 * Draws a grid of labelled pictures onto one bitmap and returns it as PNG bytes. Compose works out
 * the grid first, since the sheet's size depends on it, then fills the cells row by row:
 * checkerboard, picture, label. The caller keeps ownership of the bitmaps passed in; the Skia
 * objects made here are disposed on return.
 */
using SkiaSharp;

namespace Quorvane.ArtTool;

/// <summary>
/// A review page of finished pictures: each scaled into a cell over a checkerboard (so transparency
/// shows), with its package, name and size below. Not shipped; for looking at the art.
/// </summary>
internal static class ContactSheet
{
    public static byte[] Compose(IReadOnlyList<(string Label, SKBitmap Bitmap)> items, int cell, int columns, string? fontPath, SKColor background)
    {
        const int labelHeight = 30;
        const int gap = 8;
        // At least one column, even without items, keeps the division below defined; an empty list
        // gives zero rows and a sheet as high as one gap.
        columns = Math.Max(1, Math.Min(columns, items.Count));
        // Rounds up so a part-filled last row counts: 7 items in 3 columns give (7 + 2) / 3 = 3
        // rows.
        var rows = (items.Count + columns - 1) / columns;
        var width = columns * (cell + gap) + gap;
        var height = rows * (cell + labelHeight + gap) + gap;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sheet = new SKBitmap(info);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(background);
        using var typeface = fontPath is null ? null : SKTypeface.FromFile(fontPath);
        using var font = new SKFont(typeface ?? SKTypeface.Default, 11);
        using var textPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var light = new SKPaint { Color = new SKColor(0xcc, 0xcc, 0xd4) };
        using var dark = new SKPaint { Color = new SKColor(0x99, 0x99, 0xa4) };
        using var sampling = new SKPaint { IsAntialias = true };

        for (var i = 0; i < items.Count; i++)
        {
            var (label, bitmap) = items[i];
            var x = gap + (i % columns) * (cell + gap);
            var y = gap + (i / columns) * (cell + labelHeight + gap);
            for (var cy = 0; cy < cell; cy += 12)
            {
                for (var cx = 0; cx < cell; cx += 12)
                {
                    // Squares are 12 pixels wide and alternate by the parity of column plus row;
                    // the Math.Min below trims the last ones when the cell is no multiple of 12.
                    var paint = ((cx + cy) / 12 % 2 == 0) ? light : dark;
                    canvas.DrawRect(x + cx, y + cy, Math.Min(12, cell - cx), Math.Min(12, cell - cy), paint);
                }
            }

            // The cap of 1 means pictures shrink but don't grow. In a cell of 200, a 400x200
            // picture is drawn at 200x100, 50 pixels down.
            var scale = Math.Min(1f, Math.Min((float)cell / bitmap.Width, (float)cell / bitmap.Height));
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            var lines = label.Split('\n');
            for (var l = 0; l < lines.Length; l++)
            {
                // Baselines lie 12 and 25 pixels below the cell, so the label strip of 30 has room
                // for two lines.
                canvas.DrawText(lines[l], x, y + cell + 12 + l * 13, SKTextAlign.Left, font, textPaint);
            }
        }

        using var img = SKImage.FromBitmap(sheet);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
