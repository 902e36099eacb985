/*
 * Checks the board view against the board record: tile sizing and placing, how a drag becomes a
 * word, and how tiles move after a removal or a new board. Apart from the pure size and sound
 * calculations, the tests build a BoardViewRig from the level's words and its rows, listed from
 * the top, then start it, swipe and step the clock. After Intercept a swiped word is read from the
 * rig's Reported list; without it the word goes on to the game and changes the board. Cells are
 * (row, column) with row 0 at the bottom.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

public sealed class GridHandlerTests
{
    /// <summary>
    /// The size is the smaller of width / columns and height / rows, taken down to an even number
    /// and capped at 100. For 700 x 900 with 7 rows and 8 columns, 700 / 8 = 87.5 gives 86; for
    /// 2000 x 2000 with 3 x 3 the cap applies.
    /// </summary>
    [Theory]
    [InlineData(700, 900, 10, 6, 90)]
    [InlineData(700, 900, 7, 8, 86)]
    [InlineData(2000, 2000, 3, 3, 100)]
    [InlineData(680, 470, 6, 5, 78)]
    public void Tile_size_is_at_most_100_and_even(float w, float h, int rows, int cols, float expected) =>
        Assert.Equal(expected, GridHandler.TileSizeFor(w, h, rows, cols));

    /// <summary>A full board whose rows are the level's words.</summary>
    private static string[] Rows(int rows, int cols) =>
        [.. Enumerable.Range(0, rows).Select(r => new string([.. Enumerable.Range(0, cols).Select(c => (char)('A' + ((r + c) % 26)))]))];

    [Fact]
    public void Cells_are_centred_across_and_rest_on_the_bottom_edge()
    {
        using var r = new BoardViewRig(Rows(10, 6), Rows(10, 6));
        r.Start();
        Assert.Equal(90, r.View._tileSize);
        // Positions are tile centres. Six tiles of 90 take 540 of a 700 width, leaving 80 at each
        // side, so the first centre is 80 + 45 = 125; the bottom one is 900 - 45 = 855. Higher
        // rows have a smaller y.
        Assert.Equal(new Vector2(125, 855), r.View.GetCellPosition(0, 0));
        Assert.Equal(new Vector2(125 + (5 * 90), 855 - (9 * 90)), r.View.GetCellPosition(9, 5));
        r.AssertViewMatchesRecord();
    }

    // A 5 x 5 board; rows listed from the top. Row 0 (bottom) is "ABCDE".
    private static readonly string[] Letters = ["UVWXY", "PQRST", "KLMNO", "FGHIJ", "ABCDE"];

    /// <summary>
    /// Each move is (rows up, columns right) from the start cell, measured in tiles, and fractions
    /// are allowed. The longer direction decides between column and row, and a tie goes to the row:
    /// (3.1, 2.2) from A runs up three tiles to give AFKP, while (2, 2) gives ABC.
    /// </summary>
    public static TheoryData<string, (int, int), (float, float)[], string> Swipes() => new()
    {
        { "a drag 3 up and 2 right takes the column", (0, 0), [(3.1f, 2.2f)], "AFKP" },
        { "a drag 2 up and 2 right takes the row", (0, 0), [(2, 2)], "ABC" },
        { "right to left reads backwards", (1, 3), [(0, -1), (0, -2)], "IHG" },
        { "downward reads top to bottom", (4, 1), [(-1, 0), (-3, 0)], "VQLG" },
        { "going back shortens the run", (0, 0), [(0, 3), (0, 1)], "AB" },
        { "a drag past the board stops at its edge", (0, 2), [(0, 9)], "CDE" },
        { "a single tile", (2, 2), [(0.2f, 0.1f)], "M" },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipe_geometry(string name, (int, int) start, (float, float)[] moves, string spelled)
    {
        using var r = new BoardViewRig(Letters, Letters);
        r.Start();
        r.Intercept();
        var s = r.View._tileSize;
        var origin = r.Cell(start.Item1, start.Item2);
        var path = new List<Vector2> { origin };
        // Screen y grows downwards while rows count upwards, so the row part is negated; the
        // column part goes into x.
        path.AddRange(moves.Select(m => origin + new Vector2(m.Item2 * s, -m.Item1 * s)));
        var seen = new List<string>();
        r.View.OnSelectedWordChanged = seen.Add;
        r.Swipe([.. path]);
        Assert.True(spelled == seen.LastOrDefault(), $"{name}: spelled {seen.LastOrDefault()}");
        // A run of one letter is shown as the current spelling but is not reported as a word.
        if (spelled.Length > 1)
        {
            Assert.Equal(spelled, Assert.Single(r.Reported).Word);
        }
        else
        {
            Assert.Empty(r.Reported);
        }

        Assert.Equal(SelectState.None, r.View._selectState);
        Assert.Empty(r.View._selectedGridCells);
    }

    [Fact]
    public void A_swipe_stops_at_a_blank_and_cannot_start_on_one()
    {
        using var r = new BoardViewRig(["ABC", "CAB"], ["__C", "AB_", "ABC"]);
        r.Start();
        r.Intercept();
        // Row 1 is "AB" followed by a blank, so the run ends at B even though the drag goes on to
        // column 2. The reverse drag begins on the blank and reports nothing, as does a touch that
        // begins at (5, 5) and then moves onto a tile.
        r.SwipeCells((1, 0), (1, 2));
        Assert.Equal("AB", Assert.Single(r.Reported).Word);
        r.Reported.Clear();
        r.SwipeCells((1, 2), (1, 0));
        Assert.Empty(r.Reported);
        r.Swipe(new Vector2(5, 5), r.Cell(0, 2));
        Assert.Empty(r.Reported);
    }

    [Fact]
    public void The_edge_of_a_tile_still_starts_a_swipe()
    {
        using var r = new BoardViewRig(["ABC"], ["ABC"]);
        r.Start();
        r.Intercept();
        var half = r.View._tileSize / 2;
        // The start point is the tile's bottom left corner, half a tile from the centre on both
        // axes, so a stricter hit test would lose this swipe.
        r.Swipe(r.Cell(0, 0) + new Vector2(-half, half), r.Cell(0, 2));
        Assert.Equal("ABC", Assert.Single(r.Reported).Word);
    }

    /// <summary>
    /// The number in the name is (count - 1) modulo 11, so 11 tiles give wordconnect10 and the
    /// twelfth starts again at wordconnect0.
    /// </summary>
    [Theory]
    [InlineData(1, "wordconnect0")]
    [InlineData(10, "wordconnect9")]
    [InlineData(11, "wordconnect10")]
    [InlineData(12, "wordconnect0")]
    [InlineData(2, "wordconnect1")]
    public void Letter_sound_counts_the_selected_tiles(int count, string sound) =>
        Assert.Equal(sound, GridHandler.LetterSoundName(count));

    [Fact]
    public void No_swipe_starts_while_the_board_drops_in()
    {
        using var r = new BoardViewRig(["ABC"], ["ABC"]);
        r.Controller.Startup();
        r.Controller.ShowGridDrop();
        r.Intercept();
        // Only 0.2 s of the drop has passed, so the tiles are still moving and the swipe below
        // must be refused.
        r.Screen.Seconds(0.2, 1f / 60f);
        Assert.True(r.View.IsMoving);
        r.SwipeCells((0, 0), (0, 2));
        Assert.Empty(r.Reported);
        Assert.False(r.View._isSpelling);
    }

    [Fact]
    public void A_swipe_ending_during_a_drop_is_cancelled_and_not_carried_into_the_next_touch()
    {
        // CAT lies on the bottom row under DOG: finding it drops DOG by one row.
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        r.Pointer(PointerPhase.Began, r.Cell(1, 0));
        r.Pointer(PointerPhase.Moved, r.Cell(1, 1));
        Assert.True(r.View._isSpelling);
        // The word is reported directly while the pointer is still held on DOG, so the drop begins
        // in the middle of a swipe, which a single pointer could not bring about by itself.
        r.Controller.OnGridWordSelected("CAT", [(0, 0), (0, 1), (0, 2)]);
        Assert.True(r.View.IsMoving);
        r.Pointer(PointerPhase.Ended, r.Cell(1, 1));
        Assert.False(r.View._isSpelling);
        Assert.Equal(SelectState.None, r.View._selectState);
        r.Screen.Seconds(0.7, 1f / 60f);
        Assert.False(r.View.IsMoving);
        // Blank cells have no tile, hence the null test; any tile that is present must have lost
        // its highlight.
        Assert.All(r.View._grid.SelectMany(row => row), c => Assert.True(c.gridTile is null || !c.gridTile.img_bg2.Visible, "no tile stays highlighted"));

        // The next touch starts a swipe of its own, at its own cell.
        r.Intercept();
        // DOG now lies on row 0, so column 2 and then column 1 spell "GO". A leftover start cell
        // from the cancelled swipe would give another word.
        r.SwipeCells((0, 2), (0, 1));
        Assert.Equal("GO", Assert.Single(r.Reported).Word);
        r.AssertViewMatchesRecord();
    }

    [Fact]
    public void A_second_layout_during_a_drop_reports_one_landing()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        var list = new CountingWordList();
        r.Controller.Startup();
        // The counting list goes in after the controller's Startup and before the drop, so that it
        // receives the call made when the board lands.
        r.Controller.wordListHandler = list;
        r.Controller.ShowGridDrop();
        r.Screen.Seconds(0.3, 1f / 60f);
        // Laying the board out again 0.3 s into the drop must cancel the first landing; otherwise
        // both drops would start the word list and the count would be 2.
        r.View.Startup();
        r.Screen.Seconds(2, 1f / 60f);
        Assert.Equal(1, list.Startups);
        r.AssertViewMatchesRecord();
    }

    /// <summary>
    /// Stands in for the word list and counts Startup calls, which the tests take as landings. The
    /// other calls do nothing, and there is no letter cell to give back.
    /// </summary>
    private sealed class CountingWordList : IWordListView
    {
        public int Startups { get; private set; }

        public void Startup() => Startups++;

        public void Clear()
        {
        }

        public void NotifyWordFound(string word)
        {
        }

        public void UpdateWordHints()
        {
        }

        public LetterTile? GetLetterCeell(string word, int letterIndex) => null;
    }

    [Fact]
    public void Drop_after_a_removal_lands_tiles_on_the_record()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        // Intercept is not called here, so the swipe reaches the game: CAT is recorded as found
        // and DOG falls one row.
        r.SwipeCells((0, 0), (0, 2));
        Assert.Contains("CAT", AppData.Instance.FoundLevelWords);
        Assert.True(r.View.IsMoving);
        r.Screen.Seconds(0.3, 1f / 60f);
        Assert.False(r.View.IsMoving);
        r.AssertViewMatchesRecord();
        Assert.Equal("DOG", new string([.. r.View._grid[0].Select(c => c.letter)]));
        // The emptied row keeps its cells, marked blank, rather than being removed from the grid.
        Assert.All(r.View._grid[1], c => Assert.True(c.isBlank));
    }

    [Fact]
    public void Record_and_view_agree_after_every_removal_including_one_right_after_a_shift()
    {
        // Three columns: DOG | CAT | SUN, each read upwards. CAT empties the middle column, and
        // the right column shifts left to close the gap; SUN is then found in its new place.
        using var r = new BoardViewRig(["DOG", "CAT", "SUN"], ["GTN", "OAU", "DCS"]);
        r.Start();
        Assert.Equal(3, r.View._tileShadows.Count);

        r.SwipeCells((0, 1), (2, 1));
        Assert.True(r.View.NeedShift);
        Assert.True(r.View.IsMoving);
        // The record is shifted at once, so column 2 is already empty there while the view's tiles
        // are still sliding. View and record can be compared only after the movement ends.
        Assert.Equal(BoardData.Empty, r.Controller.boardGrid.GetLetter(0, 2));
        r.Screen.Seconds(0.6, 1f / 60f);
        Assert.False(r.View.IsMoving);
        Assert.False(r.View.NeedShift);
        r.AssertViewMatchesRecord();
        Assert.Equal("SUN", new string([.. r.View._grid.Select(row => row[1].letter)]));
        // Shadows are keyed by column, one for each column that still holds tiles, so the key of
        // the emptied last column goes away.
        Assert.Equal([0, 1], r.View._tileShadows.Keys.Order());

        // SUN is swiped in column 1, where the shift put it. This works only if the view's cells
        // were renumbered along with the tiles.
        r.SwipeCells((0, 1), (2, 1));
        Assert.Contains("SUN", AppData.Instance.FoundLevelWords);
        r.Screen.Seconds(0.6, 1f / 60f);
        r.AssertViewMatchesRecord();
        Assert.Equal([0], r.View._tileShadows.Keys);

        r.SwipeCells((0, 0), (2, 0));
        r.Screen.Seconds(0.6, 1f / 60f);
        r.AssertViewMatchesRecord();
        Assert.Empty(r.View._tileShadows);
        Assert.DoesNotContain(r.Screen.World.Errors, e => e.Contains("board view", StringComparison.Ordinal));
    }

    [Fact]
    public void Wrong_and_repeated_words_shake_and_twist_their_tiles()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        // These cells spell "DO", which is not one of the level's words, so the tiles shake and
        // the board stays as it was.
        r.SwipeCells((1, 0), (1, 1));
        var tiles = r.View.GetGridTiles([(1, 0), (1, 1)]);
        Assert.All(tiles, t => Assert.True(t._isShaking));
        r.Screen.Seconds(0.2, 1f / 60f);
        r.AssertViewMatchesRecord();

        // The repeated-word notice is given directly with its cells, and their tiles play the
        // twist instead of the shake.
        r.View.NotifyWordAlreadyFound([(0, 2), (0, 1)]);
        Assert.All(r.View.GetGridTiles([(0, 2), (0, 1)]), t => Assert.True(t.t_alreadyRotate.Playing));
    }

    [Fact]
    public void Found_letters_fly_to_their_slots_and_the_word_is_written_when_they_land()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        var placer = r.Words.GetWordPlacer("CAT")!;
        Assert.Equal((int)WordPlacer.EState.Hint, placer.State.SelectedIndex);
        r.SwipeCells((0, 0), (0, 2));
        // One letter flies for each tile of CAT. The slot row turns to its Word state only when
        // this count is back at 0, so a letter that never landed would leave the word unwritten.
        Assert.Equal(3, r.Controller.MovingGrideLetterText);
        Assert.NotEqual((int)WordPlacer.EState.Word, placer.State.SelectedIndex);
        r.Screen.Seconds(0.7, 1f / 60f);
        Assert.Equal(0, r.Controller.MovingGrideLetterText);
        Assert.Equal((int)WordPlacer.EState.Word, placer.State.SelectedIndex);
        Assert.DoesNotContain(r.Screen.Root.Children.OfType<WordLetterShow>().Single().Children, c => c is LetterFly);
    }

    [Fact]
    public void A_new_board_with_the_same_letters_slides_every_tile_onto_it()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        var before = r.View._grid.SelectMany(row => row).Select(c => c.gridTile).ToHashSet();
        var board = BoardViewRig.Board(["CAT", "DOG"]);
        // The record and the current board data are both replaced before the view is told, because
        // the view is then checked against the new record.
        r.Controller.boardGrid.Load(board);
        AppData.Instance.CurrentBoardData = board;
        r.View.NotifyNewBoardData();
        r.Screen.Seconds(0.4, 1f / 60f);
        r.AssertViewMatchesRecord();
        // Compares the tile objects themselves: the two rows have swapped places, yet the same
        // tiles must be in use, none added or dropped.
        Assert.True(before.SetEquals(r.View._grid.SelectMany(row => row).Select(c => c.gridTile)));
    }

    [Fact]
    public void A_new_board_that_does_not_fit_the_tiles_is_laid_out_afresh()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        // Holds the same six letters but has a blank third row on top, so the grid no longer
        // matches the two-row one in the view. The wait is 1.5 s here, against 0.4 s for a plain
        // slide.
        var board = BoardViewRig.Board(["___", "DOG", "CAT"]);
        r.Controller.boardGrid.Load(board);
        AppData.Instance.CurrentBoardData = board;
        r.View.NotifyNewBoardData();
        r.Screen.Seconds(1.5, 1f / 60f);
        r.AssertViewMatchesRecord();
    }
}
