namespace Quorvane.Puzzle.Model;

public static partial class BoardCreator
{
    /// <summary>How one branch of the search ended.</summary>
    internal enum Outcome
    {
        Placed,
        Failed,

        /// <summary>The attempt ran out of placements to try.</summary>
        OutOfBudget,
    }

    /// <summary>
    /// The depth-first search of one request: it places the words in list order, each at a
    /// candidate drawn by the request's rule, and undoes a placement when the words after it
    /// find no room. Buffers are kept per word and reused by every attempt.
    /// </summary>
    internal sealed class Search
    {
        private readonly DrawRule rule;
        private readonly List<Placement[]> candidates = [];
        private Placement[] front = new Placement[32];
        private int[] emptyAbove = new int[16];
        private int[] longestFrom = new int[16];
        private long budgetEnd;

        public Search(DrawRule rule)
        {
            this.rule = rule;
        }

        /// <summary>Places every word on the board, or reports why it could not.</summary>
        public Outcome Run(Board board, IReadOnlyList<string> words, long maxNodes)
        {
            budgetEnd = board.nodes + maxNodes;
            Prepare(words);
            return PlaceWords(board, words, 0);
        }

        /// <summary>Sizes the buffers for a word list.</summary>
        internal void Prepare(IReadOnlyList<string> words)
        {
            while (candidates.Count < words.Count)
            {
                candidates.Add(new Placement[32]);
            }

            if (longestFrom.Length < words.Count + 1)
            {
                longestFrom = new int[words.Count + 1];
            }

            longestFrom[words.Count] = 0;
            for (var i = words.Count - 1; i >= 0; i--)
            {
                longestFrom[i] = Math.Max(words[i].Length, longestFrom[i + 1]);
            }
        }

        /// <summary>The candidate buffer of one word of the list.</summary>
        internal Placement[] CandidatesOf(int depth) => candidates[depth];

        /// <summary>Places words[i …] on the board, trying the candidates of word i one after another.</summary>
        internal Outcome PlaceWords(Board board, IReadOnlyList<string> words, int i)
        {
            if (i >= words.Count)
            {
                return Outcome.Placed;
            }

            var word = words[i];
            var count = GetPossibleStartingPlacements(board, word.Length, i == 0, out var nh, i);
            if (rule == DrawRule.Mended && longestFrom[i] > LongestPlaceable(board))
            {
                return Outcome.Failed;
            }

            var cands = candidates[i];
            for (var j = 0; j < count; j++)
            {
                if (board.nodes >= budgetEnd)
                {
                    return Outcome.OutOfBudget;
                }

                var r = Draw(board, i, j, count, ref nh);
                (cands[r], cands[j]) = (cands[j], cands[r]);
                board.PushRecord();
                PlaceWordAt(board, word, cands[j]);
                board.nodes++;
                var outcome = PlaceWords(board, words, i + 1);
                if (outcome == Outcome.Placed)
                {
                    return Outcome.Placed;
                }

                board.UndoChanges();
                if (outcome == Outcome.OutOfBudget)
                {
                    return Outcome.OutOfBudget;
                }
            }

            return Outcome.Failed;
        }

        /// <summary>
        /// The list position of the j-th candidate to try. The along-a-row candidates lie at the
        /// end of the list (nh of them). A word at an even position first draws from a window at
        /// the end that shrinks by one per try; a word at an odd position first draws from the
        /// first nh positions. Once the preference is spent, the untried rest is drawn uniformly.
        /// </summary>
        private int Draw(Board board, int i, int j, int count, ref int nh)
        {
            if (nh == 0)
            {
                return board.rand.Range(j, count);
            }

            if (i % 2 == 0)
            {
                return board.rand.Range(count - nh--, count);
            }

            if (rule == DrawRule.Literal)
            {
                // Positions before j were tried already and can come up again.
                return board.rand.Range(0, nh);
            }

            return j < nh ? board.rand.Range(j, nh) : board.rand.Range(j, count);
        }

