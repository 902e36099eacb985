namespace Quorvane.Puzzle.Model;

/// <summary>One letter moving from one cell of the board to another.</summary>
public readonly record struct CellMove(int fromRow, int fromCol, int toRow, int toCol);
