namespace Quorvane.Puzzle.Model;

/// <summary>
/// One board to generate: the words in the order they are placed, the preferred size and the
/// seed (0: a fresh one is drawn). The words are copied when the request is made, so the caller
/// may change its own list while the board is being built.
/// </summary>
public sealed record BoardRequest
{
    /// <summary>Attempts before a request gives up; each one grows the board by a row and a column.</summary>
    public const int DefaultMaxAttempts = 1000;

    /// <summary>Placements one attempt may try before it counts as failed.</summary>
    public const long DefaultMaxNodesPerAttempt = 20_000;

    /// <summary>Placements a whole request may try before it gives up.</summary>
    public const long DefaultMaxNodes = 400_000;

    /// <summary>The unit of the search rounds at one size.</summary>
    public const long DefaultRestartNodes = 64;

    /// <summary>The largest preferred side a request accepts.</summary>
    public const int MaxPreferredSide = 256;

    public BoardRequest(IEnumerable<string> words, int preferredRows, int preferredCols, int seed = 0)
    {
        Words = words is null ? null! : [.. words];
        PreferredRows = preferredRows;
        PreferredCols = preferredCols;
        Seed = seed;
    }

    public IReadOnlyList<string> Words { get; }

    public int PreferredRows { get; init; }

    public int PreferredCols { get; init; }

    /// <summary>Non-zero: the request is repeatable. 0: a seed is drawn and reported in the result.</summary>
    public int Seed { get; init; }

    public DrawRule Rule { get; init; } = DrawRule.Mended;

    public int MaxAttempts { get; init; } = DefaultMaxAttempts;

    public long MaxNodesPerAttempt { get; init; } = DefaultMaxNodesPerAttempt;

    public long MaxNodes { get; init; } = DefaultMaxNodes;

    /// <summary>
    /// The unit of the search rounds at one size (mended rule): round r may try this many
    /// placements times term r of Luby's sequence. 0 searches once per size.
    /// </summary>
    public long RestartNodes { get; init; } = DefaultRestartNodes;

    /// <summary>
    /// Why the request cannot be served, or null when it can. Every word needs at least two
    /// letters and no empty-cell character; an empty list is refused unless
    /// <paramref name="allowEmpty"/> (it gives an empty board).
    /// </summary>
    public string? Validate(bool allowEmpty)
    {
        if (Words is null)
        {
            return "no word list";
        }

        if (Words.Count == 0 && !allowEmpty)
        {
            return "the word list is empty";
        }

        for (var i = 0; i < Words.Count; i++)
        {
            var word = Words[i];
            if (word is null || word.Length < 2)
            {
                return $"word {i} (\"{word}\") has fewer than two letters";
            }

            if (word.Contains(BoardData.Empty, StringComparison.Ordinal))
            {
                return $"word {i} holds the empty-cell character";
            }
        }

        if (PreferredRows < 0 || PreferredCols < 0 || PreferredRows > MaxPreferredSide || PreferredCols > MaxPreferredSide)
        {
            return $"preferred size {PreferredRows}x{PreferredCols} is outside 0..{MaxPreferredSide}";
        }

        if (MaxAttempts < 1 || MaxNodesPerAttempt < 1 || MaxNodes < 1 || RestartNodes < 0)
        {
            return "the search limits must be positive";
        }

        return null;
    }
}
