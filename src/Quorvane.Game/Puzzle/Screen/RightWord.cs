using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The written form of a found word in the word list.</summary>
public class RightWord : UiComponent
{
    public const string URL = "ui://epij2fp9kd7g12";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<RightWord> Parts = UiParts<RightWord>.Of(PackageName.Game, nameof(RightWord), URL)
        .Child(0, c => c.img_bg)
        .Child(1, c => c.txt_word)
        .Transition(0, c => c.crossword_zoom);

    public UiImage img_bg = null!;
    public UiText txt_word = null!;
    public UiTransition crossword_zoom = null!;

    private ChildStretch? stretch;

    public static RightWord? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "RightWord") as RightWord;

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
