using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The bubble above the board that shows the letters being swiped.</summary>
public class SelectedWord : UiComponent
{
    public const string URL = "ui://epij2fp9n7zq9";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<SelectedWord> Parts = UiParts<SelectedWord>.Of(PackageName.Game, nameof(SelectedWord), URL)
        .Child(0, c => c.img_bg)
        .Child(1, c => c.txt_word)
        .Transition(0, c => c.t_errorAni)
        .Transition(1, c => c.t_alreadyAni);

    /// <summary>The bubble behind the letters; it widens with them.</summary>
    public UiImage img_bg = null!;
    public UiText txt_word = null!;
    public UiTransition t_errorAni = null!;
    public UiTransition t_alreadyAni = null!;

    public static SelectedWord? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "SelectedWord") as SelectedWord;

    protected override void OnConstruct() => Parts.Bind(this);
}
