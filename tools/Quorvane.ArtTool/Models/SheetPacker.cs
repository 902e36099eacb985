namespace Quorvane.ArtTool.Models;

/// <summary>
/// Places frames of different sizes on one sheet in rows (tallest first), trying every row width
/// in steps and keeping the layout of the smallest area (a strip more than twice as long as it is
/// wide only when nothing squarer comes close); the same sizes always give the same layout.
/// </summary>
internal static class SheetPacker
{
    public const int Gap = 1;
    public const int MaxSide = 4096;

    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int W, int H)> sizes)
    {
        if (sizes.Count == 0)
        {
            throw new ArgumentException("nothing to pack", nameof(sizes));
        }

        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i).ToArray();
        var widest = sizes.Max(s => s.W);
        var total = sizes.Sum(s => s.W + Gap);
        (int Width, int Height, (int, int)[] Places)? best = null;
        long Cost((int Width, int Height, (int, int)[] Places) l)
        {
            // The smallest area, but a long thin strip only when nothing squarer fits.
            var area = (long)l.Width * l.Height;
            return Math.Max(l.Width, l.Height) > 2 * Math.Min(l.Width, l.Height) ? area * 4 : area;
        }

        for (var limit = widest; ; limit += 8)
        {
            var layout = Layout(sizes, order, limit);
            if (layout.Width <= MaxSide && layout.Height <= MaxSide && (best is null || Cost(layout) < Cost(best.Value)))
            {
                best = layout;
            }

            if (limit >= total)
            {
                break;
            }
        }

        return best ?? throw new FormatException($"the frames do not fit on a sheet of {MaxSide} x {MaxSide}: lower data-ppu");
    }

    private static (int Width, int Height, (int, int)[] Places) Layout(IReadOnlyList<(int W, int H)> sizes, int[] order, int limit)
    {
        var places = new (int, int)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x > 0 && x + w > limit)
            {
                y += rowHeight + Gap;
                x = 0;
                rowHeight = 0;
            }

            places[i] = (x, y);
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
            width = Math.Max(width, x - Gap);
        }

        return (width, y + rowHeight, places);
    }
}
