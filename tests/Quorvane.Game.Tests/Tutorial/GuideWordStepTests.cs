/*
 * Plays level 27 through a GuideRig to check when the found-word steps and the word tip appear,
 * what closes them and what they save. Level27 prepares the stored state and starts the level; a
 * test then adjusts counters or flags, swipes a word and reads the guide, the overlay and the
 * spy's record of calls. GameData is static, so values must be set before the swipe or tip request
 * that reads them. The last test uses no rig: it attaches the tutorial to a damaged copy of the UI
 * package.
 */
using System.Numerics;
using Quorvane.Aquarium.Contracts;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Aquarium;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tutorial;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The steps of found words (the first extra word, the word meaning), the automatic word tip
/// and the tutorial's start-up, on level 27 with CLOSET on the bottom row, TOILET above it and
/// LOBBY on top; SET (in CLOSET) is an extra word.
/// </summary>
public sealed class GuideWordStepTests
{
    /// <summary>
    /// Cells are listed row by row from row 0, the bottom one. LOBBY has five letters in a row of
    /// six, so the eighteenth cell holds the null character for an empty place.
    /// </summary>
    internal const string Board27 = "{\"rows\":3,\"cols\":6,\"board\":[\"C\",\"L\",\"O\",\"S\",\"E\",\"T\",\"T\",\"O\",\"I\",\"L\",\"E\",\"T\",\"L\",\"O\",\"B\",\"B\",\"Y\",\"\\u0000\"]}";

    /// <summary>
    /// Row and column pairs: columns 3 to 5 of the bottom row C L O S E T spell SET.
    /// </summary>
    internal static readonly (int, int)[] Set = [(0, 3), (0, 4), (0, 5)];

