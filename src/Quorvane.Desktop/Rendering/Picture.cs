using Quorvane.UI;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// One package picture and where it lives on the graphics card: its texture (an atlas page or its
/// own) and the block it fills there, border included. It is decoded on a worker thread, uploaded
/// in slices and drawable once its full-size pixels (and, where its texture uses them, its
/// smaller levels) are in.
/// </summary>
internal sealed class Picture(PackageItem item, PictureTexture texture, int x, int y, int gutter, int align)
{
    private int decodeClaimed;
    private int mipsClaimed;

    public PackageItem Item { get; } = item;

    public PictureTexture Texture { get; } = texture;

    /// <summary>Top-left of the picture's block (its border included) in the texture's full-size level.</summary>
    public int X { get; } = x;

    public int Y { get; } = y;

    /// <summary>Border of repeated edge pixels around the picture inside its block.</summary>
    public int Gutter { get; } = gutter;

    /// <summary>The block's width and height are multiples of this, so it halves exactly per level.</summary>
    public int Align { get; } = align;

    /// <summary>Set once the full-size decode is done, by whichever thread did it (waited for when the picture is needed at once).</summary>
    public TaskCompletionSource DecodeDone { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task? MipDecoding { get; set; }

    /// <summary>Full-size pixels are uploaded.</summary>
    public bool BaseIn { get; set; }

    /// <summary>The smaller levels are uploaded.</summary>
    public bool MipsIn { get; set; }

    /// <summary>Its smaller levels have been asked of a worker (or came with the first decode).</summary>
    public bool MipsAsked { get; set; }

    public bool Failed { get; set; }

    /// <summary>Times it was drawn at less than half its size.</summary>
    public int SmallDraws { get; set; }

    public bool Removed { get; set; }

    /// <summary>Uploads not done yet, in order.</summary>
    public Queue<PictureUpload> Uploads { get; } = new();

    /// <summary>Ready to draw.</summary>
    public bool Ready => BaseIn && (!Texture.MipsOn || MipsIn);

    /// <summary>Where the picture lies in its texture, as texture coordinates.</summary>
    public PictureRegion Region => new(
        Texture.Id,
        (X + Gutter) / (float)Texture.Width,
        (Y + Gutter) / (float)Texture.Height,
        (X + Gutter + Item.Width) / (float)Texture.Width,
        (Y + Gutter + Item.Height) / (float)Texture.Height);

    /// <summary>Takes the full-size decode for the caller; false when another thread has it.</summary>
    public bool ClaimDecode() => Interlocked.Exchange(ref decodeClaimed, 1) == 0;

    /// <summary>Some thread has taken (or finished) the full-size decode.</summary>
    public bool DecodeClaimed => Volatile.Read(ref decodeClaimed) != 0;

    public bool ClaimMips() => Interlocked.Exchange(ref mipsClaimed, 1) == 0;
}
