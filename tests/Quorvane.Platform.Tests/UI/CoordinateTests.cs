/*
 * Checks how points travel between the window, the root canvas and nested objects. The window
 * tests set a screen size and compare the letterbox scale and offsets, then send a point out and
 * back and hit-test it. The object tests build small trees and compare converted points with
 * values worked out by hand for position, scale, pivot, rotation and scrolling.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class CoordinateTests
{
    /// <summary>
    /// The scale is the smaller of w / 720 and h / 1280, and the space left over is split evenly.
    /// For 900 × 1200 that is 0.9375, so the canvas is 675 wide and (900 - 675) / 2 = 112.5 stays
    /// free on each side.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window size, expected scale, offset x, offset y
        { 720, 1280, 1f, 0f, 0f },
        { 540, 960, 0.75f, 0f, 0f },
        { 900, 1200, 0.9375f, 112.5f, 0f },   // wider than the canvas: bars left and right
        { 720, 1600, 1f, 0f, 160f },          // taller: bars above and below
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void WindowPointsMapToRootPointsThroughTheLetterbox(int w, int h, float scale, float ox, float oy)
    {
        using var f = new UiFixture(false);
        Screen.SetSize(w, h);
        Assert.Equal(scale, Screen.Scale, 4);
        var topLeft = UiRoot.RootToWindow(Vector2.Zero);
        Assert.Equal(new Vector2(ox, oy), topLeft);
        var bottomRight = UiRoot.RootToWindow(new Vector2(720, 1280));
        Assert.Equal(ox + (720 * scale), bottomRight.X, 3);
        Assert.Equal(oy + (1280 * scale), bottomRight.Y, 3);

        // A window click on a child's centre hits it after conversion.
        var g = new UiGraph { Name = "g" };
        g.SetSize(100, 100);
        g.SetPosition(300, 500);
        f.Root.AddChild(g);
        var window = UiRoot.RootToWindow(new Vector2(350, 550));
        var back = UiRoot.WindowToRoot(window.X, window.Y);
        Assert.Equal(350, back.X, 3);
        Assert.Equal(550, back.Y, 3);
        Assert.Same(g, f.Root.HitTestAt(back));
        Assert.Equal(Screen.SizeVersion, f.Root.ScreenSizeVersion);
    }

    [Fact]
    public void ScreenSizeCounterRisesOnEveryResize()
    {
        using var f = new UiFixture(false);
        var v = f.Root.ScreenSizeVersion;
        Screen.SetSize(800, 600);
        Screen.SetSize(800, 600);
        Screen.SetSize(801, 600);
        // Three calls but two rises: setting 800 × 600 a second time changes nothing and is not
        // counted.
        Assert.Equal(v + 2, f.Root.ScreenSizeVersion);
    }

    [Fact]
    public void ConversionsFollowPositionScalePivotAndRotation()
    {
        using var f = new UiFixture(false);
        var outer = new UiComponent();
        outer.SetSize(200, 100);
        outer.SetPosition(100, 50);
        outer.SetScale(2, 2);
        f.Root.AddChild(outer);
        var inner = new UiGraph();
        inner.SetSize(40, 20);
        inner.SetPosition(10, 10);
        outer.AddChild(inner);

        // The outer scale applies to the inner position: 100 + 2 × 10 = 120 and 50 + 2 × 10 = 70.
        Assert.Equal(new Vector2(120, 70), inner.LocalToRoot(Vector2.Zero));
        Assert.Equal(new Vector2(200, 110), inner.LocalToRoot(new Vector2(40, 20)));
        Assert.Equal(new Vector2(40, 20), Round(inner.RootToLocal(new Vector2(200, 110))));

        // Pivot at the centre, used as anchor: the position names the centre; rotation turns about it.
        inner.SetPivot(0.5f, 0.5f, true);
        Assert.Equal(new Vector2(30, 20), inner.Position);
        inner.Rotation = 90;
        Assert.Equal(new Vector2(30, 20), Round(inner.LocalToOther(new Vector2(20, 10), outer)));
        // The top-left lies (-20, -10) from the pivot; a quarter turn makes that (10, -20), which
        // added to (30, 20) gives (40, 0).
        Assert.Equal(new Vector2(40, 0), Round(inner.LocalToOther(Vector2.Zero, outer)));

        // A pivot without anchor leaves the top-left at the position before scaling.
        var g = new UiGraph();
        g.SetSize(100, 100);
        g.SetPivot(0.5f, 0.5f);
        g.SetPosition(0, 0);
        g.SetScale(-1, 1);
        f.Root.AddChild(g);
        // Mirrored about its middle at x 50, the left edge lands at 100.
        Assert.Equal(new Vector2(100, 0), Round(g.LocalToRoot(Vector2.Zero)));

        var r = inner.LocalToRoot(new UiRect(0, 0, 40, 20));
        // Turned, the 40 × 20 box spans x 20 to 40 and y 0 to 40 in the outer component; doubled
        // and moved by (100, 50) that is 40 × 80 at (140, 50).
        Assert.Equal(new UiRect(140, 50, 40, 80), new UiRect(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));
    }

    [Fact]
    public void ScrollPositionShiftsChildrenInConversions()
    {
        using var f = new UiFixture();
        var host = f.Create<UiComponent>("ListHost");
        f.Root.AddChild(host);
        var list = (UiList)host.GetChild("list")!;
        list.NumItems = 20;
        list.EnsureBoundsCorrect();
        var fifth = list.GetChildAt(4)!;
        Assert.Equal(new Vector2(0, 220), fifth.Position);
        list.ScrollPane!.PosY = 200;
        // The item stays at 220 in the list's content; scrolling by 200 only shows up in the
        // conversion, as 20.
        Assert.Equal(new Vector2(0, 20), Round(fifth.LocalToRoot(Vector2.Zero)));
    }

    /// <summary>
    /// Rotation and division leave small float errors that an exact vector comparison would trip
    /// over.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
