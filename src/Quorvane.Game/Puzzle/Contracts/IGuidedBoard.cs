namespace Quorvane.Puzzle.Contracts;

/// <summary>What the tutorial uses of the letter board on screen (<c>GridHandler</c>).</summary>
public interface IGuidedBoard
{
    /// <summary>The root rectangle over a swipeable word's tiles; false when the word cannot be swiped now.</summary>
    bool GetGuideWord(string word, out UiRect rect);

    /// <summary>Lights the tiles of a swipeable word and dims the others; false when the word cannot be swiped now.</summary>
    bool ShowGuideLetter(string word);

    /// <summary>Lights every tile again.</summary>
    void ShowAllLetterLight();
}
