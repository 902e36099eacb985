namespace Quorvane.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_window_opens_draws_the_canvas_letterboxed_and_exits_cleanly()
    {
        var run = WindowRunner.Run(20, ["--size", "600x900"]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var png = run.Screenshot;
        Assert.Equal(600, png.Width);
        Assert.Equal(900, png.Height);

        // 600 x 900 holds a canvas scaled by 0.703: 506 px wide, centred, with bars at the sides.
        var bar = png[10, 450];
        var inside = png[300, 450];
        Assert.NotEqual(bar, inside);
        Assert.Equal(png[590, 450], bar);

        // The start-up sequence began: its loading bar was drawn (the game is entered later, once the data is in).
        Assert.Contains("GuiPreloading: complete!", run.Output);
        Assert.Contains("start-up: loading bar first drawn", run.Output);
    }
}
