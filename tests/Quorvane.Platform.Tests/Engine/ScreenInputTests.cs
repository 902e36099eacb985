/*
 * Checks how the 720 by 1280 design canvas is scaled and centred in a window, and how Input turns
 * raw pointer calls into a frame's event list in which each touch that begins also ends.
 */
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public class ScreenInputTests
{
    /// <summary>Each test runs in a world of its own: a clock at zero, the design size, no listeners.</summary>
    public ScreenInputTests() => World.Begin();

    /// <summary>
    /// The scale is the smaller of w/720 and h/1280, and the leftover is split evenly: 1280x1024
    /// gives 0.8, a canvas 576 wide and bars of (1280 - 576) / 2 = 352.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(1280, 1024, 0.8f, 352f, 0f)] // wide window: bars left and right
    [InlineData(720, 1600, 1f, 0f, 160f)] // tall window: bars above and below
    public void The_canvas_fits_the_window_with_bars(int w, int h, float scale, float ox, float oy)
    {
        _ = new Host();
        Screen.SetSize(w, h);
        Assert.Equal(scale, Screen.Scale, 4);
        Assert.Equal(ox, Screen.OffsetX, 3);
        Assert.Equal(oy, Screen.OffsetY, 3);
        var (x, y) = Screen.DesignToWindow(360, 640);
        Assert.Equal(w / 2f, x, 3);
        Assert.Equal(h / 2f, y, 3);
        var back = Screen.WindowToDesign(x, y);
        Assert.Equal(360, back.X, 3);
        Assert.Equal(640, back.Y, 3);
    }

    [Fact]
    public void A_resize_counts_once_per_change()
    {
        _ = new Host();
        Screen.SetSize(500, 900);
        Screen.SetSize(500, 900);
        Screen.SetSize(600, 900);
        // The repeated 500x900 does not count.
        Assert.Equal(2, Screen.SizeVersion);
    }

    [Fact]
    public void Every_begin_has_an_end_and_moves_without_a_touch_are_ignored()
    {
        var input = new Input();
        input.BeginFrame();
        input.Pointer(PointerPhase.Moved, 1, 1);
        input.Pointer(PointerPhase.Began, 10, 10);
        input.Pointer(PointerPhase.Moved, 10, 10);
        // A second Began while the pointer is down first ends the open touch, giving the extra
        // Ended; the Moved before it stayed at 10, 10 and adds no event.
        input.Pointer(PointerPhase.Began, 20, 20);
        input.Pointer(PointerPhase.Ended, 21, 20);
        var phases = Enumerable.Range(0, input.EventCount).Select(i => input.GetEvent(i).Phase).ToArray();
        Assert.Equal([PointerPhase.Began, PointerPhase.Ended, PointerPhase.Began, PointerPhase.Ended], phases);
        Assert.False(input.PointerDown);
    }
}
