/*
 * Plays two-word levels through the controller with recording views and checks what the win writes
 * and when it is announced. The record moves on as soon as the last word is accepted, while the
 * level-clear notice waits for flying letters and the combo. Tests control that gap by landing
 * letters through the views and by switching their IsPlaying flag, then stepping frames so the
 * controller can notice. Others cover leaving a level midway and the analytics sent for low and
 * high level ids.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The end of a level: what is recorded, and when the level clear is announced.</summary>
public class CompletionTests
{
    /// <summary>
    /// The board is keyed by the same id as the level, since the id becomes part of the name of the
    /// content file written for it.
    /// </summary>
    private static ControllerRig Rig(TestWorld w, int id = 7) =>
        new(w, new LevelData { Id = id, Words = ["CAT", "DOG"] }, handMade: new() { [id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Board("DOG", "CAT") });

    [Theory]
    [InlineData(false, "SHOW_LEVEL_CLEAR_PANEL")]
    [InlineData(true, "GAME_LEVEL_CLEAR_CLOSE 8|TOGGLE_RETURN_TOUCHABLE True")]
    public void The_last_word_announces_the_level_clear_once_the_letters_have_landed_and_the_combo_ended(bool autoRun, string announced)
    {
        using var w = new TestWorld();
        using var rig = Rig(w);
        AppGame.IsAutoRun = autoRun;
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        rig.Swipe("CAT");
        rig.Swipe("DOG");

        Assert.True(rig.Controller.LevelComplete);
        // Winning level 7 moves both progress numbers to 8 and empties the found words and the
        // saved board, all before a letter has landed.
        Assert.Equal((8, 8, "", ""), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.FoundLevelWords, GameData.CurrentBoardData));
        Assert.Contains("touchable False", views.Calls);
        Assert.Equal(autoRun ? 1 : 0, views.Count("grid stop auto"));
        Assert.Equal("TOGGLE_RETURN_TOUCHABLE False", Describe(rig.Notices).Single());

        // The two conditions are released one at a time: the letters land while the combo still
        // plays, and the notice must stay away until that flag drops too.
        views.IsPlaying = true;
        w.Frames(3);
        views.LandAll();
        w.Frames(3);
        Assert.Single(rig.Notices);

        views.IsPlaying = false;
        w.Frames(3);
        Assert.Equal(announced, string.Join("|", Describe(rig.Notices).Skip(1)));

        // A swipe or a debug completion after the win changes nothing.
        rig.Controller.OnGridWordSelected("CAT", [(0, 0), (0, 1), (0, 2)]);
        rig.Controller.TestComplete(7);
        w.Frames(3);
        // One announcement is subtracted for a normal run (1 - 1) and none for an auto run (0 -
        // 0), so zero in both cases means that the late calls added no second one.
        Assert.Equal((8, 0), (GameData.PlayingLevel, rig.Count(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL) - (autoRun ? 0 : 1)));
        Assert.False(rig.Controller.ShuffleBoard());
    }

    [Fact]
    public void A_level_left_while_letters_fly_never_holds_up_a_later_level_clear()
    {
        using var w = new TestWorld();
        using var rig = Rig(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        rig.Swipe("CAT");
        Assert.Equal(3, rig.Controller.MovingGrideLetterText);

        // Reset drops the in-flight counts to zero, otherwise the three CAT letters would keep the
        // resumed level waiting.
        rig.Controller.Reset();
        Assert.Equal((0, 0), (rig.Controller.MovingGrideLetterText, rig.Controller.MovingExtraLetterText));

        // The level resumes without CAT; its letters from before never land.
        rig.Controller.Startup();
        rig.Swipe("DOG");
        // Landing starts at index 3, past the three CAT letters, so DOG's letters alone must be
        // enough for the announcement.
        views.LandFrom(3);
        w.Frames(2);
        Assert.Equal(1, rig.Count(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL));

        // The stale CAT landings arrive now and must neither push the counter below zero nor mark
        // CAT as found in the new run.
        views.LandAll();
        Assert.Equal(0, rig.Controller.MovingGrideLetterText);
        Assert.DoesNotContain("list found CAT", views.Calls);
    }

    [Fact]
    public void Analytics_and_the_level_clear_of_a_debug_completion()
    {
        using var w = new TestWorld();
        using var rig = Rig(w, 1);
        rig.Controller.Startup();
        rig.Controller.TestComplete(1);

        Assert.Equal(1, rig.Count(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL));
        // Level 1 sends its own end event ahead of the general completion event, and the order is
        // part of the check.
        Assert.Equal([new AnalyticsEvent(EventName.LEVEL1_END, null), new AnalyticsEvent(Analytics.LevelCompleteEvent, 1)], Analytics.Events);
        Assert.Equal(2, GameData.UnlockedMaxLevel);
    }

    [Fact]
    public void Past_level_100_no_level_event_is_sent()
    {
        using var w = new TestWorld();
        using var rig = Rig(w, 101);
        rig.Controller.Startup();
        rig.Swipe("CAT");
        rig.Swipe("DOG");
        Assert.Empty(Analytics.Events);
        Assert.Equal(102, GameData.UnlockedMaxLevel);
    }

    /// <summary>
    /// Turns each notice into its name followed by its arguments, or the bare name when the
    /// arguments are null or empty, so that order and payload compare as plain text.
    /// </summary>
    private static IEnumerable<string> Describe(List<(string Name, object?[]? Args)> notices) =>
        notices.Select(n => n.Args is { Length: > 0 } a ? n.Name + " " + string.Join(" ", a) : n.Name);
}
