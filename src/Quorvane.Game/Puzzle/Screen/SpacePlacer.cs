using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>A gap item of the word list; registered for the package, not placed by the game.</summary>
public class SpacePlacer : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqe";

    public UiGraph img_bg = null!;

    public static SpacePlacer? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "SpacePlacer") as SpacePlacer;

    protected override void OnConstruct() => img_bg = (UiGraph)GetChildAt(0)!;
}
