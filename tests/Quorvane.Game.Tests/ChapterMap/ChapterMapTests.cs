using System.Numerics;
using Quorvane.ChapterMap;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.UI;
using static Quorvane.ChapterMap.ChapterItem;

namespace Quorvane.Tests.ChapterMap;

/// <summary>The chapter and level map over three chapters of three levels: what each row shows, folding, and starting a level.</summary>
public class ChapterMapTests
{
    /// <summary>
    /// Frontier and playing level, then for each chapter "N" (normal) or "C" (complete) and "u" or
    /// "L" (locked), then the open chapter and its rows: "r" replay button (the frontier), "p"
    /// play button (won), "-" locked; "*" marks the playing level's row.
    /// </summary>
    public static TheoryData<int, int, string, int, string> States => new()
    {
        { 1, 1, "Nu NL NL", 1, "r* - -" },
        { 3, 3, "Nu NL NL", 1, "p p r*" },
        { 4, 4, "Cu Nu NL", 2, "r* - -" },
        { 6, 2, "Cu Nu NL", 1, "p p* p" },
        { 7, 7, "Cu Cu Nu", 3, "r* - -" },
        { 9, 9, "Cu Cu Nu", 3, "p p r*" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Chapters_and_levels_show_the_progress(int unlocked, int playing, string chapters, int open, string rows)
    {
        using var rig = new ChapterRig(unlocked, playing);
        rig.OpenMap();

        var shown = string.Join(" ", Enumerable.Range(1, 3).Select(i => rig.ChapterRow(i)).Select(r =>
            (r.state.SelectedIndex == (int)EState.Complete ? "C" : "N") + (r.lockedState.SelectedIndex == (int)ELockedState.Locked ? "L" : "u")));
        Assert.Equal(chapters, shown);
        Assert.Equal([open], rig.OpenChapters);
        Assert.Equal(rows, string.Join(" ", rig.LevelRows.Select(Describe)));
        Assert.All(rig.LevelRows, r => Assert.Equal(r.lockedState.SelectedIndex == (int)ELockedState.Unlocked, r.Touchable));

        // The chapter opened is the playing level's, at the top of the map.
        Assert.Equal(0, rig.Tree.ScrollPane!.PosY, 0.5f);
        Assert.Equal(open - 1, rig.Tree.GetChildIndex(rig.ChapterRow(open)));
        Assert.Equal("Chapter " + (char)('A' + open - 1), rig.ChapterRow(open).Title);
        Assert.Equal(((open * 3) - 2) + "-" + (open * 3), rig.ChapterRow(open).txt_levelContent.Text);
        Assert.Equal(((open * 3) - 2) + ":  Theme " + ((open * 3) - 2), rig.LevelRows[0].Title);
    }

    [Fact]
    public void After_the_last_level_every_chapter_is_complete_and_open_to_replay()
    {
        // The shipped tables: frontier 1201 once level 1200 is won, the playing level stays 1200.
        using var rig = new ChapterRig(AppConfig.MAX_LEVEL + 1, AppConfig.MAX_LEVEL, chapters: 40, levelsPerChapter: 30);
        rig.OpenMap();

        Assert.All(rig.Tree.RootNode.Children, n =>
        {
            var row = (ChapterItem)n.Cell!;
            Assert.Equal((int)EState.Complete, row.state.SelectedIndex);
            Assert.Equal((int)ELockedState.Unlocked, row.lockedState.SelectedIndex);
        });
        Assert.Equal([40], rig.OpenChapters);
        Assert.All(rig.LevelRows, r => Assert.True(r.btn_play.Visible && !r.btn_replay.Visible && r.Touchable));
        Assert.True(rig.LevelRows[^1].Selected);

        // The playing level's chapter, the last, is scrolled to the top of the map.
        Assert.Equal(rig.ChapterRow(40).Y, rig.Tree.ScrollPane!.PosY, 0.5f);
    }

    [Fact]
    public void One_chapter_is_open_at_a_time_and_its_rows_come_in_one_after_another()
    {
        using var rig = new ChapterRig(5, 5);
        rig.OpenMap();
        Assert.Equal([2], rig.OpenChapters);
        var sounds = rig.Services.Calls.Count(c => c == "effect " + SoundName.CHAPTEROPEN);

        rig.ClickChapter(1);
        Assert.Equal([1], rig.OpenChapters);
        Assert.Equal(0, rig.Chapter(2).NumChildren);
        Assert.Equal(4, rig.Chapter(1).NumChildren);
        Assert.IsType<SpaceItem>(rig.Chapter(1).GetChildAt(3)!.Cell);
        Assert.Equal(ChapterItem.OpenArrowRotation, rig.ChapterRow(1).img_arrow.Rotation);
        Assert.Equal(0f, rig.ChapterRow(2).img_arrow.Rotation);

        // Each row starts hidden and fades in 0.05 s after the one before.
        var rows = rig.LevelRows;
        Assert.All(rows, r => Assert.True(r.Alpha < 0.5f));
        rig.Rig.World.Seconds(0.075);
        Assert.True(rows[0].Alpha > rows[1].Alpha && rows[1].Alpha > 0 && rows[2].Alpha == 0, string.Join(" ", rows.Select(r => r.Alpha)));
        rig.Rig.World.Seconds(0.5);
        Assert.All(rows, r => Assert.Equal(1f, r.Alpha));

        rig.ClickChapter(1);
        Assert.Empty(rig.OpenChapters);
        Assert.Equal(3, rig.Tree.NumChildren);

        // Folding costs a sound each time, and a chapter folded open again reuses its rows.
        Assert.Equal(sounds + 3, rig.Services.Calls.Count(c => c == "effect " + SoundName.CHAPTEROPEN));
        rig.ClickChapter(3);
        Assert.Equal([3], rig.OpenChapters);
        Assert.Equal(rows.ToHashSet(), rig.LevelRows.ToHashSet());
        Assert.Same(rig.Map.levelItemPool, rig.Tree.ItemPool);
    }

    [Fact]
    public void Each_opening_opens_the_playing_levels_chapter_and_reads_the_progress_again()
    {
        using var rig = new ChapterRig(4, 4);
        rig.OpenMap();
        rig.ClickChapter(3);
        rig.CloseMap();

        GameData.UnlockedMaxLevel = 8;
        GameData.PlayingLevel = 8;
        rig.OpenMap();
        Assert.Equal([3], rig.OpenChapters);
        Assert.Equal("p r* -", string.Join(" ", rig.LevelRows.Select(Describe)));
        Assert.Equal((int)EState.Complete, rig.ChapterRow(2).state.SelectedIndex);
        Assert.Equal((int)ELockedState.Unlocked, rig.ChapterRow(3).lockedState.SelectedIndex);
    }

    [Fact]
    public void The_top_bar_shows_the_map_and_goes_back_to_the_screen_underneath()
    {
        using var rig = new ChapterRig(4, 4);
        rig.OpenScreen(ModuleName.GAME_MODULE);
        rig.OpenMap();
        Assert.Contains(NoticeEvent.TOGGLE_WIDGET_STATE + " Chapter", rig.Notices);
        rig.CloseMap();
        Assert.Equal(NoticeEvent.TOGGLE_WIDGET_STATE + " Game", rig.Notices.Last(n => n.StartsWith(NoticeEvent.TOGGLE_WIDGET_STATE, StringComparison.Ordinal)));

        rig.OpenScreen(ModuleName.LOGIN_MODULE);
        rig.OpenMap();
        rig.CloseMap();
        Assert.Equal(NoticeEvent.TOGGLE_WIDGET_STATE + " Login", rig.Notices.Last(n => n.StartsWith(NoticeEvent.TOGGLE_WIDGET_STATE, StringComparison.Ordinal)));
    }

    /// <summary>Where the map is opened (the game screen or not), the level's row, then what follows the tap.</summary>
    public static TheoryData<bool, int, string> Starts => new()
    {
        { true, 5, "start_level 5|CLOSE_MODULE ChapterModule" },
        { true, 4, "start_level 4|CLOSE_MODULE ChapterModule" },
        { false, 5, "OPEN_MODULE GameModule|CLOSE_MODULE ChapterModule" },
        { false, 6, "" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_row_starts_its_level_unless_it_is_locked(bool overGame, int level, string notices)
    {
        // Frontier 5 while level 2 is replayed: 4 won, 5 the frontier, 6 locked.
        using var rig = new ChapterRig(5, 2);
        if (overGame)
        {
            rig.OpenScreen(ModuleName.GAME_MODULE);
        }

        rig.OpenMap();
        rig.ClickChapter(2);
        rig.Rig.World.Seconds(0.5);
        var row = rig.Row(level);
        rig.Notices.Clear();
        rig.Tap(row.btn_replay.Visible ? row.btn_replay : row.btn_play.Visible ? row.btn_play : row);

        Assert.Equal(notices, string.Join("|", rig.Notices.Where(n => !n.StartsWith(NoticeEvent.TOGGLE_WIDGET_STATE, StringComparison.Ordinal))));
        Assert.Equal(notices.Length == 0 ? 2 : level, GameData.PlayingLevel);
        Assert.Equal(notices.Length == 0, rig.MapOpen);
    }

    [Fact]
    public void A_row_never_starts_a_level_above_the_frontier()
    {
        using var rig = new ChapterRig(5, 5);
        rig.OpenMap();
        var row = rig.Row(5);

        // The frontier moves back under a row that was rendered earlier (a debug reset, a broken save).
        GameData.UnlockedMaxLevel = 4;
        rig.Notices.Clear();
        row.StartLevel();

        Assert.Empty(rig.Notices);
        Assert.Equal(5, GameData.PlayingLevel);
        Assert.Contains(rig.Rig.World.Lines, l => l.Message.Contains("level 5 is not unlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void A_playing_level_without_a_chapter_row_opens_the_map_with_no_chapter_open()
    {
        using var rig = new ChapterRig(4, 4);
        DicManager.Ins.dicTable!.LevelTreeDicList.RemoveAll(l => l.Index == 4);
        DicManager.Ins.dicTable.ChaptersDicList.Add(new ChaptersDicVo { Id = "empty", Name = "Nothing yet", Index = 4 });
        rig.OpenMap();

        Assert.Empty(rig.OpenChapters);
        Assert.Empty(rig.Rig.World.Errors);
        Assert.Contains(rig.Rig.World.Lines, l => l.Message.Contains("has no chapter", StringComparison.Ordinal));

        // A chapter without levels shows no numbers and folds open to its spacer alone.
        Assert.Equal("-", rig.ChapterRow(4).txt_levelContent.Text);
        Assert.Equal((int)EState.Normal, rig.ChapterRow(4).state.SelectedIndex);
        rig.ClickChapter(4);
        Assert.Equal(1, rig.Chapter(4).NumChildren);
    }

    /// <summary>The frontier (and playing level) of a new player and of one in chapter 3, then where a drag up the map begins.</summary>
    public static TheoryData<int, string> DragStarts => new()
    {
        { 5, "a locked row" },
        { 5, "the gap under the frontier's row" },
        { 5, "the next chapter's row" },
        { 75, "a locked row" },
        { 75, "the gap under the frontier's row" },
        { 75, "the next chapter's row" },
    };

    [Theory]
    [MemberData(nameof(DragStarts))]
    public void The_map_scrolls_wherever_a_drag_begins_inside_it(int level, string where)
    {
        // The shipped shape: chapters of 30 levels, most of them locked for a new player.
        using var rig = new ChapterRig(level, level, chapters: 40, levelsPerChapter: 30);
        rig.OpenMap();
        rig.Rig.World.Seconds(2);
        var open = ((level - 1) / 30) + 1;
        var frontier = rig.Row(level);
        UiObject target = where switch
        {
            "a locked row" => rig.Row(level + 3),
            "the next chapter's row" => rig.ChapterRow(open + 1),
            _ => frontier,
        };

        // Bring the place into the middle of the map, then drag up from it.
        var pane = rig.Tree.ScrollPane!;
        rig.Tree.EnsureBoundsCorrect();
        pane.PosY = target.Y - 400;
        var local = where.StartsWith("the gap", StringComparison.Ordinal)
            ? new Vector2(target.Width / 2, target.Height + (rig.Tree.LineGap / 2))
            : new Vector2(target.Width / 2, target.Height / 2);
        var at = target.LocalToRoot(local);
        Assert.True(rig.Tree.LocalToRoot(Vector2.Zero).Y < at.Y - 200 && at.Y < rig.Tree.LocalToRoot(new Vector2(0, rig.Tree.Height)).Y, "the place is in view: " + at);
        var before = pane.PosY;
        rig.Notices.Clear();

        PointerFeed.Step(rig.Rig.World.Host, PointerPhase.Began, at);
        for (var i = 1; i <= 10; i++)
        {
            PointerFeed.Step(rig.Rig.World.Host, PointerPhase.Moved, at - new Vector2(0, 20 * i));
        }

        PointerFeed.Step(rig.Rig.World.Host, PointerPhase.Ended, at - new Vector2(0, 200));
        Assert.True(pane.PosY > before + 150, "a drag from " + where + " scrolls the map: " + before + " -> " + pane.PosY);
        Assert.True(rig.MapOpen);
        Assert.Empty(rig.Notices);
        Assert.Equal([open], rig.OpenChapters);
    }

    /// <summary>Frontier, whether the game screen lies under the map, then the banner calls of opening and closing.</summary>
    [Theory]
    [InlineData(5, true, "")]
    [InlineData(30, true, "banner hide|banner show")]
    [InlineData(30, false, "banner hide")]
    public void The_map_asks_the_banner_rule_which_keeps_the_banner_level(int unlocked, bool overGame, string calls)
    {
        using var rig = new ChapterRig(unlocked, unlocked, chapters: 2, levelsPerChapter: 20);
        if (overGame)
        {
            rig.OpenScreen(ModuleName.GAME_MODULE);
        }

        rig.Services.Calls.Clear();
        rig.OpenMap();
        rig.CloseMap();
        Assert.Equal(calls, string.Join("|", rig.Services.Calls.Where(c => c.StartsWith("banner", StringComparison.Ordinal))));
    }

    private static string Describe(LevelItem row) =>
        (row.btn_replay.Visible ? "r" : row.btn_play.Visible ? "p" : "-") + (row.Selected ? "*" : "");
}
