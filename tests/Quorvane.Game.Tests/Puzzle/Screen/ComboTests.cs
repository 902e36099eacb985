/*
 * Checks the combo label on a headless screen, first alone and then inside a played level.
 * Recording services stand behind the label, so its jingles can be read back as a list of calls.
 * The last test hands the real label to a controller whose other views only record, which leaves
 * the label's play as the thing the level clear waits for. Screen time moves on when a test steps
 * it, so IsPlaying can be checked before and after a known span.
 */
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The combo label: its grades and jingles, and that it never holds the level clear up.</summary>
public class ComboTests
{
    [Fact]
    public void Ten_words_in_a_row_climb_the_six_grades_and_then_repeat_the_last()
    {
        using var w = new ScreenWorld();
        var sounds = RecordingServices.Install();
        var combo = w.Create<Combo>("Combo");
        IComboLabel label = combo;
        label.Startup();
        Assert.False(combo.Visible);

        var pages = new List<string>();
        for (var n = 1; n <= 10; n++)
        {
            // Nothing steps the screen between calls, so each new grade starts while the one
            // before it is still playing.
            label.ShowComboLabel(n);
            pages.Add(combo.c_state.SelectedPage);
            Assert.True(combo.IsPlaying && combo.Visible);
        }

        Assert.Equal(["good", "cool", "awesome", "amazing", "perfect", "incredible", "incredible", "incredible", "incredible", "incredible"], pages);
        Assert.Equal(
            ["match_1", "match_2", "match_3", "match_4", "match_5", "match_6", "match_6", "match_6", "match_6", "match_6"],
            sounds.Calls.Select(c => c.Replace("effect ", "", StringComparison.Ordinal)));
        // Ten overlapping calls must leave one transition running, which shows that a new grade
        // stops its predecessor.
        Assert.Single(new[] { combo.t0_good, combo.t1_cool, combo.t2_awesome, combo.t3_amazing, combo.t4_perfect, combo.t5_incredible }, t => t.Playing);

        w.Seconds(1.1, 1f / 60f);
        Assert.False(combo.IsPlaying);
        Assert.False(combo.Visible);
    }

    [Fact]
    public void Stopping_or_resetting_the_label_ends_its_play()
    {
        using var w = new ScreenWorld();
        RecordingServices.Install();
        var combo = w.Create<Combo>("Combo");
        foreach (var stop in new Action[] { combo.StopAni, combo.Reset, combo.Clear, combo.Startup })
        {
            // The count is set again on each pass because a stop may clear it; the check after the
            // loop therefore sees what Startup, the last action, leaves behind.
            combo.comboNum = 3;
            combo.ShowComboLabel();
            Assert.True(combo.IsPlaying);
            stop();
            Assert.False(combo.IsPlaying);
        }

        Assert.Equal(0, combo.comboNum);
    }

    [Fact]
    public void A_level_clear_waiting_for_the_label_goes_on_when_the_screen_resets_it()
    {
        using var s = new ScreenWorld();
        using var rig = new ControllerRig(s.World, new LevelData { Id = 7, Words = ["CAT", "DOG"] }, handMade: new() { ["7"] = Board("DOG", "CAT") });
        var views = RecordingViews.AttachTo(rig.Controller);
        var combo = s.Create<Combo>("Combo");
        rig.Controller.combo = combo;
        rig.Controller.Startup();
        rig.Swipe("CAT");
        rig.Swipe("DOG");
        // With the letters landed, the playing label is what still holds the notice back.
        views.LandAll();
        s.Frames(3);
        Assert.True(combo.IsPlaying);
        Assert.Equal(0, rig.Count(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL));

        combo.Reset();
        s.Frames(3);
        Assert.Equal(1, rig.Count(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL));
    }
}
