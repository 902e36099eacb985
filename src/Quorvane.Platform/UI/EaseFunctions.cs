/*
 * Turns linear progress into eased progress with one stateless function. The ends are settled
 * first, so the curve formulas work on t strictly between 0 and 1. The In curves start slowly, the
 * Out curves are the same shapes mirrored to end slowly, and the InOut curves join two half-size
 * copies at t = 0.5.
 */
namespace Quorvane.UI;

/// <summary>The easing curves: maps linear progress 0..1 to eased progress.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins both ends exactly and keeps the Circ square roots from negative operands: t = 1.2
        // would ask for the root of 1 - 1.44.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.QuadIn:
                return t * t;
            case Ease.QuadOut:
                return -t * (t - 2f);
            case Ease.QuadInOut:
                // The second half is 1 - 2(1 - t)² multiplied out; t = 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.CubicIn:
                return t * t * t;
            case Ease.CubicOut:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case Ease.CubicInOut:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    // Runs from -1 to 0 over the second half: t = 0.75 gives u = -0.5 and a result
                    // of 0.9375.
                    var u = (2f * t) - 2f;
                    return (0.5f * u * u * u) + 1f;
                }

            case Ease.QuartIn:
                return t * t * t * t;
            case Ease.QuartOut:
                {
                    var u = t - 1f;
                    return 1f - (u * u * u * u);
                }

            case Ease.QuartInOut:
                {
                    if (t < 0.5f)
                    {
                        return 8f * t * t * t * t;
                    }

                    var u = t - 1f;
                    return 1f - (8f * u * u * u * u);
                }

            case Ease.SineIn:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.SineOut:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.SineInOut:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.CircIn:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.CircOut:
                {
                    var u = t - 1f;
                    return MathF.Sqrt(1f - (u * u));
                }

            case Ease.CircInOut:
                {
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return -0.5f * (MathF.Sqrt(1f - (u * u)) - 1f);
                    }

                    // Shifts 1..2 to -1..0 for the closing arc; at t = 0.5 u is -1 and the result
                    // 0.5, where the first arc ends.
                    u -= 2f;
                    return 0.5f * (MathF.Sqrt(1f - (u * u)) + 1f);
                }

            case Ease.BackIn:
                // Dips below 0 before rising: t = 0.5 gives about -0.088, so callers must accept
                // results outside 0..1.
                return t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);
            case Ease.BackOut:
                {
                    var u = t - 1f;
                    return (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot)) + 1f;
                }

            case Ease.BackInOut:
                {
                    // Halving the curve's height would halve its dip too; the larger factor, about
                    // 2.595, keeps it near 0.1 as in BackIn.
                    const float s = BackOvershoot * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * (((s + 1f) * u) - s));
                    }

                    u -= 2f;
                    return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
                }

            default:
                // A value outside the enum eases linearly.
                return t;
        }
    }
}
