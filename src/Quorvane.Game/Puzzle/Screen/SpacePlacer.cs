namespace Quorvane.Puzzle.Screen;

/// <summary>A gap item of the word list; registered for the package, not placed by the game.</summary>
[UiItem(PackageName.Game)]
public partial class SpacePlacer : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqe";

    [Child(0)] public UiGraph img_bg = null!;
}
