namespace Quorvane.Puzzle.Model;

/// <summary>The checks every generated board passes before it is handed on.</summary>
internal static class BoardShape
{
    /// <summary>
    /// What is wrong with a board made for <paramref name="words"/>, or null when nothing is:
    /// exactly rows × cols entries, every column filled from the bottom without a gap, no empty
    /// column or row, and the letters exactly the words' letters.
    /// </summary>
    public static string? Problem(BoardData data, IReadOnlyList<string> words)
    {
        if (data.board is null)
        {
            return "no letter list";
        }

        if (data.rows < 0 || data.cols < 0 || data.board.Count != data.rows * data.cols)
        {
            return $"{data.board.Count} entries for {data.rows}x{data.cols}";
        }

        for (var c = 0; c < data.cols; c++)
        {
            var height = 0;
            while (height < data.rows && data.GetChar(height, c) != BoardData.Empty)
            {
                height++;
            }

            if (height == 0)
            {
                return $"column {c} is empty";
            }

            for (var r = height; r < data.rows; r++)
            {
                if (data.GetChar(r, c) != BoardData.Empty)
                {
                    return $"column {c} has a gap below row {r}";
                }
            }
        }

        if (data.rows > 0)
        {
            var topHasLetter = false;
            for (var c = 0; c < data.cols && !topHasLetter; c++)
            {
                topHasLetter = data.GetChar(data.rows - 1, c) != BoardData.Empty;
            }

            if (!topHasLetter)
            {
                return "the top row is empty";
            }
        }

        var placed = data.board.Where(ch => ch != BoardData.Empty).ToArray();
        var wanted = words.SelectMany(w => w).ToArray();
        Array.Sort(placed);
        Array.Sort(wanted);
        return placed.AsSpan().SequenceEqual(wanted) ? null : "the letters are not the words' letters";
    }
}
