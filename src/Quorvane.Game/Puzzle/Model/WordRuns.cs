namespace Quorvane.Puzzle.Model;

/// <summary>Where a word can be swiped on a board: every straight run that spells it.</summary>
internal static class WordRuns
{
    /// <summary>
    /// Every run that spells <paramref name="word"/>, read right along a row, up a column, or
    /// backward along either. Each run lists its cells in the order the word reads. The scan goes
    /// rows from the bottom, columns from the left, along the row before up the column.
    /// </summary>
    public static List<(int row, int col)[]> Find(BoardData board, string word)
    {
        var found = new List<(int row, int col)[]>();
        var n = word.Length;
        if (n == 0)
        {
            return found;
        }

        for (var row = 0; row < board.rows; row++)
        {
            for (var col = 0; col < board.cols; col++)
            {
                foreach (var vertical in (ReadOnlySpan<bool>)[false, true])
                {
                    var (dr, dc) = vertical ? (1, 0) : (0, 1);
                    if (row + (dr * (n - 1)) >= board.rows || col + (dc * (n - 1)) >= board.cols)
                    {
                        continue;
                    }

                    foreach (var reversed in (ReadOnlySpan<bool>)[false, true])
                    {
                        var match = true;
                        for (var k = 0; k < n && match; k++)
                        {
                            var offset = reversed ? n - 1 - k : k;
                            match = board.GetChar(row + (dr * offset), col + (dc * offset)) == word[k];
                        }

                        if (match)
                        {
                            var cells = new (int row, int col)[n];
                            for (var k = 0; k < n; k++)
                            {
                                var offset = reversed ? n - 1 - k : k;
                                cells[k] = (row + (dr * offset), col + (dc * offset));
                            }

                            found.Add(cells);
                        }
                    }
                }
            }
        }

        return found;
    }
}
