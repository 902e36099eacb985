using System.Globalization;

namespace Quorvane.ArtTool.Models;

/// <summary>A smooth displacement of the plane: how far each point of a part moves.</summary>
internal abstract class Bend
{
    public abstract (double Dx, double Dy) At(double x, double y);
}

/// <summary>
/// A wave running along a body, read from data-wave="AXIS FROM TO AMP LENGTH [~p] [*n] [^k]":
/// with axis x every point moves up and down by AMP · e · sin(2π(u / LENGTH − n·t − p)), where u
/// is the distance from FROM towards TO along x and e grows from 0 at FROM to 1 at TO (raised to
/// the power k, default 1) and stays 1 beyond; the crests travel from FROM towards TO. Axis y moves
/// points sideways with the distance along y (a hanging tentacle, an upright seahorse).
/// </summary>
internal sealed class Wave : Bend
{
    private readonly bool _alongY;
    private readonly double _from;
    private readonly double _to;
    private readonly double _amp;
    private readonly double _length;
    private readonly double _phase;
    private readonly double _times;
    private readonly double _power;
    private double _shift;

    private Wave(bool alongY, double from, double to, double amp, double length, double phase, double times, double power)
    {
        _alongY = alongY;
        _from = from;
        _to = to;
        _amp = amp;
        _length = length;
        _phase = phase;
        _times = times;
        _power = power;
    }

    public static Wave Parse(string text)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0 || tokens[0] is not ("x" or "y"))
        {
            throw new FormatException($"data-wave \"{text}\" starts with its axis, x or y");
        }

        var power = 1.0;
        var rest = new List<string>();
        foreach (var token in tokens.Skip(1))
        {
            if (token.StartsWith('^'))
            {
                power = double.Parse(token[1..], NumberStyles.Float, CultureInfo.InvariantCulture);
            }
            else
            {
                rest.Add(token);
            }
        }

        var (args, phase, times, bias) = Motion.ReadArgs(string.Join(' ', rest), text);
        if (args.Length != 4 || bias != 0)
        {
            throw new FormatException($"data-wave \"{text}\" takes AXIS FROM TO AMP LENGTH");
        }

        if (args[0] == args[1] || args[3] <= 0)
        {
            throw new FormatException($"data-wave \"{text}\" needs FROM and TO apart and a positive LENGTH");
        }

        return new Wave(tokens[0] == "y", args[0], args[1], args[2], args[3], phase, times, power);
    }

    /// <summary>Sets the cycle time (0 to 1) the wave is drawn at.</summary>
    public Wave AtTime(double t)
    {
        _shift = t;
        return this;
    }

    public override (double Dx, double Dy) At(double x, double y)
    {
        var along = _alongY ? y : x;
        var u = (along - _from) * Math.Sign(_to - _from);
        var e = Math.Pow(Math.Clamp(u / Math.Abs(_to - _from), 0, 1), _power);
        var d = _amp * e * Math.Sin(2 * Math.PI * (u / _length - _times * _shift - _phase));
        return _alongY ? (d, 0) : (0, d);
    }
}

/// <summary>
/// The curl of a model being born: the two ends of the body lifted about a centre line, in
/// proportion to the square of the distance from it (amount 0.3 lifts each end by 0.3 of the
/// half-length). A negative amount bends the other way.
/// </summary>
internal sealed class Curl(double centerX, double halfLength, double amount) : Bend
{
    public override (double Dx, double Dy) At(double x, double y)
    {
        var u = Math.Clamp((x - centerX) / halfLength, -1.5, 1.5);
        return (0, -amount * halfLength * u * u);
    }
}

/// <summary>
/// Wings beating, read from data-flap="FROM TO AMOUNT LENGTH MIDDLE [~p] [*n] [^k]": every point
/// moves away from or towards the line y = MIDDLE, by AMOUNT · e · sin(2π(u / LENGTH − n·t − p))
/// of its distance from it, so both wings of a ray seen from above widen and narrow together;
/// u and e run along x as for <see cref="Wave"/>.
/// </summary>
internal sealed class Flap : Bend
{
    private readonly Wave _along;
    private readonly double _middle;

    private Flap(Wave along, double middle)
    {
        _along = along;
        _middle = middle;
    }

    public static Flap Parse(string text)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var plain = tokens.Where(t => t[0] is not ('~' or '*' or '^')).ToList();
        if (plain.Count != 5)
        {
            throw new FormatException($"data-flap \"{text}\" takes FROM TO AMOUNT LENGTH MIDDLE");
        }

        var middle = double.Parse(plain[4], NumberStyles.Float, CultureInfo.InvariantCulture);
        tokens.Remove(plain[4]);
        return new Flap(Wave.Parse("x " + string.Join(' ', tokens)), middle);
    }

    public Flap AtTime(double t)
    {
        _along.AtTime(t);
        return this;
    }

    public override (double Dx, double Dy) At(double x, double y)
    {
        // The wave's displacement for an amplitude of 1 is the share of the distance to move.
        var (_, share) = _along.At(x, y);
        return (0, (y - _middle) * share);
    }
}
