namespace Quorvane.Tests;

/// <summary>The layer root and the loading bar in the real window (debug entry --open-module).</summary>
public class ShellWindowTests
{
    [WindowFact]
    public void The_layer_root_and_the_loading_bar_open_in_the_window_with_the_bar_part_filled()
    {
        // The debug entry runs the whole start-up sequence and opens the named module in place of
        // the first screen. The screenshot is taken at frame 30 (0.5 s of 1/60 s frames), before
        // the tables load: the automatic fill and the first push towards 50 % stand part way.
        var run = WindowRunner.Run(240, ["--size", "540x960", "--screenshot-frame", "30", "--open-module", "LoadingBarModule", "--module-arg", "autoRun"]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("loading module:<LayerModule> complete!", run.Output);
        Assert.Contains("loading module:<LoadingBarModule> complete!", run.Output);
        Assert.Contains("start-up: opening LoadingBarModule in place of the first screen", run.Output);
        Assert.DoesNotContain("UI item not found", run.Output + run.Errors);
        Assert.DoesNotContain("cannot be loaded", run.Output + run.Errors);

        var png = run.Screenshot;
        Assert.Equal((540, 960), (png.Width, png.Height));
        const float s = 540f / 720f;
        (byte R, byte G, byte B) At(float x, float y)
        {
            var p = png[(int)(x * s), (int)(y * s)];
            return (p.R, p.G, p.B);
        }

        static bool Gold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 140 && p.B < 140;
        var failures = new List<string>();
        void Expect(string what, float x, float y, Func<(byte R, byte G, byte B), bool> ok)
        {
            var p = At(x, y);
            if (!ok(p))
            {
                failures.Add(what + " at (" + x + ", " + y + ") is " + p);
            }
        }

        Expect("open water above the logo", 360, 200, p => p.B > p.R + 60 && p.B > 150);
        Expect("the filled part of the bar", 150, 1052, Gold);
        Expect("the empty track near its end", 560, 1052, p => !Gold(p) && p.B >= p.R);

        // The fill ends part way along the track, and the track past it is dark.
        var end = 150f;
        while (end < 600 && Gold(At(end + 2, 1052)))
        {
            end += 2;
        }

        if (end >= 540)
        {
            failures.Add("the fill reaches " + end + ", past the part the automatic fill can have run");
        }

        Expect("the empty track past the fill", end + 30, 1052, p => !Gold(p) && p.B >= p.R);

        // The percentage under the bar and "Loading..." above it are drawn in white.
        var white = 0;
        for (var y = 1084; y < 1124; y++)
        {
            for (var x = 300; x < 420; x++)
            {
                var p = At(x, y);
                white += p.R > 220 && p.G > 220 && p.B > 220 ? 1 : 0;
            }
        }

        if (white < 20)
        {
            failures.Add("no white percentage under the bar (" + white + " pixels)");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
