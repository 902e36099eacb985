using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The level's title with a dot on either side.</summary>
public class LevelName : UiComponent
{
    public const string URL = "ui://epij2fp9t2rs7x";

    public UiText txt_titleHint = null!;
    public UiImage img_pointL = null!;
    public UiImage img_pointR = null!;

    public static LevelName? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "LevelName") as LevelName;

    protected override void OnConstruct()
    {
        txt_titleHint = (UiText)GetChildAt(0)!;
        img_pointL = (UiImage)GetChildAt(1)!;
        img_pointR = (UiImage)GetChildAt(2)!;
    }
}
