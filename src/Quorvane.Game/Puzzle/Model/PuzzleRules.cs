namespace Quorvane.Puzzle.Model;

/// <summary>
/// The rules of one level that need no board: how a swiped word is judged, when the level is won,
/// whether a saved board belongs to the level, and which board fits the words still to find.
/// Words are compared exactly as stored.
/// </summary>
public static class PuzzleRules
{
    /// <summary>Extra words are this long at least.</summary>
    public const int MinExtraWordLength = 3;

    /// <summary>The level on which extra words do not count.</summary>
    public const int NoExtraWordsLevel = 1;

    /// <summary>
    /// Judges a swiped word: a level word (new or found before), else an extra word when the
    /// extra-word list holds it, the playing level is not the first and it has three letters or
    /// more (new or found before), else a wrong word. "Found before" looks at both found lists.
    /// </summary>
    public static WordVerdict Judge(
        string word,
        LevelData level,
        IReadOnlySet<string> extraWords,
        int playingLevel,
        ICollection<string> foundLevelWords,
        ICollection<string> foundExtraWords)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (string.IsNullOrEmpty(word))
        {
            return WordVerdict.Wrong;
        }

        if (level.IsWordInLevel(word))
        {
            return IsWordFound(word, foundLevelWords, foundExtraWords) ? WordVerdict.RepeatedLevelWord : WordVerdict.NewLevelWord;
        }

        if (IsExtraWord(word, extraWords, playingLevel))
        {
            return IsWordFound(word, foundLevelWords, foundExtraWords) ? WordVerdict.RepeatedExtraWord : WordVerdict.NewExtraWord;
        }

        return WordVerdict.Wrong;
    }

    /// <summary>Whether a word counts as an extra word on the playing level.</summary>
    public static bool IsExtraWord(string word, IReadOnlySet<string> extraWords, int playingLevel) =>
        !string.IsNullOrEmpty(word)
        && playingLevel != NoExtraWordsLevel
        && word.Length >= MinExtraWordLength
        && extraWords.Contains(word);

    /// <summary>Whether a word is among the found level words or the found extra words.</summary>
    public static bool IsWordFound(string word, ICollection<string> foundLevelWords, ICollection<string> foundExtraWords) =>
        foundLevelWords.Contains(word) || foundExtraWords.Contains(word);

    /// <summary>Whether every word of the level is among the found level words.</summary>
    public static bool IsLevelComplete(LevelData level, ICollection<string> foundLevelWords)
    {
        foreach (var word in level.Words)
        {
            if (!foundLevelWords.Contains(word))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the saved word list is the level's word list in any order, each word as often as
    /// in the level. An empty saved list never matches (the rule of the saved board, <see cref="LevelData.IsSameWordList"/>).
    /// </summary>
    public static bool IsSameWordList(IReadOnlyList<string>? saved, IReadOnlyList<string> levelWords) =>
        LevelData.IsSameWordList(saved, levelWords);

    /// <summary>The level words not found yet, in table order.</summary>
    public static List<string> UnfoundWords(IReadOnlyList<string> levelWords, ICollection<string> foundLevelWords)
    {
        var list = new List<string>(levelWords.Count);
        foreach (var word in levelWords)
        {
            if (!foundLevelWords.Contains(word))
            {
                list.Add(word);
            }
        }

        return list;
    }

    /// <summary>
    /// Whether the board's letters are exactly the letters of the words, each as often: the board
    /// can then be cleared by finding those words and nothing is left over or missing.
    /// </summary>
    public static bool HoldsLettersOf(BoardData? board, IEnumerable<string> words)
    {
        if (board?.board is null || board.rows < 0 || board.cols < 0)
        {
            return false;
        }

        var counts = new Dictionary<char, int>();
        foreach (var word in words)
        {
            foreach (var ch in word)
            {
                counts[ch] = counts.GetValueOrDefault(ch) + 1;
            }
        }

        for (var row = 0; row < board.rows; row++)
        {
            for (var col = 0; col < board.cols; col++)
            {
                var ch = board.GetChar(row, col);
                if (ch == BoardData.Empty)
                {
                    continue;
                }

                var left = counts.GetValueOrDefault(ch) - 1;
                if (left < 0)
                {
                    return false;
                }

                counts[ch] = left;
            }
        }

        // Entries past rows × cols are never shown: a letter there is a letter the player cannot reach.
        for (var i = (int)Math.Min((long)board.rows * board.cols, board.board.Count); i < board.board.Count; i++)
        {
            if (board.board[i] != BoardData.Empty)
            {
                return false;
            }
        }

        foreach (var left in counts.Values)
        {
            if (left != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The size a new board for these words is asked at: as many rows as words but at least the
    /// longest word plus two, and as many columns as the longest word has letters.
    /// </summary>
    public static (int rows, int cols) StartSize(IReadOnlyList<string> words)
    {
        var longest = 0;
        foreach (var word in words)
        {
            longest = Math.Max(longest, word.Length);
        }

        return (Math.Max(words.Count, longest + 2), longest);
    }
}
