namespace Quorvane.Tests.Content;

/// <summary>Checks of a stored board used by the content tests: gravity, letters, swipeable words.</summary>
internal static class BoardChecks
{
    public static char At(IReadOnlyList<char> board, int cols, int row, int col) => board[(row * cols) + col];

    /// <summary>Every column filled from row 0 without a gap, and the filled columns side by side.</summary>
    public static bool GravityHolds(int rows, int cols, IReadOnlyList<char> board)
    {
        var filled = new List<int>();
        for (var c = 0; c < cols; c++)
        {
            var gap = false;
            for (var r = 0; r < rows; r++)
            {
                var empty = At(board, cols, r, c) == '\0';
                if (!empty && gap)
                {
                    return false;
                }

                gap |= empty;
            }

            if (At(board, cols, 0, c) != '\0')
            {
                filled.Add(c);
            }
        }

        return filled.Count == 0 || filled[^1] - filled[0] + 1 == filled.Count;
    }

    /// <summary>The board's letters and the words' letters are the same multiset.</summary>
    public static bool LettersMatch(IReadOnlyList<char> board, IEnumerable<string> words)
    {
        var a = board.Where(c => c != '\0').Order().ToArray();
        var b = words.SelectMany(w => w).Order().ToArray();
        return a.SequenceEqual(b);
    }

    /// <summary>The words that lie on the board as a straight run in any of the four directions.</summary>
    public static List<string> Swipeable(int rows, int cols, IReadOnlyList<char> board, IEnumerable<string> words)
    {
        var found = new List<string>();
        foreach (var w in words)
        {
            if (FindRun(rows, cols, board, w) is not null)
            {
                found.Add(w);
            }
        }

        return found;
    }

    /// <summary>The cells of the first straight run spelling the word, or null.</summary>
    public static List<(int Row, int Col)>? FindRun(int rows, int cols, IReadOnlyList<char> board, string word)
    {
        (int, int)[] dirs = [(0, 1), (0, -1), (1, 0), (-1, 0)];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                foreach (var (dr, dc) in dirs)
                {
                    var cells = new List<(int, int)>();
                    for (var k = 0; k < word.Length; k++)
                    {
                        var rr = r + (dr * k);
                        var cc = c + (dc * k);
                        if (rr < 0 || rr >= rows || cc < 0 || cc >= cols || At(board, cols, rr, cc) != word[k])
                        {
                            cells = null;
                            break;
                        }

                        cells.Add((rr, cc));
                    }

                    if (cells is not null)
                    {
                        return cells;
                    }
                }
            }
        }

        return null;
    }
}