        /// <summary>
        /// Fills the candidate list of word <paramref name="depth"/> and returns its length. The
        /// up-a-column and new-column candidates come first (the one found last in the scan at the
        /// head), then the along-a-row candidates in scan order; <paramref name="numHorizontal"/>
        /// counts the latter. The scan runs from the top row down, each row from the right.
        /// </summary>
        internal int GetPossibleStartingPlacements(Board board, int len, bool firstWord, out int numHorizontal, int depth)
        {
            var xCells = board.xCells;
            var yCells = board.yCells;
            if (emptyAbove.Length < xCells)
            {
                emptyAbove = new int[xCells * 2];
            }

            Array.Clear(emptyAbove, 0, xCells);
            var cands = candidates[depth];
            var frontCount = 0;
            var horizontal = 0;
            var bottomEmpty = 0;
            var emptyRight = 0;
            for (var y = yCells - 1; y >= 0; y--)
            {
                var run = 0;
                var nearestFilled = int.MaxValue;
                if (y == 0)
                {
                    for (var x = 0; x < xCells; x++)
                    {
                        bottomEmpty += board.Filled(x, 0) ? 0 : 1;
                    }
                }

                for (var x = xCells - 1; x >= 0; x--)
                {
                    var filled = board.Filled(x, y);
                    if (!filled)
                    {
                        emptyAbove[x]++;
                        if (y == 0)
                        {
                            emptyRight++;
                        }
                    }
                    else
                    {
                        nearestFilled = x;
                        if (y == 0 && len <= yCells)
                        {
                            if (emptyRight >= 1 && x >= 1 && board.Filled(x - 1, 0))
                            {
                                AddFront(ref frontCount, new Placement(new Cell(x, 0), Placement.Type.ShiftRight));
                            }

                            if (bottomEmpty - emptyRight >= 1 && x <= xCells - 2 && board.Filled(x + 1, 0))
                            {
                                AddFront(ref frontCount, new Placement(new Cell(x, 0), Placement.Type.ShiftLeft));
                            }
                        }
                    }

                    run = emptyAbove[x] >= 1 && (y == 0 || board.Filled(x, y - 1)) ? run + 1 : 0;

                    if (run >= len && (firstWord || nearestFilled <= x + len - 1))
                    {
                        if (horizontal >= cands.Length)
                        {
                            Array.Resize(ref cands, cands.Length * 2);
                        }

                        cands[horizontal++] = new Placement(new Cell(x, y), Placement.Type.Horizontal);
                    }

                    if (!board.placedVerticals[x] && emptyAbove[x] >= len && (filled || (firstWord && y == 0)))
                    {
                        AddFront(ref frontCount, new Placement(new Cell(x, y), Placement.Type.Vertical));
                    }
                }
            }

            // Final order: the front part newest first, then the along-a-row candidates.
            var count = frontCount + horizontal;
            if (cands.Length < count)
            {
                Array.Resize(ref cands, count);
            }

            Array.Copy(cands, 0, cands, frontCount, horizontal);
            for (var k = 0; k < frontCount; k++)
            {
                cands[k] = front[frontCount - 1 - k];
            }

            candidates[depth] = cands;
            numHorizontal = horizontal;
            return count;
        }

        /// <summary>
        /// The longest word that could still find a place on this board, now or after further
        /// placements (read from the column heights the last candidate scan left). A column only
        /// fills up; a full column stays full, and a column's room and its placed-vertical flag
        /// never come back. So a word needs a run of columns with room (which opening a new column
        /// can lengthen by one per empty column), a column without a vertical word and with room
        /// for it, or an empty column to open.
        /// </summary>
        private int LongestPlaceable(Board board)
        {
            var run = 0;
            var longestRun = 0;
            var emptyColumns = 0;
            var verticalRoom = 0;
            for (var x = 0; x < board.xCells; x++)
            {
                var room = emptyAbove[x];
                run = room > 0 ? run + 1 : 0;
                longestRun = Math.Max(longestRun, run);
                emptyColumns += room == board.yCells ? 1 : 0;
                if (!board.placedVerticals[x])
                {
                    verticalRoom = Math.Max(verticalRoom, room);
                }
            }

            var longest = Math.Max(longestRun + emptyColumns, verticalRoom);
            return emptyColumns > 0 ? Math.Max(longest, board.yCells) : longest;
        }

        private void AddFront(ref int frontCount, Placement placement)
        {
            if (frontCount == front.Length)
            {
                Array.Resize(ref front, front.Length * 2);
            }

            front[frontCount++] = placement;
        }
    }

