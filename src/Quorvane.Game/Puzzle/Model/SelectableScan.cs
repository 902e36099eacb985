using Quorvane.Puzzle.Contracts;

namespace Quorvane.Puzzle.Model;

/// <summary>
/// Finds the level words that can be swiped on a board right now. Every cell is a possible start,
/// rows from the bottom, columns from the left, along the row before up the column. From a start
/// the run is read cell by cell while the candidate words still agree with it: the words that
/// begin with the start letter (read forward) and the words that end with it (read backward, so
/// a word written right to left or top down is found too). The first candidate to complete is the
/// word of that start and direction; each word is listed once, at the first place met.
/// </summary>
public static class SelectableScan
{
    /// <summary>
    /// Refills <paramref name="selectableWords"/> with the unfound words of
    /// <paramref name="levelWords"/> (in table order within each start letter) that lie on the
    /// board as a straight run, in scan order.
    /// </summary>
    public static void UpdateSelectableWords(
        BoardData board,
        IReadOnlyList<string> levelWords,
        ICollection<string> foundWords,
        List<SelectableWord> selectableWords)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(levelWords);
        ArgumentNullException.ThrowIfNull(foundWords);
        ArgumentNullException.ThrowIfNull(selectableWords);
        selectableWords.Clear();

        var remainingWords = new Dictionary<char, List<string>>();
        var remainingWordsReversed = new Dictionary<char, List<string>>();
        foreach (var word in levelWords)
        {
            if (string.IsNullOrEmpty(word) || foundWords.Contains(word))
            {
                continue;
            }

            Add(remainingWords, word[0], word);
            Add(remainingWordsReversed, word[^1], word);
        }

        for (var row = 0; row < board.rows && remainingWords.Count + remainingWordsReversed.Count > 0; row++)
        {
            for (var col = 0; col < board.cols; col++)
            {
                var key = board.GetChar(row, col);
                if (key == BoardData.Empty)
                {
                    continue;
                }

                if (remainingWords.ContainsKey(key) || remainingWordsReversed.ContainsKey(key))
                {
                    CheckForWords(board, row, col, remainingWords, remainingWordsReversed, false, selectableWords);
                }

                // The horizontal run may have taken the last word of this letter.
                if (remainingWords.ContainsKey(key) || remainingWordsReversed.ContainsKey(key))
                {
                    CheckForWords(board, row, col, remainingWords, remainingWordsReversed, true, selectableWords);
                }
            }
        }
    }

    /// <summary>
    /// Reads the run from (row, col) to the right, or up when <paramref name="isVertical"/>, and
    /// lists the first candidate it completes. The candidates are copies of the maps' lists for
    /// the start letter; the word found leaves both maps, under its first and its last letter,
    /// so no later start lists it again in either reading.
    /// </summary>
    internal static void CheckForWords(
        BoardData board,
        int row,
        int col,
        Dictionary<char, List<string>> remainingWords,
        Dictionary<char, List<string>> remainingWordsReversed,
        bool isVertical,
        List<SelectableWord> selectableWords)
    {
        var key = board.GetChar(row, col);
        var forward = remainingWords.TryGetValue(key, out var f) ? new List<string>(f) : null;
        var reversed = remainingWordsReversed.TryGetValue(key, out var r) ? new List<string>(r) : null;

        for (var k = 1; ; k++)
        {
            var (cellRow, cellCol) = isVertical ? (row + k, col) : (row, col + k);
            if (cellRow >= board.rows || cellCol >= board.cols)
            {
                return;
            }

            var letter = board.GetChar(cellRow, cellCol);
            var isReversed = false;
            string? wordOnBoard = null;
            if (forward is not null && CheckWords(forward, letter, k, false, out var w))
            {
                wordOnBoard = w;
            }
            else if (reversed is not null && CheckWords(reversed, letter, k, true, out w))
            {
                wordOnBoard = w;
                isReversed = true;
            }

            if (wordOnBoard is not null)
            {
                selectableWords.Add(CreateSelectableWord(wordOnBoard, row, col, isVertical, isReversed));
                RemoveWordHelper(remainingWords, wordOnBoard[0], wordOnBoard);
                RemoveWordHelper(remainingWordsReversed, wordOnBoard[^1], wordOnBoard);
                return;
            }

            if ((forward is null || forward.Count == 0) && (reversed is null || reversed.Count == 0))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Walks <paramref name="words"/> in order against the board letter at
    /// <paramref name="letterIndex"/> (counted from the word's end when <paramref name="reverse"/>):
    /// a word that disagrees leaves the list; the first word that agrees and ends here is returned.
    /// </summary>
    internal static bool CheckWords(List<string> words, char boardLetter, int letterIndex, bool reverse, out string? wordOnBoard)
    {
        wordOnBoard = null;
        for (var i = 0; i < words.Count;)
        {
            var word = words[i];
            var index = reverse ? word.Length - 1 - letterIndex : letterIndex;
            if (index < 0 || index >= word.Length || word[index] != boardLetter)
            {
                words.RemoveAt(i);
                continue;
            }

            if (word.Length == letterIndex + 1)
            {
                wordOnBoard = word;
                return true;
            }

            i++;
        }

        return false;
    }

    internal static SelectableWord CreateSelectableWord(string word, int row, int col, bool isVertical, bool isReversed) => new()
    {
        word = word,
        startRow = row,
        startCol = col,
        isVertical = isVertical,
        isReversed = isReversed,
    };

    /// <summary>Takes a word out of a map's list for a letter; an emptied list takes its key with it.</summary>
    internal static void RemoveWordHelper(Dictionary<char, List<string>> map, char key, string word)
    {
        if (!map.TryGetValue(key, out var list))
        {
            return;
        }

        list.Remove(word);
        if (list.Count == 0)
        {
            map.Remove(key);
        }
    }

    /// <summary>
    /// The cells of letter 0 … length − 1 of a selectable word, in the order the word reads.
    /// </summary>
    public static List<(int row, int col)> GetWordRowCol(SelectableWord selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        var n = selectable.word.Length;
        var cells = new List<(int row, int col)>(n);
        for (var k = 0; k < n; k++)
        {
            var offset = selectable.isReversed ? n - 1 - k : k;
            cells.Add(selectable.isVertical
                ? (selectable.startRow + offset, selectable.startCol)
                : (selectable.startRow, selectable.startCol + offset));
        }

        return cells;
    }

    private static void Add(Dictionary<char, List<string>> map, char key, string word)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }

        list.Add(word);
    }
}
