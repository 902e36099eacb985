using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.ContentTool;

/// <summary>
/// The hand-made boards: level 1 laid out for the tutorial's hand moves, and level 3 with its
/// plain second board that the first shuffle of that level brings.
/// </summary>
internal static class HandBoards
{
    public const string TutorialHint = "Let's play";

    /// <summary>The tutorial words, in the order the tutorial asks for them.</summary>
    public static readonly string[] TutorialWords = [AppConfig.GUIDE_LETTER_1_1, AppConfig.GUIDE_LETTER_1_2, AppConfig.GUIDE_LETTER_1_3];

    /// <summary>
    /// Level 1, drawn top row first ('.' = empty). BLOCK stands in column 3 reading downwards, where
    /// the hand swipes from top to bottom; CRUSH lies along the bottom row reading from right to
    /// left, where the hand swipes leftwards; WIN sits on the bottom row and drops onto it once
    /// CRUSH is gone. Finding BLOCK first leaves CRUSH and WIN in place, with no column shift.
    /// </summary>
    public static readonly string[] Level1 =
    [
        "...B.",
        "...L.",
        "...O.",
        "...C.",
        "WINK.",
        "HSURC",
    ];

    /// <summary>Builds a board from rows drawn top first; '.' is an empty cell.</summary>
    public static BoardData FromPicture(IReadOnlyList<string> topFirst)
    {
        var rows = topFirst.Count;
        var cols = rows == 0 ? 0 : topFirst.Max(r => r.Length);
        var cells = new List<char>(rows * cols);
        for (var r = 0; r < rows; r++)
        {
            var line = topFirst[rows - 1 - r];
            for (var c = 0; c < cols; c++)
            {
                cells.Add(c < line.Length && line[c] != '.' ? line[c] : BoardData.Empty);
            }
        }

        return new BoardData { rows = rows, cols = cols, board = cells };
    }

    /// <summary>
    /// The first board of a short level: its longest word backwards along the bottom row, every
    /// other word standing on it and reading downwards, so each is swipeable but none is obvious.
    /// </summary>
    public static BoardData Scrambled(IReadOnlyList<string> words)
    {
        var ordered = words.OrderByDescending(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList();
        var bottom = ordered[0];
        var standing = ordered.Skip(1).ToList();
        if (standing.Count > bottom.Length)
        {
            throw new InvalidOperationException("too many words for a one-row base");
        }

        var rows = 1 + (standing.Count == 0 ? 0 : standing.Max(w => w.Length));
        var cols = bottom.Length;
        var grid = new char[rows, cols];
        for (var c = 0; c < cols; c++)
        {
            grid[0, c] = bottom[cols - 1 - c];
        }

        // Standing words take the columns from the right, their first letter on top.
        for (var i = 0; i < standing.Count; i++)
        {
            var w = standing[i];
            var col = cols - 1 - i;
            for (var k = 0; k < w.Length; k++)
            {
                grid[w.Length - k, col] = w[k];
            }
        }

        return FromGrid(grid);
    }

    /// <summary>The helpful board: every word read left to right on a row of its own, the longest at the bottom.</summary>
    public static BoardData Plain(IReadOnlyList<string> words)
    {
        var ordered = words.OrderByDescending(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList();
        var rows = ordered.Count;
        var cols = ordered.Count == 0 ? 0 : ordered[0].Length;
        var grid = new char[rows, cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < ordered[r].Length; c++)
            {
                grid[r, c] = ordered[r][c];
            }
        }

        return FromGrid(grid);
    }

    private static BoardData FromGrid(char[,] grid)
    {
        var (rows, cols) = (grid.GetLength(0), grid.GetLength(1));
        var cells = new List<char>(rows * cols);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                cells.Add(grid[r, c]);
            }
        }

        return new BoardData { rows = rows, cols = cols, board = cells };
    }
}