    /// <summary>
    /// Puts a word in at a placement: opens the new column or pushes the letters in the way
    /// upward, then writes the letters, read forward or backward at random.
    /// </summary>
    internal static void PlaceWordAt(Board board, string word, Placement placement)
    {
        var (x, y) = (placement.cell.x, placement.cell.y);
        var n = word.Length;
        switch (placement.type)
        {
            case Placement.Type.ShiftRight:
                ShiftColumnsRight(board, x);
                break;
            case Placement.Type.ShiftLeft:
                ShiftColumnsLeft(board, x);
                break;
            case Placement.Type.Vertical:
                PushLettersUp(board, x, y, n);
                break;
        }

        var reversed = board.rand.Range(0, 2) == 0;
        var horizontal = placement.type == Placement.Type.Horizontal;
        for (var i = 0; i < n; i++)
        {
            var (tx, ty) = horizontal ? (x + i, y) : (x, y + i);
            if (horizontal)
            {
                PushLettersUp(board, tx, y, 1);
            }

            board.SetLetter(tx, ty, reversed ? word[n - 1 - i] : word[i]);
        }

        if (!horizontal)
        {
            board.ChangePlacedVertical(x, true);
        }
    }

    /// <summary>
    /// Moves the unbroken run of letters of column x from row y upward by numSpaces rows. The
    /// cells it leaves keep their letters until the caller writes over them. Nothing happens when
    /// (x, y) is empty.
    /// </summary>
    internal static void PushLettersUp(Board board, int x, int y, int numSpaces)
    {
        var top = y;
        while (top < board.yCells && board.Filled(x, top))
        {
            top++;
        }

        for (var r = top - 1; r >= y; r--)
        {
            board.SetLetter(x, r + numSpaces, board.Letter(x, r));
        }
    }

    /// <summary>
    /// Opens an empty column at colX by moving columns colX … last − 1 one to the right (the last
    /// column is overwritten; it is empty whenever such a placement is offered).
    /// </summary>
    internal static void ShiftColumnsRight(Board board, int colX)
    {
        for (var c = board.xCells - 2; c >= colX; c--)
        {
            MoveColumn(board, c, c + 1, c == colX);
        }
    }

    /// <summary>
    /// Opens an empty column at colX by moving columns 1 … colX one to the left (column 0 is
    /// overwritten; it is empty whenever such a placement is offered).
    /// </summary>
    internal static void ShiftColumnsLeft(Board board, int colX)
    {
        for (var c = 1; c <= colX; c++)
        {
            MoveColumn(board, c, c - 1, c == colX);
        }
    }

    private static void MoveColumn(Board board, int from, int to, bool emptySource)
    {
        for (var y = 0; y < board.yCells; y++)
        {
            board.SetLetter(to, y, board.Letter(from, y));
            if (emptySource)
            {
                board.SetLetter(from, y, BoardData.Empty);
            }
        }

        board.ChangePlacedVertical(to, board.placedVerticals[from]);
    }

    /// <summary>
    /// The finished record: the work board row by row from the bottom, then the columns whose
    /// bottom cell is empty and the rows without a letter taken out.
    /// </summary>
    internal static BoardData CreateBoardData(Board board)
    {
        var data = new BoardData { rows = board.yCells, cols = board.xCells, board = new List<char>(board.xCells * board.yCells) };
        for (var y = 0; y < board.yCells; y++)
        {
            for (var x = 0; x < board.xCells; x++)
            {
                data.board.Add(board.Letter(x, y));
            }
        }

        for (var c = data.cols - 1; c >= 0; c--)
        {
            if (data.GetChar(0, c) == BoardData.Empty)
            {
                for (var r = data.rows - 1; r >= 0; r--)
                {
                    data.RemoveChar(r, c);
                }

                data.cols--;
            }
        }

        for (var r = data.rows - 1; r >= 0; r--)
        {
            var empty = true;
            for (var c = 0; c < data.cols && empty; c++)
            {
                empty = data.GetChar(r, c) == BoardData.Empty;
            }

            if (empty)
            {
                data.RemoveCharRange(r, 0, data.cols);
                data.rows--;
            }
        }

        return data;
    }
}
