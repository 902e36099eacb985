/*
 * Checks tweens, eases, the object pool and CallLater against exact or rounded values. Tests that
 * need a clock build a UiFixture, whose constructor begins a new world, then start tweens, step
 * the host by a fixed frame length and read the properties back. Expected values follow from
 * elapsed time divided by duration, put through the ease, so a change to Frame or to a frame count
 * shifts the numbers asserted after it. The ease table alone needs no world, because EaseFunctions
 * is evaluated directly.
 */
using System.Numerics;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// Seconds per frame: 5 frames make 0.1 s and 50 make one second, which is how the frame counts
    /// below are chosen.
    /// </summary>
    private const float Frame = 0.02f;

    [Fact]
    public void DelayStartUpdateAndCompleteRunInOrderOnTheClock()
    {
        using var f = new UiFixture(false);
        var g = new UiGraph();
        var log = new List<string>();
        UiTween.Move(g, new Vector2(100, 0), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear)
            .OnStart(() => log.Add("start " + Math.Round(Quorvane.Engine.Time.Now, 2)))
            .OnComplete(() => log.Add("done " + Math.Round(Quorvane.Engine.Time.Now, 2)));
        Assert.Equal(0, g.X);
        // Five frames reach the 0.1 s delay exactly, so OnStart has run while X has not yet moved.
        f.Host.RunFrames(5, Frame);
        Assert.Equal(new[] { "start 0.1" }, log);
        Assert.Equal(0, g.X, 3);
        // Now 0.1 s of the 0.2 s duration has passed, and a linear half of 100 is 50.
        f.Host.RunFrames(5, Frame);
        Assert.Equal(50, g.X, 2);
        f.Host.RunFrames(5, Frame);
        Assert.Equal(new[] { "start 0.1", "done 0.3" }, log);
        // Compared without a tolerance, so completion has to set the end value itself and not a
        // rounded interpolation.
        Assert.Equal(100, g.X);
        Assert.False(UiTween.IsTweening(g));
    }

    [Fact]
    public void KillStopsWhereItIsOrJumpsToTheEndWithCompletion()
    {
        using var f = new UiFixture(false);
        var a = new UiGraph();
        var b = new UiGraph();
        var done = new List<string>();
        UiTween.Fade(a, 0, 1).SetEase(Ease.Linear).OnComplete(() => done.Add("a"));
        UiTween.Fade(b, 0, 1).SetEase(Ease.Linear).OnComplete(() => done.Add("b"));
        UiTween.MoveX(b, 50, 1);
        // 25 frames are half of the one-second fades, so both alphas have gone from 1 to 0.5.
        f.Host.RunFrames(25, Frame);
        UiTween.Kill(a);
        // Naming the property limits the kill to the fade, and the MoveX on the same object goes
        // on. With complete set, alpha jumps to 0 and OnComplete runs, whereas the plain kill of a
        // does neither.
        UiTween.Kill(b, TweenProperty.Alpha, complete: true);
        Assert.Equal(0.5f, a.Alpha, 2);
        Assert.Equal(0f, b.Alpha);
        Assert.Equal(new[] { "b" }, done);
        Assert.True(UiTween.IsTweening(b, TweenProperty.X));
        Assert.False(UiTween.IsTweening(b, TweenProperty.Alpha));
        // Another 1.2 s passes the end of the one-second tweens, so a killed tween that still ran
        // would change alpha or add to the list.
        f.Host.RunFrames(60, Frame);
        Assert.Equal(new[] { "b" }, done);
        Assert.Equal(0.5f, a.Alpha, 2);
    }

    /// <summary>
    /// Values at t = 0.5: QuadIn is 0.5 squared, QuadOut is 1 - 0.25, SineOut is the sine of 45
    /// degrees and CircOut the root of 1 - 0.25. The Back eases leave the range 0 to 1, so callers
    /// can't assume a clamped result.
    /// </summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.QuadIn, 0.25f },
        { Ease.QuadOut, 0.75f },
        { Ease.QuadInOut, 0.5f },
        { Ease.CubicIn, 0.125f },
        { Ease.CubicOut, 0.875f },
        { Ease.QuartIn, 0.0625f },
        { Ease.QuartOut, 0.9375f },
        { Ease.SineInOut, 0.5f },
        { Ease.SineOut, 0.7071f },
        { Ease.CircOut, 0.8660f },
        { Ease.BackIn, -0.0877f },
        { Ease.BackOut, 1.0877f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void EasesHaveTheirShape(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1));
        Assert.Equal(atHalf, EaseFunctions.Evaluate(ease, 0.5f), 3);
    }

    [Fact]
    public void DefaultEaseIsQuadOut()
    {
        using var f = new UiFixture(false);
        Assert.Equal(Ease.QuadOut, UiTween.To(0, 1, 1).Ease);
    }

    [Fact]
    public void ATweenStartsInTheNextUpdateEvenWithZeroDuration()
    {
        using var f = new UiFixture(false);
        var arrived = 0;
        // Even a zero duration doesn't complete inside To, which leaves time to attach OnComplete
        // to the returned tween.
        UiTween.To(0, 1, 0).OnComplete(() => arrived++);
        Assert.Equal(0, arrived);
        f.Host.Step(Frame);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void QuadraticPathPassesNearItsControlAndEndsAtItsEnd()
    {
        using var f = new UiFixture(false);
        var g = new UiGraph();
        // The middle point is the control. At t = 0.5 the weights are 1/4, 1/2 and 1/4, so X is 50
        // + 25 and Y is 25.
        var path = new UiPath(new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100));
        UiTween.MoveAlong(g, path, 1).SetEase(Ease.Linear);
        f.Host.RunFrames(25, Frame);
        // Halfway along a symmetric quadratic curve: (75, 25).
        Assert.Equal(75, g.X, 0);
        Assert.Equal(25, g.Y, 0);
        f.Host.RunFrames(30, Frame);
        Assert.Equal(new Vector2(100, 100), g.Position);
    }

    [Fact]
    public void ProgressBarTweensItsValueAndPoolsKillTweens()
    {
        using var f = new UiFixture();
        var bar = f.Create<UiProgressBar>("Bar");
        bar.TweenValue(80, 0.4f);
        f.Host.RunFrames(10, Frame);
        // Half of 0.4 s gives half of 80, so the bar moves linearly; the default QuadOut would
        // give 60.
        Assert.Equal(40, bar.Value, 1);
        // Starts while the first tween has 0.2 s left. Ending at exactly 10 shows that the new
        // tween replaces the old one.
        bar.TweenValue(10, 0.2f);
        f.Host.RunFrames(15, Frame);
        Assert.Equal(10, bar.Value);
        Assert.Equal(20, bar.Bar!.Width);

        var pool = new UiObjectPool();
        var item = pool.GetObject("ui://UiTest/Item")!;
        UiTween.Fade(item, 0, 1);
        pool.ReturnObject(item);
        Assert.False(UiTween.IsTweening(item));
        // A second return of the same object is ignored; otherwise the pool could hand one item to
        // two users.
        pool.ReturnObject(item);
        Assert.Equal(1, pool.Count);
        Assert.Same(item, pool.GetObject("ui://UiTest/Item"));
        Assert.Equal(0, pool.Count);
        Assert.NotSame(item, pool.GetObject("ui://UiTest/Item"));
    }

    [Fact]
    public void CallLaterRunsOnceInTheNextUpdate()
    {
        using var f = new UiFixture(false);
        var calls = new List<object?>();
        // Named local functions give equal delegates on each use, which lets the queue drop
        // repeats. The argument counts too: 1, 2, 2 leaves 1 and 2.
        void Once() => calls.Add("once");
        void WithArg(object? a) => calls.Add(a);
        f.Root.CallLater(Once);
        f.Root.CallLater(Once);
        f.Root.CallLater(WithArg, 1);
        f.Root.CallLater(WithArg, 2);
        f.Root.CallLater(WithArg, 2);
        // A call queued while the queue is running waits for the following update, so "later"
        // appears only after the second step.
        f.Root.CallLater(() => f.Root.CallLater(() => calls.Add("later")));
        Assert.Empty(calls);
        f.Host.Step(Frame);
        Assert.Equal(new object?[] { "once", 1, 2 }, calls);
        f.Host.Step(Frame);
        Assert.Equal(new object?[] { "once", 1, 2, "later" }, calls);
    }
}
