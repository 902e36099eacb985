/*
 * Drives the controller's idle timer by hand and counts the tips that reach the recording views.
 * Fifty fixed ticks make one second, so no test waits in real time. A hand-made board lets Startup
 * lay out the level at once, without a generator's answer.
 */
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

public class AutoTipTests
{
    /// <summary>
    /// The cases sit on the limits: 30 seconds against 29, and level 20 against 21. A tip already
    /// on show holds back a new one.
    /// </summary>
    [Theory]
    [InlineData(20, false, 30, 1)]
    [InlineData(20, false, 29, 0)]
    [InlineData(20, true, 30, 0)]
    [InlineData(21, false, 30, 0)]
    public void The_idle_tip_points_at_the_first_swipeable_word_after_thirty_seconds_on_low_levels(int unlocked, bool tipShowing, int seconds, int tips)
    {
        using var w = new TestWorld(inited: true);
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["CAT", "DOG"] }, handMade: new() { ["7"] = Board("DOG", "CAT") });
        GameData.UnlockedMaxLevel = unlocked;
        var views = RecordingViews.AttachTo(rig.Controller);
        views.ShowingTip = tipShowing;
        rig.Controller.Startup();

        var timers = EngineTools.Ins.timerUtl;
        for (var i = 0; i < seconds * 50; i++)
        {
            timers.FixedTimer();
        }

        Assert.Equal(tips, views.Count("guide tip CAT"));
        // Registration depends on the unlocked level alone; a showing tip leaves the timer
        // running.
        Assert.Equal(unlocked <= 20, timers.IsRegistered((TimerCall)rig.Controller.AutoTipsTimerHandler));

        rig.Controller.Reset();
        Assert.False(timers.IsRegistered((TimerCall)rig.Controller.AutoTipsTimerHandler));
    }

    [Fact]
    public void The_idle_count_pauses_during_a_tutorial_step_and_restarts_at_an_accepted_word()
    {
        using var w = new TestWorld(inited: true);
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["CAT", "DOG", "COD"] }, handMade: new() { ["7"] = Board("COD", "DOG", "CAT") });
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        var timers = EngineTools.Ins.timerUtl;
        void Seconds(int s)
        {
            for (var i = 0; i < s * 50; i++)
            {
                timers.FixedTimer();
            }
        }

        // 20 seconds count, the 20 in the tutorial step do not, and 9 more make 29; one further
        // second brings the tip.
        Seconds(20);
        views.InTutorialStep = true;
        Seconds(20);
        views.InTutorialStep = false;
        Seconds(9);
        Assert.Equal(0, views.Count("guide tip CAT"));
        Seconds(1);
        Assert.Equal(1, views.Count("guide tip CAT"));

        // If the swipe did not restart the count, the next tip would come 10 seconds after it
        // instead of 30.
        Seconds(20);
        rig.Swipe("CAT");
        Seconds(29);
        Assert.Equal(0, views.Count("guide tip DOG"));
        Seconds(1);
        Assert.Equal(1, views.Count("guide tip DOG"));
    }
}
