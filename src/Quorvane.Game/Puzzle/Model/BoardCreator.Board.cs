namespace Quorvane.Puzzle.Model;

public static partial class BoardCreator
{
    /// <summary>
    /// The work board of one attempt: <see cref="xCells"/> columns of <see cref="yCells"/> cells,
    /// x = column (0 left), y = row (0 bottom). Cells never move; letters move between them. Every
    /// change made while a placement is being tried is journalled, so the placement can be undone.
    /// </summary>
    internal sealed class Board
    {
        public int xCells;
        public int yCells;

        /// <summary>Shared by all attempts of one request.</summary>
        public readonly Rng rand;

        /// <summary>True once a word has been placed up that column (moves with its column).</summary>
        public bool[] placedVerticals;

        /// <summary>Column-major letters: column x holds rows 0 … <see cref="stride"/> − 1.</summary>
        private char[] letters;
        private int stride;

        private Undo[] journal = new Undo[64];
        private int journalCount;
        private int[] records = new int[16];
        private int recordCount;

        /// <summary>Placements tried on this board, carried over from the request's earlier attempts.</summary>
        public long nodes;

        public Board(int xCells, int yCells, Rng rand)
        {
            this.xCells = xCells;
            this.yCells = yCells;
            this.rand = rand;
            stride = Math.Max(1, yCells);
            letters = new char[xCells * stride];
            placedVerticals = new bool[xCells];
        }

        /// <summary>Open change records, one per placement being tried.</summary>
        public int RecordCount => recordCount;

        public char Letter(int x, int y) => letters[(x * stride) + y];

        public bool Filled(int x, int y) => letters[(x * stride) + y] != BoardData.Empty;

        /// <summary>Sets a letter, growing the board upward when y lies above it, and journals the change.</summary>
        public void SetLetter(int x, int y, char letter)
        {
            GetCell(x, y);
            ref var slot = ref letters[(x * stride) + y];
            if (slot == letter)
            {
                return;
            }

            Record(new Undo(Undo.Type.Cell, x, y, slot, false));
            slot = letter;
        }

        /// <summary>
        /// Returns the cell (x, y), adding empty rows on top of every column first while y lies
        /// above the board. The candidate tests leave room for every placement, so this does not
        /// grow the board in practice.
        /// </summary>
        public Cell GetCell(int x, int y)
        {
            if (y >= yCells)
            {
                if (y >= stride)
                {
                    var newStride = Math.Max(y + 1, stride * 2);
                    var grown = new char[xCells * newStride];
                    for (var c = 0; c < xCells; c++)
                    {
                        Array.Copy(letters, c * stride, grown, c * newStride, yCells);
                    }

                    letters = grown;
                    stride = newStride;
                }

                yCells = y + 1;
            }

            return new Cell(x, y);
        }

        public void ChangePlacedVertical(int index, bool toValue)
        {
            if (placedVerticals[index] == toValue)
            {
                return;
            }

            Record(new Undo(Undo.Type.PlacedVertical, index, 0, BoardData.Empty, placedVerticals[index]));
            placedVerticals[index] = toValue;
        }

        /// <summary>Opens a change record for the placement about to be tried.</summary>
        public void PushRecord()
        {
            if (recordCount == records.Length)
            {
                Array.Resize(ref records, records.Length * 2);
            }

            records[recordCount++] = journalCount;
        }

        /// <summary>Restores everything the top record changed and closes it. Rows added stay.</summary>
        public void UndoChanges()
        {
            var start = records[--recordCount];
            for (var i = journalCount - 1; i >= start; i--)
            {
                var u = journal[i];
                if (u.UndoType == Undo.Type.Cell)
                {
                    letters[(u.x * stride) + u.y] = u.letter;
                }
                else
                {
                    placedVerticals[u.x] = u.value;
                }
            }

            journalCount = start;
        }

        private void Record(Undo undo)
        {
            if (recordCount == 0)
            {
                return;
            }

            if (journalCount == journal.Length)
            {
                Array.Resize(ref journal, journal.Length * 2);
            }

            journal[journalCount++] = undo;
        }
    }

    /// <summary>A cell of the work board by its column and row.</summary>
    internal readonly record struct Cell(int x, int y);

    /// <summary>Where and how a word goes in.</summary>
    internal readonly record struct Placement(Cell cell, Placement.Type type)
    {
        public enum Type
        {
            /// <summary>Along row cell.y from cell.x to the right.</summary>
            Horizontal = 0,

            /// <summary>Up column cell.x from cell.y, pushing the letters there upward.</summary>
            Vertical = 1,

            /// <summary>Columns 1 … cell.x move one left; the word goes up the emptied column cell.x.</summary>
            ShiftLeft = 2,

            /// <summary>Columns cell.x … last − 1 move one right; the word goes up the emptied column cell.x.</summary>
            ShiftRight = 3,
        }
    }

    /// <summary>
    /// One journalled change: the letter of cell (x, y), or the placed-vertical flag of column x,
    /// as it was before. Restoring a record's entries newest first gives back the state before
    /// the record opened.
    /// </summary>
    internal readonly record struct Undo(Undo.Type UndoType, int x, int y, char letter, bool value)
    {
        public enum Type
        {
            Cell = 0,
            PlacedVertical = 1,
        }
    }
}
