namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Flies copies of a word's letters from its board tiles, to the word list for a level word or
/// to the extra-word button for an extra word. Each call launches one letter per cell, or none
/// when the tiles or the word-list slots do not match the word; it returns how many took off and
/// calls <c>landed</c> once for each of them when it has landed and left the screen, always in a
/// later frame, never inside the call. The controller launches a found word's letters before it
/// tells the board view to take the tiles off, so the tiles are still on their cells.
/// </summary>
public interface ILetterFlights
{
    int FlyLettersToWordList(string word, IReadOnlyList<(int row, int col)> cells, Action landed);

    int FlyLettersToExtraWords(string word, IReadOnlyList<(int row, int col)> cells, Action landed);
}
