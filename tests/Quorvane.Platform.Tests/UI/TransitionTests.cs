/*
 * Checks that transitions move values, fire hooks and complete on time, and that controller pages
 * keep separate values. The tests use the package's Anim component and advance time by running
 * frames of a fixed length, so elapsed time is the frame count × 0.05 seconds. The t_move
 * transition takes X from 0 to 100 in one second, or 20 frames.
 */
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class TransitionTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which each test does with a using
    /// declaration.
    /// </summary>
    private static (UiFixture F, UiComponent Anim, UiTransition Move, UiGraph A) Setup()
    {
        var f = new UiFixture();
        var anim = f.Create<UiComponent>("Anim");
        f.Root.AddChild(anim);
        return (f, anim, anim.GetTransition("t_move")!, (UiGraph)anim.GetChild("a")!);
    }

    [Fact]
    public void PlaysKeyframesFiresHooksAndCompletesOnce()
    {
        var (f, anim, t, a) = Setup();
        using var _ = f;
        var log = new List<string>();
        t.SetHook("half", () => log.Add("half " + MathF.Round(a.X)));
        t.SetHook("end", () => log.Add("end"));
        t.Play(() => log.Add("complete"));
        Assert.True(t.Playing);
        Assert.Equal(0, a.X);
        // Four frames are 0.2 seconds, so X is 20. Six more reach 0.5 seconds, where the "half"
        // hook fires and Alpha drops to 0.5.
        f.Host.RunFrames(4, Frame);
        Assert.Equal(20, a.X, 3);
        Assert.Equal(1, a.Alpha);
        f.Host.RunFrames(6, Frame);
        Assert.Equal(0.5f, a.Alpha);
        Assert.Equal(new[] { "half 50" }, log);
        Assert.Equal("idle", anim.GetController("c_state")!.SelectedPage);
        f.Host.RunFrames(10, Frame);
        Assert.Equal(new[] { "half 50", "end", "complete" }, log);
        Assert.False(t.Playing);
        Assert.Equal(100, a.X);
        Assert.Equal("busy", anim.GetController("c_state")!.SelectedPage);
        // Running on past the end must add no second hook or completion to the log.
        f.Host.RunFrames(10, Frame);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void PlayingIsTrueDuringTheDelayAndStopCallsNoCompletion()
    {
        var (f, _, t, a) = Setup();
        using var __ = f;
        var completed = 0;
        t.Play(1, 0.5f, () => completed++);
        // Eight frames are 0.4 seconds, still inside the 0.5 second delay. Six more make 0.7, so
        // the movement has run for about 0.2 seconds.
        f.Host.RunFrames(8, Frame);
        Assert.True(t.Playing);
        Assert.Equal(0, a.X);
        f.Host.RunFrames(6, Frame);
        Assert.True(a.X > 0 && a.X < 50);
        var stoppedAt = a.X;
        t.Stop();
        Assert.False(t.Playing);
        f.Host.RunFrames(30, Frame);
        Assert.Equal(0, completed);
        Assert.Equal(stoppedAt, a.X);
    }

    [Fact]
    public void ReverseRunsBackwardAndRestoresWhatCameBefore()
    {
        var (f, anim, _, _) = Setup();
        using var __ = f;
        var fade = anim.GetTransition("t_fade")!;
        var b = (UiGraph)anim.GetChild("b")!;
        fade.Play();
        f.Host.RunFrames(20, Frame);
        Assert.False(b.Visible);
        Assert.Equal(0, b.Alpha);
        var done = 0;
        fade.PlayReverse(() => done++);
        // Starting in reverse does not show the object at once; it becomes visible as the frames
        // run.
        Assert.True(b.Visible == false);
        f.Host.RunFrames(2, Frame);
        Assert.True(b.Visible);
        f.Host.RunFrames(4, Frame);
        Assert.True(b.Alpha > 0 && b.Alpha < 1);
        f.Host.RunFrames(10, Frame);
        Assert.Equal(1, done);
        Assert.Equal(1, b.Alpha);
        Assert.True(b.Visible);
    }

    [Fact]
    public void RepeatsAndPlaysBetweenTwoTimes()
    {
        var (f, _, t, a) = Setup();
        using var __ = f;
        var halves = 0;
        var completed = 0;
        t.SetHook("half", () => halves++);
        t.Play(3, 0, () => completed++);
        // Three runs take 60 frames, and one more is added to be past the end.
        f.Host.RunFrames(61, Frame);
        Assert.Equal(3, halves);
        Assert.Equal(1, completed);

        // From 0.5 s to the end: the state at 0.5 s is applied at once.
        t.Play(1, 0, 0.5f, -1, null);
        Assert.Equal(50, a.X, 3);
        Assert.Equal(0.5f, a.Alpha);

        // From 0 to 0: put at its start and done at once.
        a.X = 77;
        var zero = 0;
        t.Play(1, 0, 0, 0, () => zero++);
        // The callback and the start values come from the Play call itself, with no frame run in
        // between.
        Assert.Equal(0, a.X);
        Assert.Equal(1, zero);
        Assert.False(t.Playing);

        // Endless until stopped.
        halves = 0;
        t.Play(-1, 0, null);
        f.Host.RunFrames(100, Frame);
        Assert.True(t.Playing);
        // A hundred frames are five seconds, and the half mark is passed once in each.
        Assert.Equal(5, halves);
        t.Stop();
    }

    [Fact]
    public void ControllerPagesSetPerPageValuesAndKeepChangesMadeByCode()
    {
        using var f = new UiFixture();
        var anim = f.Create<UiComponent>("Anim");
        var c = anim.GetController("c_state")!;
        var b = anim.GetChild("b")!;
        // IsShown takes the controller's page into account, while Visible is only the object's own
        // flag.
        Assert.False(b.IsShown);
        Assert.True(b.Visible);
        c.SelectedPage = "busy";
        Assert.True(b.IsShown);
        Assert.Equal(200, b.Y);
        // A value set by code belongs to the page selected at that moment: "idle" still gives 0,
        // and "busy" gives 250 on return.
        b.Y = 250;
        c.SelectedIndex = 0;
        Assert.Equal(0, b.Y);
        Assert.False(b.IsShown);
        c.SelectedIndex = 1;
        Assert.Equal(250, b.Y);
        var changes = 0;
        c.Changed += _ => changes++;
        c.SelectedIndex = 1;
        // Neither choosing the current page again nor an index beyond the pages raises Changed.
        c.SelectedIndex = 7;
        Assert.Equal(0, changes);
        c.SelectedIndex = 0;
        Assert.Equal(1, changes);
        Assert.Equal(1, c.PreviousIndex);
    }
}
