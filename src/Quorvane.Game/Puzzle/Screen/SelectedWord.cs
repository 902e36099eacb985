using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The bubble above the board that shows the letters being swiped.</summary>
public class SelectedWord : UiComponent
{
    public const string URL = "ui://epij2fp9n7zq9";

    public UiText txt_word = null!;
    public UiTransition t_errorAni = null!;
    public UiTransition t_alreadyAni = null!;

    public static SelectedWord? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "SelectedWord") as SelectedWord;

    protected override void OnConstruct()
    {
        txt_word = (UiText)GetChildAt(1)!;
        t_errorAni = GetTransition("t_errorAni")!;
        t_alreadyAni = GetTransition("t_alreadyAni")!;
    }
}
