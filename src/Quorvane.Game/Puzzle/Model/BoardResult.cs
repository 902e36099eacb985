namespace Quorvane.Puzzle.Model;

/// <summary>
/// The outcome of one board request: the board, or nothing and the reason, with what the search
/// spent. <see cref="Token"/> names the request, so a caller that has moved on can drop a result
/// that arrives late.
/// </summary>
public sealed record BoardResult
{
    /// <summary>The request's token; 0 for a board made directly, without a worker.</summary>
    public long Token { get; init; }

    /// <summary>The finished board, or null when generation failed.</summary>
    public BoardData? Board { get; init; }

    public bool Succeeded => Board is not null;

    /// <summary>Why generation failed; empty on success.</summary>
    public string Error { get; init; } = "";

    /// <summary>The seed the search used (drawn when the request gave 0).</summary>
    public int Seed { get; init; }

    /// <summary>Attempts made; 1 means the board came at the preferred size.</summary>
    public int Attempts { get; init; }

    /// <summary>Placements tried over all attempts.</summary>
    public long Nodes { get; init; }

    /// <summary>Rows of the work board of the last attempt (before empty rows were trimmed).</summary>
    public int WorkRows { get; init; }

    /// <summary>Columns of the work board of the last attempt (before empty columns were trimmed).</summary>
    public int WorkCols { get; init; }
}
