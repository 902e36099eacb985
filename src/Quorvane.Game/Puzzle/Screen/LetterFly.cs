using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>A letter flying from the board to its slot in the word list.</summary>
public class LetterFly : UiComponent
{
    public const string URL = "ui://epij2fp9r5tf14";

    public UiText txt_letter = null!;
    public UiGraph img_bg = null!;

    private ChildStretch? stretch;

    public static LetterFly? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "LetterFly") as LetterFly;

    protected override void OnConstruct()
    {
        txt_letter = (UiText)GetChildAt(0)!;
        img_bg = (UiGraph)GetChildAt(1)!;
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
