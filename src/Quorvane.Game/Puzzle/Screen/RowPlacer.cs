namespace Quorvane.Puzzle.Screen;

/// <summary>One row of the word list.</summary>
[UiItem(PackageName.Game)]
public partial class RowPlacer : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqc";

    [Child(0)] public UiList list_wordPlacer = null!;

    /// <summary>The row's list follows the row's size.</summary>
    protected override void OnSizeChanged() => list_wordPlacer?.SetSize(Width, Height);
}
