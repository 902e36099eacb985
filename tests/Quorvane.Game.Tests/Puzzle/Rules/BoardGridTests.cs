/*
 * Exercises BoardGrid on small text boards: which cell lists spell a word, and what removing a
 * word does to the grid and to the record it was loaded from. Cells are (row, column) with row 0
 * at the bottom, so the last string given to Board is row 0.
 */
using Quorvane.Puzzle.Model;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Rules;

public class BoardGridTests
{
    /// <summary>
    /// The grid below has CAT in row 0 and C, D, O up column 0. CT, CO and COT name cells with the
    /// right letters and fail only by their shape: a gap, a diagonal and a bend.
    /// </summary>
    public static TheoryData<string, (int, int)[], bool> SpellCases => new()
    {
        { "CAT", [(0, 0), (0, 1), (0, 2)], true },
        { "TAC", [(0, 2), (0, 1), (0, 0)], true },
        { "CDO", [(0, 0), (1, 0), (2, 0)], true },
        { "ODC", [(2, 0), (1, 0), (0, 0)], true },
        { "CAT", [(0, 0), (0, 1)], false },
        { "CT", [(0, 0), (0, 2)], false },
        { "CO", [(0, 0), (1, 1)], false },
        { "COT", [(0, 0), (1, 1), (0, 2)], false },
        { "CAG", [(0, 0), (0, 1), (0, 3)], false },
        { "CAX", [(0, 0), (0, 1), (0, 2)], false },
        { "AC", [(0, 1), (0, 1)], false },
        { "TX", [(0, 2), (0, 3)], false },
    };

    [Theory]
    [MemberData(nameof(SpellCases))]
    public void Cells_spell_a_word_only_as_one_straight_run_of_its_letters(string word, (int, int)[] cells, bool spells)
    {
        var grid = new BoardGrid();
        grid.Load(Board("O...", "DO..", "CAT."));
        Assert.Equal(spells, grid.Spells(word, cells));
    }

    [Fact]
    public void A_removal_changes_the_record_and_the_grid_alike_through_drops_and_a_shift()
    {
        // Taking "AB" off the bottom row leaves a gap between columns 0 and 3; the right part moves left.
        var board = Board("X..Y", "XABY");
        var grid = new BoardGrid();
        grid.Load(board);
        Assert.True(grid.TryRemoveWord([(0, 1), (0, 2)], out var plan));
        Assert.True(plan!.NeedShift);
        // Columns 1 and 2 are empty, so column 3 moves to column 1 and the board keeps its width
        // of 4.
        Assert.Equal("XY../XY..", Text(board));
        Assert.True(grid.Matches(board));
        Assert.Equal('Y', grid.GetLetter(1, 1));
    }

    [Fact]
    public void A_refused_removal_changes_nothing()
    {
        var board = Board("DO..", "CAT.");
        var grid = new BoardGrid();
        grid.Load(board);
        Assert.False(grid.TryRemoveWord([(0, 0), (1, 1)], out _));
        Assert.Equal("DO../CAT.", Text(board));
        Assert.True(grid.Matches(board));
        // One differing letter is enough for Matches to fail, so the check above is not empty.
        Assert.False(grid.Matches(Board("DO..", "CAX.")));
    }
}
