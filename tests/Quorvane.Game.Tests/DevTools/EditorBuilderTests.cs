/*
 * Checks the editor's board builder with random builds and with small fixed cases. Configure puts
 * words, size, quotas and seed into an EditorData; CreateLevelConfig then either fills the board
 * and returns true, or returns false and leaves the reason in LastBuildError. Random builds may
 * run out of room, so their properties are checked on the successful ones. The results are read
 * through GetConfigVo, configList or a picture whose last line is the bottom row.
 */
using CsCheck;
using Quorvane.DevTools;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Model;

namespace Quorvane.Tests.DevTools;

public class EditorBuilderTests
{
    /// <summary>A build: word lengths, board size, the four quotas and the builder's seed.</summary>
    private static readonly Gen<(int[] Lengths, int Rows, int Cols, int[] Quotas, int Seed)> Builds =
        from lengths in Gen.Int[2, 7].Array[1, 8]
        from rows in Gen.Int[1, 12]
        from cols in Gen.Int[1, 10]
        from quotas in Gen.Int[0, 3].Array[4]
        from seed in Gen.Int
        select (lengths, rows, cols, quotas, seed);

    /// <remarks>
    /// Each case builds with its own seed (part of the case, printed when it fails), on a model
    /// of its own: the samples run on several threads.
    /// </remarks>
    [Fact]
    public void A_built_board_holds_exactly_the_words_and_each_reads_as_one_straight_run()
    {
        // Counts the builds that succeeded; without the final check on it, the test would pass
        // even if each build failed.
        var built = 0;
        Builds.Sample(
            b =>
            {
                // Letters without case and all different, so each word can stand in one run only.
                var words = b.Lengths.Select((n, i) => new string(Enumerable.Range(0, n).Select(k => (char)(0x4E00 + (i * 16) + k)).ToArray())).ToArray();
                // The words start 16 characters apart and hold at most 7, so no two share a
                // letter.
                var e = Configure(new EditorData(), words, b.Rows, b.Cols, b.Quotas, b.Seed);
                if (!e.CreateLevelConfig())
                {
                    Assert.NotEqual("", e.LastBuildError);
                    return;
                }

                // Samples run in parallel, so a plain increment could lose counts.
                Interlocked.Increment(ref built);
                var board = e.GetConfigVo(1).boardData;
                Assert.True(Stacked(board), string.Join("/", EditorRig.Picture(e)));
                // Both sides are sorted, so this compares which letters are present and how often,
                // regardless of place.
                Assert.Equal(words.SelectMany(w => w).Order(), board.board!.Where(c => c != BoardData.Empty).Order());
                Assert.All(words, w => Assert.Single(WordRuns.Find(board, w)));

                // Closing the column gaps, as a save does, keeps every word in one piece.
                e.RemoveEmptyCol();
                // The board is taken again because the earlier one was made before the gaps were
                // closed.
                board = e.GetConfigVo(1).boardData;
                Assert.True(Fixtures.Settled(board), string.Join("/", EditorRig.Picture(e)));
                Assert.All(words, w => Assert.Single(WordRuns.Find(board, w)));
            },
            iter: 3000);
        Assert.True(built > 0, "no build succeeded");
    }

    [Fact]
    public void Repeated_letters_land_on_the_board_as_often_as_the_words_hold_them()
    {
        // Five letters for up to 36 places force repeats within and between words. A word may then
        // be readable in several places, so the letters are counted instead of the runs.
        var letters = Gen.Char['A', 'E'];
        Gen.Select(letters.Array[1, 6].Array[1, 6], Gen.Int[4, 12], Gen.Int[3, 8], Gen.Int[0, 3].Array[4], Gen.Int).Sample(
            (words, rows, cols, quotas, seed) =>
            {
                var texts = words.Select(w => new string(w)).ToArray();
                var e = Configure(new EditorData(), texts, rows, cols, quotas, seed);
                if (e.CreateLevelConfig())
                {
                    Assert.Equal(texts.SelectMany(w => w).Order(), e.configList.Where(c => c.Length > 0).Select(c => c[0]).Order());
                    var (count, lettersMatch) = e.editorLevelTestUnit.Check(texts, e.GetConfigVo(1));
                    // Equal words count once: AB given twice gives a count of 1, although all four
                    // letters are on the board.
                    Assert.Equal(texts.Distinct().Count(), count);
                    Assert.True(lettersMatch);
                }
            },
            iter: 1000);
    }

    /// <summary>
    /// Different seeds must agree here: the row quota of 1 goes to the first word, and its 5
    /// letters take up the whole width of 5.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(99)]
    public void The_first_row_word_fills_the_bottom_row_from_the_left(int seed)
    {
        using var rig = new EditorRig(seed);
        var e = rig.Editor;
        Configure(e, ["BLOCK", "CRUSH"], 6, 5, [1, 0, 0, 0], seed);
        Assert.True(e.CreateLevelConfig());
        Assert.Equal("BLOCK", EditorRig.Picture(e)[^1]);
        // Of the two words only CRUSH has an R, so a single R shows that it was placed once.
        Assert.Equal(1, e.GetConfigVo(1).boardData.board!.Count(c => c == 'R'));

        // Every cell of a word shares the word's one colour.
        var colors = Enumerable.Range(0, 5).Select(c => e.GetGridColor(0, c)).Distinct();
        Assert.Single(colors);
    }

