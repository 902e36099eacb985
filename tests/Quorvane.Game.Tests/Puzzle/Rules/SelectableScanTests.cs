/*
 * Checks the scan that lists the words a player can swipe on a board, and the step from a listed
 * word back to its cells. The scan order matters as much as the contents, because expected lists
 * are compared in sequence. It goes from the bottom row up, tries the row before the column and
 * forward before backward, and lists a word once.
 */
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Rules;

public class SelectableScanTests
{
    /// <summary>
    /// The start is the run's lowest or leftmost cell even when the word reads backward: TAC gives
    /// CAT at 0,0 with R. A start yields one word per direction, so CAT hides CATS there; with CAT
    /// already listed from row 0, the start in row 1 yields CATS.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], string[]> Cases => new()
    {
        // name, board (top row first), level words, found words, expected "WORD row,col H|V F|R"
        { "along a row", ["CAT"], ["CAT"], [], ["CAT 0,0 H F"] },
        { "along a row, right to left", ["TAC"], ["CAT"], [], ["CAT 0,0 H R"] },
        { "up a column", ["T", "A", "C"], ["CAT"], [], ["CAT 0,0 V F"] },
        { "down a column", ["C", "A", "T"], ["CAT"], [], ["CAT 0,0 V R"] },
        { "a word that begins another: the shorter at the shared start", ["CATS"], ["CATS", "CAT"], [], ["CAT 0,0 H F"] },
        { "the longer one where it starts alone", ["CATS", "CAT."], ["CATS", "CAT"], [], ["CAT 0,0 H F", "CATS 1,0 H F"] },
        { "present twice, forward first: listed once", ["TAC", "CAT"], ["CAT"], [], ["CAT 0,0 H F"] },
        { "present twice, backward first: listed once", ["CAT", "TAC"], ["CAT"], [], ["CAT 0,0 H R"] },
        { "along the row before up the column", ["B..", "A..", "CAT"], ["CAT", "CAB"], [], ["CAT 0,0 H F", "CAB 0,0 V F"] },
        { "lower rows first", ["DOG", "CAT"], ["DOG", "CAT"], [], ["CAT 0,0 H F", "DOG 1,0 H F"] },
        { "forward before backward on the same cells", ["BAT"], ["TAB", "BAT"], [], ["BAT 0,0 H F"] },
        { "found words are left out", ["CATDOG"], ["CAT", "DOG"], ["CAT"], ["DOG 0,3 H F"] },
        { "an empty cell ends the run", ["C.T", "CAB"], ["CAT"], [], [] },
        { "nothing straight: nothing selectable", ["CB", "AD"], ["AB", "CD"], [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lists_each_swipeable_word_once_in_scan_order(string name, string[] board, string[] words, string[] found, string[] expected)
    {
        // The leftover entry must be gone afterwards: the scan replaces the contents of the
        // caller's list and does not add to them.
        var list = new List<SelectableWord> { new() { word = "STALE" } };
        SelectableScan.UpdateSelectableWords(Board(board), words, found, list);
        Assert.True(
            expected.SequenceEqual(list.Select(Describe)),
            name + ": " + string.Join(", ", list.Select(Describe)));
    }

    [Fact]
    public void Every_listed_word_reads_on_its_cells()
    {
        var board = Board("T..K", "ALOO", "CWIN");
        var list = new List<SelectableWord>();
        SelectableScan.UpdateSelectableWords(board, ["CAT", "WIN", "OLAC", "KO", "NO"], [], list);
        // Without this the loop could pass on an empty list. OLAC bends at the A, so it is not
        // among the listed words.
        Assert.NotEmpty(list);
        foreach (var s in list)
        {
            var letters = SelectableScan.GetWordRowCol(s).Select(c => board.GetChar(c.row, c.col));
            Assert.Equal(s.word, new string([.. letters]));
        }
    }

    [Fact]
    public void Letter_cells_of_a_vertical_word_reversed_or_not()
    {
        var up = new SelectableWord { word = "WORD", startRow = 1, startCol = 2, isVertical = true };
        var down = new SelectableWord { word = "WORD", startRow = 1, startCol = 2, isVertical = true, isReversed = true };
        // Both words start at row 1 and cover rows 1 to 4. The cells come in the order of the
        // letters, so the reversed word begins at row 4.
        Assert.Equal([(1, 2), (2, 2), (3, 2), (4, 2)], SelectableScan.GetWordRowCol(up));
        Assert.Equal([(4, 2), (3, 2), (2, 2), (1, 2)], SelectableScan.GetWordRowCol(down));
    }

    private static string Describe(SelectableWord s) =>
        $"{s.word} {s.startRow},{s.startCol} {(s.isVertical ? "V" : "H")} {(s.isReversed ? "R" : "F")}";
}
