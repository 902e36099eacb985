/*
 * Checks that shakeUtl swings a component around its start, puts it back exactly and reports the
 * end once. Rig places a UiGraph at (100, 200), and the tests step frames by hand and read its
 * position.
 */
using Quorvane.Framework;
using Quorvane.UI;

namespace Quorvane.Tests.Framework;

public class ShakeUtlTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, hence the "using var _ = w" in each
    /// test.
    /// </summary>
    private static (TestWorld World, UiGraph Target) Rig()
    {
        var w = new TestWorld().WithUi();
        var g = new UiGraph();
        g.SetPosition(100, 200);
        w.Ui.AddChild(g);
        return (w, g);
    }

    [Fact]
    public void A_shake_alternates_around_its_start_first_to_the_minus_side_and_ends_exactly_there_once()
    {
        var (w, g) = Rig();
        using var _ = w;
        var calls = 0;
        var seen = new List<float>();
        var item = EngineTools.Ins.shakeUtl.Shake(g, 5, 0, 0.05f, 4, () => calls++);
        // The limit of 40 frames keeps a shake that never ends from hanging the test.
        for (var i = 0; i < 40 && EngineTools.Ins.shakeUtl.IsShaking(item); i++)
        {
            w.Frames(1, 0.01f);
            // Keeps a position only when X has moved by more than 0.01, so seen[0] is the first
            // one noted.
            if (seen.Count == 0 || MathF.Abs(seen[^1] - g.X) > 0.01f)
            {
                seen.Add(g.X);
            }
        }

        Assert.False(EngineTools.Ins.shakeUtl.IsShaking(item));
        Assert.Equal(1, calls);
        Assert.Equal((100f, 200f), (g.X, g.Y));
        Assert.Equal(95f, seen.Min(), 2);
        Assert.Equal(105f, seen.Max(), 2);
        Assert.True(seen[0] < 100, "the first move goes to the minus side");
    }

    [Fact]
    public void A_stopped_shake_puts_the_component_back_at_once_without_the_callback_and_a_zero_count_ends_at_once()
    {
        var (w, g) = Rig();
        using var _ = w;
        var calls = 0;
        var item = EngineTools.Ins.shakeUtl.Shake(g, 5, 3, 0.05f, 4, () => calls++);
        w.Frames(3, 0.02f);
        Assert.NotEqual(100f, g.X);
        EngineTools.Ins.shakeUtl.StopShake(item);
        Assert.Equal((100f, 200f), (g.X, g.Y));
        w.Frames(30, 0.02f);
        Assert.Equal((0, 100f, 200f), (calls, g.X, g.Y));
        // Stopping an item that has already been stopped must do nothing.
        EngineTools.Ins.shakeUtl.StopShake(item);

        // A count of zero calls back inside Shake. The stopped shake never did, so this call alone
        // brings calls to 1.
        var none = EngineTools.Ins.shakeUtl.Shake(g, 5, 0, 0.05f, 0, () => calls++);
        Assert.False(EngineTools.Ins.shakeUtl.IsShaking(none));
        Assert.Equal(1, calls);
    }
}
