namespace Quorvane.Desktop.Rendering;

/// <summary>
/// A shared texture that small pictures are packed into, shelf by shelf, in the order their
/// packages load, so pictures drawn together (a tile's face and its letter) come from one texture
/// and draw in one call. Each block is aligned and bordered so that the first smaller levels halve
/// it exactly and never mix neighbours. A page's texture is made as tall as the shelves placed on
/// it before it is first needed (rounded up to <see cref="HeightStep"/>); after that nothing more
/// goes on it. Glyphs use smaller pages of the same kind.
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
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>
    /// A page <paramref name="size"/> pixels wide. A page that <paramref name="fitsWhatIsPlaced"/>
    /// is made only as tall as what was placed on it by then; any other is made square.
    /// </summary>
    public AtlasPage(int size = Size, int levels = Levels, bool fitsWhatIsPlaced = false)
    {
        this.size = size;
        Texture = new PictureTexture(size, size, levels);
        FitsWhatIsPlaced = fitsWhatIsPlaced;
        if (fitsWhatIsPlaced)
        {
            Texture.HeightOnMake = () => UsedHeight;
        }
    }

    public PictureTexture Texture { get; }

    public bool FitsWhatIsPlaced { get; }

    /// <summary>Rows the shelves placed so far take, rounded up to <see cref="HeightStep"/> (one step at least).</summary>
    public int UsedHeight => Math.Clamp((shelfY + shelfHeight + HeightStep - 1) / HeightStep * HeightStep, HeightStep, size);

    /// <summary>Rows blocks may still use: the whole page until its texture is made, then its height.</summary>
    private int Limit => Texture.Id != 0 ? Texture.Height : size;

    /// <summary>Finds room for a block; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > size || height > Limit)
        {
            return false;
        }

        if (shelfX + width > size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        if (shelfY + height > Limit)
        {
            return false;
        }

        x = shelfX;
        y = shelfY;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
