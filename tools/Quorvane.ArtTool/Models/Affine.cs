/*
 * Reads SVG transform attributes into 2D affine maps and lets callers combine, apply and invert
 * them. Parse finds each function in the text, turns it into a map through the factory methods and
 * folds the maps together with Then, in the order written. Values are immutable, so each operation
 * returns a new map. Text that cannot be read and maps that cannot be inverted both raise
 * FormatException.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// A 2D affine map as SVG writes it, matrix(a b c d e f): x' = a x + c y + e, y' = b x + d y + f.
/// </summary>
internal readonly partial record struct Affine(double A, double B, double C, double D, double E, double F)
{
    /// <summary>
    /// The default value of this struct is all zeros and sends every point to (0, 0), so start from
    /// this field when no transform is wanted.
    /// </summary>
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translate(double x, double y) => new(1, 0, 0, 1, x, y);

    public static Affine Scale(double x, double y) => new(x, 0, 0, y, 0, 0);

    /// <summary>
    /// A positive angle turns the x axis towards the y axis: 90 degrees sends (1, 0) to (0, 1),
    /// which looks clockwise where y points down, as in SVG.
    /// </summary>
    public static Affine Rotate(double degrees)
    {
        var r = degrees * Math.PI / 180;
        return new(Math.Cos(r), Math.Sin(r), -Math.Sin(r), Math.Cos(r), 0, 0);
    }

    /// <summary>This map applied after <paramref name="inner"/>: (this * inner)(p) = this(inner(p)).</summary>
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.E + C * inner.F + E,
        B * inner.E + D * inner.F + F);

    public (double X, double Y) Apply(double x, double y) => (A * x + C * y + E, B * x + D * y + F);

    public Affine Inverse()
    {
        // The determinant is the factor by which the map scales areas; near zero, different points
        // land together and the divisions below would blow up.
        var det = A * D - B * C;
        if (Math.Abs(det) < 1e-12)
        {
            throw new FormatException("a transform squashes its content flat and cannot be undone");
        }

        // For x' = 2x + 10, y' = 2y the determinant is 4 and E becomes (0 - 2 * 10) / 4 = -5,
        // giving x = 0.5x' - 5.
        return new(D / det, -B / det, -C / det, A / det, (C * F - D * E) / det, (B * E - A * F) / det);
    }

    /// <summary>Reads an SVG transform list ("translate(4 2) rotate(10 5 5)"); null or empty is the identity.</summary>
    public static Affine Parse(string? text)
    {
        var result = Identity;
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }

        var consumed = 0;
        foreach (Match m in FunctionRegex().Matches(text))
        {
            // The regex skips whatever it does not recognise, so the gap before each match is
            // checked here; otherwise an unknown function followed by a valid one would be dropped
            // silently.
            if (text[consumed..m.Index].Any(c => !char.IsWhiteSpace(c) && c != ','))
            {
                throw new FormatException($"cannot read the transform \"{text}\"");
            }

            consumed = m.Index + m.Length;
            var args = NumberRegex().Matches(m.Groups[2].Value).Select(n => double.Parse(n.Value, CultureInfo.InvariantCulture)).ToArray();
            // Supplies the optional second argument: translate(4) moves y by 0, while scale(2)
            // scales y by 2 as well.
            double Arg(int i, double fallback) => i < args.Length ? args[i] : fallback;
            var f = m.Groups[1].Value switch
            {
                "matrix" when args.Length == 6 => new Affine(args[0], args[1], args[2], args[3], args[4], args[5]),
                "translate" when args.Length is 1 or 2 => Translate(args[0], Arg(1, 0)),
                "scale" when args.Length is 1 or 2 => Scale(args[0], Arg(1, args[0])),
                "rotate" when args.Length == 1 => Rotate(args[0]),
                "rotate" when args.Length == 3 => Translate(args[1], args[2]).Then(Rotate(args[0])).Then(Translate(-args[1], -args[2])),
                "skewX" when args.Length == 1 => new Affine(1, 0, Math.Tan(args[0] * Math.PI / 180), 1, 0, 0),
                "skewY" when args.Length == 1 => new Affine(1, Math.Tan(args[0] * Math.PI / 180), 0, 1, 0, 0),
                _ => throw new FormatException($"cannot read the transform \"{m.Value}\""),
            };
            // Later functions go inside, so the last one written acts on the point first:
            // "translate(4 2) scale(2)" sends (1, 1) to (2, 2) and then to (6, 4).
            result = result.Then(f);
        }

        // Checks what follows the last match; with no match at all, consumed is still 0 and the
        // whole text is tested.
        if (text[consumed..].Any(c => !char.IsWhiteSpace(c) && c != ','))
        {
            throw new FormatException($"cannot read the transform \"{text}\"");
        }

        return result;
    }

    [GeneratedRegex(@"(matrix|translate|scale|rotate|skewX|skewY)\s*\(([^)]*)\)")]
    private static partial Regex FunctionRegex();

    /// <summary>
    /// Separators are not needed between numbers when a sign divides them: "10-5" yields 10 and -5.
    /// </summary>
    [GeneratedRegex(@"[+-]?(?:\d+\.?\d*|\.\d+)(?:[eE][+-]?\d+)?")]
    private static partial Regex NumberRegex();
}
