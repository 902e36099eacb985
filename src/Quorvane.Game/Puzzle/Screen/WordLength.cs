namespace Quorvane.Puzzle.Screen;

/// <summary>The badge with a listed word's letter count.</summary>
[UiItem(PackageName.Game)]
public partial class WordLength : UiComponent
{
    public const string URL = "ui://epij2fp9aemi2a";

    [Child(1)] public UiText txt_num = null!;
}
