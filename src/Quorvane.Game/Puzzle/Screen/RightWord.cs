namespace Quorvane.Puzzle.Screen;

/// <summary>The written form of a found word in the word list.</summary>
[UiItem(PackageName.Game)]
public partial class RightWord : UiComponent
{
    public const string URL = "ui://epij2fp9kd7g12";

    [Child(0)] public UiImage img_bg = null!;
    [Child(1)] public UiText txt_word = null!;
    [Transition(0)] public UiTransition crossword_zoom = null!;

    private ChildStretch? stretch;

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
