/*
 * Checks the level editor's board operations on small boards drawn as text: swapping, closing
 * gaps, trimming, loading and cell queries. A picture lists the top row first, while row 0 of the
 * editor is the bottom row, so in "AB" over "CD" the cell (0, 0) holds C. A test loads a picture
 * through EditorRig, calls the editor, and then compares either the picture read back or the
 * trimmed board from GetConfigVo. Gap closing and trimming both judge a column by its bottom cell.
 */
using Quorvane.DevTools;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

public class EditorBoardTests
{
    /// <summary>
    /// Each row gives the board, source row and column, target row and column, and the board
    /// afterwards. In the first, (0, 0) is C and (1, 1) is B, so these two change places.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, string[]> Swaps => new()
    {
        // Two letters trade places.
        { ["AB", "CD"], 0, 0, 1, 1, ["AC", "BD"] },

        // A letter into an empty cell.
        { ["A.", "CD"], 1, 0, 1, 1, [".A", "CD"] },

        // A cell on itself: nothing changes.
        { ["AB", "CD"], 1, 1, 1, 1, ["AB", "CD"] },

        // Either cell off the board: nothing changes.
        { ["AB", "CD"], 0, 0, 2, 0, ["AB", "CD"] },
        { ["AB", "CD"], -1, 0, 0, 0, ["AB", "CD"] },
        { ["AB", "CD"], 0, 5, 0, 0, ["AB", "CD"] },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Swapping_two_cells_trades_letters_and_colours(string[] before, int sr, int sc, int tr, int tc, string[] after)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        rig.Load(before);
        var red = new UiColor(255, 0, 0);
        // Only a source on the 2 by 2 board has a colour entry to set; the cases with row -1 or
        // column 5 must skip this.
        if (sr is >= 0 and < 2 && sc is >= 0 and < 2)
        {
            e.configColorList[e.GetConfigIndex(sr, sc)] = red;
        }

        e.ChangeTwoGrid(sr, sc, tr, tc);
        Assert.Equal(after, EditorRig.Picture(e));
        // Where the picture changed, the red of the source must have travelled with its letter.
        // Cases that change nothing have no moved colour to look for.
        if (!before.SequenceEqual(after))
        {
            Assert.Equal(red, e.GetGridColor(tr, tc));
        }
    }

    public static TheoryData<string[], string[]> Gaps => new()
    {
        { ["A.B", "A.B"], ["AB.", "AB."] },
        { [".A.B"], ["AB.."] },
        { ["ABC"], ["ABC"] },
        { ["...."], ["...."] },

        // A column with letters only higher up counts as empty and goes to the right end.
        { ["A..", "..B"], [".A.", "B.."] },

        // Several gaps close in one call; the columns keep their order.
        { ["A.B..C", "A.B..C"], ["ABC...", "ABC..."] },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Closing_gaps_moves_the_columns_without_a_bottom_letter_to_the_right(string[] before, string[] after)
    {
        using var rig = new EditorRig();
        rig.Load(before);
        rig.Editor.RemoveEmptyCol();
        Assert.Equal(after, EditorRig.Picture(rig.Editor));
    }

    /// <summary>
    /// Column 1 (B over F) goes to the end and the columns after it each move one place left, so
    /// ABCD becomes ACDB.
    /// </summary>
    [Fact]
    public void Shifting_a_column_left_sends_it_to_the_right_end()
    {
        using var rig = new EditorRig();
        rig.Load("ABCD", "EFGH");
        rig.Editor.ShiftToLeft(1);
        Assert.Equal(["ACDB", "EGHF"], EditorRig.Picture(rig.Editor));
    }

    /// <summary>
    /// Each row gives the picture, the saved rows and columns, the result of TrimEmptyRow, and the
    /// saved letters. Letters run row by row from the bottom, with a zero character for an empty
    /// cell: "CA.." over "CAT." is saved as CAT, then CA and one empty cell.
    /// </summary>
    public static TheoryData<string[], int, int, int, string> Trims => new()
    {
        // Rows up to the highest letter; columns without the trailing ones with an empty bottom cell.
        { ["....", "....", "CA..", "CAT."], 2, 3, 2, "CATCA\0" },
        { ["....", "...."], 0, 0, 0, "" },
        { ["A..", "B.."], 2, 1, 2, "BA" },

        // A column with letters only higher up is trimmed away with its letters.
        { ["..X", "AB."], 2, 2, 2, "AB\0\0" },
    };

    [Theory]
    [MemberData(nameof(Trims))]
    public void The_board_is_trimmed_for_saving(string[] picture, int rows, int cols, int trimRows, string letters)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        rig.Load(picture);
        // The trim methods return how many rows or columns are kept, not how many are dropped: 2
        // of 4 rows in the first case.
        Assert.Equal(trimRows, e.TrimEmptyRow());
        Assert.Equal(cols, e.TrimEmptyCol());
        var vo = e.GetConfigVo(12);
        Assert.Equal(12, vo.levelId);
        Assert.Equal(rows, vo.boardData.rows);
        Assert.Equal(cols, vo.boardData.cols);
        Assert.Equal(letters, new string([.. vo.boardData.board!]));
    }

