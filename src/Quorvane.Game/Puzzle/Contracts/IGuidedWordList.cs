namespace Quorvane.Puzzle.Contracts;

/// <summary>What the tutorial's word-meaning step uses of the word-list panel (<c>WordListHandler</c>).</summary>
public interface IGuidedWordList
{
    /// <summary>The entry of a listed word (tapped for its meaning), or null.</summary>
    UiComponent? GetWordPlacer(string word);

    /// <summary>An entry's box in root coordinates, grown by the list's margin, as centre and size.</summary>
    UiRect GetWordPlacerRect(UiObject placer);
}
