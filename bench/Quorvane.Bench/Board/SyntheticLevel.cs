using Quorvane.Puzzle.Model;

namespace Quorvane.Bench.Board;

/// <summary>A word list with the size the game would ask for, and a fixed seed.</summary>
public sealed record SyntheticLevel(IReadOnlyList<string> Words, int Rows, int Cols, int Seed)
{
    public BoardRequest Request() => new(Words, Rows, Cols, Seed);
}
