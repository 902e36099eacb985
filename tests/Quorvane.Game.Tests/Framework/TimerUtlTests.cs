/*
 * Tests the timer service by running its fixed steps by hand and noting on which step each
 * callback fires. Most tests go through Fire, which registers timers in a setup callback and then
 * counts steps, and the expected values are step numbers or "name@step" entries. The cases cover
 * rounding and repeats, timers that change the list while a pass is running, and the rule that
 * frames advance timers only when App.inited is set. The last test covers the coroutine groups of
 * MonoUtl. Timers belong to a shared service, so each test first creates its own TestWorld.
 */
using System.Collections;
using Quorvane.Engine;
using Quorvane.Framework;

namespace Quorvane.Tests.Framework;

public class TimerUtlTests
{
    /// <summary>Runs fixed steps of the timer service only, counting them from 1.</summary>
    private static List<int> Fire(Action<TimerUtl, Action<string>> setup, int steps, List<string>? names = null)
    {
        var timers = EngineTools.Ins.timerUtl;
        var fired = new List<int>();
        // Declared outside the loop because the hit callback reads its current value. It is 0
        // during setup, so a timer that fires while being registered is recorded at step 0.
        var step = 0;
        setup(timers, n => { fired.Add(step); names?.Add(n + "@" + step); });
        for (step = 1; step <= steps; step++)
        {
            timers.FixedTimer();
        }

        return fired;
    }

