namespace Quorvane.ContentTool;

/// <summary>
/// A small deterministic generator (SplitMix64) so that the same seed gives the same content on
/// every machine and runtime version.
/// </summary>
internal sealed class Rand(ulong seed)
{
    private ulong state = seed;

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number with start ≤ n &lt; end; start for an empty range.</summary>
    public int Next(int start, int end)
    {
        if (end <= start)
        {
            return start;
        }

        var span = (ulong)(end - start);
        return start + (int)(NextULong() % span);
    }

    /// <summary>A float in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A generator derived from this seed and a label, independent of draw order elsewhere.</summary>
    public static Rand For(ulong seed, string label)
    {
        var h = 1469598103934665603UL;
        foreach (var c in label)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return new Rand(seed ^ h);
    }
}
