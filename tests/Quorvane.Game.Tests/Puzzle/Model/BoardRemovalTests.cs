using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

public class BoardRemovalTests
{
    private static (int row, int col)[] Cells(string cells)
        => cells.Split(' ').Select(p => p.Split(',')).Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();

    public static TheoryData<string, string[], string, string> Removals => new()
    {
        // A word along row 1 drops each column of its span by one from row 2 up; row 0 keeps its gap-free block.
        { "along row 1", ["..R.", "PQST", "ABCD"], "1,1 1,2 1,3", "..../P.R./ABCD" },
        // A word up a column from row 0 drops the letters above it by its length; the column stays filled.
        { "up a column", [".Y", ".X", ".W", ".V", ".U", "AB"], "0,1 1,1 2,1", "../../../.Y/.X/AW" },
        // The bottom row ". A _ B C . ." (7 columns): the left margin 1 is smaller than the right 2,
        // so the part left of the gap moves right.
        { "left part moves right", ["..Y....", ".AXBC.."], "0,2 1,2", "......./..ABC.." },
        // ". . A _ B ." (6 columns): the left margin 2 is not smaller than the right 1, so B moves left.
        { "right part moves left", ["...Y..", "..AXB."], "0,3 1,3", "....../..AB.." },
        // Equal margins: the right part moves left.
        { "equal margins", ["..Y..", ".AXB."], "0,2 1,2", "...../.AB.." },
        // A whole bottom row under letters in columns 1, 3 and 5 leaves two gaps; both close.
        { "two gaps", [".Q.R.S.", "ABCDEFG"], "0,0 0,1 0,2 0,3 0,4 0,5 0,6", "......./.QRS..." },
        // Columns move whole: A, Y and Z go one right together.
        { "tall columns shift", ["Z....", "YW...", "AXB.."], "0,1 1,1", ".Z.../.Y.../.AB.." },
        // The leftmost column taken out: no gap between filled columns, nothing shifts.
        { "edge column", ["X..", "YAB"], "1,0 0,0", ".../.AB" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_word_drops_and_closes_the_bottom_row(string name, string[] before, string cells, string after)
    {
        var board = Fixtures.Board(before);
        Assert.True(BoardRemoval.TryRemoveWord(board, Cells(cells), out var plan), name);
        Assert.Equal(after, Fixtures.Text(board));
        Assert.True(Fixtures.Settled(board), name);
        Assert.Equal(before.Length, board.rows);
        Assert.NotNull(plan);
    }

    [Fact]
    public void The_plan_lists_the_drops_then_the_shifts_in_the_order_the_view_replays_them()
    {
        // Remove the vertical word X-Y of column 2: its column empties, Q above B stays put.
        var board = Fixtures.Board("...Q..", "..YR..", ".AXBC.");
        Assert.True(BoardRemoval.TryRemoveWord(board, [(1, 2), (0, 2)], out var plan));

        Assert.Empty(plan!.Drops);
        Assert.True(plan.NeedShift);
        Assert.Equal((1, 4), (plan.FirstCol, plan.LastCol));
        // Equal margins (one empty column each side): the right part moves left, column by column, bottom up.
        Assert.Equal(
            [new CellMove(0, 3, 0, 2), new CellMove(1, 3, 1, 2), new CellMove(2, 3, 2, 2), new CellMove(0, 4, 0, 3)],
            plan.Shifts);
        Assert.Equal("..Q.../..R.../.ABC..", Fixtures.Text(board));
    }

    [Fact]
    public void Replaying_the_plan_move_by_move_onto_empty_cells_gives_the_same_board()
    {
        (int row, int col)[] cells = [(0, 0), (0, 1), (0, 2), (0, 3)];
        string[] before = ["...Q...", ".P.RS..", "ABCDEFG"];
        var board = Fixtures.Board(before);
        var replay = Fixtures.Board(before);
        Assert.True(BoardRemoval.TryRemoveWord(board, cells, out var plan));
        Assert.True(plan!.NeedShift);

        foreach (var (row, col) in cells)
        {
            replay.SetChar(row, col, BoardData.Empty);
        }

        foreach (var move in plan.Drops.Concat(plan.Shifts))
        {
            var letter = replay.GetChar(move.fromRow, move.fromCol);
            Assert.NotEqual(BoardData.Empty, letter);
            Assert.Equal(BoardData.Empty, replay.GetChar(move.toRow, move.toCol));
            replay.SetChar(move.toRow, move.toCol, letter);
            replay.SetChar(move.fromRow, move.fromCol, BoardData.Empty);
        }

        Assert.Equal(Fixtures.Text(board), Fixtures.Text(replay));
    }

    [Theory]
    [InlineData("0,0 1,1")] // not one row or column
    [InlineData("0,0 0,2")] // a hole in the run
    [InlineData("0,1 0,1")] // the same cell twice
    [InlineData("0,2 0,3")] // off the board
    [InlineData("1,1 1,2")] // empty cells
    [InlineData("-1,0 0,0")]
    public void Anything_but_a_straight_run_of_letters_is_refused_and_changes_nothing(string cells)
    {
        var board = Fixtures.Board("A..", "BCD");
        Assert.False(BoardRemoval.TryRemoveWord(board, Cells(cells), out var plan));
        Assert.Null(plan);
        Assert.Equal("A../BCD", Fixtures.Text(board));
    }

    [Fact]
    public void An_empty_cell_list_is_refused()
    {
        var board = Fixtures.Board("AB");
        Assert.False(BoardRemoval.TryRemoveWord(board, [], out _));
        Assert.Equal("AB", Fixtures.Text(board));
    }
}
