namespace Quorvane.Puzzle.Screen;

/// <summary>What the controller asks of the word-list panel (<c>WordListHandler</c>).</summary>
public interface IWordListView
{
    /// <summary>Lays out the words of <see cref="GameController.levelData"/>, found words written out.</summary>
    void Startup();

    /// <summary>Takes every word off the panel.</summary>
    void Clear();

    /// <summary>Marks a word found (its letters have landed).</summary>
    void NotifyWordFound(string word);

    /// <summary>Marks the words that can be swiped now (<see cref="GameController.selectableWords"/>).</summary>
    void UpdateWordHints();

    /// <summary>The slot of a listed word's letter, or null.</summary>
    LetterTile? GetLetterCeell(string word, int letterIndex);
}
