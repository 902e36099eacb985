using System.Numerics;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tutorial;

/// <summary>
/// The tutorial overlay's mask: a dark layer (<see cref="img_black"/>) over a clear one
/// (<see cref="img_white"/>), drawn everywhere except inside the hole (<see cref="img_mask"/>,
/// the package's inverted mask). Touches inside the hole reach what lies under the overlay;
/// touches elsewhere land on the mask. While the hole is still closing in on its target, the
/// mask takes every touch.
/// </summary>
public sealed class ComGuideMask : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2j";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ComGuideMask> Parts = UiParts<ComGuideMask>.Of(PackageName.Common, nameof(ComGuideMask), URL)
        .Child(0, c => c.img_white)
        .Child(1, c => c.img_black)
        .Child(2, c => c.img_mask);

    public UiGraph img_white = null!;
    public UiGraph img_black = null!;
    public UiGraph img_mask = null!;

    /// <summary>The hole is shrinking into place; until it is there, nothing passes through it.</summary>
    public bool HoleClosing { get; set; }

    public static ComGuideMask? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(ComGuideMask)) as ComGuideMask;

    protected override void OnConstruct() => Parts.Bind(this);

    protected override UiObject? HitTest(Vector2 local)
    {
        if (HoleClosing && IsShown && local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height)
        {
            return this;
        }

        return base.HitTest(local);
    }
}
