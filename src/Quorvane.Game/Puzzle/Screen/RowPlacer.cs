using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>One row of the word list.</summary>
public class RowPlacer : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqc";

    public UiList list_wordPlacer = null!;

    public static RowPlacer? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "RowPlacer") as RowPlacer;

    protected override void OnConstruct() => list_wordPlacer = (UiList)GetChildAt(0)!;

    /// <summary>The row's list follows the row's size.</summary>
    protected override void OnSizeChanged() => list_wordPlacer?.SetSize(Width, Height);
}
