namespace Quorvane.Puzzle.Model;

/// <summary>
/// What happens to the board when a found word is taken off: its cells empty, the letters above
/// them drop into the gap, and a gap left in the bottom row between filled columns closes by
/// moving columns sideways, toward the wider empty margin. This is the reverse of each placement
/// of the board generator. The board view replays the returned plan as animation.
/// </summary>
public static class BoardRemoval
{
    /// <summary>
    /// Takes the word on <paramref name="cells"/> off the board and closes the gaps. The cells
    /// must be one straight unbroken run of letters on the board (any order); anything else is
    /// refused and leaves the board as it was.
    /// </summary>
    public static bool TryRemoveWord(BoardData board, IReadOnlyList<(int row, int col)> cells, out RemovalPlan? plan)
    {
        plan = null;
        if (board is null || !IsStraightRun(board, cells, out var minRow, out var maxRow, out var minCol, out var maxCol))
        {
            return false;
        }

        foreach (var (row, col) in cells)
        {
            board.SetChar(row, col, BoardData.Empty);
        }

        var drops = new List<CellMove>();
        for (var col = minCol; col <= maxCol; col++)
        {
            DropGrid(board, col, maxRow + 1, maxRow - minRow + 1, drops);
        }

        var shifts = new List<CellMove>();
        var first = -1;
        var last = -1;
        var needShift = minRow == 0 && IsShiftNeeded(board, out first, out last);
        if (needShift)
        {
            ShiftTiles(board, first, last, shifts);
        }

        plan = new RemovalPlan(drops, needShift, first, last, shifts);
        return true;
    }

    /// <summary>
    /// Whether the bottom row has an empty cell between filled columns. first is the first filled
    /// column, last the last filled column after it (−1 when there is none).
    /// </summary>
    public static bool IsShiftNeeded(BoardData board, out int first, out int last)
    {
        first = -1;
        last = -1;
        var gap = -1;
        for (var c = 0; c < board.cols; c++)
        {
            var filled = board.GetChar(0, c) != BoardData.Empty;
            if (first < 0)
            {
                first = filled ? c : -1;
            }
            else if (filled)
            {
                last = c;
            }
            else if (gap < 0)
            {
                gap = c;
            }
        }

        return gap >= 0 && gap < last;
    }

    /// <summary>
    /// Moves the unbroken run of letters from startRow up in a column down by dropAmount rows.
    /// </summary>
    private static void DropGrid(BoardData board, int col, int startRow, int dropAmount, List<CellMove> moves)
    {
        var target = startRow - dropAmount;
        for (var r = startRow; r < board.rows; r++)
        {
            var letter = board.GetChar(r, col);
            if (letter == BoardData.Empty)
            {
                break;
            }

            board.SetChar(target, col, letter);
            board.SetChar(r, col, BoardData.Empty);
            moves.Add(new CellMove(r, col, target, col));
            target++;
        }
    }

    /// <summary>
    /// Closes every gap of the bottom row between first and last. When the empty margin left of
    /// the block is the smaller one the columns move right, otherwise (also on equal margins) left.
    /// </summary>
    private static void ShiftTiles(BoardData board, int first, int last, List<CellMove> moves)
    {
        var moveRight = first + 1 < board.cols - last;
        var (start, end, step) = moveRight ? (last, first, -1) : (first, last, 1);
        var blanks = 0;
        for (var col = start; col != end + step; col += step)
        {
            if (board.GetChar(0, col) == BoardData.Empty)
            {
                blanks++;
            }
            else if (blanks > 0)
            {
                ShiftColumn(board, col, moveRight ? blanks : -blanks, moves);
            }
        }
    }

    /// <summary>Moves a column's letters, bottom up, shiftAmount columns sideways.</summary>
    private static void ShiftColumn(BoardData board, int col, int shiftAmount, List<CellMove> moves)
    {
        for (var row = 0; row < board.rows; row++)
        {
            var letter = board.GetChar(row, col);
            if (letter == BoardData.Empty)
            {
                break;
            }

            board.SetChar(row, col + shiftAmount, letter);
            board.SetChar(row, col, BoardData.Empty);
            moves.Add(new CellMove(row, col, row, col + shiftAmount));
        }
    }

    private static bool IsStraightRun(BoardData board, IReadOnlyList<(int row, int col)>? cells, out int minRow, out int maxRow, out int minCol, out int maxCol)
    {
        minRow = minCol = int.MaxValue;
        maxRow = maxCol = int.MinValue;
        if (cells is null || cells.Count == 0)
        {
            return false;
        }

        foreach (var (row, col) in cells)
        {
            if (row < 0 || col < 0 || row >= board.rows || col >= board.cols || board.GetChar(row, col) == BoardData.Empty)
            {
                return false;
            }

            minRow = Math.Min(minRow, row);
            maxRow = Math.Max(maxRow, row);
            minCol = Math.Min(minCol, col);
            maxCol = Math.Max(maxCol, col);
        }

        // One row or one column, as many distinct cells as the span is long.
        var span = minRow == maxRow ? maxCol - minCol + 1 : minCol == maxCol ? maxRow - minRow + 1 : -1;
        return span == cells.Count && cells.Distinct().Count() == span;
    }
}
