using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Content;

/// <summary>
/// The game's own board rules applied to content boards: what the game refuses to show, what the
/// generator refuses to hand on, where a word can be swiped, and whether the words can all be found.
/// </summary>
internal static class BoardChecks
{
    /// <summary>
    /// Why the board is not a playable board of <paramref name="words"/>, or null: a readable size,
    /// exactly rows × cols cells, every column filled from the bottom without a gap, no empty
    /// column or top row, and the letters exactly the words' letters.
    /// </summary>
    public static string? Problem(BoardData board, IReadOnlyList<string> words) =>
        BoardCheck.Problem(board) ?? BoardShape.Problem(board, words);

    /// <summary>The first straight run that spells the word (cells in reading order), or null.</summary>
    public static (int Row, int Col)[]? FindRun(BoardData board, string word) =>
        WordRuns.Find(board, word).FirstOrDefault();

    /// <summary>The words that can be swiped on the board as it stands.</summary>
    public static List<string> Swipeable(BoardData board, IEnumerable<string> words) =>
        words.Where(w => WordRuns.Find(board, w).Count > 0).ToList();

    /// <summary>A copy of the board with the word on <paramref name="run"/> found: taken off, the rest dropped and closed up.</summary>
    public static BoardData Remove(BoardData board, IReadOnlyList<(int Row, int Col)> run)
    {
        var copy = Copy(board);
        Assert.True(BoardRemoval.TryRemoveWord(copy, run, out _), "not a straight run of letters");
        return copy;
    }

    /// <summary>
    /// An order in which every word can be found, one swipe after another, until the board is
    /// empty; null when no order clears it.
    /// </summary>
    public static List<string>? ClearingOrder(BoardData board, IReadOnlyList<string> words)
    {
        if (words.Count == 0)
        {
            return board.board!.All(c => c == BoardData.Empty) ? [] : null;
        }

        foreach (var word in words.Distinct())
        {
            foreach (var run in WordRuns.Find(board, word))
            {
                var rest = words.ToList();
                rest.Remove(word);
                if (ClearingOrder(Remove(board, run), rest) is { } order)
                {
                    order.Insert(0, word);
                    return order;
                }
            }
        }

        return null;
    }

    private static BoardData Copy(BoardData board) =>
        new() { rows = board.rows, cols = board.cols, board = [.. board.board ?? []] };
}
