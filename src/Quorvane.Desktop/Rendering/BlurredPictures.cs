using System.Collections.Concurrent;
using Quorvane.UI;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Softened copies of pictures for the blur filter: the picture shrunk (alpha-weighted,
/// premultiplied), box-blurred twice and drawn stretched back. Each copy is made once per picture
/// and blur level on a worker thread; until it is in, the caller draws the sharp picture.
/// </summary>
internal sealed unsafe class BlurredPictures : IDisposable
{
    private readonly Dictionary<(PackageItem, int), PictureTexture?> copies = [];
    private readonly ConcurrentQueue<((PackageItem, int) Key, PixelBlock? Block)> done = new();
    private readonly List<Task> running = [];

    /// <summary>Graphics memory the copies hold, in bytes.</summary>
    public long Bytes => copies.Values.Sum(t => t?.Bytes ?? 0);

    /// <summary>The softened copy's texture for a blur size; false while it is being made or when it cannot be.</summary>
    public bool TryGet(PackageItem item, float blurSize, out PictureRegion region)
    {
        region = default;
        var level = Math.Clamp((int)MathF.Round(blurSize * 10), 1, 40);
        var key = (item, level);
        Collect();
        if (copies.TryGetValue(key, out var texture))
        {
            if (texture is null || texture.Id == 0)
            {
                return false;
            }

            region = new PictureRegion(texture.Id, 0, 0, 1, 1);
            return true;
        }

        if (item.FilePath is not { } path || item.IsReleased)
        {
            return false;
        }

        // Marked as being made; the worker hands the pixels back through the queue.
        copies[key] = null;
        running.Add(Task.Run(() => done.Enqueue((key, Make(path, level)))));
        return false;
    }

    /// <summary>Forgets the copies of a removed package's pictures.</summary>
    public void Drop(UiPackage pkg)
    {
        foreach (var key in copies.Keys.Where(k => k.Item1.Owner == pkg).ToList())
        {
            copies[key]?.Dispose();
            copies.Remove(key);
        }
    }

    public void Dispose()
    {
        Task.WaitAll([.. running], TimeSpan.FromSeconds(5));
        while (done.TryDequeue(out var r))
        {
            r.Block?.Dispose();
        }

        foreach (var t in copies.Values)
        {
            t?.Dispose();
        }

        copies.Clear();
    }

    private static PixelBlock? Make(string path, int level)
    {
        using var image = PixelBlock.Decode(path, 0, 1, out _);
        if (image is null)
        {
            return null;
        }

        var small = Shrink(image, Math.Clamp(2 + level, 2, 16));
        BoxBlur(small);
        BoxBlur(small);
        return small;
    }

    /// <summary>A block a factor smaller: each pixel the alpha-weighted mean of its block, premultiplied.</summary>
    private static PixelBlock Shrink(PixelBlock image, int factor)
    {
        var w = image.Width;
        var h = image.Height;
        var sw = Math.Max(4, w / factor);
        var sh = Math.Max(4, h / factor);
        var small = new PixelBlock(sw, sh);
        var src = image.Data;
        var dst = small.Data;
        for (var y = 0; y < sh; y++)
        {
            var y0 = y * h / sh;
            var y1 = Math.Max(y0 + 1, (y + 1) * h / sh);
            for (var x = 0; x < sw; x++)
            {
                var x0 = x * w / sw;
                var x1 = Math.Max(x0 + 1, (x + 1) * w / sw);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var yy = y0; yy < y1; yy++)
                {
                    for (var xx = x0; xx < x1; xx++)
                    {
                        var o = ((yy * w) + xx) * 4;
                        var al = src[o + 3];
                        r += src[o] * al;
                        g += src[o + 1] * al;
                        b += src[o + 2] * al;
                        a += al;
                        n++;
                    }
                }

                var t = ((y * sw) + x) * 4;
                dst[t] = (byte)(r / (n * 255));
                dst[t + 1] = (byte)(g / (n * 255));
                dst[t + 2] = (byte)(b / (n * 255));
                dst[t + 3] = (byte)(a / n);
            }
        }

        return small;
    }

    /// <summary>One pass of a 3 × 3 box blur over the pixels.</summary>
    private static void BoxBlur(PixelBlock image)
    {
        var w = image.Width;
        var h = image.Height;
        var src = new byte[w * h * 4];
        var data = image.Data;
        new ReadOnlySpan<byte>(data, src.Length).CopyTo(src);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var yy = Math.Clamp(y + dy, 0, h - 1);
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var o = ((yy * w) + Math.Clamp(x + dx, 0, w - 1)) * 4;
                        r += src[o];
                        g += src[o + 1];
                        b += src[o + 2];
                        a += src[o + 3];
                        n++;
                    }
                }

                var t = ((y * w) + x) * 4;
                data[t] = (byte)(r / n);
                data[t + 1] = (byte)(g / n);
                data[t + 2] = (byte)(b / n);
                data[t + 3] = (byte)(a / n);
            }
        }
    }

    /// <summary>Uploads the copies the workers have finished (small: each at once).</summary>
    private void Collect()
    {
        while (done.TryDequeue(out var r))
        {
            if (!copies.TryGetValue(r.Key, out var existing) || existing is not null || r.Block is null)
            {
                r.Block?.Dispose();
                continue;
            }

            var texture = new PictureTexture(r.Block.Width, r.Block.Height, 1);
            texture.Upload(0, 0, 0, r.Block, 0, r.Block.Height);
            r.Block.Dispose();
            copies[r.Key] = texture;
        }

        running.RemoveAll(static t => t.IsCompleted);
    }
}