    /// <summary>
    /// A fixed step is 0.02 s, so 0.2 s is 10 steps. Repeat 0 fires once, just as 1 does, and -1
    /// goes on without end. An interval of 0.03 s is one and a half steps and fires on step 2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 10, new[] { 10 })]
    [InlineData(0.2f, 0, 10, new[] { 10 })]
    [InlineData(0.1f, 3, 30, new[] { 5, 10, 15 })]
    [InlineData(0.04f, -1, 8, new[] { 2, 4, 6, 8 })]
    [InlineData(0.03f, 1, 5, new[] { 2 })] // intervals round up to whole steps
    [InlineData(0.06f, -2, 6, new[] { 3, 4, 5, 6 })] // below -1: every step after the first interval
    [InlineData(1.0f, 1, 60, new[] { 50 })]
    [InlineData(3.0f, -1, 450, new[] { 150, 300, 450 })] // float drift never costs or adds a step
    public void Timers_fire_on_the_step_their_interval_names(float interval, int repeat, int steps, int[] expected)
    {
        using var w = new TestWorld();
        var fired = Fire((t, hit) => t.Regist(interval, repeat, () => hit("t")), steps);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void A_timer_is_removed_before_its_last_call_and_may_register_itself_again()
    {
        using var w = new TestWorld();
        var timers = EngineTools.Ins.timerUtl;
        var seen = new List<string>();
        var count = 0;
        void Tick(TimerVO vo)
        {
            count++;
            // Records what the callback sees at the moment it is called: the last call is flagged
            // complete and the timer is already off the list. Were it removed only after the call,
            // the registration made below would be lost with it.
            seen.Add($"{vo.isComplete}/{timers.IsRegistered((TimerCall)Tick)}");
            if (count == 1)
            {
                // Only the first call registers again. 0.04 s is two steps, so the calls fall on
                // steps 1 and 3, and the remaining two of the five steps show that no third one
                // follows.
                timers.Regist(0.04f, 1, Tick);
            }
        }

        timers.Regist(0.02f, 1, (TimerCall)Tick);
        for (var i = 0; i < 5; i++)
        {
            timers.FixedTimer();
        }

        Assert.Equal(2, count);
        Assert.Equal("True/False", seen[0]);
        Assert.Equal(0, TimerUtl.Count);
    }

    [Fact]
    public void Registering_again_restarts_the_countdown_and_moves_to_the_end()
    {
        using var w = new TestWorld();
        var names = new List<string>();
        // Kept in variables so that the second registration passes the same delegate; a new lambda
        // would count as another timer.
        Action a = null!, b = null!;
        Fire((t, hit) =>
        {
            a = () => hit("a");
            b = () => hit("b");
            t.Regist(0.1f, -1, a);
            t.Regist(0.1f, -1, b);
            t.FixedTimer();
            t.FixedTimer();
            t.Regist(0.1f, -1, a); // restarts: fires 5 steps after this point
        }, 10, names);
        // Two steps are already run inside setup, where the step number stays 0. b has three of
        // its five left and fires at 3, then 8; a starts over at that point and fires at 5, then
        // 10.
        Assert.Equal(["b@3", "a@5", "b@8", "a@10"], names);
    }

    [Theory]
    [InlineData("new")] // a callback registers a timer of its own
    [InlineData("itself")] // a callback registers itself again
    [InlineData("earlier")] // a callback registers again a timer the pass has visited already
    [InlineData("later")] // a callback registers again a timer the pass has still to visit
    public void A_timer_registered_during_a_pass_fires_its_whole_interval_after_that_step(string which)
    {
        using var w = new TestWorld();
        var names = new List<string>();
        Fire((t, hit) =>
        {
            Action earlier = () => hit("earlier");
            Action later = () => hit("later");
            Action fresh = () => hit("new");
            Action kicker = null!;
            kicker = () =>
            {
                hit("kicker");
                // hit has already added the entry, so a count of 1 means the kicker's first call.
                // Without this check the "itself" case would register again at step 6.
                if (names.Count == 1)
                {
                    var target = which switch { "itself" => kicker, "earlier" => earlier, "later" => later, _ => fresh };
                    t.Regist(0.1f, 1, target); // five steps
                }
            };
            // The order of registration is the order of visits: earlier, kicker, later. One second
            // is 50 steps, far beyond the 10 run here, so earlier and later can show up only if
            // the kicker registers them again.
            t.Regist(1f, -1, earlier);
            t.Regist(0.02f, 1, kicker);
            t.Regist(1f, -1, later);
        }, 10, names);
        // Registered during step 1 with five steps to go, the timer fires at 6. If the running
        // pass already counted towards it, it would fire at 5.
        Assert.Equal(["kicker@1", (which == "itself" ? "kicker" : which) + "@6"], names);
    }

    [Fact]
    public void Now_call_fires_at_once_without_using_a_repeat()
    {
        using var w = new TestWorld();
        // The last argument asks for an immediate call, recorded at step 0. Both repeats are still
        // to come, at 5 and 10, and steps 11 to 20 stay empty.
        var fired = Fire((t, hit) => t.Regist(0.1f, 2, () => hit("n"), true), 20);
        Assert.Equal([0, 5, 10], fired);
    }

    [Fact]
    public void Unregistering_a_later_timer_from_a_callback_skips_it_but_not_the_one_after()
    {
        using var w = new TestWorld();
        var names = new List<string>();
        Fire((t, hit) =>
        {
            Action victim = () => hit("victim");
            // All three timers are due on the same step. The victim is removed before its turn and
            // must not run, and the gap it leaves must not swallow "after".
            t.Regist(0.02f, 1, () => { hit("killer"); t.UnRegist(victim); });
            t.Regist(0.02f, 1, victim);
            t.Regist(0.02f, 1, () => hit("after"));
        }, 1, names);
        Assert.Equal(["killer@1", "after@1"], names);
    }

    [Fact]
    public void Removing_an_earlier_timer_during_a_pass_makes_no_one_miss_a_visit()
    {
        using var w = new TestWorld();
        var names = new List<string>();
        Fire((t, hit) =>
        {
            Action first = () => hit("first");
            t.Regist(1f, -1, first);
            // Removing an entry before the current one would move "third" into the place being
            // visited, and a plain index loop would then step past it.
            t.Regist(0.02f, 1, () => { hit("second"); t.UnRegist(first); });
            t.Regist(0.02f, 1, () => hit("third"));
        }, 1, names);
        Assert.Equal(["second@1", "third@1"], names);
    }

    [Fact]
    public void A_timer_that_keeps_re_registering_itself_with_no_interval_cannot_hang_a_step()
    {
        using var w = new TestWorld();
        var timers = EngineTools.Ins.timerUtl;
        var calls = 0;
        void Again()
        {
            calls++;
            // Due again at once. If the pass picked it up in the same step it would never end;
            // instead it waits for the next one, so two steps make two calls.
            timers.Regist(0f, 1, Again);
        }

        timers.Regist(0f, 1, Again);
        timers.FixedTimer();
        timers.FixedTimer();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Timers_advance_only_once_the_app_is_initialised()
    {
        using var w = new TestWorld();
        var core = w.Attach<BareCore>("UI");
        var fired = 0;
        EngineTools.Ins.timerUtl.Regist(0.02f, -1, () => fired++);
        w.Frames(30, 0.02f);
        Assert.Equal(0, fired);
        App.inited = true;
        // Ten frames of one step each give exactly 10 calls: the 30 earlier frames are not made up
        // for later.
        w.Frames(10, 0.02f);
        Assert.Equal(10, fired);
        Assert.NotNull(core);
    }

    /// <summary>
    /// Adds nothing, so the test sees only how Core itself drives the timers.
    /// </summary>
    private sealed class BareCore : Core
    {
    }

    [Fact]
    public void Stopping_a_group_stops_only_its_own_tasks()
    {
        using var w = new TestWorld();
        var mono = w.Attach<MonoUtl>("MonoUtl");
        var counts = new Dictionary<string, int> { ["grid"] = 0, ["ctrl"] = 0 };
        mono.StartCoroutine("GridHandler", Count("grid"));
        mono.StartCoroutine("GridHandler", Count("grid"));
        mono.StartCoroutine("GameController", Count("ctrl"));
        w.Frames(2);
        mono.StopCoroutineGroup("GridHandler");
        mono.StopCoroutineGroup("unknown");
        w.Frames(3);
        // A coroutine runs to its first yield when started and once more in each frame. Two in the
        // stopped group make 2 x (1 + 2) = 6, and the single one left running makes 1 + 5 = 6.
        Assert.Equal(6, counts["grid"]);
        Assert.Equal(6, counts["ctrl"]);
        Assert.False(mono.coroutineDic.ContainsKey("GridHandler"));

        // Never ends by itself, so a count that stands still can only mean the coroutine was
        // stopped.
        IEnumerator Count(string key)
        {
            while (true)
            {
                counts[key]++;
                yield return null;
            }
        }
    }
}