    /// <summary>
    /// The quotas are in the order row, column, reversed row, reversed column. A reversed word
    /// needs its direction's quota as well: [0, 1, 0, 1] gives one column word read from the bottom
    /// up.
    /// </summary>
    public static TheoryData<string, int[], string[]> Placements => new()
    {
        // One column word: the first letter is the highest of its cells.
        { "CAT", [0, 1, 0, 0], ["C", "A", "T"] },

        // Reversed, it reads bottom up.
        { "CAT", [0, 1, 0, 1], ["T", "A", "C"] },

        // A reversed row word reads right to left.
        { "CAT", [1, 0, 1, 0], ["TAC"] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Quotas_choose_the_direction_and_the_reading(string word, int[] quotas, string[] picture)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        // The board is made exactly as large as the expected picture, so the word has a single
        // place to lie and the picture is certain.
        Configure(e, [word], picture.Length, picture[0].Length, quotas, 5);
        Assert.True(e.CreateLevelConfig());
        Assert.Equal(picture, EditorRig.Picture(e));
    }

    /// <summary>
    /// CATS is longer than either side of a 3 by 3 board, and AB with CD fills all four cells
    /// before EF. The last three rows are refused for their size, whatever the word.
    /// </summary>
    public static TheoryData<string[], int, int, string> Failures => new()
    {
        { ["CATS"], 3, 3, "no place left for CATS" },
        { ["AB", "CD", "EF"], 2, 2, "no place left for EF" },
        { ["A"], 0, 3, "cannot be built" },
        { ["A"], 65, 3, "cannot be built" },
        { ["A"], 3, -1, "cannot be built" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_build_without_room_or_of_no_usable_size_fails_and_says_why(string[] words, int rows, int cols, string why)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        Configure(e, words, rows, cols, [0, 0, 0, 0], 3);
        Assert.False(e.CreateLevelConfig());
        Assert.Contains(why, e.LastBuildError, StringComparison.Ordinal);
    }

    /// <summary>
    /// The build writes the cleaned list back to wordsArr: blanks and the carriage return are cut
    /// off, letters are raised to capitals and the empty entry is dropped.
    /// </summary>
    [Fact]
    public void Words_are_built_as_they_are_checked_and_written()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        Configure(e, [" cat\r", "", "dog "], 4, 3, [2, 0, 0, 0], 1);
        Assert.True(e.CreateLevelConfig());
        Assert.Equal(["CAT", "DOG"], e.wordsArr);
        // Either word may land in the bottom row, so the rows are compared in sorted order.
        Assert.Equal(new[] { "...", "...", "DOG", "CAT" }.OrderBy(s => s), EditorRig.Picture(e).OrderBy(s => s));
    }

    [Fact]
    public void Row_places_need_a_level_run_of_columns_and_column_places_enough_free_cells()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        rig.Load(
            ".....",
            "....A",
            "A.AAA",
            "AAAAA");

        // Columns of heights 2, 1, 2, 2, 3: no three side by side stand level.
        Assert.Equal([new CellConfig(1, 1, RankType.Vertical)], e.GetPossibleList(3));
        // With two cells asked for, columns 2 and 3 stand level at height 2 and give the one row
        // place. On this board of 4 rows, columns 0 to 3 have at least two free cells; column 4
        // has one and is left out. A place names the first free row, then the column.
        Assert.Equal(
            [
                new CellConfig(2, 2, RankType.Horizontal),
                new CellConfig(2, 0, RankType.Vertical),
                new CellConfig(1, 1, RankType.Vertical),
                new CellConfig(2, 2, RankType.Vertical),
                new CellConfig(2, 3, RankType.Vertical),
            ],
            e.GetPossibleList(2));
        Assert.Empty(e.GetPossibleList(0));
    }

    /// <summary>No letter stands above an empty cell.</summary>
    private static bool Stacked(BoardData board)
    {
        for (var c = 0; c < board.cols; c++)
        {
            // Starts at row 1, as the bottom row has nothing below it to rest on.
            for (var r = 1; r < board.rows; r++)
            {
                if (board.GetChar(r, c) != BoardData.Empty && board.GetChar(r - 1, c) == BoardData.Empty)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Expects four quotas in the order row, column, reversed row, reversed column. Replacing the
    /// random source makes a build repeatable from its seed, and the same instance is returned so
    /// that calls can be chained.
    /// </summary>
    private static EditorData Configure(EditorData e, string[] words, int rows, int cols, int[] quotas, int seed)
    {
        e.wordsArr = words;
        e.gridRow = rows;
        e.gridCol = cols;
        e.rowWordNum = quotas[0];
        e.colWordNum = quotas[1];
        e.reverseRowWordNum = quotas[2];
        e.reverseColWordNum = quotas[3];
        e.random = new Rng(seed);
        return e;
    }
}
