/*
 * Pins down how BoardData maps a row and column onto its flat letter list and how it is stored as
 * JSON. The list runs row by row from the bottom, so a cell sits at row × cols + col, while
 * Fixtures.Board and Fixtures.Text put the top row first. Reads off the board give the empty
 * character, and writes or removals there change nothing; the same holds when the list is null or
 * too short to contain the cell.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

public class BoardDataTests
{
    // Row 0 (bottom) is ABC, row 1 is DEF; the flat list is A B C D E F.
    private static BoardData TwoByThree() => Fixtures.Board("DEF", "ABC");

    /// <summary>
    /// The cell (1, 2) maps to 1 × 3 + 2 = 5, the F. Checking that index alone would not be enough,
    /// so row and column each have to be in range.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 'A')]
    [InlineData(0, 2, 'C')]
    [InlineData(1, 0, 'D')]
    [InlineData(1, 2, 'F')]
    [InlineData(-1, 0, '\0')]
    [InlineData(2, 0, '\0')]
    [InlineData(0, 3, '\0')] // the flat index would be D's
    [InlineData(1, -1, '\0')] // the flat index would be C's
    [InlineData(0, -1, '\0')]
    public void GetChar_reads_only_cells_on_the_board(int row, int col, char expected)
    {
        Assert.Equal(expected, TwoByThree().GetChar(row, col));
    }

    /// <summary>
    /// The cell (1, 1) is index 4, so X replaces E. Writes off the board are dropped without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "DXF/ABC")]
    [InlineData(0, 3, "DEF/ABC")]
    [InlineData(1, -1, "DEF/ABC")]
    [InlineData(-1, 0, "DEF/ABC")]
    [InlineData(2, 2, "DEF/ABC")]
    public void SetChar_writes_only_cells_on_the_board(int row, int col, string expected)
    {
        var board = TwoByThree();
        board.SetChar(row, col, 'X');
        Assert.Equal(expected, Fixtures.Text(board));
    }

    /// <summary>
    /// The range is taken from the flat list: (0, 1) with range 2 starts at index 1 and removes B
    /// and C. (1, 0) with range 3 ends at 3 + 3 = 6, exactly the list's length, and is allowed. (1,
    /// 1) with range 3 would end at 7, so nothing is removed, not even E and F.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, "ABC")] // the top row of a board whose list is exactly rows × cols
    [InlineData(0, 1, 2, "ADEF")]
    [InlineData(1, 1, 3, "ABCDEF")] // would run past the end of the list
    [InlineData(0, 3, 1, "ABCDEF")] // column off the board
    [InlineData(-1, 2, 1, "ABCDEF")]
    [InlineData(0, 0, 0, "ABCDEF")]
    [InlineData(0, 0, -2, "ABCDEF")]
    public void RemoveCharRange_removes_whole_ranges_inside_the_list_only(int row, int col, int range, string expectedList)
    {
        var board = TwoByThree();
        board.RemoveCharRange(row, col, range);
        // The raw list is compared because after a removal it is shorter than rows × cols.
        Assert.Equal(expectedList, new string([.. board.board!]));
    }

    [Theory]
    [InlineData(0, 1, "ACDEF")]
    [InlineData(1, 2, "ABCDE")]
    [InlineData(0, 3, "ABCDEF")]
    [InlineData(2, 0, "ABCDEF")]
    public void RemoveChar_takes_one_entry_out_and_closes_the_list(int row, int col, string expectedList)
    {
        var board = TwoByThree();
        // Later letters move down one index and so change cells: with B gone, D slides from index
        // 3 to 2, which is (0, 2).
        board.RemoveChar(row, col);
        Assert.Equal(expectedList, new string([.. board.board!]));
    }

    [Fact]
    public void A_board_without_a_list_reads_empty_and_ignores_changes()
    {
        var board = new BoardData { rows = 2, cols = 2 };
        board.SetChar(0, 0, 'A');
        board.RemoveChar(0, 0);
        board.RemoveCharRange(0, 0, 2);
        Assert.Equal(BoardData.Empty, board.GetChar(0, 0));
        Assert.Null(board.board);
    }

    [Fact]
    public void A_short_list_reads_empty_past_its_end()
    {
        var board = new BoardData { rows = 2, cols = 2, board = ['A', 'B', 'C'] };
        Assert.Equal('C', board.GetChar(1, 0));
        Assert.Equal(BoardData.Empty, board.GetChar(1, 1));
        // The cell (1, 1) is index 3, one past the end; the write must be dropped, not appended.
        board.SetChar(1, 1, 'X');
        Assert.Equal(3, board.board.Count);
    }

    [Fact]
    public void Entries_past_rows_times_cols_are_never_read()
    {
        var plain = Fixtures.Board("..Q.", "ABCD");
        var padded = Fixtures.Board("..Q.", "ABCD");
        // The four extra entries take indices 8 to 11, where a third row would be. If a drop
        // looked there for letters above the top row, they would fall into this board and the two
        // texts would differ.
        padded.board!.AddRange("ZZZZ");

        Assert.Equal(Fixtures.Text(plain), Fixtures.Text(padded));
        Assert.True(BoardRemoval.TryRemoveWord(plain, [(0, 0), (0, 1), (0, 2)], out _));
        Assert.True(BoardRemoval.TryRemoveWord(padded, [(0, 0), (0, 1), (0, 2)], out _));
        Assert.Equal(Fixtures.Text(plain), Fixtures.Text(padded));
    }

    [Theory]
    [InlineData("{\"rows\":0,\"cols\":0,\"board\":null}")]
    [InlineData("{\"rows\":2,\"cols\":2,\"board\":[\"A\",\"B\",\"\\u0000\",\"C\"]}")]
    [InlineData("{\"rows\":1,\"cols\":3,\"board\":[\"W\",\"I\",\"N\"]}")]
    public void The_stored_text_is_compact_with_one_character_strings(string text)
    {
        var board = JsonText.FromJson<BoardData>(text)!;
        Assert.Equal(text, JsonText.ToJson(board));
    }

    [Fact]
    public void A_new_board_is_stored_and_read_back_as_no_board()
    {
        var text = JsonText.ToJson(new BoardData());
        Assert.Equal("{\"rows\":0,\"cols\":0,\"board\":null}", text);
        var back = JsonText.FromJson<BoardData>(text)!;
        Assert.Equal((0, 0), (back.rows, back.cols));
        Assert.Null(back.board);
    }

    [Fact]
    public void Reads_letters_written_as_numbers_and_writes_them_as_strings()
    {
        var board = JsonText.FromJson<BoardData>("{\"rows\":2,\"cols\":2,\"board\":[65,66,0,67]}")!;
        // The numbers are character codes: 65, 66 and 67 are A, B and C, and 0 is an empty cell.
        // Row 0 is AB and row 1 is an empty cell, then C.
        Assert.Equal(".C/AB", Fixtures.Text(board));
        Assert.Equal("{\"rows\":2,\"cols\":2,\"board\":[\"A\",\"B\",\"\\u0000\",\"C\"]}", JsonText.ToJson(board));
    }
}
