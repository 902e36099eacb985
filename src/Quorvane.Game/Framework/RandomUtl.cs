namespace Quorvane.Framework;

/// <summary>Uniform random numbers from the main thread's shared generator.</summary>
public class RandomUtl
{
    /// <summary>start ≤ result &lt; end.</summary>
    public int GetInt(int start, int end) => Rng.Shared.Range(start, end);

    /// <summary>start ≤ result ≤ end.</summary>
    public float GetFloat(float start, float end) => Rng.Shared.Range(start, end);
}
