namespace Quorvane.Device;

/// <summary>
/// A full-screen ad on the device's screen: what kind, how long it counts down, whether it is a
/// test ad, and who hears when the player closes it (with true when it had run to its end).
/// </summary>
public sealed class AdShow(AdKind kind, double seconds, bool test, Action<bool> closed)
{
    public AdKind Kind { get; } = kind;

    public double Seconds { get; } = seconds;

    public bool Test { get; } = test;

    internal Action<bool> Closed { get; } = closed;

    internal double StartedAt { get; set; } = double.NaN;

    /// <summary>Seconds still to run (0 once it has run to its end).</summary>
    public double Remaining(double now) => double.IsNaN(StartedAt) ? Seconds : Math.Max(0, Seconds - (now - StartedAt));

    /// <summary>An interstitial can be closed once its countdown is over; a video at any time (early, without its reward).</summary>
    public bool CanClose(double now) => Kind == AdKind.Video || Remaining(now) <= 0;
}
