namespace Quorvane.Tutorial;

/// <summary>
/// The tutorial overlay's mask: a dark layer (<see cref="img_black"/>) over a clear one
/// (<see cref="img_white"/>), drawn everywhere except inside the hole (<see cref="img_mask"/>,
/// the package's inverted mask). Touches inside the hole reach what lies under the overlay;
/// touches elsewhere land on the mask. While the hole is still closing in on its target, the
/// mask takes every touch.
/// </summary>
[UiItem(PackageName.Common, Binder = typeof(GuideBinder))]
public sealed partial class ComGuideMask : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2j";

    [Child(0)] public UiGraph img_white = null!;
    [Child(1)] public UiGraph img_black = null!;
    [Child(2)] public UiGraph img_mask = null!;

    /// <summary>The hole is shrinking into place; until it is there, nothing passes through it.</summary>
    public bool HoleClosing { get; set; }

    protected override UiObject? HitTest(Vector2 local)
    {
        if (HoleClosing && IsShown && local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height)
        {
            return this;
        }

        return base.HitTest(local);
    }
}
