using System.Diagnostics;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>Summaries of per-frame timings.</summary>
internal static class FrameStats
{
    /// <summary>The 99th percentile of the values.</summary>
    public static double P99(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * 0.99) - 1)];
    }

    /// <summary>
    /// Steps the host a number of frames at 60 per second, drawing each after its update when a
    /// renderer is given: the time and the bytes allocated on this thread, apart for the update
    /// and the draw.
    /// </summary>
    public static HostFrames Measure(Host host, UiRenderer? renderer, int frames)
    {
        var result = new HostFrames(new List<double>(frames), new List<double>(frames), frames);
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step(1f / 60f);
            sw.Stop();
            var between = GC.GetAllocatedBytesForCurrentThread();
            result.Update.Add(sw.Elapsed.TotalMilliseconds);
            result.UpdateBytes += between - before;
            if (renderer is not null)
            {
                sw.Restart();
                renderer.Render();
                sw.Stop();
                result.Draw.Add(sw.Elapsed.TotalMilliseconds);
                result.DrawBytes += GC.GetAllocatedBytesForCurrentThread() - between;
            }
        }

        return result;
    }
}

/// <summary>The frames of one measure: update and draw times in milliseconds, bytes allocated in each.</summary>
internal sealed class HostFrames(List<double> update, List<double> draw, int frames)
{
    public List<double> Update { get; } = update;

    public List<double> Draw { get; } = draw;

    public int Frames { get; } = frames;

    public long UpdateBytes { get; set; }

    public long DrawBytes { get; set; }

    public string UpdateLine => $"mean {Update.Average():F3} ms, p99 {FrameStats.P99(Update):F3} ms, max {Update.Max():F3} ms; {UpdateBytes / (double)Frames:F1} bytes allocated per frame";

    public string DrawLine => $"mean {Draw.Average():F3} ms, p99 {FrameStats.P99(Draw):F3} ms, max {Draw.Max():F3} ms; {DrawBytes / (double)Frames:F1} bytes allocated per frame";
}
