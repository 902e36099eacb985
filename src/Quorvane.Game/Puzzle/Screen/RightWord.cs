using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The written form of a found word in the word list.</summary>
public class RightWord : UiComponent
{
    public const string URL = "ui://epij2fp9kd7g12";

    public UiImage img_bg = null!;
    public UiText txt_word = null!;
    public UiTransition crossword_zoom = null!;

    private ChildStretch? stretch;

    public static RightWord? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "RightWord") as RightWord;

    protected override void OnConstruct()
    {
        img_bg = (UiImage)GetChildAt(0)!;
        txt_word = (UiText)GetChildAt(1)!;
        crossword_zoom = GetTransitionAt(0)!;
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
