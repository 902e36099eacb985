/*
 * Checks which world and which root own the toolkit's running state. The first test leaves a
 * transition, a tween, a queued call, a registered class, a font and a package behind, begins
 * another world and expects none of them to be visible or to move. The second makes two roots in
 * one world and reads their Frames counters to see which queue receives the work.
 */
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>The toolkit keeps its state in the running world: a new world starts with none of it.</summary>
public class UiWorldTests
{
    private const string AnimUrl = "ui://uitst001anim0";

    [Fact]
    public void ASecondWorldSeesNothingOfTheFirst()
    {
        UiRoot firstRoot;
        UiPackage firstPackage;
        UiTransition move;
        UiGraph tweened;
        var laterRuns = 0;
        using (var first = new UiFixture())
        {
            firstRoot = first.Root;
            firstPackage = first.Package!;
            UiObjectFactory.Register<Bound>(AnimUrl);
            // The cast inside Create succeeds only if the factory built the item as Bound, so this
            // also proves the registration took effect.
            var anim = first.Create<Bound>("Anim");
            first.Root.AddChild(anim);
            move = anim.GetTransition("t_move")!;
            move.Play();
            tweened = new UiGraph();
            first.Root.AddChild(tweened);
            UiTween.MoveX(tweened, 500, 1).SetEase(Ease.Linear);
            // No frame is stepped in this world, so the call, the tween and the transition are all
            // still pending when it ends.
            first.Root.CallLater(() => laterRuns++);
            Assert.True(UiFonts.IsRegistered(UiFixture.FontName));
        }

        // Disposing the fixture doesn't end its world; this call does.
        World.Begin();
        Assert.Empty(UiPackage.Packages);
        Assert.Null(UiPackage.GetByName("UiTest"));
        Assert.Null(UiPackage.GetItemByUrl(AnimUrl));
        Assert.False(UiObjectFactory.IsRegistered(AnimUrl));
        Assert.Equal(0, UiTween.ActiveCount);
        Assert.False(UiTween.IsTweening(tweened));
        Assert.False(UiFonts.IsRegistered(UiFixture.FontName));
        Assert.Equal("", UiFonts.DefaultFont);
        // Has to be read before the new root is made, because that root becomes the instance.
        Assert.False(UiRoot.HasInstance);

        var host = new Host();
        var root = new UiRoot();
        host.Ui = root;
        Assert.NotSame(firstRoot, UiRoot.Instance);
        Assert.Equal(0, root.Frames.TransitionCount);
        Assert.Equal(0, root.Frames.LaterCount);
        // 30 frames of 0.05 s are 1.5 s, enough for the one-second tween to have reached 500 had
        // it survived.
        host.RunFrames(30, 0.05f);
        Assert.Equal(0, laterRuns);
        Assert.Equal(0, tweened.X);
        Assert.Equal(0, move.Time);

        // The package added again is read afresh, and its items build without the first world's class.
        var again = UiPackage.AddPackage(UiFixture.PackageFolder("uitest"));
        Assert.NotNull(again);
        Assert.NotSame(firstPackage, again);
        var plain = UiPackage.CreateObject("UiTest", "Anim");
        Assert.IsNotType<Bound>(plain);
    }

    [Fact]
    public void TransitionsAndListLayoutsRunOnTheQueueOfTheWorldsRoot()
    {
        using var f = new UiFixture();
        var anim = f.Create<UiComponent>("Anim");
        f.Root.AddChild(anim);
        var move = anim.GetTransition("t_move")!;
        move.Play();
        Assert.Equal(1, f.Root.Frames.TransitionCount);
        f.Root.CallLater(static () => { });
        Assert.Equal(1, f.Root.Frames.LaterCount);

        // A root made later in the same world takes over; the first one's queue keeps what it had.
        var next = new UiRoot();
        Assert.Same(next, UiRoot.Instance);
        move.Stop();
        // Playing again is what puts the transition on the queue of the root that is now current.
        move.Play();
        Assert.Equal(1, next.Frames.TransitionCount);
        // The host now steps only the new root, so the call queued on the first one stays there
        // and its count remains 1.
        f.Host.Ui = next;
        f.Host.RunFrames(10, 0.05f);
        Assert.True(move.Time > 0);
        Assert.Equal(1, f.Root.Frames.LaterCount);
    }

    private sealed class Bound : UiComponent
    {
    }
}
