using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>A letter of a new extra word on its way from its tile to the extra-word button.</summary>
public class ExtraFly : UiComponent
{
    public const string URL = "ui://epij2fp9mtcp8x";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ExtraFly> Parts = UiParts<ExtraFly>.Of(PackageName.Game, nameof(ExtraFly), URL)
        .Child(0, c => c.img_letter)
        .Child(1, c => c.txt_letter);

    public UiLoader img_letter = null!;
    public UiText txt_letter = null!;

    private ChildStretch? stretch;

    public static ExtraFly? CreateInstance() => UiPackage.CreateObject(PackageName.Game, nameof(ExtraFly)) as ExtraFly;

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        stretch = new ChildStretch(this);
    }

    /// <summary>The letter takes the size of the tile it leaves; its disc and letter stretch with it.</summary>
    protected override void OnSizeChanged() => stretch?.Apply();
}
