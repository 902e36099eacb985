/*
 * Checks how the board view moves from one board to the next, mostly on a BoardViewRig whose level
 * data the test answers by hand, and twice through a full or shell-driven flow. Boards are written
 * top line first, while row 0 of the grid is the bottom line: ["DOG", "CAT"] puts CAT in row 0.
 * Tests either go through ShuffleBoard and answer the request, or use Store to place a board
 * directly. Time passes only when frames are stepped, so a short run catches tiles in mid-slide
 * and a longer one lets them settle before positions are compared.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The board view after a new board: the tiles' slide, swipes held back meanwhile, hint marks, guide helpers and auto-play.</summary>
public sealed class RelayoutTests
{
    /// <summary>
    /// Collects the tile objects now in the grid, skipping cells without one. Comparing such a set
    /// from before and after a change shows whether tiles were reused or replaced.
    /// </summary>
    private static HashSet<GridTile> Tiles(BoardViewRig r) => [.. r.View._grid.SelectMany(row => row).Select(c => c.gridTile).OfType<GridTile>()];

    /// <summary>
    /// Skips the shuffle and the generator. Both records of the board are set before the view is
    /// notified, so that it is not told of a board they do not hold yet.
    /// </summary>
    private static void Store(BoardViewRig r, BoardData board)
    {
        r.Controller.boardGrid.Load(board);
        AppData.Instance.CurrentBoardData = board;
        r.View.NotifyNewBoardData();
    }

    [Fact]
    public void Swipes_wait_from_the_shuffle_request_until_the_tiles_have_settled_on_the_new_board()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        Assert.True(r.Controller.ShuffleBoard());

        // Row 0 still reads CAT here, so this swipe would find a word if the lock were not on.
        r.SwipeCells((0, 0), (0, 2));
        Assert.Empty(AppData.Instance.FoundLevelWords);
        Assert.True(r.View.IsLocked);

        r.Level.Answer(0, Board("TAC", "GOD"));
        Assert.True(r.View.IsRelayoutPending);
        // On the new board row 1 is TAC, and right to left it gives CAT. The same swipe succeeds
        // below once the tiles rest, which shows that only the lock stops it here.
        r.SwipeCells((1, 2), (1, 0));
        Assert.Empty(AppData.Instance.FoundLevelWords);

        // 0.4 seconds at 60 frames a second is 24 steps, enough for the slide to end.
        r.Screen.Seconds(0.4, 1f / 60f);
        Assert.False(r.View.IsLocked);
        r.AssertViewMatchesRecord();
        r.SwipeCells((1, 2), (1, 0));
        Assert.Equal(["CAT"], AppData.Instance.FoundLevelWords);
    }

    [Fact]
    public void The_tiles_slide_to_their_new_cells_every_one_moving_once()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        var before = Tiles(r);
        // The C of CAT, at the left of the bottom row. On the new board it belongs at the right of
        // the top row, so it has to travel two columns and one row.
        var c = r.View._grid[0][0].gridTile!;
        var from = new Vector2(c.X, c.Y);
        Store(r, Board("TAC", "GOD"));

        r.Screen.Seconds(0.1, 1f / 60f);
        var to = r.View.GetCellPosition(1, 2);
        // The grid already files the tile under its new cell while the tile itself is still on its
        // way.
        Assert.Same(c, r.View._grid[1][2].gridTile);
        // The margin of 1 at both ends proves a real slide: a tile that had not started or had
        // jumped to its target would fail.
        Assert.InRange(c.X, Math.Min(from.X, to.X) + 1, Math.Max(from.X, to.X) - 1);
        r.Screen.Seconds(0.3, 1f / 60f);
        r.AssertViewMatchesRecord();
        Assert.True(before.SetEquals(Tiles(r)));
    }

    [Fact]
    public void A_board_of_another_size_takes_the_same_tiles_resized_onto_new_cells()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"], width: 300, height: 300);
        r.Start();
        // Three columns in a width of 300 give 100. The next board has four rows, so height
        // becomes the limit and the size drops to 74.
        Assert.Equal(100, r.View._tileSize);
        var before = Tiles(r);
        // Dots are empty cells. The six letters are those of CAT and DOG again, so no tile needs
        // to be made or given back.
        Store(r, Board("D..", "O..", "GCA", "..T"));

        Assert.Equal((4, 3), (r.View.Rows, r.View.Cols));
        Assert.Equal(74, r.View._tileSize);
        r.Screen.Seconds(0.4, 1f / 60f);
        r.AssertViewMatchesRecord();
        Assert.True(before.SetEquals(Tiles(r)));
        Assert.All(before, t => Assert.Equal((74f, 74f), (t.Width, t.Height)));

        // A board of another size is what the generator usually gives: nothing is wrong.
        Assert.DoesNotContain(r.Screen.World.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_shuffle_onto_a_smaller_generated_board_is_followed_by_the_view_without_a_warning()
    {
        // Level 7's three words on 6 x 4; with one found the generator trims its board to fewer rows.
        using var r = new GameScreenRig();
        GameData.PlayingLevel = 7;
        GameData.UnlockedMaxLevel = 7;
        Assert.True(r.StartAndSettle());
        var grid = GameScreenRig.Controller.boardGrid;
        var rowsBefore = grid.Rows;
        // Finding one word leaves two for the generator to place, which is why its board can come
        // out with fewer rows.
        r.Swipe(GameScreenRig.Controller.selectableWords[0].word);
        Assert.True(Shell.Data.DataFixtures.RunUntil(r.W.World, () => r.AtRest));
        Assert.True(GameScreenRig.Controller.ShuffleBoard());
        // Waits for the pending board as well as for rest, since the comparison below needs the
        // new board and not the old one lying still.
        Assert.True(Shell.Data.DataFixtures.RunUntil(r.W.World, () => r.AtRest && !GameScreenRig.Controller.IsBoardPending));

        Assert.True(grid.Rows < rowsBefore, $"the new board has {grid.Rows} rows, the first {rowsBefore}");
        Assert.Equal((grid.Rows, grid.Cols), (r.Grid.Rows, r.Grid.Cols));
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var col = 0; col < grid.Cols; col++)
            {
                var cell = r.Grid._grid[row][col];
                Assert.Equal(grid.GetLetter(row, col), cell.letter);
                // An empty cell has no tile, so only its letter is compared.
                if (cell.gridTile is { } tile)
                {
                    Assert.Equal(r.Grid.GetCellPosition(row, col), new Vector2(tile.X, tile.Y));
                    Assert.Equal((r.Grid._tileSize, r.Grid._tileSize), (tile.Width, tile.Height));
                }
            }
        }

        // Looks only at warnings that start with "board view"; those from other parts of the game
        // do not fail this test.
        Assert.DoesNotContain(r.W.World.Lines, l => l.Level >= LogLevel.Warning && l.Message.StartsWith("board view", StringComparison.Ordinal));
    }

    [Fact]
    public void Letters_no_tile_carries_grow_new_tiles_and_tiles_without_a_letter_go_back_to_their_pool()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        // The G at the end of DOG in the top row, the one letter the next board lacks. The other
        // five find their tiles again, hence the counts of 1 and 1 in the log message below.
        var g = r.View._grid[1][2].gridTile!;
        Store(r, Board("DOX", "CAT"));

        var x = r.View._grid[1][2].gridTile!;
        Assert.NotSame(g, x);
        // Checked before any frame is stepped: the unused tile leaves the screen at once, without
        // an animation.
        Assert.Null(g.Parent);
        r.Screen.Seconds(0.05, 1f / 60f);
        // After three frames the new tile is partly grown, neither still at nothing nor at full
        // size.
        Assert.InRange(x.ScaleX, 0.05f, 0.99f);
        r.Screen.Seconds(0.3, 1f / 60f);
        Assert.Equal(1, x.ScaleX, 3);
        r.AssertViewMatchesRecord();

        // The tile given back is the next one the pool hands out.
        Assert.Same(g, r.View._gridLetterTilePool.GetObject(GridTile.URL));

        // Tiles that do not carry the board's letters mean the view was out of step: that is logged.
        Assert.Contains(r.Screen.World.Lines, l => l.Level == LogLevel.Warning
            && l.Message == "board view: the tiles on screen did not carry the letters of the new board: 1 new tile(s) grown, 1 taken off");
    }

    [Fact]
    public void Tiles_follow_the_board_letters_exactly_as_stored()
    {
        // Lower-case letters show as capitals on the tiles; the tiles are still matched by the board's letters.
        using var r = new BoardViewRig(["cat", "dog"], ["dog", "cat"]);
        r.Start();
        var before = Tiles(r);
        Store(r, Board("tac", "god"));
        r.Screen.Seconds(0.4, 1f / 60f);

        Assert.True(before.SetEquals(Tiles(r)));
        var grid = r.Controller.boardGrid;
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = r.View._grid[row][col];
                // The cell keeps the stored case, 't', while the tile's text is "T". Matching
                // tiles by their text would fail to pair them with a lower-case board.
                Assert.Equal(grid.GetLetter(row, col), cell.letter);
                Assert.Equal(char.ToUpperInvariant(cell.letter).ToString(), cell.gridTile!.letter);
                Assert.Equal(r.View.GetCellPosition(row, col), new Vector2(cell.gridTile.X, cell.gridTile.Y));
            }
        }
    }

    [Fact]
    public void Tile_hint_marks_cover_the_hinted_letters_of_swipeable_words_and_follow_the_board()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        // Reads whichever tile is in the cell at the time of the call, so after a relayout it
        // follows the board and not the earlier tile.
        bool Marked(int row, int col) => r.View._grid[row][col].gridTile!.isHintDisplayed;

        // An empty list leaves marks shown earlier as they are.
        r.View._grid[1][1].gridTile!.ShowHint();
        r.View.UpdateGridHints();
        Assert.True(Marked(1, 1));

        // The index is inclusive: 1 marks letters 0 and 1, the C and A at (0,0) and (0,1). The
        // mark set by hand on (1,1) goes away, because a list with entries redraws the marks.
        AppData.Instance.HintGrideList = [new() { word = "CAT", hintIndex = 1 }];
        r.View.UpdateGridHints();
        Assert.Equal([true, true, false, false, false, false], new[] { Marked(0, 0), Marked(0, 1), Marked(0, 2), Marked(1, 0), Marked(1, 1), Marked(1, 2) });

        // CAT now reads backwards on the top row: its C and A are marked there, and nowhere else.
        r.Controller.boardGrid.Load(Board("TAC", "GOD"));
        // The word's position must be worked out again before the view hears of the board;
        // otherwise CAT would still be listed at its old cells in row 0.
        r.Controller.UpdateSelectableWords();
        Store(r, r.Controller.boardGrid.Board!);
        r.Screen.Seconds(0.4, 1f / 60f);
        Assert.Equal([false, false, false, false, true, true], new[] { Marked(0, 0), Marked(0, 1), Marked(0, 2), Marked(1, 0), Marked(1, 1), Marked(1, 2) });
    }

    /// <summary>
    /// Both cases cover column 2, rows 1 to 4. Reversal only changes the order of the cells, and
    /// the frame must come out the same, starting from row 4, the highest on screen.
    /// </summary>
    [Theory]
    [InlineData(false, "(1,2) (2,2) (3,2) (4,2)")]
    [InlineData(true, "(4,2) (3,2) (2,2) (1,2)")]
    public void A_vertical_word_lists_its_cells_in_reading_order_and_frames_from_its_top_cell(bool reversed, string cells)
    {
        using var r = new BoardViewRig(["WORD", "XYZQV"], ["__D__", "__R__", "__O__", "__W__", "XYZQV"]);
        r.Start();
        var word = new SelectableWord { word = "WORD", startRow = 1, startCol = 2, isVertical = true, isReversed = reversed };
        Assert.Equal(cells, string.Join(" ", r.View.GetWordRowCol(word).Select(c => $"({c.row},{c.col})")));

        // With WORD as the sole selectable word, XYZQV is on the board but unknown to the guide
        // helpers, so they return false for it.
        r.Controller.selectableWords.Clear();
        r.Controller.selectableWords.Add(word);
        Assert.True(r.View.GetGuideWord("WORD", out var rect));
        var top = r.View._grid[4][2].gridTile!;
        // A tile's position is its centre, so half a tile is taken off both ways to reach the top
        // left corner, which is then turned into root coordinates to compare with the frame.
        var corner = r.Container.LocalToRoot(new Vector2(top.X - (r.View._tileSize / 2), top.Y - (r.View._tileSize / 2)));
        Assert.Equal((corner.X, corner.Y, r.View._tileSize, r.View._tileSize * 4), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.False(r.View.GetGuideWord("XYZQV", out _));
        Assert.False(r.View.ShowGuideLetter("XYZQV"));
        Assert.True(r.View.ShowGuideLetter("WORD"));
        // The guide image shows on tiles outside the word and stays hidden on the word's own.
        Assert.False(top.img_guide.Visible);
        Assert.True(r.View._grid[0][0].gridTile!.img_guide.Visible);
    }

    [Fact]
    public void Auto_play_swipes_through_the_controller_waits_for_motion_and_a_coming_board_and_saves_what_it_finds()
    {
        // Finding EF leaves AB and CD only on diagonals: the controller asks for a new board.
        using var r = new BoardViewRig(["AB", "CD", "EF"], ["CB", "AD", "EF"]);
        App.inited = true;
        AppGame.IsAutoRun = true;
        // Ticks the timers from the host's fixed step, so auto-play advances with the frames
        // stepped below.
        r.Screen.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        var closes = Shell.Data.DataFixtures.Record(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE);
        r.Controller.Startup();
        r.Controller.ShowGridDrop();

        // Nothing is swiped while the tiles drop in.
        r.Screen.Seconds(0.5, 1f / 60f);
        Assert.True(r.View.IsMoving);
        Assert.Empty(AppData.Instance.FoundLevelWords);

        r.Screen.Seconds(1.5, 1f / 60f);
        // This is the saved text, words joined by ";", not the list in memory, so it also proves
        // that the find was stored. EF is the bottom row and the only word in a straight line.
        Assert.Equal("EF", GameData.FoundLevelWords);
        Assert.Single(r.Level.Requests);

        // While the board is coming, ticks pass without a second request or a swipe.
        r.Screen.Seconds(2, 1f / 60f);
        Assert.Single(r.Level.Requests);
        Assert.Equal("EF", GameData.FoundLevelWords);

        // Both remaining words now lie in rows. Half a second is enough for the board to settle
        // and for AB to be swiped, but not yet CD.
        r.Level.Answer(0, Board("CD", "AB"));
        r.Screen.Seconds(0.5, 1f / 60f);
        Assert.Equal("EF;AB", GameData.FoundLevelWords);
        r.Screen.Seconds(2, 1f / 60f);
        Assert.True(r.Controller.LevelComplete);
        Assert.Single(closes);
        // Auto-play must take its timer off when the level is won, or it would go on ticking on a
        // finished board.
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)r.View.AutoTouch2));
    }

    [Fact]
    public void A_tap_counts_on_the_board_only_on_a_tile()
    {
        using var r = new BoardViewRig(["CAT", "DOG"], ["DOG", "CAT"]);
        r.Start();
        Assert.True(r.View.HasTouchGride(r.Cell(0, 1)));
        Assert.True(r.View.HasTouchGride(r.Cell(1, 2) + new Vector2(30, -30)));
        // One full tile up from the top row's centre is above the board, where no tile lies.
        Assert.False(r.View.HasTouchGride(r.Cell(1, 2) + new Vector2(0, -r.View._tileSize)));
    }
}
