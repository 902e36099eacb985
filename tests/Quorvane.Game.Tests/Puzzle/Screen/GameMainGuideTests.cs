/*
 * Steps the guide hand through its loop in hundredths of a second and checks where it is and how
 * opaque it is. MoveHand takes the start point, the end point and the timings, and a timer driven
 * by the host's fixed hook brings each round. With these timings a round takes three seconds: a
 * one-second wait, half a second of fading in, a one-second slide and half a second of fading out.
 * Hide must end both the running motion and the pending wait.
 */
using System.Numerics;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The hand overlay's loop: wait, fade in, slide, fade out, again; and its stop.</summary>
public class GameMainGuideTests
{
    private static (ScreenWorld World, GameMainGuide Guide) Rig()
    {
        var w = new ScreenWorld();
        App.inited = true;
        // The guide's waits run on this timer, so without the hook no round would ever begin.
        w.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        var guide = w.Create<GameMainGuide>("GameMainGuide");
        w.Root.AddChild(guide);
        guide.Visible = false;
        return (w, guide);
    }

    private static Vector2 At(GameMainGuide g) => new(g.img_hand.X, g.img_hand.Y);

    [Fact]
    public void With_a_one_second_slide_the_hand_fades_in_a_second_after_the_start_and_then_every_three_seconds()
    {
        var (w, guide) = Rig();
        using var _ = w;
        guide.MoveHand(100, 200, 400, 200, 1, 1);
        Assert.True(guide.Visible);
        Assert.False(guide.img_hand.Visible);

        var fadeIns = new List<double>();
        var wasShown = false;
        for (var t = 0.0; t < 7.5; t += 0.05)
        {
            w.Seconds(0.05, 0.01f);
            // The hand is sampled every 0.05 seconds, and a change from hidden to shown marks a
            // fade-in; this is why the check below allows 0.1 seconds of lateness.
            var shown = guide.img_hand.Visible;
            if (shown && !wasShown)
            {
                fadeIns.Add(Math.Round(t + 0.05, 2));
                Assert.Equal(new Vector2(100, 200), At(guide));
            }

            wasShown = shown;
        }

        Assert.Equal(3, fadeIns.Count);
        Assert.All(fadeIns.Zip([1.0, 4.0, 7.0]), p => Assert.InRange(p.First, p.Second, p.Second + 0.1));
    }

    [Fact]
    public void The_hand_slides_from_the_start_point_to_the_end_point_after_its_fade_in()
    {
        var (w, guide) = Rig();
        using var _ = w;
        guide.MoveHand(100, 200, 400, 260, 1, 1);
        // The checks fall just after each stage ends: fade-in at 1.5 seconds, slide at 2.5 and
        // fade-out at 3.0.
        w.Seconds(1.55, 0.01f);
        Assert.Equal(1, guide.img_hand.Alpha, 2);
        w.Seconds(1.0, 0.01f);
        Assert.Equal(new Vector2(400, 260), At(guide));
        w.Seconds(0.52, 0.01f);
        Assert.Equal(0, guide.img_hand.Alpha, 2);
    }

    [Fact]
    public void Hide_during_the_fade_in_leaves_the_hand_where_it_is_and_nothing_follows()
    {
        var (w, guide) = Rig();
        using var _ = w;
        guide.MoveHand(100, 200, 400, 200, 1, 1);
        // 1.2 seconds lies inside the fade-in, which runs from 1.0 to 1.5, so the saved alpha
        // belongs to an unfinished fade that must not move again.
        w.Seconds(1.2, 0.01f);
        Assert.True(guide.img_hand.Visible);
        var alpha = guide.img_hand.Alpha;

        guide.Hide();
        w.Seconds(6, 0.01f);

        Assert.False(guide.Visible);
        Assert.Equal(new Vector2(100, 200), At(guide));
        Assert.Equal(alpha, guide.img_hand.Alpha);
        Assert.False(guide.Loop.IsWaiting);
    }
}
