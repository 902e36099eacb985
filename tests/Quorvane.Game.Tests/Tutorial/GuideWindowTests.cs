/*
 * Checks the tutorial overlay by itself: its holes, its fades, its stacking on the root and its
 * hand loop. Each test builds a fresh Rig, which loads the UI package, puts a plain full-size
 * component on the root and creates the overlay without showing it. A test then calls the overlay,
 * lets simulated time pass with W.Seconds and reads the resulting scale, opacity or position.
 * Touches are judged by Reach, which turns a hit test into the name of the layer that would
 * receive it.
 */
using System.Numerics;
using Quorvane.Framework;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tutorial;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The tutorial overlay alone, built from the shipped "Common" package over a plain component
/// that stands for the screen below: how its holes close in, what a touch through them reaches,
/// and how its hand loop stops.
/// </summary>
public sealed class GuideWindowTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order matters: the package must be loaded and the binders run before CreateInstance,
        /// which otherwise has no item or class to build the overlay from.
        /// </summary>
        public Rig()
        {
            W = new ScreenWorld();
            _ = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "common"))
                ?? throw new InvalidOperationException("package common did not load");
            CommonBinder.BindAll();
            GuideBinder.BindAll();
            // Drives the shared timer from the host's fixed hook, so that waits inside the overlay
            // run out as a test advances the world.
            W.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
            // Below has no children of its own, so Opaque is what lets a hit test land on it;
            // Reach depends on that to tell "below" from "nothing".
            Below = new UiComponent { Opaque = true };
            Below.SetSize(720, 1280);
            W.Root.AddChild(Below);
            Overlay = GuideWindow.CreateInstance() ?? throw new InvalidOperationException("no overlay");
            Overlay.MakeFullScreen();
        }

        public ScreenWorld W { get; }

        public UiComponent Below { get; }

        public GuideWindow Overlay { get; }

        /// <summary>
        /// The mask's hole shape; its scale is 1 once the hole is in place and larger while it
        /// closes in.
        /// </summary>
        public UiGraph Shape => Overlay.com_maskBg.img_mask;

        /// <summary>What a touch at a root point reaches: "below", "overlay" or "nothing".</summary>
        public string Reach(float x, float y)
        {
            // The hit is usually a nested part, so the loop climbs through the parents until it
            // meets one of the two known components. A hit on neither, or no hit at all, ends as
            // "nothing".
            for (var o = W.Root.HitTestAt(new Vector2(x, y)); o is not null; o = o.Parent)
            {
                if (o == Overlay)
                {
                    return "overlay";
                }

                if (o == Below)
                {
                    return "below";
                }
            }

            return "nothing";
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// A rectangle starts at twice its size and takes half a second whatever positive duration is
    /// passed (0.8 and 3 both give 0.5); a circle starts at eight times its size and takes the
    /// duration given. For the 0.8 circle the continuation is still uncalled at 0.75 s and has been
    /// called by 0.85 s.
    /// </summary>
    [Theory]
    [InlineData("rect", 0.8f, 2f, 0.5)]
    [InlineData("rect", 3f, 2f, 0.5)]
    [InlineData("circle", 0.8f, 8f, 0.8)]
    [InlineData("circle", 0.5f, 8f, 0.5)]
    public void A_hole_closes_in_from_its_start_scale_and_calls_its_continuation_when_in_place(string shape, float dur, float startScale, double seconds)
    {
        using var r = new Rig();
        r.Overlay.Show(null);
        var done = 0;
        Action call = () => done++;
        if (shape == "rect")
        {
            r.Overlay.SetRectHole(360, 640, 200, 100, dur, call);
        }
        else
        {
            r.Overlay.SetCircleHole(360, 640, 200, 100, dur, call);
        }

        // Read before any time passes, so this pins the starting scale and shows that the
        // continuation does not run within the call itself.
        Assert.Equal((startScale, 0), (r.Shape.ScaleX, done));
        Assert.Equal(new Vector2(360, 640), r.Shape.Position);
        Assert.Equal((1f, true), (r.Overlay.com_maskBg.Alpha, r.Shape.Visible));
        r.W.Seconds(seconds - 0.05);
        Assert.Equal(0, done);
        Assert.True(r.Shape.ScaleX > 1);
        r.W.Seconds(0.1);
        Assert.Equal((1, 1f), (done, r.Shape.ScaleX));
        // A further second proves that the continuation runs once and not again on later frames.
        r.W.Seconds(1);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData("rect")]
    [InlineData("circle")]
    public void A_hole_without_a_duration_is_in_place_and_has_called_its_continuation_when_the_call_returns(string shape)
    {
        using var r = new Rig();
        var done = 0;
        if (shape == "rect")
        {
            r.Overlay.SetRectHole(100, 200, 50, 60, 0, () => done++);
        }
        else
        {
            r.Overlay.SetCircleHole(100, 200, 50, 60, 0, () => done++);
        }

        Assert.Equal((1, 1f), (done, r.Shape.ScaleX));
        // The position given is the hole's centre: 100 - 50 / 2 = 75 and 200 - 60 / 2 = 170 are
        // the left and top of the box.
        Assert.Equal(new UiRect(75, 170, 50, 60), r.Shape.LocalToRoot(new UiRect(0, 0, r.Shape.Width, r.Shape.Height)));
    }

    /// <summary>A rectangle hole at (360, 640), 200 × 100 with corners of 10; an ellipse hole of the same box.</summary>
    [Theory]
    [InlineData("rect", 360, 640, "below")]
    [InlineData("rect", 262, 600, "below")]
    [InlineData("rect", 455, 685, "below")]
    [InlineData("rect", 458, 688, "overlay")]
    [InlineData("rect", 255, 640, "overlay")]
    [InlineData("rect", 360, 588, "overlay")]
    [InlineData("rect", 261, 591, "overlay")]
    [InlineData("rect", 100, 1200, "overlay")]
    [InlineData("circle", 360, 640, "below")]
    [InlineData("circle", 455, 640, "below")]
    [InlineData("circle", 360, 595, "below")]
    [InlineData("circle", 450, 685, "overlay")]
    [InlineData("circle", 265, 595, "overlay")]
    [InlineData("circle", 470, 640, "overlay")]
    public void A_touch_inside_the_hole_reaches_what_lies_below_and_one_outside_lands_on_the_overlay(string shape, float x, float y, string reached)
    {
        // The box spans 260 to 460 by 590 to 690. Near a corner the radius decides: (455, 685) is
        // about 7.1 from the corner's centre (450, 680) and passes, while (458, 688) is about 11.3
        // away and does not. For the ellipse, with half-axes 100 and 50, (450, 685) gives 0.81 +
        // 0.81 = 1.62, above 1 and so outside, although it lies in the box.
        using var r = new Rig();
        r.Overlay.Show(null);
        if (shape == "rect")
        {
            r.Overlay.SetRectHole(360, 640, 200, 100, 0, null);
        }
        else
        {
            r.Overlay.SetCircleHole(360, 640, 200, 100, 0, null);
        }

        Assert.Equal(reached, r.Reach(x, y));

        // A mask faded out still takes the touches outside its hole.
        r.Overlay.com_maskBg.Alpha = 0;
        Assert.Equal(reached, r.Reach(x, y));
    }

    [Fact]
    public void Nothing_passes_a_hole_that_is_still_closing_in_nor_an_overlay_without_a_hole_and_its_parts_take_no_touch()
    {
        using var r = new Rig();
        r.Overlay.Show(null);
        r.Overlay.SetCircleHole(360, 640, 200, 100, 0.8f, null);
        Assert.Equal("overlay", r.Reach(360, 640));
        // At eight times its size the ellipse has a half-width of 800, so a point 240 from the
        // centre is within the drawn shape, yet the touch stays with the overlay.
        Assert.Equal("overlay", r.Reach(600, 640)); // inside the large, closing shape
        r.W.Seconds(0.9);
        Assert.Equal("below", r.Reach(360, 640));

        // The bubble, the hand and the arrow over the hole let its touches through.
        r.Overlay.ShowGuideTxt("text", 200, 560);
        r.Overlay.ShowArrow(360, 640, 0);
        r.Overlay.ShowHand(360, 640, 1, false);
        Assert.Equal("below", r.Reach(360, 640));
        Assert.Equal("overlay", r.Reach(360, 740)); // the bubble outside the hole is the overlay's

        // Reset removes the hole but leaves the overlay up, so the same point is blocked again;
        // only Hide gives the screen below its touches back.
        r.Overlay.Reset();
        Assert.Equal("overlay", r.Reach(360, 640));
        r.Overlay.Hide();
        Assert.Equal(("below", false), (r.Reach(360, 640), r.Overlay.IsShowing));
    }

    [Fact]
    public void Reset_during_a_closing_hole_drops_its_continuation()
    {
        using var r = new Rig();
        var done = 0;
        r.Overlay.SetRectHole(360, 640, 200, 100, 0.8f, () => done++);
        // Stops 0.2 s into a half-second closing, so the continuation is still pending when Reset
        // comes; the second after it is long enough for a surviving one to show itself.
        r.W.Seconds(0.2);
        r.Overlay.Reset();
        r.W.Seconds(1);
        Assert.Equal((0, false), (done, r.Overlay.com_maskBg.HoleClosing));
    }

    [Fact]
    public void Show_lays_the_overlay_over_everything_on_the_root_and_fades_it_in_and_Clear_keeps_the_mask_s_opacity()
    {
        using var r = new Rig();
        r.Overlay.Show(null);
        var later = new UiComponent();
        r.W.Root.AddChild(later);
        // The second Show has to lift the overlay above a component added after the first, and
        // starts the fade again from zero.
        r.Overlay.Show(null);
        Assert.Same(r.Overlay, r.W.Root.GetChildAt(r.W.Root.NumChildren - 1));
        Assert.Equal(0, r.Overlay.Alpha);
        r.W.Seconds(0.3);
        Assert.Equal(1, r.Overlay.Alpha);

        r.Overlay.SetRectHole(360, 640, 200, 100, 0, null);
        // Opacity is set to zero first, so that a Clear which put it back to 1 would be noticed.
        // Setting the next hole is what makes the mask opaque again.
        r.Overlay.com_maskBg.Alpha = 0;
        r.Overlay.ShowWhiteMask();
        r.Overlay.Clear();
        Assert.Equal((0f, false, true), (r.Overlay.com_maskBg.Alpha, r.Shape.Visible, r.Overlay.com_maskBg.img_black.Visible));
        r.Overlay.SetCircleHole(10, 10, 20, 20, 0, null);
        Assert.Equal(1, r.Overlay.com_maskBg.Alpha);
    }

    [Fact]
    public void The_hand_loops_from_its_start_to_its_end_and_Reset_during_the_move_stops_it_where_it_is()
    {
        using var r = new Rig();
        r.Overlay.Show(null);
        var hand = r.Overlay.com_hand;
        r.Overlay.MoveHand(100, 200, 100, 600, 1, 2);
        Assert.False(hand.Visible);
        r.W.Seconds(1.05);
        Assert.True(hand.Visible);
        Assert.Equal(new Vector2(100, 200), hand.Position);
        r.W.Seconds(1.5);
        var halfway = hand.Position;
        // The path runs from y 200 to 600; the margin of 20 at both ends shows that the hand is
        // caught in mid-move, which the Reset check below needs.
        Assert.InRange(halfway.Y, 220, 580);

        r.Overlay.Reset();
        // Six seconds leave room for the move to finish or another round to begin, so an unchanged
        // position shows that both the move and the loop have stopped.
        r.W.Seconds(6);
        Assert.Equal((halfway, false), (hand.Position, hand.Visible));
        Assert.False(r.Overlay.Hand.IsWaiting);
    }
}
