/*
 * Runs the real game through WindowRunner and judges it by what it leaves behind: a frame timing
 * file in one test, a screenshot and the printed output in the other. Every run is a new process
 * with its own work folder, so the tests share no state. The exit code is checked first, with the
 * game's output as the failure message, because the later checks mean little after a failed run.
 */
using System.Globalization;

namespace Quorvane.Tests;

public class WindowTests
{
    [WindowFact]
    public void Frame_times_are_written_one_line_a_frame_with_the_peak_memory_at_the_end()
    {
        // The folder need not be created here: WindowRunner.Run makes its work folder under the
        // same quorvane-window folder before the game starts.
        var file = Path.Combine(Path.GetTempPath(), "quorvane-window", "times-" + Guid.NewGuid().ToString("N") + ".tsv");
        var run = WindowRunner.Run(12, ["--frame-times", file]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = File.ReadAllLines(file);
        Assert.Contains("frame\tstart_ms\tupdate_ms\tdraw_ms\tframe_ms\tshown_ms\tquads\ttextures\tpixels", lines);
        // Frame rows are those starting with a digit, which drops the header and the "#" lines.
        var frames = lines.Where(l => l.Length > 0 && char.IsAsciiDigit(l[0])).Select(l => l.Split('\t')).ToList();
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i.ToString(CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        var c = CultureInfo.InvariantCulture;
        double[] starts = [.. frames.Select(f => double.Parse(f[1], c))];
        Assert.True(starts.Zip(starts.Skip(1)).All(p => p.Second > p.First), "frame starts go forward");
        foreach (var f in frames)
        {
            var start = double.Parse(f[1], c);
            var update = double.Parse(f[2], c);
            var draw = double.Parse(f[3], c);
            var whole = double.Parse(f[4], c);
            var shown = double.Parse(f[5], c);
            Assert.True(update >= 0 && draw > 0 && whole + 0.01 >= update + draw, string.Join(" ", f));
            Assert.True(shown >= start + draw && shown <= start + whole + 0.01, string.Join(" ", f));
            Assert.True(int.Parse(f[6], c) > 0, "the loading screen draws quads");
            Assert.True(double.Parse(f[8], c) >= 540 * 960 * 0.9, "the loading picture covers the 540 x 960 window: " + f[8]);
        }

        // Frames are held to 60 a second: the whole frame is about 16.7 ms where the work is shorter.
        Assert.Contains(frames.Skip(1), f => double.Parse(f[4], c) > 15);
        // Single fails when the line is missing and also when it is written twice.
        var rss = lines.Single(l => l.StartsWith("# peak_rss_kb ", StringComparison.Ordinal));
        Assert.True(long.Parse(rss["# peak_rss_kb ".Length..], c) > 10_000, rss);
    }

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
        // The bars are (600 - 506) / 2 = 47 px wide, so x = 10 and x = 590 lie in them and x = 300
        // in the canvas.
        var inside = png[300, 450];
        Assert.NotEqual(bar, inside);
        Assert.Equal(png[590, 450], bar);

        // The start-up sequence began: its loading bar was drawn (the game is entered later, once the data is in).
        Assert.Contains("GuiPreloading: complete!", run.Output);
        Assert.Contains("start-up: loading bar first drawn", run.Output);
    }
}
