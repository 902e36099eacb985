using System.Text;

namespace Quorvane.Shell.Data;

/// <summary>The saved board of the level being played.</summary>
public partial class AppData
{
    private readonly StoredValue<BoardData> _currentBoardData;

    /// <summary>
    /// The saved board; a new empty board when none is stored, or when the stored text does not
    /// read or describes no real board.
    /// </summary>
    public BoardData CurrentBoardData { get => _currentBoardData.Value; set => _currentBoardData.Value = value; }

    /// <summary>Stores the cached board as its JSON text ("" for none).</summary>
    public void WriteCurrentBoardDataToStr() => _currentBoardData.Write();

    private static void BoardText(StringBuilder sb, BoardData board) => sb.Append(JsonText.ToJson(board));

    /// <summary>
    /// A text of the board that changes whenever its JSON text would (size, then the letters),
    /// built without the JSON writer: the check for a board changed in place runs every frame.
    /// </summary>
    private static void DescribeBoard(StringBuilder sb, BoardData board)
    {
        ListText.Int(ListText.Int(sb, board.rows).Append('x'), board.cols);
        if (board.board is null)
        {
            sb.Append('-');
            return;
        }

        sb.Append(':');
        foreach (var letter in board.board)
        {
            sb.Append(letter);
        }
    }

    /// <summary>
    /// Sets the progress on the saved board (the level's words, the words found, the hints bought
    /// and the board) aside as the highest unlocked level's, under a key of its own, before an
    /// earlier level is replayed on the saved board's keys. It replaces what was kept before.
    /// </summary>
    public void KeepFrontierProgress()
    {
        var kept = new LevelSaveData
        {
            wordsInLevel = [.. WordsInLevel],
            foundLevelWords = [.. FoundLevelWords],
            foundExtraWords = [.. FoundExtraWords],
            hintLetterList = CopyHints(HintLetterList),
            hintTileList = CopyHints(HintGrideList),
            boardData = CurrentBoardData,
        };
        GameData.FrontierLevelSave = JsonText.ToJson(kept);
        EngineTools.Ins.logUtl.SysTrace("the progress of the highest unlocked level is kept while an earlier level is replayed");
    }

    /// <summary>
    /// Gives the kept progress of the highest unlocked level back to the saved board's keys when
    /// it is the progress of these level words, and forgets the kept copy either way (a copy that
    /// does not read or belongs to other words is logged). False when nothing was given back.
    /// </summary>
    public bool TakeBackFrontierProgress(IReadOnlyList<string> levelWords)
    {
        var text = GameData.FrontierLevelSave;
        if (text.Length == 0)
        {
            return false;
        }

        GameData.FrontierLevelSave = "";
        if (!JsonText.TryFromJson<LevelSaveData>(text, out var kept, out var why))
        {
            EngineTools.Ins.logUtl.WarningTrace("the kept progress of the highest unlocked level does not read (" + why + "); the level starts afresh", true);
            return false;
        }

        kept!.Complete();
        if (!LevelData.IsSameWordList(kept.wordsInLevel, levelWords))
        {
            EngineTools.Ins.logUtl.WarningTrace("the kept progress of the highest unlocked level is of other words; the level starts afresh", true);
            return false;
        }

        WordsInLevel = kept.wordsInLevel;
        FoundLevelWords = kept.foundLevelWords;
        FoundExtraWords = kept.foundExtraWords;
        HintLetterList = kept.hintLetterList;
        HintGrideList = kept.hintTileList;
        CurrentBoardData = CheckedBoard(kept.boardData, "the kept board");
        return true;
    }

    private static List<HintLetterVo> CopyHints(List<HintLetterVo> hints) =>
        hints.ConvertAll(static h => new HintLetterVo { word = h.word, hintIndex = h.hintIndex });

    private static BoardData ReadBoard(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new BoardData();
        }

        if (!JsonText.TryFromJson<BoardData>(text, out var board, out var why))
        {
            EngineTools.Ins.logUtl.WarningTrace("the saved board does not read (" + why + "); the level starts on a new board", true);
            return new BoardData();
        }

        return CheckedBoard(board!, "the saved board");
    }

    /// <summary>The board, or a new empty one (logged) when it describes no real board.</summary>
    private static BoardData CheckedBoard(BoardData board, string what)
    {
        if (BoardCheck.Problem(board) is { } problem)
        {
            EngineTools.Ins.logUtl.WarningTrace(what + " has " + problem + "; the level starts on a new board", true);
            return new BoardData();
        }

        return board;
    }
}
