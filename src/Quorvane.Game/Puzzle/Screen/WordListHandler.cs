/*
 * Fills the panel from the level's words: Startup clears the old layout, drops duplicates, picks a
 * slot size by word count, then breaks the words into rows taken from the lists' item pools.
 * IsLetterSizeBigger runs the same row breaking beforehand without creating items, so the two
 * loops must change together. Startup fills _wordPlacers and _wordLetterCells, both keyed by word,
 * and the lookups, NotifyWordFound and UpdateWordHints read them; after Clear they find nothing.
 * Whether a word is found or hinted is held by its WordPlacer, not here.
 */
using Quorvane.Puzzle.Contracts;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Lays out the level's words on the word-list panel, picks the slot size for the word count,
/// and answers where each word and letter slot is.
/// </summary>
public class WordListHandler : IWordListView, IGuidedWordList
{
    /// <summary>Most rows the panel holds before a smaller slot size is tried.</summary>
    public const int MaxRows = 5;

    public WordLetterShow? _wordGridShow;

    public float _spaceBetweenLetters;

    public float _spaceBetweenWords;

    public List<LetterSizeInfo> _letterSizes = [];

    public LetterSizeInfo? _letterSizeInfo;

    public float _letterSize;

    public Dictionary<string, WordPlacer> _wordPlacers = new(StringComparer.Ordinal);

    public Dictionary<string, List<LetterCell>> _wordLetterCells = new(StringComparer.Ordinal);

    public int _outGap;

    public WordListHandler(WordLetterShow wordGridShow)
    {
        _wordGridShow = wordGridShow;
        _spaceBetweenWords = 20;
        _letterSizes =
        [
            new LetterSizeInfo(4, 45, 32),
            new LetterSizeInfo(8, 35, 28),
            new LetterSizeInfo(10, 35, 28),
            new LetterSizeInfo(12, 30, 24),
        ];
    }

    /// <summary>
    /// Leaves the panel null and the size table empty: Startup then just clears, and GetLetterSize
    /// answers its fixed fallback.
    /// </summary>
    public WordListHandler() => _spaceBetweenWords = 20;

    /// <summary>
    /// Read before a layout has chosen a size, this creates a fallback and stores it; Startup
    /// overwrites it when there is a panel.
    /// </summary>
    public LetterSizeInfo LetterSizeInfo => _letterSizeInfo ??= new LetterSizeInfo(0, 45, 40);

    /// <summary>The words of the panel, in layout order.</summary>
    public IEnumerable<string> Words => _wordPlacers.Keys;

    /// <summary>Lays out the words of the level being played.</summary>
    public void Startup() => Startup(GameController.Instance.levelData?.Words ?? []);

    /// <summary>
    /// Lays out <paramref name="levelWords"/> in their order. A word listed twice is laid out once.
    /// </summary>
    public void Startup(IReadOnlyList<string> levelWords)
    {
        Clear();
        if (_wordGridShow is null)
        {
            return;
        }

        var words = DistinctWords(levelWords);
        _letterSizeInfo = GetLetterSize(words.Count);
        // Set before the row check because WarnTooLarge, which the check may call, reports
        // _letterSize; NewRow and the two-argument WordWidth read it too.
        _letterSize = _letterSizeInfo.tileSize;
        // At most one step along the table is taken, however many rows the words need.
        if (IsLetterSizeBigger(_letterSizeInfo, words))
        {
            _letterSizeInfo = GetNextLetterSize(_letterSizeInfo);
            _letterSize = _letterSizeInfo.tileSize;
        }

        var rows = _wordGridShow.list_rowPlacer;
        var panelWidth = _wordGridShow.Width;
        var row = NewRow(rows, panelWidth);
        if (row is null)
        {
            return;
        }

        // The row's own column gap replaces the value used for measuring above, so the placement
        // below matches what the list draws. It also stays in force for the measuring pass of the
        // next Startup.
        _spaceBetweenWords = row.list_wordPlacer.ColumnGap;
        var rowCount = 1;
        var running = 0f;
        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            var width = WordWidth(word, i);
            // A word that would cross the panel's edge starts a new row. The first word already
            // has an empty row, so a new one would not help; it stays there and a warning is
            // logged.
            if (running + width > panelWidth)
            {
                if (i > 0)
                {
                    row = NewRow(rows, panelWidth) ?? row;
                    rowCount++;
                    running = 0;
                }
                else
                {
                    WarnTooLarge(word);
                }
            }

            if (row.list_wordPlacer.AddItemFromPool() is WordPlacer placer)
            {
                // CreateLetterTile must run before UpdateUI, which reads the word, found flag and
                // font size it stores.
                var cells = placer.CreateLetterTile(word, _letterSizeInfo);
                placer.UpdateUI();
                placer.Startup();
                _wordPlacers[word] = placer;
                _wordLetterCells[word] = cells;
            }

            running += width;
        }

