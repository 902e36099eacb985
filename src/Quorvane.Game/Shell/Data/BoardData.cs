namespace Quorvane.Shell.Data;

/// <summary>
/// A letter board: <see cref="rows"/> × <see cref="cols"/> letters in <see cref="board"/>, row by
/// row, row 0 at the bottom and column 0 at the left. The character with code 0 marks an empty
/// cell. Saved boards, hand-made boards and the level editor's files all store this record as
/// its JSON text: {"rows":R,"cols":C,"board":["A","\u0000",…]}.
/// </summary>
/// <remarks>
/// The record does not enforce gravity or the size of the list: a list longer than rows × cols
/// keeps entries that are never read, a shorter one reads as empty cells past its end. Every
/// operation checks the row and the column against the board's size, so a bad coordinate reads
/// an empty cell and changes nothing instead of reaching into a neighbouring row.
/// </remarks>
public sealed class BoardData
{
    /// <summary>The letter of an empty cell.</summary>
    public const char Empty = '\0';

    public int rows;
    public int cols;
    public List<char>? board;

    /// <summary>The letter at (row, col); <see cref="Empty"/> outside the board or its list.</summary>
    public char GetChar(int row, int col)
    {
        var index = IndexOf(row, col);
        return index >= 0 && board is not null && index < board.Count ? board[index] : Empty;
    }

    /// <summary>Stores a letter at (row, col) when that cell lies on the board and in the list.</summary>
    public void SetChar(int row, int col, char value)
    {
        var index = IndexOf(row, col);
        if (index >= 0 && board is not null && index < board.Count)
        {
            board[index] = value;
        }
    }

    /// <summary>
    /// Removes the entry of (row, col) from the list, so every later entry moves down one place.
    /// Nothing changes when the cell is off the board or past the end of the list.
    /// </summary>
    public void RemoveChar(int row, int col) => RemoveCharRange(row, col, 1);

    /// <summary>
    /// Removes <paramref name="range"/> entries starting at the entry of (row, col), when that
    /// cell lies on the board and the whole range lies inside the list; otherwise nothing changes.
    /// </summary>
    public void RemoveCharRange(int row, int col, int range)
    {
        var index = IndexOf(row, col);
        if (index >= 0 && range >= 1 && board is not null && range <= board.Count - index)
        {
            board.RemoveRange(index, range);
        }
    }

    /// <summary>The list index of (row, col), or −1 when the cell is not on the board.</summary>
    private int IndexOf(int row, int col)
    {
        if (row < 0 || col < 0 || row >= rows || col >= cols)
        {
            return -1;
        }

        var index = ((long)row * cols) + col;
        return index <= int.MaxValue ? (int)index : -1;
    }
}
