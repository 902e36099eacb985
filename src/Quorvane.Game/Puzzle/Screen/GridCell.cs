namespace Quorvane.Puzzle.Screen;

/// <summary>One cell of the board view: its place, its letter (0 when blank) and its tile.</summary>
public sealed class GridCell
{
    public int row;

    public int col;

    public char letter;

    public bool isBlank;

    public GridTile? gridTile;

    public GridCell(int row, int col, char letter)
    {
        this.row = row;
        this.col = col;
        this.letter = letter;
        isBlank = letter == BoardData.Empty;
    }
}
