namespace Quorvane.Puzzle.Screen;

/// <summary>The bubble above the board that shows the letters being swiped.</summary>
[UiItem(PackageName.Game)]
public partial class SelectedWord : UiComponent
{
    public const string URL = "ui://epij2fp9n7zq9";

    /// <summary>The bubble behind the letters; it widens with them.</summary>
    [Child(0)] public UiImage img_bg = null!;
    [Child(1)] public UiText txt_word = null!;
    [Transition(0)] public UiTransition t_errorAni = null!;
    [Transition(1)] public UiTransition t_alreadyAni = null!;
}
