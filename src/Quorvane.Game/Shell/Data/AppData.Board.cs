using System.Text;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;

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
