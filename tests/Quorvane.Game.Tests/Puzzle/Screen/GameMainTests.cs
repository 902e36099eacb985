/*
 * Exercises the main game screen, from choosing a level to the popup that leads on to the next
 * one. Most tests use a rig with the screen alone and call its methods or send notices; those that
 * follow a win through the popup use the level-clear rig. Time passes only as the rigs step
 * frames, so timed hints, fades and loads can be examined halfway. The closing test swipes through
 * level 1 with real pointer input and goes on to a generated level 2. Tests that call Startup also
 * call Reset.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.LevelClear;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Content;
using Quorvane.Tests.LevelClear;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

public sealed class GameMainTests
{
    /// <summary>
    /// An id of 1500 is capped to 1200 and still starts, while 0 and -3 are refused: levelId stays
    /// 0, no level data is set and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(1500, true, 1200)]
    [InlineData(0, false, 0)]
    [InlineData(-3, false, 0)]
    public void Start_level_caps_the_id_and_refuses_ids_without_a_level_row(int asked, bool started, int played)
    {
        using var r = new GameScreenRig();
        Assert.Equal(started, r.Main.StartLevel(asked));
        Assert.Equal(played, r.Main.levelId);
        Assert.Equal(started ? played : null, GameController.Instance.levelData?.Id);
        Assert.Equal(!started, r.W.World.Errors.Any(e => e.Contains("cannot be started", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_missing_from_the_tables_is_refused()
    {
        using var r = new GameScreenRig();
        // The table is replaced after the rig is built and lacks row 7 alone, so the refusal comes
        // from the missing row and not from the id's range.
        DicManager.Ins.dicTable = new DicTable { LevelTreeDicList = [.. ShippedContent.Tables.Value.LevelTreeDicList.Where(t => t.Id != 7)] };
        Assert.False(r.Main.StartLevel(7));
        Assert.Null(GameController.Instance.levelData);
    }

    /// <summary>
    /// The debug flag governs skip and complete, and the editor flag governs saveConfig, each
    /// independently of the other.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Debug_buttons_follow_the_build_flags_through_show_and_hide(bool debug, bool editor)
    {
        using var r = new GameScreenRig();
        App.isDebug = debug;
        App.isEditor = editor;
        try
        {
            var main = GameMain.CreateInstance()!;
            // The empty first step checks the state straight after creation, before ShowBtns or
            // HideBtns has run.
            foreach (var step in new Action[] { () => { }, main.ShowBtns, main.HideBtns })
            {
                step();
                Assert.Equal((debug, debug, editor), (main.btn_skip.Visible, main.btn_complete.Visible, main.btn_saveConfig.Visible));
            }
        }
        finally
        {
            // The flags are static and outlive the test, so they are put back even when an
            // assertion fails.
            App.isDebug = AppInfo.IsDebug;
            App.isEditor = false;
        }
    }

    [Fact]
    public void The_debug_buttons_take_a_tap_where_they_stand_do_what_they_say_and_stay_off_the_level_clear()
    {
        // A replay of level 3, so that no reward of a first win comes between.
        using var r = new LevelClearRig(3, 6);
        var main = r.Main;
        Assert.True(r.Playing(3));

        // Nothing of the screen lies over them: each takes a tap at its centre.
        foreach (var button in new[] { main.btn_skip, main.btn_complete })
        {
            // Visibility alone would not prove this, since an object drawn above the button could
            // take the tap in its place.
            Assert.True(PointerFeed.TakesTap(r.Screen.W.Root, button), button.Name + " is under another object");
        }

        // Skip: the level counts as won and the next one starts.
        r.Tap(main.btn_skip);
        Assert.True(r.Playing(4), "skip starts level 4");
        Assert.Equal(4, GameData.PlayingLevel);

        // Win: the level-clear popup, with neither button over it; both come back with the next level.
        r.Tap(main.btn_complete);
        Assert.True(r.Until(() => r.Popup is { Visible: true, IsButtonOffered: true }), "win opens the level clear");
        // The buttons must be hidden by now, or a tap meant for the popup could skip or complete a
        // level.
        Assert.False(main.btn_skip.Visible || main.btn_complete.Visible);
        r.Tap(r.Popup!.btn_nextLevel);
        Assert.True(r.Playing(5), "the popup goes on to level 5");
        Assert.True(main.btn_skip.Visible && main.btn_complete.Visible);
    }

    [Fact]
    public void Extra_word_button_waits_for_the_first_extra_word()
    {
        using var r = new GameScreenRig();
        r.Main.ShowBtns();
        Assert.False(r.Main.btn_extraWord.Visible);
        GameData.NumFoundExtraWords = 1;
        // ShowBtns applies the found-word count when it is called, so it has to run again after
        // the count changes.
        r.Main.ShowBtns();
        Assert.True(r.Main.btn_extraWord.Visible);
        r.Main.HideBtns();
        Assert.False(r.Main.btn_extraWord.Visible);
    }

    [Fact]
    public void Entry_hint_calls_back_once_after_it_has_shown()
    {
        using var r = new GameScreenRig();
        // The hint takes its text from the controller's current level, which is set by hand
        // because no level is started here.
        GameController.Instance.levelData = ShippedContent.Levels.Value.levelDataList[0];
        var calls = 0;
        r.Main.ShowEnterLevelHint(() => calls++);
        Assert.True(r.Main.enterHint.Visible);
        Assert.Equal("Let's play", ((UiText)r.Main.enterHint.GetChild("txt_hint")!).Text);
        // The callback falls between 2.2 and 3.7 seconds after the start; the three seconds that
        // follow show it is not repeated.
        r.W.Seconds(2.2, 1f / 60f);
        Assert.Equal(0, calls);
        r.W.Seconds(1.5, 1f / 60f);
        Assert.Equal(1, calls);
        Assert.False(r.Main.enterHint.Visible);
        r.W.Seconds(3, 1f / 60f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The three moments fall early in the hint, in its middle and shortly before its callback,
    /// which is still outstanding at 2.6 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0)]
    [InlineData(2.6)]
    public void Clear_cancels_the_entry_hint_and_its_continuation(double after)
    {
        using var r = new GameScreenRig();
        var calls = 0;
        r.Main.ShowEnterLevelHint(() => calls++);
        r.W.Seconds(after, 1f / 60f);
        r.Main.Clear();
        r.W.Seconds(5, 1f / 60f);
        Assert.Equal(0, calls);
        // The stored continuation is dropped along with the animation, so a later hint cannot run
        // the callback of a cancelled one.
        Assert.Null(r.Main._showEnterCompleteCall);
        Assert.False(r.Main.enterHint.Visible);
    }

    [Fact]
    public void Hiding_the_guide_mask_without_a_duration_is_at_once()
    {
        using var r = new GameScreenRig();
        r.Main.ShowLetterGuideMask(true, 0.3f, -1);
        r.W.Seconds(0.5);
        Assert.True(r.Main.img_guideMask.Visible);
        Assert.Equal(0.8f, r.Main.img_guideMask.Alpha, 3);
        // A duration of zero hides the mask within the call, with no frame needed.
        r.Main.ShowLetterGuideMask(false, 0, -1);
        Assert.False(r.Main.img_guideMask.Visible);
        r.Main.ShowLetterGuideMask(true, 0.3f, -1);
        // The hide comes while the mask is still fading in and must win: the mask remains visible
        // for its 0.3 seconds and is then gone.
        r.Main.ShowLetterGuideMask(false, 0.3f, -1);
        Assert.True(r.Main.img_guideMask.Visible);
        r.W.Seconds(0.3);
        Assert.False(r.Main.img_guideMask.Visible);
    }

    [Fact]
    public void Level_clear_loads_the_popup_once_however_often_it_is_signalled()
    {
        using var r = new GameScreenRig();
        r.Main.Startup();
        NoticeMgr.Ins.SendNotice(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL, []);
        // The second notice arrives while the first load is pending, and the loading flag keeps it
        // from starting another.
        NoticeMgr.Ins.SendNotice(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL, []);
        Assert.True(r.Main._levelClearLoading);
        Assert.True(r.Main.img_topMask.Visible);
        r.W.Frames(10);
        // The top mask covers the screen only while the popup loads, so it must be gone once the
        // popup exists.
        Assert.False(r.Main.img_topMask.Visible);
        var popup = Assert.IsType<GameLevelClearMain>(r.Main.levelClearMain);

        // A later level clear shows the same popup at once.
        NoticeMgr.Ins.SendNotice(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL, []);
        // The popup is kept after its first load, so this notice starts no loading, and the child
        // count below confirms that no second instance was added.
        Assert.False(r.Main._levelClearLoading);
        r.W.Frames(10);
        Assert.Same(popup, r.Main.levelClearMain);
        Assert.Single(r.Main.Children.OfType<GameLevelClearMain>());
        Assert.DoesNotContain(r.W.World.Lines, l => l.Message.Contains("level-clear popup is not available", StringComparison.Ordinal));
        r.Main.Reset();
    }

    [Fact]
    public void Leaving_the_screen_cancels_the_level_clear_load()
    {
        using var r = new GameScreenRig();
        r.Main.Startup();
        NoticeMgr.Ins.SendNotice(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL, []);
        // Reset comes before a frame has passed, so the load is still pending. The ten frames that
        // follow are enough for a load in the test above, so an absent popup means cancelled and
        // not merely late.
        r.Main.Reset();
        r.W.Frames(10);
        Assert.False(r.Main._levelClearLoading);
        Assert.False(r.Main.img_topMask.Visible);
        Assert.DoesNotContain(r.W.World.Lines, l => l.Message.Contains("level-clear popup", StringComparison.Ordinal));
        Assert.Null(r.Main.levelClearMain);
    }

    [Fact]
    public void Notices_with_odd_payloads_are_read_or_refused_without_a_fault()
    {
        using var r = new GameScreenRig();
        r.Main.Startup();
        r.W.Seconds(6, 1f / 60f);
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_GAME_UI, [false]);
        Assert.False(r.Main.txt_levelNumber.Visible);
        // A non-zero number is accepted as true, whereas the text sent next is no readable flag
        // and leaves the number label as it was.
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_GAME_UI, [1L]);
        Assert.True(r.Main.txt_levelNumber.Visible);
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_GAME_UI, ["hide"]);
        Assert.True(r.Main.txt_levelNumber.Visible);
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_GAME_UI, null);
        NoticeMgr.Ins.SendNotice(NoticeEvent.SHOW_LEVEL_CLEAR_FISH_COMPLETE, ["a fish"]);
        NoticeMgr.Ins.SendNotice(NoticeEvent.SHOW_LEVEL_CLEAR_FISH_COMPLETE, []);
        NoticeMgr.Ins.SendNotice(NoticeEvent.UPDATE_PROPS_UI, [new object()]);
        Assert.All(r.W.World.Errors, e => Assert.Contains("ignored", e, StringComparison.Ordinal));
        // The count is exact, so letting a handler accept or refuse another kind of payload
        // changes it and this line has to follow.
        Assert.Equal(4, r.W.World.Errors.Count());
        r.Main.Reset();
    }

    [Fact]
    public void Level_one_plays_to_its_last_word_by_swiping_and_the_next_level_follows()
    {
        using var clear = new LevelClearRig(1, 1);
        var r = clear.Screen;
        Assert.Equal(1, r.Main.levelId);
        r.W.Seconds(6, 1f / 60f);
        Assert.True(r.Main.wordLetterShow.Visible);
        Assert.Equal(["BLOCK", "CRUSH", "WIN"], WordsOnPanel(r));
        var controller = GameController.Instance;
        // Level 1 has three words, so five rounds are enough, and the limit stops the loop if a
        // swipe is not accepted and the list never empties.
        for (var guard = 0; guard < 5 && controller.selectableWords.Count > 0; guard++)
        {
            // The list is read again on each round because every found word changes the board, and
            // with it the cells the remaining words occupy.
            var word = controller.selectableWords[0];
            var cells = r.Grid.GetWordRowCol(word);
            // Cell positions are local to the grid container, while pointer input is given in root
            // coordinates.
            var points = cells.Select(c => r.Grid._gridContainer!.LocalToRoot(r.Grid.GetCellPosition(c.row, c.col))).ToList();
            r.Pointer(PointerPhase.Began, points[0]);
            foreach (var p in points.Skip(1))
            {
                r.Pointer(PointerPhase.Moved, p);
            }

            r.Pointer(PointerPhase.Ended, points[^1]);
            // The last word moves PlayingLevel to 2 and clears the found words, so in that round
            // the word itself is added to the list for the check to hold.
            Assert.Contains(word.word, AppData.Instance.FoundLevelWords.Concat(GameData.PlayingLevel == 2 ? [word.word] : []));
            // Gives the board time to settle, so that the next round reads cell positions from
            // tiles at rest.
            r.W.Seconds(1.2, 1f / 60f);
        }

        Assert.Equal(2, GameData.PlayingLevel);

        // The level-clear popup offers level 2.
        Assert.True(clear.Until(() => clear.Popup is { IsButtonOffered: true }), "the popup offers the next level");
        Assert.Equal("LEVEL 2", clear.Popup!.btn_nextLevel.Title);
        clear.Tap(clear.Popup.btn_nextLevel);

        // Level 2 has no hand-made board: the generator builds it on its worker thread.
        Assert.True(DataFixtures.RunUntil(r.W.World, () => WordsOnPanel(r).SequenceEqual(["WOLF", "BAT"])), "level 2 is laid out");
        // The layout wait above polls because the worker thread finishes in real time, which a
        // fixed number of frames could not guarantee.
        Assert.Equal(2, r.Main.levelId);
        Assert.Empty(r.W.World.Errors);
        r.Main.Reset();
    }

    /// <summary>
    /// Reads the words from the panel's handler, which must already exist, and copies them in panel
    /// order so that tests can compare sequences.
    /// </summary>
    private static List<string> WordsOnPanel(GameScreenRig r) => [.. r.Main.WordListHandler!.Words];
}