    /// <summary>Level 27 at rest; the word-meaning flag as given (null: as stored).</summary>
    internal static GuideRig Level27(bool? explainDone, string? storeDir = null)
    {
        // The rig comes first, because the GameData writes that follow go to the state it sets up.
        var r = new GuideRig(storeDir);
        GuideRig.AtLevel(27);
        if (explainDone is { } done)
        {
            GameData.IsGuideExplain = done;
        }

        // The help-button steps are marked as done so that none of them comes up in place of the
        // step under test.
        GameData.IsGuideShuffle = GameData.IsGuideLetter = GameData.IsGuideTile = true;
        // The words and board are written only when none are stored, so a rig opened on a store
        // directory that already holds this level keeps its saved progress.
        if (GameData.WordsInLevel.Length == 0)
        {
            GameData.WordsInLevel = "CLOSET;TOILET;LOBBY";
            GameData.CurrentBoardData = Board27;
        }

        Assert.True(r.Start(), "level 27 comes to rest");
        return r;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_extra_word_ever_shows_its_button_and_a_later_one_shows_nothing(int foundBefore, bool shown)
    {
        using var r = Level27(explainDone: true);
        // The count must be in place before the swipe, since finding SET is what decides whether
        // this is the first extra word.
        GameData.NumFoundExtraWords = foundBefore;
        var button = r.Main.btn_extraWord;
        r.Screen.SwipeCells(Set);
        Assert.Equal(shown, r.Spy.Calls.Contains("extra (mask up)"));
        Assert.Equal(shown, r.Guide.IsStepShowing() && r.Guide.IsFunGuide());
        if (!shown)
        {
            Assert.False(r.Main.IsInputMasked);
            return;
        }

        Assert.True(r.Main.img_topMask.Visible, "the screen takes no touch while the hole closes in");
        Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
        Assert.Equal(AppConfig.GUIDE_TALK_EXTRA, r.Overlay.dialogGuide.txt_dialog.Text);
        Assert.False(r.Main.img_topMask.Visible);
        var c = GuideRig.CentreOf(button);
        var hole = r.Hole!.Value;
        // The hole is compared by its centre, which must coincide with the button's; the hit test
        // after it confirms that a touch there gets through the overlay to the button.
        Assert.Equal((c.X, c.Y), (hole.X + (hole.Width / 2), hole.Y + (hole.Height / 2)));
        Assert.True(r.Hits(c, button));
        // The bubble sits 400 above the button's top edge, and the edge is cut to a whole number
        // first: a top at 1000.6 gives 600.
        Assert.Equal((int)(c.Y - (button.Height / 2)) - 400, r.Overlay.dialogGuide.Y);

        // This tap is not aimed at the button, yet it closes the step. The checks after it make
        // sure that the click listener is gone and that a normal word can be found again.
        r.Tap(new Vector2(360, 800));
        Assert.False(r.Guide.IsStepShowing() || r.Guide.IsFunGuide());
        Assert.True(button.Visible);
        Assert.True(r.Overlay.OnClick.IsEmpty);
        Assert.True(r.Until(() => !r.Main.IsInputMasked));
        r.Screen.Swipe("LOBBY");
        Assert.Contains("LOBBY", AppData.Instance.FoundLevelWords);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_word_meaning_step_comes_with_the_first_found_word_from_level_six_on(int unlocked, bool shown)
    {
        // The level played stays 27 in both cases; only the highest unlocked level changes, and
        // the step depends on that, with 5 as the last value that shows nothing.
        using var r = Level27(explainDone: false);
        GameData.UnlockedMaxLevel = unlocked;
        r.Screen.Swipe("LOBBY");
        // The step is asked for when the found word's letters have finished flying to the list, so
        // the test waits for the count of moving letters to reach zero before looking.
        Assert.True(r.Until(() => GuideRig.Controller.MovingGrideLetterText == 0));
        Assert.Equal(shown, r.Spy.Calls.Contains("explain LOBBY (mask down)"));
        Assert.Equal(shown, r.Guide.IsStepShowing());
        Assert.False(r.Main.img_topMask.Visible);
    }

    [Fact]
    public void The_word_meaning_step_saves_its_flag_when_it_is_closed_and_a_tap_on_the_word_also_opens_its_meaning()
    {
        using var r = Level27(explainDone: false);
        // Recording starts before the swipe so that the notification sent by the later tap is
        // caught.
        var opened = Quorvane.Tests.Shell.Data.DataFixtures.Record(SystemEvent.OPEN_MODULE);
        r.Screen.Swipe("LOBBY");
        Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
        var entry = r.Screen.Main.WordListHandler!.GetWordPlacer("LOBBY")!;
        var box = entry.LocalToRoot(new UiRect(0, 0, entry.Width, entry.Height));
        var hole = r.Hole!.Value;
        // The hole must frame the word's entry in the list; left, top and width are compared with
        // a small tolerance for float rounding.
        Assert.True(Math.Abs(hole.X - box.X) < 0.01 && Math.Abs(hole.Width - box.Width) < 0.01 && Math.Abs(hole.Y - box.Y) < 0.01);
        Assert.Equal(1, r.Overlay.com_maskBg.Alpha);
        Assert.Equal(180, r.Overlay.com_arrow.Rotation);
        // The stored flag is still 0 while the step shows. It is set only by the tap below, so a
        // player who leaves before closing the step has not used it up.
        Assert.Equal(0, PreferenceStore.Current.GetInt(GameData.KeyIsGuideExplain, 0));
        Assert.True(r.Guide.IsFunGuide());

        r.Tap(GuideRig.CentreOf(entry));
        Assert.True(GameData.IsGuideExplain);
        Assert.False(r.Guide.IsStepShowing() || r.Guide.IsFunGuide());
        Assert.Contains(opened, n => n.Args is [ModuleName.EXPLAIN_MODULE, ..]);
        Assert.True(r.Overlay.OnClick.IsEmpty);
    }

    public static TheoryData<bool, bool, float, float, float, float> TipDirections => new()
    {
        // a word over (100, 500) to (400, 600) of root tiles of 100, hand 102 × 138: from, to
        { false, false, 150 + 51, 550 + 69, 350 + 51, 550 + 69 },
        { false, true, 350 + 51, 550 + 69, 150 + 51, 550 + 69 },
        { true, false, 150 + 51, 750 + 69, 150 + 51, 550 + 69 },
        { true, true, 150 + 51, 550 + 69, 150 + 51, 750 + 69 },
    };

    /// <summary>
    /// Each point is the centre of an end tile plus half the hand's size: 150 + 102 / 2 = 201
    /// across and 550 + 138 / 2 = 619 down. Reversed swaps the two ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(TipDirections))]
    public void The_tip_hand_runs_from_the_first_letter_s_tile_to_the_last_s(bool vertical, bool reversed, float fromX, float fromY, float toX, float toY)
    {
        // The vertical word covers y 500 to 800, with end tiles centred at 550 and 750.
        // Unreversed, it is read from the bottom tile up, so the hand starts at the larger y.
        var rect = vertical ? new UiRect(100, 500, 100, 300) : new UiRect(100, 500, 300, 100);
        var (from, to) = GuideManager.TipPoints(rect, vertical, reversed, 102, 138);
        Assert.Equal((new Vector2(fromX, fromY), new Vector2(toX, toY)), (from, to));
    }

    [Fact]
    public void The_tip_points_at_a_word_on_the_board_and_its_re_show_after_a_new_board_can_be_cancelled()
    {
        using var r = Level27(explainDone: true);
        var hand = r.Main.gameMainGuide;
        var lobby = GuideRig.Controller.selectableWords.Find(w => w.word == "LOBBY")!;
        r.Guide.ShowGuideTipsWord(lobby);
        Assert.True(r.Guide.IsShowAutoTips() && hand.Visible);
        // The expected path is worked out from the tiles LOBBY occupies on the board, so this ties
        // the hand's stored move to the real layout.
        var (from, to) = GuideManager.TipPoints(r.TilesOf("LOBBY"), false, false, hand.img_hand.Width, hand.img_hand.Height);
        Assert.Equal((from.X, from.Y, to.X, to.Y), (hand.moveArgs.startPosX, hand.moveArgs.startPosY, hand.moveArgs.endPosX, hand.moveArgs.endPosY));

        // A new board: the tip goes and comes back half a second later, once.
        r.Guide.ResetAutoTipsGuid(lobby);
        r.Guide.ResetAutoTipsGuid(lobby);
        // Between the two showings the tip still counts as shown although the hand is hidden;
        // IsTipPending is what marks this gap.
        Assert.True(r.Guide.IsShowAutoTips() && r.Guide.IsTipPending && !hand.Visible);
        r.Seconds(0.6);
        Assert.True(r.Guide.IsShowAutoTips() && hand.Visible && !r.Guide.IsTipPending);

        // Hidden before the re-show: the re-show is cancelled.
        r.Guide.ResetAutoTipsGuid(lobby);
        r.Guide.HideGuideTipsWord();
        // One second is well past the half-second delay, so a re-show that had not been cancelled
        // would be visible by now.
        r.Seconds(1);
        Assert.False(r.Guide.IsShowAutoTips() || hand.Visible || r.Guide.IsTipPending);

        // A re-show that finds its word gone leaves the idle count free to run again.
        r.Guide.ShowGuideTipsWord(lobby);
        r.Guide.ResetAutoTipsGuid(new SelectableWord { word = "NOWHERE" });
        r.Seconds(1);
        Assert.False(r.Guide.IsShowAutoTips() || hand.Visible);
    }

    /// <summary>
    /// Two separate conditions hold the tip back: the highest unlocked level being 1, and a step
    /// being shown. The second half of the test runs the same way for both rows.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void No_tip_shows_while_level_one_is_the_highest_level_nor_during_a_step(int unlocked, bool shown)
    {
        using var r = Level27(explainDone: true);
        GameData.UnlockedMaxLevel = unlocked;
        var lobby = GuideRig.Controller.selectableWords.Find(w => w.word == "LOBBY")!;
        r.Guide.ShowGuideTipsWord(lobby);
        Assert.Equal(shown, r.Guide.IsShowAutoTips());
        // Hides a tip left from the first half, so that the final check can only be answered by
        // the request made during the step.
        r.Guide.HideGuideTipsWord();

        // The level is put back to 27 before SET is swiped, so the refusal that follows comes from
        // the extra-word step and not from the level.
        GameData.UnlockedMaxLevel = 27;
        r.Screen.SwipeCells(Set);
        Assert.True(r.Guide.IsFunGuide());
        r.Guide.ShowGuideTipsWord(lobby);
        Assert.False(r.Guide.IsShowAutoTips());
    }

    [Theory]
    [InlineData("no overlay item")]
    [InlineData("a part that does not fit")]
    public void A_missing_or_unfit_overlay_is_reported_at_start_up_and_the_game_runs_without_the_tutorial(string fault)
    {
        using var w = new ScreenWorld();
        // The package is copied to a temporary folder because its description is about to be
        // altered; the shipped content must stay as it is for the other tests.
        var folder = Path.Combine(Quorvane.Tests.Shell.Data.DataFixtures.NewTempDir(), "common");
        var source = Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "common");
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(source))
        {
            File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        }

        var package = Path.Combine(folder, "package.json");
        if (fault == "no overlay item")
        {
            // Dropping the lines that name GuideWindow takes the overlay's item out of the
            // package, while the rest can still load.
            File.WriteAllLines(package, File.ReadAllLines(package).Where(l => !l.Contains("\"GuideWindow\"", StringComparison.Ordinal)));
        }
        else
        {
            // Here the item remains, but the part called com_guideArrow now goes by img_hand, so
            // what is found under the expected names no longer fits.
            File.WriteAllText(package, File.ReadAllText(package).Replace("\"name\": \"com_guideArrow\"", "\"name\": \"img_hand\"", StringComparison.Ordinal));
        }

        Assert.NotNull(UiPackage.AddPackage(folder));
        CommonBinder.BindAll();
        GuideBinder.BindAll();
        var controller = GameController.Instance;
        var aquarium = FeatureRegistry.Current.Hooks<AquariumHooks>();
        // A guide is put in place beforehand so that the null check after Attach proves it was
        // cleared and not merely never set.
        aquarium.Guide = new AquariumScreenTests.RecordingGuide();
        // Attach reports the fault by returning false and logging an error, not by throwing. Only
        // code that then asks for GuideManager.Inst gets an exception, so callers that must run
        // without the tutorial have to test the controller's guideManager for null.
        Assert.False(GuideManager.Attach(controller));
        Assert.Null(controller.guideManager);
        Assert.Null(aquarium.Guide); // the aquarium's popup then marks the free fish taken itself
        Assert.Contains(w.World.Errors, e => e.Contains(GuideManager.OverlayMissing, StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => GuideManager.Inst);
    }
}
