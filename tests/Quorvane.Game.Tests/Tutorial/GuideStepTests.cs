using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The tutorial's level steps on the real game screen, played with the pointer: which step a
/// level start or a found word brings, level 1's two swipes through their hole, the help buttons
/// on the levels they unlock at, and when each saved flag is written.
/// </summary>
public sealed class GuideStepTests
{
    private const string Empty = "\"\\u0000\"";

    /// <summary>Level 1's board after "BLOCK": H S U R C on the bottom row, W I N above it.</summary>
    internal static readonly string AfterBlock = Board("H", "S", "U", "R", "C", "W", "I", "N");

    /// <summary>Level 1's board after "BLOCK" and "CRUSH": W I N on the bottom row.</summary>
    private static readonly string AfterBlockAndCrush = Board("W", "I", "N");

    /// <summary>A 6 × 5 board whose first cells, row by row from the bottom, hold these letters.</summary>
    private static string Board(params string[] letters) =>
        "{\"rows\":6,\"cols\":5,\"board\":[" + string.Join(",", Enumerable.Range(0, 30).Select(i => i < letters.Length ? "\"" + letters[i] + "\"" : Empty)) + "]}";

    private static void AssertNear(UiRect expected, UiRect? actual)
    {
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.True(Math.Abs(a.X - expected.X) < 0.01f && Math.Abs(a.Y - expected.Y) < 0.01f && Math.Abs(a.Width - expected.Width) < 0.01f && Math.Abs(a.Height - expected.Height) < 0.01f,
            "the hole " + a + " lies over " + expected);
    }

    /// <summary>Which step the overlay shows: "BLOCK", "CRUSH", the help button's name, or "none".</summary>
    private static string Shown(GuideRig r)
    {
        if (!r.Guide.IsStepShowing())
        {
            return "none";
        }

        if (r.Guide.prop is { } button)
        {
            return button.Name;
        }

        return r.Overlay.dialogGuide.txt_dialog.Text switch
        {
            AppConfig.GUIDE_TALK_1_1 => "BLOCK",
            AppConfig.GUIDE_TALK_1_2 => "CRUSH",
            var t => "text " + t,
        };
    }

    private static void SetFlags(string flags)
    {
        GameData.IsGuideShuffle = flags.Contains("shuffle", StringComparison.Ordinal);
        GameData.IsGuideLetter = flags.Contains("letter", StringComparison.Ordinal);
        GameData.IsGuideTile = flags.Contains("tile", StringComparison.Ordinal);
    }

    public static TheoryData<int, int, string, string, string> Dispatch => new()
    {
        // playing level, highest level, saved flags, level 1's found words, the step shown
        { 1, 1, "", "", "BLOCK" },
        { 1, 1, "", "BLOCK", "CRUSH" },
        { 1, 1, "", "BLOCK;CRUSH", "none" },
        { 3, 3, "", "", "btn_shuffle" },
        { 3, 3, "letter;tile", "", "btn_shuffle" },
        { 3, 3, "shuffle", "", "none" },
        { 4, 4, "", "", "none" },
        { 5, 5, "shuffle", "", "btn_letterHint" },
        { 5, 5, "shuffle;letter", "", "none" },
        { 20, 20, "shuffle;letter", "", "btn_tileHint" },
        { 20, 20, "shuffle;letter;tile", "", "none" },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void A_level_start_shows_the_step_its_level_flags_and_words_call_for(int playing, int unlocked, string flags, string found, string shown)
    {
        using var r = new GuideRig();
        GameData.PlayingLevel = playing;
        GameData.UnlockedMaxLevel = unlocked;
        SetFlags(flags);
        if (found.Length > 0)
        {
            GameData.WordsInLevel = "BLOCK;CRUSH;WIN";
            GameData.FoundLevelWords = found;
            GameData.CurrentBoardData = found == "BLOCK" ? AfterBlock : AfterBlockAndCrush;
        }

        Assert.True(r.Start(), "the level starts and asks for its step");
        Assert.Equal("check " + playing, r.Spy.Calls[^1]);
        Assert.Equal(shown, Shown(r));
        Assert.Equal(shown.StartsWith("btn_", StringComparison.Ordinal), r.Guide.IsFunGuide());
        if (shown == "none")
        {
            Assert.False(r.Main.IsInputMasked, "no mask is left up without a step");
            Assert.Equal("", r.DimmedLetters());
        }
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 5)]
    public void A_level_replayed_below_the_highest_level_asks_for_no_step(int playing, int unlocked)
    {
        using var r = new GuideRig();
        GameData.PlayingLevel = playing;
        GameData.UnlockedMaxLevel = unlocked;
        Assert.True(r.Screen.StartAndSettle());
        r.Seconds(1);
        Assert.DoesNotContain(r.Spy.Calls, c => c.StartsWith("check", StringComparison.Ordinal));
        Assert.Equal("none", Shown(r));
    }

