namespace Quorvane.DevTools;

/// <summary>
/// Checks a hand-made board against its level's words: how many of the words can be swiped as
/// a straight run on the board as it stands (the player needs at least one), and whether the
/// board holds exactly the words' letters, no more and no fewer. It does not play the level
/// through. Letters compare exactly (ordinal, case-sensitive).
/// </summary>
public sealed class EditorLevelTestUnit
{
    /// <summary>Each word found on the board → the indices (col + row × cols) of its cells, in spelling order.</summary>
    public readonly Dictionary<string, List<int>> canSpellDic = new(StringComparer.Ordinal);

    private readonly List<string> _configList = [];
    private readonly List<string> _allWordList = [];
    private readonly List<string> _spellWordList = [];
    private readonly List<string> _lastWordList = [];
    private readonly Dictionary<string, List<string>> _lastWordTypeDic = new(StringComparer.Ordinal);
    private int _gridRow;
    private int _gridCol;
    private FixLevelVo? _fixLevelVo;

    /// <summary>Why the last board could not be checked (a damaged record), or "" when it could.</summary>
    public string Problem { get; private set; } = "";

    /// <summary>The board of the last check.</summary>
    public FixLevelVo? FixLevelVo => _fixLevelVo;

    /// <summary>
    /// Checks a board against a level text (title line, then one word per line): the words are
    /// read as the editor reads and writes them (<see cref="EditorWords.ReadLevelText"/>).
    /// </summary>
    public (int count, bool lettersMatch) CheckConfig(string? levelStr, FixLevelVo? fixlevelvo) =>
        Check(EditorWords.ReadLevelText(levelStr).words, fixlevelvo);

    /// <summary>
    /// Checks a board against words taken exactly as given (blank ones aside), as the game's
    /// level table holds them. A board of no usable size counts no word and no letter match.
    /// </summary>
    public (int count, bool lettersMatch) Check(IEnumerable<string?>? words, FixLevelVo? fixlevelvo)
    {
        _fixLevelVo = fixlevelvo;
        _allWordList.Clear();
        foreach (var w in words ?? [])
        {
            if (!string.IsNullOrEmpty(w))
            {
                _allWordList.Add(w);
            }
        }

        _configList.Clear();
        _spellWordList.Clear();
        canSpellDic.Clear();
        var board = fixlevelvo?.boardData;
        Problem = BoardCheck.Problem(board) ?? "";
        if (Problem.Length > 0)
        {
            _gridRow = 0;
            _gridCol = 0;
            return (0, false);
        }

        _gridRow = board!.rows;
        _gridCol = board.cols;
        var cells = _gridRow * _gridCol;
        for (var i = 0; i < cells; i++)
        {
            var c = board.board is { } list && i < list.Count ? list[i] : BoardData.Empty;
            _configList.Add(c == BoardData.Empty ? "" : c.ToString());
        }

        UpdateCanSelectWords();
        return (canSpellDic.Count, CheckLetterCount());
    }

    /// <summary>The verdict of a check's result.</summary>
    public static ConfigVerdict Verdict((int count, bool lettersMatch) result) => new(result.count, result.lettersMatch);

    /// <summary>
    /// Finds the words still to spell on the board: cells from the bottom row up and the left
    /// column right, each trying the words that begin with its letter; a word is recorded at
    /// its first match and tried no further, so a word listed twice counts once.
    /// </summary>
    public void UpdateCanSelectWords()
    {
        canSpellDic.Clear();
        _lastWordTypeDic.Clear();
        _lastWordList.Clear();
        foreach (var w in _allWordList)
        {
            if (!_spellWordList.Contains(w))
            {
                _lastWordList.Add(w);
            }
        }

        foreach (var w in _lastWordList)
        {
            var key = w[..1];
            if (!_lastWordTypeDic.TryGetValue(key, out var group))
            {
                group = [];
                _lastWordTypeDic[key] = group;
            }

            group.Add(w);
        }

        for (var row = 0; row < _gridRow; row++)
        {
            for (var col = 0; col < _gridCol; col++)
            {
                if (!_lastWordTypeDic.TryGetValue(GetGridLetter(row, col), out var group))
                {
                    continue;
                }

                foreach (var word in group)
                {
                    if (!canSpellDic.ContainsKey(word))
                    {
                        CheckPossibleLink(word, row, col);
                    }
                }
            }
        }
    }

    /// <summary>Whether the board's letters and the words' letters are the same multiset.</summary>
    public bool CheckLetterCount()
    {
        var board = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var cell in _configList)
        {
            DictionCount(board, cell);
        }

        var words = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var w in _allWordList)
        {
            foreach (var c in w)
            {
                DictionCount(words, c.ToString());
            }
        }

        if (board.Count != words.Count)
        {
            return false;
        }

        foreach (var (letter, n) in board)
        {
            if (!words.TryGetValue(letter, out var m) || m != n)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Tries the runs of <paramref name="word"/> that start at (row, col) and fit on the board,
    /// leftwards, rightwards, upwards, then downwards, and stops at the first match.
    /// </summary>
    public void CheckPossibleLink(string word, int row, int col)
    {
        var n = word.Length;
        _ = (col + 1 >= n && CheckMatchWord(row, col, -1, false, word))
            || (_gridCol - col >= n && CheckMatchWord(row, col, 1, false, word))
            || (_gridRow - row >= n && CheckMatchWord(row, col, 1, true, word))
            || (row + 1 >= n && CheckMatchWord(row, col, -1, true, word));
    }

    /// <summary>
    /// Joins the texts of the word's length of cells from (row, col), stepping by
    /// <paramref name="forward"/> along the row or up the column; a match is recorded in
    /// <see cref="canSpellDic"/>. An empty cell adds nothing, so a run through a gap never matches.
    /// </summary>
    public bool CheckMatchWord(int row, int col, int forward, bool isVertical, string word)
    {
        var n = word.Length;
        var text = new System.Text.StringBuilder(n);
        var cells = new List<int>(n);
        for (var k = 0; k < n; k++)
        {
            var (r, c) = isVertical ? (row + (forward * k), col) : (row, col + (forward * k));
            text.Append(GetGridLetter(r, c));
            cells.Add(GetConfigIndex(r, c));
        }

        if (!string.Equals(text.ToString(), word, StringComparison.Ordinal))
        {
            return false;
        }

        canSpellDic[word] = cells;
        return true;
    }

    /// <summary>Counts a letter; empty texts are not counted.</summary>
    public static void DictionCount(Dictionary<string, int> map, string letter)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (string.IsNullOrEmpty(letter))
        {
            return;
        }

        map[letter] = map.TryGetValue(letter, out var n) ? n + 1 : 1;
    }

    /// <summary>The letter of a cell of the board under test; "" for an empty cell or one off the board.</summary>
    public string GetGridLetter(int row, int col) =>
        row < 0 || col < 0 || row >= _gridRow || col >= _gridCol ? "" : _configList[GetConfigIndex(row, col)];

    public int GetConfigIndex(int row, int col) => col + (row * _gridCol);

    /// <summary>
    /// Takes the first word found off the board under test as if swiped: it joins the spelled
    /// words and its cells empty. Nothing happens when no word was found.
    /// </summary>
    public void AutoSpellOneWord()
    {
        foreach (var (word, cells) in canSpellDic)
        {
            _spellWordList.Add(word);
            foreach (var index in cells)
            {
                if (index >= 0 && index < _configList.Count)
                {
                    _configList[index] = "";
                }
            }

            return;
        }
    }
}