        // Each row counts its slot height plus one line gap: 3 rows of 35 with a gap of 10 give
        // 135. An empty word list still has the one row made before the loop.
        _wordGridShow.Height = (rowCount * rows.LineGap) + (rowCount * _letterSize);
    }

    public void Clear()
    {
        if (_wordGridShow is not null)
        {
            var rows = _wordGridShow.list_rowPlacer;
            for (var i = 0; i < rows.NumChildren; i++)
            {
                if (rows.GetChildAt(i) is not RowPlacer row)
                {
                    continue;
                }

                // Placers are reset while they are still children of the row; after
                // RemoveChildrenToPool this loop could no longer reach them. Each row is emptied
                // before it goes back itself, or it would come out of the pool still holding old
                // words.
                for (var j = 0; j < row.list_wordPlacer.NumChildren; j++)
                {
                    (row.list_wordPlacer.GetChildAt(j) as WordPlacer)?.Reset();
                }

                row.list_wordPlacer.RemoveChildrenToPool();
            }

            rows.RemoveChildrenToPool();
        }

        // Emptied even without a panel, so no lookup can return a placer that has gone back to the
        // pool.
        _wordPlacers.Clear();
        _wordLetterCells.Clear();
    }

    /// <summary>The table row for a level of <paramref name="numWordsInLevel"/> words (nearest count; a tie goes to the larger).</summary>
    public LetterSizeInfo GetLetterSize(int numWordsInLevel)
    {
        if (_letterSizes.Count == 0)
        {
            return new LetterSizeInfo(0, 45, 40);
        }

        var sorted = Sorted();
        for (var i = 0; i < sorted.Count; i++)
        {
            var info = sorted[i];
            if (info.numWordsInLevel == numWordsInLevel)
            {
                return info;
            }

            if (info.numWordsInLevel > numWordsInLevel)
            {
                if (i == 0)
                {
                    return info;
                }

                var before = sorted[i - 1];
                // With table rows for 4 and 8 words, 5 is nearer to 4 and takes that row; 6 is 2
                // away from both, the strict comparison fails, and it takes the row for 8.
                return numWordsInLevel - before.numWordsInLevel < info.numWordsInLevel - numWordsInLevel ? before : info;
            }
        }

        return sorted[^1];
    }

    /// <summary>Whether the words need more than <see cref="MaxRows"/> rows at this size.</summary>
    public bool IsLetterSizeBigger(LetterSizeInfo info, IReadOnlyList<string> words)
    {
        // Without a panel the width is 0, so each non-empty word after the first counts as a new
        // row.
        var panelWidth = _wordGridShow?.Width ?? 0;
        var rows = 1;
        var running = 0f;
        for (var i = 0; i < words.Count; i++)
        {
            var width = WordWidth(words[i], i, info.tileSize);
            if (running + width > panelWidth)
            {
                if (i > 0)
                {
                    rows++;
                    running = 0;
                }
                else
                {
                    WarnTooLarge(words[i]);
                }
            }

            running += width;
        }

        return rows > MaxRows;
    }

    /// <summary>The next smaller size of the table, or the same row when it is the last; an unknown row gives the first.</summary>
    public LetterSizeInfo GetNextLetterSize(LetterSizeInfo info)
    {
        var sorted = Sorted();
        // The sorted copy holds the same objects as the table, so a row returned by GetLetterSize
        // is found here; its fallback for an empty table is not, and comes back unchanged.
        var at = sorted.IndexOf(info);
        if (at < 0)
        {
            return sorted.Count > 0 ? sorted[0] : info;
        }

        return at + 1 < sorted.Count ? sorted[at + 1] : info;
    }

    /// <summary>
    /// Builds a new list on each call, so changing it does not touch the layout; an unknown word
    /// gives an empty list.
    /// </summary>
    public List<LetterTile> GetLetterTiles(string word)
    {
        var list = new List<LetterTile>();
        if (_wordLetterCells.TryGetValue(word, out var cells))
        {
            foreach (var c in cells)
            {
                list.Add(c.letterTile);
            }
        }

        return list;
    }

    /// <summary>
    /// An unknown word or an index outside the word's cells gives null instead of throwing.
    /// </summary>
    public LetterTile? GetLetterCeell(string word, int letterIndex) =>
        _wordLetterCells.TryGetValue(word, out var cells) && letterIndex >= 0 && letterIndex < cells.Count ? cells[letterIndex].letterTile : null;

    public WordPlacer? GetWordPlacer(string word) => _wordPlacers.TryGetValue(word, out var p) ? p : null;

    /// <summary>
    /// The interface asks for a UiComponent, and a method returning WordPlacer cannot implement it
    /// implicitly, so this forwards to the public one.
    /// </summary>
    UiComponent? IGuidedWordList.GetWordPlacer(string word) => GetWordPlacer(word);

    /// <summary>The placer's box in root coordinates, grown by the margin, as centre and size.</summary>
    public UiRect GetWordPlacerRect(UiObject placer)
    {
        var topLeft = placer.LocalToRoot(Vector2.Zero);
        var w = placer.Width + (2 * _outGap);
        var h = placer.Height + (2 * _outGap);
        var x = topLeft.X - _outGap;
        var y = topLeft.Y - _outGap;
        // With a margin of 5, a 140 by 40 placer at (100, 50) gives a 150 by 50 box centred at
        // (170, 70).
        return new UiRect(x + (w / 2), y + (h / 2), w, h);
    }

    public void NotifyWordFound(string word) => GetWordPlacer(word)?.WordFound();

    public void UpdateWordHints()
    {
        foreach (var p in _wordPlacers.Values)
        {
            p.ShowState();
        }
    }

    /// <summary>
    /// Keeps the first occurrence of each word, compared ordinally. The dictionaries hold one
    /// placer per word, so a second one would replace the first and leave it without updates. Empty
    /// words are skipped; they have no slots, and WordWidth would count -1 letter gaps for them.
    /// </summary>
    private static List<string> DistinctWords(IReadOnlyList<string> levelWords)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var words = new List<string>(levelWords.Count);
        foreach (var w in levelWords)
        {
            if (string.IsNullOrEmpty(w))
            {
                continue;
            }

            if (seen.Add(w))
            {
                words.Add(w);
            }
            else
            {
                EngineTools.Ins.logUtl.WarningTrace("the word \"" + w + "\" is listed twice in the level; it is shown once");
            }
        }

        return words;
    }

    /// <summary>
    /// Sorts a copy, so _letterSizes keeps its own order and may be filled in any order.
    /// </summary>
    private List<LetterSizeInfo> Sorted()
    {
        var sorted = new List<LetterSizeInfo>(_letterSizes);
        sorted.Sort((a, b) => a.numWordsInLevel.CompareTo(b.numWordsInLevel));
        return sorted;
    }

    private float WordWidth(string word, int index) => WordWidth(word, index, _letterSize);

    /// <summary>
    /// The gap is added for each word but the level's first, even when the word opens a row. Five
    /// letters at 35 with no letter gap are 175 wide, or 195 with a word gap of 20.
    /// </summary>
    private float WordWidth(string word, int index, float tileSize)
    {
        var width = (word.Length * tileSize) + (_spaceBetweenLetters * (word.Length - 1));
        return index > 0 ? width + _spaceBetweenWords : width;
    }

    /// <summary>
    /// Takes the row height from _letterSize, so the size must be chosen first. Setting the row's
    /// size also sizes its inner list through RowPlacer.OnSizeChanged. Null means the pool gave
    /// some other item type.
    /// </summary>
    private RowPlacer? NewRow(UiList rows, float panelWidth)
    {
        if (rows.AddItemFromPool() is not RowPlacer row)
        {
            return null;
        }

        row.SetSize(panelWidth, _letterSize);
        return row;
    }

    private void WarnTooLarge(string word) =>
        EngineTools.Ins.logUtl.WarningTrace(string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "The word \"{0}\" is to large to fit in the tileContainer using a size of {1}",
            word,
            _letterSize));
}
