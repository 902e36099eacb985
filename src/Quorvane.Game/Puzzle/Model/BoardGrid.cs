namespace Quorvane.Puzzle.Model;

/// <summary>
/// The logical grid of the board being played: one letter per cell, sized when a board is laid
/// out, beside the board record it mirrors. A found word changes both at once: the record
/// through the removal model, the grid by replaying the removal's plan, which is exactly what the
/// board view replays on its tiles. The two therefore agree after every change, and a view that
/// follows the plan ends where the record is.
/// </summary>
public sealed class BoardGrid
{
    private char[] letters = [];

    /// <summary>The record the grid mirrors; null before the first board is laid out.</summary>
    public BoardData? Board { get; private set; }

    /// <summary>Rows of the grid, fixed from one layout to the next.</summary>
    public int Rows { get; private set; }

    /// <summary>Columns of the grid, fixed from one layout to the next.</summary>
    public int Cols { get; private set; }

    /// <summary>Lays out a board: the grid takes the record's size and letters.</summary>
    public void Load(BoardData board)
    {
        ArgumentNullException.ThrowIfNull(board);
        Board = board;
        Rows = Math.Max(0, board.rows);
        Cols = Math.Max(0, board.cols);
        letters = new char[Rows * Cols];
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Cols; col++)
            {
                letters[(row * Cols) + col] = board.GetChar(row, col);
            }
        }
    }

    /// <summary>Forgets the board (the level was left).</summary>
    public void Clear()
    {
        Board = null;
        Rows = 0;
        Cols = 0;
        letters = [];
    }

    /// <summary>The letter of a cell of the grid; <see cref="BoardData.Empty"/> outside it.</summary>
    public char GetLetter(int row, int col) =>
        row < 0 || col < 0 || row >= Rows || col >= Cols ? BoardData.Empty : letters[(row * Cols) + col];

    public bool IsBlank(int row, int col) => GetLetter(row, col) == BoardData.Empty;

    /// <summary>
    /// Whether the cells spell the word on the record: as many cells as letters, each holding its
    /// letter, forming one straight unbroken run (in either reading direction).
    /// </summary>
    public bool Spells(string word, IReadOnlyList<(int row, int col)>? cells)
    {
        if (Board is null || string.IsNullOrEmpty(word) || cells is null || cells.Count != word.Length)
        {
            return false;
        }

        var (dr, dc) = cells.Count > 1 ? (cells[1].row - cells[0].row, cells[1].col - cells[0].col) : (0, 1);
        if (Math.Abs(dr) + Math.Abs(dc) != 1)
        {
            return false;
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var (row, col) = cells[i];
            if (row != cells[0].row + (dr * i) || col != cells[0].col + (dc * i)
                || row < 0 || col < 0 || row >= Board.rows || col >= Board.cols || Board.GetChar(row, col) != word[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes a found word off the record and the grid together. Refused, with nothing changed,
    /// when there is no board or the cells are not one straight run of letters on it.
    /// </summary>
    public bool TryRemoveWord(IReadOnlyList<(int row, int col)> cells, out RemovalPlan? plan)
    {
        plan = null;
        if (Board is null || !BoardRemoval.TryRemoveWord(Board, cells, out plan) || plan is null)
        {
            return false;
        }

        foreach (var (row, col) in cells)
        {
            Set(row, col, BoardData.Empty);
        }

        Replay(plan.Drops);
        Replay(plan.Shifts);
        return true;
    }

    /// <summary>
    /// Whether the grid shows what a record holds: the same letter in every cell of either, an
    /// empty cell matching a cell outside the other.
    /// </summary>
    public bool Matches(BoardData? record)
    {
        var rows = Math.Max(Rows, record?.rows ?? 0);
        var cols = Math.Max(Cols, record?.cols ?? 0);
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                if (GetLetter(row, col) != (record?.GetChar(row, col) ?? BoardData.Empty))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Replay(IReadOnlyList<CellMove> moves)
    {
        foreach (var move in moves)
        {
            var letter = GetLetter(move.fromRow, move.fromCol);
            Set(move.fromRow, move.fromCol, BoardData.Empty);
            Set(move.toRow, move.toCol, letter);
        }
    }

    private void Set(int row, int col, char letter)
    {
        if (row >= 0 && col >= 0 && row < Rows && col < Cols)
        {
            letters[(row * Cols) + col] = letter;
        }
    }
}
