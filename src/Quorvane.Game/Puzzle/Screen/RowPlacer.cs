using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>One row of the word list.</summary>
public class RowPlacer : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqc";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<RowPlacer> Parts = UiParts<RowPlacer>.Of(PackageName.Game, nameof(RowPlacer), URL)
        .Child(0, c => c.list_wordPlacer);

    public UiList list_wordPlacer = null!;

    public static RowPlacer? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "RowPlacer") as RowPlacer;

    protected override void OnConstruct() => Parts.Bind(this);

    /// <summary>The row's list follows the row's size.</summary>
    protected override void OnSizeChanged() => list_wordPlacer?.SetSize(Width, Height);
}
