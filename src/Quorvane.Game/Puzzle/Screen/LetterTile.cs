namespace Quorvane.Puzzle.Screen;

/// <summary>One letter slot of a listed word: blank until the word is found or the letter is hinted.</summary>
[UiItem(PackageName.Game)]
public partial class LetterTile : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqb";

    [Child(0)] public UiLoader img_bg = null!;
    [Child(1)] public UiLoader img_letter = null!;

    public bool shownAsHint;

    private ChildStretch? stretch;

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();

    /// <summary>Loads the letter's picture, hidden. The font size is carried for callers; the picture scales with the slot.</summary>
    public void Setup(char letter, int fontSize)
    {
        shownAsHint = false;
        UiTween.Kill(img_letter, false);
        img_letter.Url = UiPackage.GetItemUrl(PackageName.Game, char.ToUpperInvariant(letter).ToString());
        img_letter.Visible = false;
    }

    public void SetBlank()
    {
        img_letter.Alpha = 0;
        img_letter.Visible = false;
    }

    public void SetShown()
    {
        img_letter.Alpha = 1;
        img_letter.Visible = true;
    }

    public void ShowAsHint(bool animate)
    {
        UiTween.Kill(img_letter, false);
        if (animate)
        {
            img_letter.Alpha = 0;
            UiTween.Fade(img_letter, 1, 0.1f).SetEase(Ease.QuadIn);
        }
        else
        {
            img_letter.Alpha = 1;
        }

        shownAsHint = true;
        img_letter.Visible = true;
    }

    public void Show(int index)
    {
        img_letter.Alpha = 0;
        img_letter.Visible = true;
        UiTween.Fade(img_letter, 1, 0.1f).SetEase(Ease.QuadIn).SetDelay(index * 0.07f);
    }

    public void Show()
    {
        img_letter.Alpha = 0;
        img_letter.Visible = true;
        UiTween.Fade(img_letter, 1, 0.1f).SetEase(Ease.QuadIn);
    }
}