    [Fact]
    public void Level_one_is_taught_with_a_swipe_through_each_word_s_hole_and_a_pause_between_them()
    {
        using var r = new GuideRig();
        GuideRig.AtLevel(1);
        Assert.True(r.Start());

        // BLOCK: the hole lies exactly over its five tiles, the other tiles are dimmed, the text
        // above, the hand runs down the column from its top tile to its bottom one.
        var block = r.TilesOf("BLOCK");
        Assert.Equal("BLOCK", Shown(r));
        AssertNear(block, r.Hole);
        Assert.Equal(0, r.Overlay.com_maskBg.Alpha);
        Assert.Equal("HSURCWIN", r.DimmedLetters());
        Assert.True(r.Main.img_guideMask.Visible);
        Assert.Equal(r.Main.GetChildIndex(r.Main.wordLetterShow) + 1, r.Main.GetChildIndex(r.Main.img_guideMask));
        Assert.Equal((int)(block.Y + (block.Height / 2)) - 450, r.Overlay.dialogGuide.Y);
        var cx = block.X + (block.Width / 2);
        var hand = r.Overlay.moveArgs;
        Assert.Equal((cx + 50, block.Y + 80, cx + 50, block.Y + block.Height - 20), (hand.startPosX, hand.startPosY, hand.endPosX, hand.endPosY));
        Assert.Contains(Analytics.Events, e => e.Name == EventName.GUIDE_LEVEL1_STEP1);
        Assert.False(r.Guide.IsFunGuide());

        // A swipe outside the hole never reaches the board; one through it does.
        Assert.True(r.Hits(GuideRig.CentreOf(r.Screen.Grid._grid[1][0].gridTile!), r.Overlay));
        Assert.True(r.Hits(GuideRig.CentreOf(r.Screen.Grid._grid[3][3].gridTile!), r.Main.wordTouchArea));
        r.Screen.Swipe("WIN");
        Assert.Equal("", GameData.FoundLevelWords);
        r.Screen.Swipe("BLOCK");
        Assert.Equal("BLOCK", GameData.FoundLevelWords);

        // The pause: a plain overlay that takes every touch, every tile lit, the tips held back.
        Assert.True(r.Guide.IsStepShowing());
        Assert.Null(r.Hole);
        Assert.Equal((1f, false), (r.Overlay.com_maskBg.Alpha, r.Overlay.com_maskBg.img_black.Visible));
        Assert.Equal(("", false, false), (r.DimmedLetters(), r.Main.img_guideMask.Visible, r.Overlay.dialogGuide.Visible));
        Assert.True(r.Guide.IsFunGuide());
        Assert.True(r.Hits(new Vector2(360, 1000), r.Overlay));
        r.Seconds(GuideManagerPause - 0.1);
        Assert.DoesNotContain(Analytics.Events, e => e.Name == EventName.GUIDE_LEVEL1_STEP2);
        r.Seconds(0.15);

        // CRUSH, read right to left along the bottom row: the hand runs from its right end.
        var crush = r.TilesOf("CRUSH");
        Assert.Equal("CRUSH", Shown(r));
        AssertNear(crush, r.Hole);
        Assert.Contains(Analytics.Events, e => e.Name == EventName.GUIDE_LEVEL1_STEP2);
        Assert.Equal("WIN", r.DimmedLetters());
        hand = r.Overlay.moveArgs;
        Assert.True(hand.startPosX > hand.endPosX && hand.startPosY == hand.endPosY);
        Assert.False(r.Guide.IsFunGuide());
        r.Seconds(GameMain.MASK_FAIL_SAFE_SECONDS + 1);
        Assert.True(r.Main.img_guideMask.Visible, "the step's mask is held while the step shows");

        // CRUSH found: level 1's tutorial ends; WIN is swiped with nothing in the way.
        r.Screen.Swipe("CRUSH");
        Assert.Equal(("none", "", false), (Shown(r), r.DimmedLetters(), r.Guide.IsFunGuide()));
        Assert.True(r.Until(() => !r.Main.IsInputMasked));
        Assert.True(r.Until(() => r.Screen.AtRest));
        r.Screen.Swipe("WIN");
        Assert.Equal(2, GameData.UnlockedMaxLevel);
        Assert.Equal(["check 1", "check 1", "check 1", "check 2", "check 1"], r.Spy.Calls.Where(c => c.StartsWith("check", StringComparison.Ordinal)));
        Assert.Equal("none", Shown(r));
        Assert.Empty(r.World.Errors);
    }

    private const double GuideManagerPause = Quorvane.Tutorial.GuideManager.LEVEL1_PAUSE;

