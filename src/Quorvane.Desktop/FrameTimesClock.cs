using System.Diagnostics;

namespace Quorvane.Desktop;

/// <summary>Milliseconds since the process started, on a steady clock read once from the system's record of the start.</summary>
public sealed class FrameTimesClock
{
    private readonly double startOffsetMs = SinceProcessStartMs();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public double NowMs => startOffsetMs + clock.Elapsed.TotalMilliseconds;

    /// <summary>Milliseconds from the process start to now, from the system's record of the start.</summary>
    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
