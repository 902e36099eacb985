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
}
