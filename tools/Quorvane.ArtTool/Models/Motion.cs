using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// The swing of one part of a model, read from its data-move attribute: a list of terms, each
/// rotating, moving, scaling or skewing the part back and forth once per swimming cycle, e.g.
/// "rotate(14 24 64) scale(-0.3 0 24 64 ~0.25)". Numbers are the amplitude and the fixed point
/// in the part's parent coordinates; "~p" delays the term by p of a cycle, "*n" swings it n times
/// per cycle, "+b" (rotate and skews) swings around b instead of 0.
/// </summary>
internal sealed partial class Motion
{
    private readonly List<Term> _terms;

    private Motion(List<Term> terms) => _terms = terms;

    private enum Kind
    {
        Rotate,
        Translate,
        Scale,
        SkewX,
        SkewY,
    }

    private sealed record Term(Kind Kind, double[] Args, double Phase, double Times, double Bias);

    public static Motion Parse(string text)
    {
        var terms = new List<Term>();
        var consumed = 0;
        foreach (Match m in TermRegex().Matches(text))
        {
            if (!string.IsNullOrWhiteSpace(text[consumed..m.Index]))
            {
                throw new FormatException($"cannot read data-move \"{text}\"");
            }

            consumed = m.Index + m.Length;
            var kind = m.Groups[1].Value switch
            {
                "rotate" => Kind.Rotate,
                "translate" => Kind.Translate,
                "scale" => Kind.Scale,
                "skewx" => Kind.SkewX,
                "skewy" => Kind.SkewY,
                var k => throw new FormatException($"unknown data-move term {k} in \"{text}\""),
            };
            var (args, phase, times, bias) = ReadArgs(m.Groups[2].Value, text);
            var wanted = kind switch
            {
                Kind.Translate => 2,
                Kind.Scale => 4,
                _ => 3,
            };
            if (args.Length != wanted)
            {
                throw new FormatException($"{m.Groups[1].Value} takes {wanted} numbers in data-move \"{text}\"");
            }

            if (bias != 0 && kind is Kind.Translate or Kind.Scale)
            {
                throw new FormatException($"+bias is for rotate and skews only, in data-move \"{text}\"");
            }

            terms.Add(new Term(kind, args, phase, times, bias));
        }

        if (!string.IsNullOrWhiteSpace(text[consumed..]) || terms.Count == 0)
        {
            throw new FormatException($"cannot read data-move \"{text}\"");
        }

        return new Motion(terms);
    }

    /// <summary>
    /// Reads the numbers of a term: plain numbers in order, "~p" phase, "*n" times per cycle,
    /// "+b" bias (a number written with a leading plus is a plain number only where no bias applies).
    /// </summary>
    internal static (double[] Args, double Phase, double Times, double Bias) ReadArgs(string body, string whole)
    {
        var args = new List<double>();
        double phase = 0, times = 1, bias = 0;
        foreach (var token in body.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            double Value(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new FormatException($"\"{token}\" is not a number in \"{whole}\"");
            switch (token[0])
            {
                case '~':
                    phase = Value(token[1..]);
                    break;
                case '*':
                    times = Value(token[1..]);
                    if (times != Math.Round(times) || times < 1)
                    {
                        throw new FormatException($"\"{token}\" must be a whole number of swings per cycle in \"{whole}\"");
                    }

                    break;
                case '+':
                    bias = Value(token[1..]);
                    break;
                default:
                    args.Add(Value(token));
                    break;
            }
        }

        return ([.. args], phase, times, bias);
    }

    /// <summary>The swing at cycle time t (0 to 1): -1 to 1.</summary>
    internal static double Swing(double t, double phase, double times) => Math.Sin(2 * Math.PI * (times * t - phase));

    /// <summary>The SVG transform list of the part at cycle time t.</summary>
    public string TransformAt(double t)
    {
        var sb = new StringBuilder();
        foreach (var term in _terms)
        {
            var s = Swing(t, term.Phase, term.Times);
            var a = term.Args;
            if (sb.Length > 0)
            {
                sb.Append(' ');
            }

            switch (term.Kind)
            {
                case Kind.Rotate:
                    sb.Append($"rotate({N(term.Bias + a[0] * s)} {N(a[1])} {N(a[2])})");
                    break;
                case Kind.Translate:
                    sb.Append($"translate({N(a[0] * s)} {N(a[1] * s)})");
                    break;
                case Kind.Scale:
                    sb.Append(About(a[2], a[3], $"scale({N(1 + a[0] * s)} {N(1 + a[1] * s)})"));
                    break;
                case Kind.SkewX:
                    sb.Append(About(a[1], a[2], $"skewX({N(term.Bias + a[0] * s)})"));
                    break;
                case Kind.SkewY:
                    sb.Append(About(a[1], a[2], $"skewY({N(term.Bias + a[0] * s)})"));
                    break;
            }
        }

        return sb.ToString();
    }

    /// <summary>A transform about a fixed point.</summary>
    private static string About(double x, double y, string transform) => $"translate({N(x)} {N(y)}) {transform} translate({N(-x)} {N(-y)})";

    private static string N(double v)
    {
        var r = Math.Round(v, 4);
        return (r == 0 ? 0 : r).ToString("0.####", CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"\s*([a-z]+)\(([^)]*)\)")]
    private static partial Regex TermRegex();
}
