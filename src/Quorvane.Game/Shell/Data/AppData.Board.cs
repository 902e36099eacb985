using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;

namespace Quorvane.Shell.Data;

/// <summary>The saved board of the level being played.</summary>
public partial class AppData
{
    private BoardData? _currentBoardData;

    /// <summary>
    /// The saved board; a new empty board when none is stored, or when the stored text does not
    /// read or describes no real board.
    /// </summary>
    public BoardData CurrentBoardData
    {
        get => _currentBoardData ??= ReadBoard(GameData.CurrentBoardData);
        set
        {
            _currentBoardData = value;
            WriteCurrentBoardDataToStr();
        }
    }

    /// <summary>Stores the cached board as its JSON text ("" for none).</summary>
    public void WriteCurrentBoardDataToStr() =>
        GameData.CurrentBoardData = _currentBoardData is null ? "" : JsonText.ToJson(_currentBoardData);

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

        if (BoardCheck.Problem(board) is { } problem)
        {
            EngineTools.Ins.logUtl.WarningTrace("the saved board has " + problem + "; the level starts on a new board", true);
            return new BoardData();
        }

        return board!;
    }
}
