namespace Quorvane.Puzzle.Screen;

/// <summary>The swipe surface over the board.</summary>
[UiItem(PackageName.Game)]
public partial class TouchContainer : UiComponent
{
    public const string URL = "ui://epij2fp9qilq8f";

    [Child(0)] public UiGraph img_bg = null!;
}
