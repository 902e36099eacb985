namespace Quorvane.Desktop.Rendering;

/// <summary>One level of a picture's pixels waiting to be uploaded, and how many rows are in.</summary>
internal sealed class PictureUpload(int level, PixelBlock block)
{
    public int Level { get; } = level;

    public PixelBlock Block { get; } = block;

    public int RowsDone { get; set; }
}