    [Theory]
    [InlineData("screen closed")]
    [InlineData("screen gone")]
    public void The_pause_before_the_second_word_ends_the_tutorial_when_the_game_screen_has_closed_meanwhile(string how)
    {
        using var r = new GuideRig();
        GuideRig.AtLevel(1);
        Assert.True(r.Start());
        r.Screen.Swipe("BLOCK");
        Assert.True(r.Guide.IsStepShowing());
        if (how == "screen closed")
        {
            r.Screen.Sounds.OpenModules.Remove(ModuleName.GAME_MODULE);
        }
        else
        {
            r.Screen.W.Root.RemoveChild(r.Main);
        }

        r.Seconds(GuideManagerPause + 0.2);
        Assert.Equal("none", Shown(r));
        Assert.False(r.Guide.IsFunGuide());
        Assert.False(r.Main.IsInputMasked);
        Assert.DoesNotContain(Analytics.Events, e => e.Name == EventName.GUIDE_LEVEL1_STEP2);
    }

    public static TheoryData<int, string, string, string> PropSteps => new()
    {
        // level, button, where the step is closed, the saved flag
        { 3, "btn_shuffle", "button", GameData.KeyIsGuideShuffle },
        { 3, "btn_shuffle", "elsewhere", GameData.KeyIsGuideShuffle },
        { 5, "btn_letterHint", "button", GameData.KeyIsGuideLetter },
        { 5, "btn_letterHint", "elsewhere", GameData.KeyIsGuideLetter },
        { 20, "btn_tileHint", "button", GameData.KeyIsGuideTile },
        { 20, "btn_tileHint", "elsewhere", GameData.KeyIsGuideTile },
    };

    [Theory]
    [MemberData(nameof(PropSteps))]
    public void A_help_button_is_shown_by_its_step_and_its_flag_is_saved_once_the_hole_has_closed_in(int level, string buttonName, string closedBy, string flagKey)
    {
        using var r = new GuideRig();
        GuideRig.AtLevel(level);
        SetFlags(level == 3 ? "" : level == 5 ? "shuffle" : "shuffle;letter");
        GameData.ResList = "1:2;2:2;3:2;";
        Assert.True(r.Start());
        var button = (BtnProp)r.Main.GetChild(buttonName)!;
        Assert.Equal(buttonName, Shown(r));
        Assert.True(button.Visible);
        Assert.True(r.Guide.IsFunGuide());

        // The hole closes in on the button for half a second; nothing passes meanwhile.
        var c = GuideRig.CentreOf(button);
        Assert.True(r.Hits(c, r.Overlay));
        Assert.False(r.Overlay.dialogGuide.Visible);
        Assert.Equal(0, PreferenceStore.Current.GetInt(flagKey, 0));
        Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));

        // The step has been shown once the hole is in place: the flag is saved before any touch.
        Assert.Equal(1, PreferenceStore.Current.GetInt(flagKey, 0));
        var hole = r.Hole!.Value;
        Assert.Equal((c.X, c.Y, button.Width, button.Height), (hole.X + (hole.Width / 2), hole.Y + (hole.Height / 2), hole.Width, hole.Height));
        var top = c.Y - (button.Height / 2);
        Assert.Equal((c.X, top - 50, 0f), (r.Overlay.com_arrow.X, r.Overlay.com_arrow.Y, r.Overlay.com_arrow.Rotation));
        Assert.Equal((int)top - 350, r.Overlay.dialogGuide.Y);
        Assert.Equal(level switch { 3 => AppConfig.GUIDE_TALK_3, 5 => AppConfig.GUIDE_TALK_5, _ => AppConfig.GUIDE_TALK_20 }, r.Overlay.dialogGuide.txt_dialog.Text);
        Assert.True(r.Main.GetChildIndex(button) > r.Main.GetChildIndex(r.Main.img_guideMask) && r.Main.img_guideMask.Visible, "the button is lifted over the dimming");
        Assert.True(r.Hits(c, button));
        Assert.True(r.Hits(GuideRig.CentreOf(r.Main.gridContainer), r.Overlay));

        r.Seconds(GameMain.MASK_FAIL_SAFE_SECONDS + 1);
        Assert.True(r.Main.img_guideMask.Visible && r.Guide.IsStepShowing());

        var owned = AppTools.Ins.resUtl.GetOwnerResNum(button.PropId);
        r.Tap(closedBy == "button" ? c : new Vector2(360, 300));
        Assert.Equal(1, PreferenceStore.Current.GetInt(flagKey, 0));
        Assert.Equal("none", Shown(r));
        Assert.False(r.Guide.IsFunGuide());
        Assert.True(button.Visible, "the button shows by its own rule now");
        Assert.Equal(r.Main.GetChildIndex(r.Main.img_bottomBg) + 1, r.Main.GetChildIndex(button));
        Assert.True(button.OnClick.IsEmpty && r.Overlay.OnClick.IsEmpty, "no tutorial handler is left behind");
        Assert.True(r.Until(() => !r.Main.IsInputMasked));
        if (closedBy == "button")
        {
            Assert.True(r.Until(() => AppTools.Ins.resUtl.GetOwnerResNum(button.PropId) == owned - 1), "the click did the button's job and paid for it");
        }

        r.Seconds(1);
        Assert.Equal(closedBy == "button" ? owned - 1 : owned, AppTools.Ins.resUtl.GetOwnerResNum(button.PropId));
        Assert.Empty(r.World.Errors);
    }
}