    [Fact]
    public void Two_empty_top_rows_and_an_empty_last_column_are_left_out()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        rig.Load("....", "....", "AB..", "ABC.");
        var vo = e.GetConfigVo(1);
        // The 4 by 4 picture loses its two top rows and last column, leaving 2 rows and 3 columns.
        Assert.Equal(e.BoardRows - 2, vo.boardData.rows);
        Assert.Equal(e.BoardCols - 1, vo.boardData.cols);
    }

    /// <summary>
    /// The last value is null when the load must succeed; otherwise it is a piece of the refusal
    /// message.
    /// </summary>
    public static TheoryData<string, BoardData?, string?> Loads => new()
    {
        { "a short list is made up with empty cells", new BoardData { rows = 2, cols = 2, board = ['A'] }, null },
        { "a longer list keeps only its cells", new BoardData { rows = 1, cols = 2, board = ['A', 'B', 'C'] }, null },
        { "no list", new BoardData { rows = 1, cols = 2, board = null }, null },
        { "a negative size", new BoardData { rows = -1, cols = 2, board = ['A'] }, "size" },
        { "a huge size", new BoardData { rows = 100000, cols = 100000, board = ['A'] }, "size" },
        { "letters without cells", new BoardData { rows = 0, cols = 4, board = ['A'] }, "without cells" },
        { "no board", null, "no board" },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_loaded_board_is_bounds_checked(string what, BoardData? board, string? refusal)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        // A known board is loaded first, so that a refused load can be shown to leave it as it
        // was.
        rig.Load("XY");
        var outcome = e.LoadConfig(new FixLevelVo { levelId = 4, boardData = board! });
        if (refusal is null)
        {
            Assert.True(outcome.Ok, what);
            // The cell count follows the stated size and not the list: one letter for 2 by 2 gives
            // 4 cells, and three letters for 1 by 2 give 2.
            Assert.Equal(board!.rows * board.cols, e.configList.Count);
            Assert.All(e.configColorList, c => Assert.Equal(UiColor.White, c));
            Assert.Equal(board.board is null ? "" : "A", e.GetGridLetter(0, 0));
            Assert.Equal(board.board is { Count: > 1 } list ? list[1].ToString() : "", e.GetGridLetter(0, 1));
            Assert.Equal((board.rows, board.cols), (e.gridRow, e.gridCol));
        }
        else
        {
            Assert.False(outcome.Ok, what);
            Assert.Contains(refusal, outcome.Message, StringComparison.Ordinal);
            Assert.Equal(["XY"], EditorRig.Picture(e));
        }
    }

    [Fact]
    public void The_board_keeps_its_own_size_when_the_size_asked_for_changes()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        rig.Load("DE.", "ABC");

        // The size counters move; the board and every operation on it stay as they were.
        e.gridRow = 9;
        e.gridCol = 1;
        Assert.Equal((2, 3), (e.BoardRows, e.BoardCols));
        Assert.Equal("C", e.GetGridLetter(0, 2));
        // Cells are numbered row by row over the board's own 3 columns, so (1, 1) is 1 * 3 + 1 =
        // 4; with the requested width of 1 it would be 2.
        Assert.Equal(4, e.GetConfigIndex(1, 1));
        e.ChangeTwoGrid(0, 2, 1, 2);
        Assert.Equal(["DEC", "AB."], EditorRig.Picture(e));
        var vo = e.GetConfigVo(1);
        // After the swap the last column has an empty bottom cell, so it is trimmed and 2 of the 3
        // columns are saved.
        Assert.Equal((2, 2), (vo.boardData.rows, vo.boardData.cols));

        // The next build takes the size asked for.
        e.wordsArr = ["A"];
        Assert.True(e.CreateLevelConfig());
        Assert.Equal((9, 1), (e.BoardRows, e.BoardCols));
    }

    [Fact]
    public void Cell_queries_off_the_board_read_empty()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        rig.Load("A.", "BC");
        Assert.Equal("", e.GetGridLetter(5, 0));
        Assert.True(e.IsEmptyGrid(-1, 0));
        Assert.Equal(UiColor.White, e.GetGridColor(0, 7));
        // Column 1 holds C at the bottom, so its lowest empty cell is in row 1. A full column and
        // one off the board both give -1.
        Assert.Equal(e.GetConfigIndex(1, 1), e.GetVerticalEmptyIndex(1));
        Assert.Equal(-1, e.GetVerticalEmptyIndex(0));
        Assert.Equal(-1, e.GetVerticalEmptyIndex(2));
        Assert.True(e.HasNoEmptyCol(1));
        // Column 2 lies past the last column and does not count as filled.
        Assert.False(e.HasNoEmptyCol(2));
    }
}
