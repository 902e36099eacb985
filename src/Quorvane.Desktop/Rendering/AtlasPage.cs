namespace Quorvane.Desktop.Rendering;

/// <summary>
/// A shared texture that small pictures are packed into, on shelves of like heights, in the order
/// they are wanted, so pictures drawn together (a tile's face and its letter) come from one
/// texture and draw in one call. Each block is aligned and bordered so that the first smaller levels halve
/// it exactly and never mix neighbours. A page's texture is made as tall as the shelves placed on
/// it before it is first needed (rounded up to <see cref="HeightStep"/>), then takes further
/// blocks below, its texture growing to hold them (where the driver cannot copy on the card, it
/// takes nothing more once made). Glyphs use smaller pages of the same kind.
/// </summary>
internal sealed class AtlasPage
{
    public const int Size = 2048;

    /// <summary>Border around each picture; 4 pixels keep one pixel of border two levels down.</summary>
    public const int Gutter = 4;

    public const int Align = 4;

    /// <summary>The full-size level and two smaller ones (a quarter of the size).</summary>
    public const int Levels = 3;

    /// <summary>Rows a page is made taller by at a time: a multiple of every level's alignment.</summary>
    public const int HeightStep = 64;

    private readonly int size;
    /// <summary>The skyline: from left to right, where each stretch of the page's width is filled up to.</summary>
    private readonly List<Span> skyline = [];

    /// <summary>
    /// A page <paramref name="size"/> pixels wide. A page that <paramref name="fitsWhatIsPlaced"/>
    /// is made only as tall as what was placed on it by then; any other is made square. A
    /// <paramref name="coverage"/> page holds one byte a pixel (glyphs).
    /// </summary>
    public AtlasPage(int size = Size, int levels = Levels, bool fitsWhatIsPlaced = false, bool coverage = false)
    {
        this.size = size;
        skyline.Add(new Span(0, 0, size));
        Texture = new PictureTexture(size, size, levels, coverage);
        FitsWhatIsPlaced = fitsWhatIsPlaced;
        if (fitsWhatIsPlaced)
        {
            Texture.HeightOnMake = () => UsedHeight;
        }
    }

    public PictureTexture Texture { get; }

    public bool FitsWhatIsPlaced { get; }

    /// <summary>Rows the blocks placed so far take, rounded up to <see cref="HeightStep"/> (one step at least).</summary>
    public int UsedHeight => Math.Clamp((skyline.Max(static s => s.Y) + HeightStep - 1) / HeightStep * HeightStep, HeightStep, size);

    /// <summary>
    /// Rows blocks may still use: the whole page until its texture is made; then its height, unless
    /// it may <paramref name="grow"/>, is fitted to what is placed and the driver can copy on the
    /// card.
    /// </summary>
    private int Limit(bool grow) => Texture.Id != 0 && !(grow && FitsWhatIsPlaced && PictureTexture.CanCopyOnCard) ? Texture.Height : size;

    /// <summary>
    /// Finds room for a block: where its bottom edge is highest up the page, leftmost among
    /// equals, resting on what is placed already (bottom-left skyline packing, so pictures wanted
    /// in any order still pack tightly); false when the page is full, or, unless it may
    /// <paramref name="grow"/>, when its texture is made and the block would reach below it.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y, bool grow = true)
    {
        x = y = 0;
        var limit = Limit(grow);
        if (width > size || height > limit)
        {
            return false;
        }

        int best = -1, bestY = int.MaxValue;
        for (var i = 0; i < skyline.Count && skyline[i].X + width <= size; i++)
        {
            var top = 0;
            for (var k = i; k < skyline.Count && skyline[k].X < skyline[i].X + width; k++)
            {
                top = Math.Max(top, skyline[k].Y);
            }

            if (top + height <= limit && top < bestY)
            {
                best = i;
                bestY = top;
            }
        }

        if (best < 0)
        {
            return false;
        }

        x = skyline[best].X;
        y = bestY;
        Raise(x, width, y + height);
        return true;
    }

    /// <summary>The skyline over [x, x + width) now stands at <paramref name="top"/>.</summary>
    private void Raise(int x, int width, int top)
    {
        var end = x + width;
        var i = skyline.FindIndex(s => s.X == x);
        while (i < skyline.Count && skyline[i].X < end)
        {
            var s = skyline[i];
            skyline.RemoveAt(i);
            if (s.X + s.Width > end)
            {
                // The part of the stretch beyond the block stays as it was.
                skyline.Insert(i, new Span(end, s.Y, s.X + s.Width - end));
                break;
            }
        }

        skyline.Insert(i, new Span(x, top, width));

        // Neighbours standing at the same height become one stretch.
        for (var k = skyline.Count - 1; k > 0; k--)
        {
            if (skyline[k].Y == skyline[k - 1].Y)
            {
                skyline[k - 1] = skyline[k - 1] with { Width = skyline[k - 1].Width + skyline[k].Width };
                skyline.RemoveAt(k);
            }
        }
    }

    /// <summary>A stretch of the page's width, filled from the top down to <see cref="Y"/>.</summary>
    private readonly record struct Span(int X, int Y, int Width);
}
