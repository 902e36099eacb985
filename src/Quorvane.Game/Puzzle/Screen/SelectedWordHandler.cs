/*
 * Shows the swiped letters by setting the bubble's text, size and alpha directly, and hides them
 * with an alpha tween. StartUp has to come first because it makes the bubble visible, still at
 * alpha 0; SetSelectedLetters raises the alpha but not the visibility, so after Reset nothing
 * shows until the next StartUp. While selectedWord is null, each call does nothing.
 */
namespace Quorvane.Puzzle.Screen;

/// <summary>Drives the bubble that shows the letters being swiped; it widens to hold them.</summary>
public sealed class SelectedWordHandler : ISelectedWordView
{
    /// <summary>Room left and right of the letters inside the bubble.</summary>
    public const float Padding = 36;

    public SelectedWord? selectedWord;

    private readonly float minWidth;

    public SelectedWordHandler(SelectedWord selectedWord)
    {
        this.selectedWord = selectedWord;
        minWidth = selectedWord.Width;
    }

    public void StartUp()
    {
        if (selectedWord is null)
        {
            return;
        }

        UiTween.Kill(selectedWord, TweenProperty.Alpha);
        selectedWord.Alpha = 0;
        selectedWord.Visible = true;
    }

    public void Reset()
    {
        if (selectedWord is null)
        {
            return;
        }

        UiTween.Kill(selectedWord, TweenProperty.Alpha);
        selectedWord.Alpha = 0;
        selectedWord.Visible = false;
    }

    public void SetSelectedLetters(string word)
    {
        if (selectedWord is null)
        {
            return;
        }

        // A FadeOut from the previous swipe may still be running and would pull the alpha back to
        // 0 under the new letters.
        UiTween.Kill(selectedWord, TweenProperty.Alpha);
        selectedWord.Alpha = 1;
        var text = selectedWord.txt_word;
        text.Text = word;
        // TextWidth is read after the text is set, so it measures the new letters. With a minimum
        // of 150, letters 50 wide need 122 and get 150; letters 200 wide get 272.
        var width = Math.Max(minWidth, text.TextWidth + (2 * Padding));
        selectedWord.SetSize(width, selectedWord.Height);
        selectedWord.img_bg.SetSize(width, selectedWord.Height);
        text.SetSize(width, selectedWord.Height);
    }

    public void FadeOut()
    {
        if (selectedWord is not null)
        {
            UiTween.Fade(selectedWord, 0, 0.3f);
        }
    }

    public void ShowAlreadyAni() => selectedWord?.t_alreadyAni.Play();

    public void ShowErrorAni() => selectedWord?.t_errorAni.Play();
}
