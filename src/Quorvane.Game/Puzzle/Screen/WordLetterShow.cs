namespace Quorvane.Puzzle.Screen;

/// <summary>The word-list panel above the board: rows of words, and a backdrop shown at level clear.</summary>
[UiItem(PackageName.Game)]
public partial class WordLetterShow : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqa";

    [Child(0)] public UiImage img_bg = null!;
    [Child(1)] public UiList list_rowPlacer = null!;
    [Transition(0)] public UiTransition t_crossword_mobile = null!;

    /// <summary>The look at a level start: no backdrop, the rows lowered by half the list's height.</summary>
    public void ShowStandBy()
    {
        img_bg.Visible = false;
        UiTween.Kill(list_rowPlacer, TweenProperty.Y);
        list_rowPlacer.Y = list_rowPlacer.Height / 2;
        t_crossword_mobile.Play(1, 0, 0, 0, null);
    }

    /// <summary>The look at level clear: the rows move onto the backdrop, which grows to hold them.</summary>
    public void MoveDown()
    {
        img_bg.Visible = true;
        UiTween.MoveY(list_rowPlacer, img_bg.Y + 5, 0.5f);
        t_crossword_mobile.Play();
        var h = list_rowPlacer.Height;
        img_bg.Height = h > 180 ? h + 30 : 190;
    }
}
