namespace Quorvane.Desktop.Rendering;

/// <summary>
/// A shared texture that small pictures are packed into, shelf by shelf, in the order their
/// packages load, so pictures drawn together (a tile's face and its letter) come from one texture
/// and draw in one call. Each block is aligned and bordered so that the first smaller levels halve
/// it exactly and never mix neighbours. Glyphs use smaller pages of the same kind.
/// </summary>
internal sealed class AtlasPage(int size = AtlasPage.Size, int levels = AtlasPage.Levels)
{
    public const int Size = 2048;

    /// <summary>Border around each picture; 4 pixels keep one pixel of border two levels down.</summary>
    public const int Gutter = 4;

    public const int Align = 4;

    /// <summary>The full-size level and two smaller ones (a quarter of the size).</summary>
    public const int Levels = 3;

    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public PictureTexture Texture { get; } = new(size, size, levels, levelsAtOnce: levels > 1);

    /// <summary>Finds room for a block; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > size || height > size)
        {
            return false;
        }

        if (shelfX + width > size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        if (shelfY + height > size)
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
