using Quorvane.Puzzle.Model;
using static Quorvane.Puzzle.Model.BoardCreator;

namespace Quorvane.Tests.Puzzle.Model;

/// <summary>The steps of the generator on small work boards.</summary>
public class BoardCreatorSearchTests
{
    /// <summary>A work board with the placed-vertical flags given as 'V' (set) or '-' per column.</summary>
    private static Board WorkBoard(string[] rows, string flags)
    {
        var board = Fixtures.WorkBoard(rows);
        for (var x = 0; x < flags.Length; x++)
        {
            board.placedVerticals[x] = flags[x] == 'V';
        }

        return board;
    }

    public static TheoryData<string[], string, int, bool, string, int> CandidateCases => new()
    {
        // Upward and new-column candidates first, the one found last in the scan (top row down,
        // right to left) at the head; then the along-a-row candidates in scan order.
        { ["...", "A..", "BC."], "---", 2, false, "V1,0 SR1,0 H0,1 H1,0 H0,0", 3 },
        // A column that holds an upward word takes no second one.
        { ["...", "A..", "BC."], "-V-", 2, false, "SR1,0 H0,1 H1,0 H0,0", 3 },
        // An empty column on the left: a new column can open between two filled ones by
        // moving the left part left; an upward word needs room for all its letters.
        { ["...", ".AB"], "---", 2, false, "SL1,0 H1,0 H0,0", 2 },
        // Along a row only where a covered cell already holds a letter (not the first word).
        { ["....", "....", "...A"], "----", 3, false, "H1,0", 1 },
        // The first word on an empty board: along the bottom row or up from it.
        { ["...", "..."], "---", 2, true, "V0,0 V1,0 V2,0 H1,0 H0,0", 2 },
        // A word taller than the board opens no column and goes up none.
        { ["..", "AB"], "--", 3, false, "", 0 },
    };

    [Theory]
    [MemberData(nameof(CandidateCases))]
    public void Candidates_come_in_scan_order_with_the_row_candidates_last(string[] rows, string flags, int len, bool first, string expected, int expectedHorizontal)
    {
        var board = WorkBoard(rows, flags);
        var search = new Search(DrawRule.Mended);
        search.Prepare([new string('X', len)]);
        var count = search.GetPossibleStartingPlacements(board, len, first, out var numHorizontal, 0);
        var listed = search.CandidatesOf(0).Take(count).Select(p => p.type switch
        {
            Placement.Type.Horizontal => "H",
            Placement.Type.Vertical => "V",
            Placement.Type.ShiftLeft => "SL",
            _ => "SR",
        } + $"{p.cell.x},{p.cell.y}");

        Assert.Equal(expected, string.Join(" ", listed));
        Assert.Equal(expectedHorizontal, numHorizontal);
    }

    public static TheoryData<string[], string, int, int, string, string> PlacementCases => new()
    {
        // Along row 1 from column 0: each covered column moves up one from row 1.
        { ["...", "PQ.", "ABC"], "---", 0, 1, "H", "PQ./XYX/ABC ---" },
        // Up column 1 from row 0: the column moves up by the word's length.
        { ["...", "...", "...", ".Q.", "AB."], "---", 1, 0, "V", ".Q./.B./.X./.Y./AX. -V-" },
        // A new column at 1: columns 1 … 2 move right, each with its flag.
        { ["....", ".P..", "AB.."], "-V--", 1, 0, "SR", "..../.XP./AXB. -VV-" },
        // A new column at 2: columns 1 … 2 move left, each with its flag.
        { ["....", "..P.", ".ABC"], "--V-", 2, 0, "SL", "..../.PX./ABXC -VV-" },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Placing_a_word_pushes_or_opens_columns_and_undo_restores_everything(string[] rows, string flags, int x, int y, string type, string expected)
    {
        var board = WorkBoard(rows, flags);
        var before = Fixtures.Text(board);
        var (placement, word) = type switch
        {
            "H" => (Placement.Type.Horizontal, "XYX"),
            "V" => (Placement.Type.Vertical, "XYX"),
            "SR" => (Placement.Type.ShiftRight, "XX"),
            _ => (Placement.Type.ShiftLeft, "XX"),
        };

        board.PushRecord();
        PlaceWordAt(board, word, new Placement(new Cell(x, y), placement));
        Assert.Equal(expected, Fixtures.Text(board));

        board.UndoChanges();
        Assert.Equal(before, Fixtures.Text(board));
        Assert.Equal(0, board.RecordCount);
    }

    [Fact]
    public void Writing_above_the_board_adds_rows_that_stay_after_undo()
    {
        var board = Fixtures.WorkBoard("A", "B");
        board.PushRecord();
        PushLettersUp(board, 0, 0, 2);
        Assert.Equal("A/B/A/B -", Fixtures.Text(board));

        board.UndoChanges();
        Assert.Equal("././A/B -", Fixtures.Text(board));
    }

    [Fact]
    public void The_finished_record_drops_empty_columns_and_empty_top_rows()
    {
        var data = CreateBoardData(Fixtures.WorkBoard(".....", "..Q..", "..RS.", ".ABCD"));
        Assert.Equal((3, 4, 12), (data.rows, data.cols, data.board!.Count));
        Assert.Equal(".Q../.RS./ABCD", Fixtures.Text(data));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 4)]
    [InlineData(15, 8)]
    public void Search_rounds_follow_lubys_sequence(int round, long expected)
    {
        Assert.Equal(expected, Luby(round));
    }
}
