namespace Quorvane.Tests.Media;

/// <summary>
/// The game started in the real window on a fixed clock: the loading screen shows and its bar
/// fills with the start-up's pushes (50 % 0.6 s in).
/// </summary>
public class LoadingBarWindowTests
{
    // 720 × 1280 in the default 540 × 960 window: scale 0.75. The bar is 480 × 44 at (120, 1030).
    private const float Scale = 0.75f;
    private const int BarLeft = 120;
    private const int BarWidth = 480;
    private const int BarMiddle = 1052;

    /// <summary>The right end of the bar's yellow fill, in design units (BarLeft when empty).</summary>
    private static int FillEnd(PngImage img)
    {
        var y = (int)(BarMiddle * Scale);
        var end = BarLeft;
        for (var x = BarLeft; x < BarLeft + BarWidth; x++)
        {
            var p = img[(int)(x * Scale), y];
            if (p.R > 200 && p.G > 140 && p.B < 120)
            {
                end = x;
            }
        }

        return end;
    }

    [WindowFact]
    public void The_loading_bar_fills_as_start_up_pushes_it()
    {
        var early = WindowRunner.Run(16);
        Assert.True(early.ExitCode == 0, early.Output + early.Errors);
        var half = WindowRunner.Run(40);
        Assert.True(half.ExitCode == 0, half.Output + half.Errors);

        // The loading screen is up: its deep-sea picture above the bar.
        var sea = half.Screenshot[270, 500];
        Assert.True(sea.B > 100 && sea.B > sea.R + 40, "no loading screen behind the bar: " + sea);

        // 0.27 s in, the push to 50 % (over 0.4 s from 0.2 s) has only begun; at 0.67 s it has ended.
        var a = FillEnd(early.Screenshot);
        var b = FillEnd(half.Screenshot);
        Assert.InRange(a, BarLeft, BarLeft + (BarWidth / 2) - 60);
        Assert.InRange(b, BarLeft + (BarWidth / 2) - 25, BarLeft + (BarWidth / 2) + 5);
        Assert.Contains("start-up: loading bar first drawn", half.Output);
    }
}
