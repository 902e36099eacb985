namespace Quorvane.Puzzle.Screen;

/// <summary>The level's title with a dot on either side.</summary>
[UiItem(PackageName.Game)]
public partial class LevelName : UiComponent
{
    public const string URL = "ui://epij2fp9t2rs7x";

    [Child(0)] public UiText txt_titleHint = null!;
    [Child(1)] public UiImage img_pointL = null!;
    [Child(2)] public UiImage img_pointR = null!;
}
