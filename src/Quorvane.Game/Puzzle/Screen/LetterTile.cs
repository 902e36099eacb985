using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>One letter slot of a listed word: blank until the word is found or the letter is hinted.</summary>
public class LetterTile : UiComponent
{
    public const string URL = "ui://epij2fp9n7zqb";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<LetterTile> Parts = UiParts<LetterTile>.Of(PackageName.Game, nameof(LetterTile), URL)
        .Child(0, c => c.img_bg)
        .Child(1, c => c.img_letter);

    public UiLoader img_bg = null!;
    public UiLoader img_letter = null!;

    public bool shownAsHint;

    private ChildStretch? stretch;

    public static LetterTile? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "LetterTile") as LetterTile;

    protected override void OnConstruct()
    {
        Parts.Bind(this);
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
