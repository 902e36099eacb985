using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The level's title with a dot on either side.</summary>
public class LevelName : UiComponent
{
    public const string URL = "ui://epij2fp9t2rs7x";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<LevelName> Parts = UiParts<LevelName>.Of(PackageName.Game, nameof(LevelName), URL)
        .Child(0, c => c.txt_titleHint)
        .Child(1, c => c.img_pointL)
        .Child(2, c => c.img_pointR);

    public UiText txt_titleHint = null!;
    public UiImage img_pointL = null!;
    public UiImage img_pointR = null!;

    public static LevelName? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "LevelName") as LevelName;

    protected override void OnConstruct() => Parts.Bind(this);
}
