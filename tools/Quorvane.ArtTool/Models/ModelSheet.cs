using SkiaSharp;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// A review page of the committed models: one row per model, every frame of every clip in the
/// order the clip plays them, all drawn at one scale with the model's origin at the same place in
/// each cell (a small cross), so that stepping along a row shows the motion. Not shipped.
/// </summary>
internal static class ModelSheet
{
    public static byte[] Compose(IReadOnlyList<(ModelDescriptor Model, SKBitmap Sheet)> models, int cell, int wrap, string? fontPath, bool mirrored)
    {
        const int gap = 4;
        const int labelWidth = 150;
        const int labelHeight = 16;
        int Lines(ModelDescriptor m) => (m.Clips.Sum(c => c.Frames.Count) + wrap - 1) / wrap;
        var columns = Math.Min(wrap, models.Max(m => m.Model.Clips.Sum(c => c.Frames.Count)));
        var width = labelWidth + columns * (cell + gap) + gap;
        var height = models.Sum(m => Lines(m.Model)) * (cell + labelHeight + gap) + gap;
        var top = gap;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x0f, 0x2a, 0x4a));
        using var typeface = fontPath is null ? null : SKTypeface.FromFile(fontPath);
        using var font = new SKFont(typeface ?? SKTypeface.Default, 12);
        using var small = new SKFont(typeface ?? SKTypeface.Default, 10);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var dim = new SKPaint { Color = new SKColor(0xa8, 0xc8, 0xe8), IsAntialias = true };
        using var water = new SKPaint { Color = new SKColor(0x2b, 0x6c, 0xa8) };
        using var birthWater = new SKPaint { Color = new SKColor(0x3a, 0x5f, 0x9a) };
        using var cross = new SKPaint { Color = new SKColor(0xff, 0xff, 0xff, 0x60), StrokeWidth = 1 };
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);

        for (var row = 0; row < models.Count; row++)
        {
            var (model, sheet) = models[row];
            using var image = SKImage.FromBitmap(sheet);
            var y = top;
            top += Lines(model) * (cell + labelHeight + gap);

            // One scale per model: the largest frame of any clip fits its cell around the origin.
            // Frames of a lower density are drawn larger, so that every frame shows at one model scale.
            var densest = model.Frames.Max(f => f.Ppu);
            var reach = model.Frames.Max(f => Math.Max(Math.Max(-f.Dx, f.Dx + f.W), Math.Max(-f.Dy, f.Dy + f.H)) * (float)densest / f.Ppu);
            var unitScale = Math.Min(1f, (cell / 2f - 2) / reach) * densest;
            canvas.DrawText(model.Model, gap, y + 16, SKTextAlign.Left, font, text);
            canvas.DrawText($"{model.Frames.Count} frames", gap, y + 32, SKTextAlign.Left, small, dim);
            canvas.DrawText($"sheet {model.SheetWidth}x{model.SheetHeight}", gap, y + 46, SKTextAlign.Left, small, dim);
            canvas.DrawText($"{model.SizeX:0.#}x{model.SizeY:0.#} units", gap, y + 60, SKTextAlign.Left, small, dim);
            var column = 0;
            foreach (var clip in model.Clips)
            {
                for (var i = 0; i < clip.Frames.Count; i++, column++)
                {
                    var x = labelWidth + column % wrap * (cell + gap);
                    if (column > 0 && column % wrap == 0)
                    {
                        y += cell + labelHeight + gap;
                    }

                    canvas.DrawRect(x, y, cell, cell, clip.Loop ? water : birthWater);
                    var ox = x + cell / 2f;
                    var oy = y + cell / 2f;
                    canvas.DrawLine(ox - 4, oy, ox + 4, oy, cross);
                    canvas.DrawLine(ox, oy - 4, ox, oy + 4, cross);
                    var f = model.Frames[clip.Frames[i]];
                    var scale = unitScale / f.Ppu;
                    var dest = SKRect.Create(ox + f.Dx * scale, oy + f.Dy * scale, f.W * scale, f.H * scale);
                    canvas.Save();
                    if (mirrored)
                    {
                        canvas.Scale(-1, 1, ox, oy);
                    }

                    canvas.DrawImage(image, SKRect.Create(f.X, f.Y, f.W, f.H), dest, sampling, paint);
                    canvas.Restore();
                    canvas.DrawText($"{clip.Name} {i}", x + 2, y + cell + 12, SKTextAlign.Left, small, dim);
                }
            }
        }

        using var img = SKImage.FromBitmap(bitmap);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
