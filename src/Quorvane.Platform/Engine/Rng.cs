namespace Quorvane.Engine;

/// <summary>A source of uniform random numbers. Each instance belongs to one thread.</summary>
public sealed class Rng
{
    private Random random;

    public Rng()
    {
        random = new Random();
    }

    public Rng(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>The generator the running world's main thread shares; tests replace or reseed it.</summary>
    public static Rng Shared
    {
        get => World.Current.Get(static () => new Rng());
        set => World.Current.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Restarts this generator from a seed.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number with start ≤ result &lt; end; start when the range is empty.</summary>
    public int Range(int start, int end) => end <= start ? start : random.Next(start, end);

    /// <summary>A float with start ≤ result ≤ end (both ends can come out).</summary>
    public float Range(float start, float end)
    {
        const int steps = 1 << 24;
        var t = random.Next(0, steps + 1) / (float)steps;
        var value = start + ((end - start) * t);
        return t >= 1f ? end : value;
    }

    /// <summary>A non-zero seed for a new request.</summary>
    public int NextSeed()
    {
        int seed;
        do
        {
            seed = random.Next(int.MinValue, int.MaxValue);
        }
        while (seed == 0);
        return seed;
    }
}
