namespace Quorvane.Puzzle.Screen;

/// <summary>What the controller asks of the bubble that shows the letters being swiped (<c>SelectedWordHandler</c>).</summary>
public interface ISelectedWordView
{
    /// <summary>Level start: the bubble is visible and clear.</summary>
    void StartUp();

    /// <summary>The level was left: the bubble is hidden.</summary>
    void Reset();

    /// <summary>Shows the letters of the selection.</summary>
    void SetSelectedLetters(string word);

    void FadeOut();

    /// <summary>The word was found before.</summary>
    void ShowAlreadyAni();

    /// <summary>The word is wrong.</summary>
    void ShowErrorAni();
}
