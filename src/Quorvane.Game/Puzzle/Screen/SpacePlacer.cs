using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>A gap item of the word list; registered for the package, not placed by the game.</summary>
public class SpacePlacer : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqe";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<SpacePlacer> Parts = UiParts<SpacePlacer>.Of(PackageName.Game, nameof(SpacePlacer), URL)
        .Child(0, c => c.img_bg);

    public UiGraph img_bg = null!;

    public static SpacePlacer? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "SpacePlacer") as SpacePlacer;

    protected override void OnConstruct() => Parts.Bind(this);
}
