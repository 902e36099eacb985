using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The badge with a listed word's letter count.</summary>
public class WordLength : UiComponent
{
    public const string URL = "ui://epij2fp9aemi2a";

    public UiText txt_num = null!;

    public static WordLength? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "WordLength") as WordLength;

    protected override void OnConstruct() => txt_num = (UiText)GetChildAt(1)!;
}
