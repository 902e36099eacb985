namespace Quorvane.Shell.Data;

/// <summary>Whether a board read from the store or a bundle is fit to be shown.</summary>
internal static class BoardCheck
{
    /// <summary>No real board comes near this many rows or columns; more is a damaged record.</summary>
    public const int MaxSide = 64;

    /// <summary>What makes a board unusable, or null when it can be shown.</summary>
    public static string? Problem(BoardData? board)
    {
        if (board is null)
        {
            return "no board";
        }

        if (board.rows < 0 || board.cols < 0 || board.rows > MaxSide || board.cols > MaxSide)
        {
            return "a size of " + board.rows.ToString(CultureInfo.InvariantCulture) + " x " + board.cols.ToString(CultureInfo.InvariantCulture);
        }

        if (board.board is { Count: > 0 } && board.rows * board.cols == 0)
        {
            return "letters on a board without cells";
        }

        return null;
    }
}
