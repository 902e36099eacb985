/*
 * Turns the d attribute of an SVG path into editable geometry and back, for SvgBender, which
 * chains Parse, Subdivide, Map and ToString. Parse draws commands and numbers from a Reader and
 * builds sub-paths whose segments store no start point: each begins where the previous one ended,
 * or at the sub-path's Start. Subdivide and Map change the object in place and return it.
 * Subdivide has to run before Map, because the pieces it cuts supply the extra points that Map can
 * move.
 */
using System.Globalization;
using System.Text;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// SVG path data read into absolute sub-paths of lines and cubic curves (quadratic curves are
/// raised to cubics, H, V, S and T spelled out), so that it can be bent point by point and written
/// back. Arcs are refused: a bent picture is drawn with curves.
/// </summary>
internal sealed class PathData
{
    private readonly List<SubPath> _subPaths = [];

    private PathData()
    {
    }

    /// <summary>A point of the path: an end point or a control point.</summary>
    internal record struct Pt(double X, double Y);

    /// <summary>A cubic curve from the previous point; a straight line has its controls on it.</summary>
    private sealed record Segment(Pt C1, Pt C2, Pt End, bool Line);

    /// <summary>
    /// One run of joined segments, opened by M or by drawing on after Z. Start can be set because
    /// Map moves it along with the segments.
    /// </summary>
    private sealed class SubPath(Pt start)
    {
        public Pt Start { get; set; } = start;

        public List<Segment> Segments { get; } = [];

        public bool Closed { get; set; }

        /// <summary>Adds a straight line and returns its end.</summary>
        public Pt Line(Pt from, Pt to)
        {
            // The controls sit at one and two thirds, which makes the cubic trace the straight
            // line at an even pace, so lines and curves can be measured and mapped alike.
            Segments.Add(new Segment(Lerp(from, to, 1.0 / 3), Lerp(from, to, 2.0 / 3), to, true));
            return to;
        }
    }

    /// <summary>
    /// Each pass of the loop handles one command with one set of numbers; when numbers follow
    /// without a new letter, the previous command repeats. Empty text gives a path without
    /// sub-paths, which prints as an empty string.
    /// </summary>
    public static PathData Parse(string d)
    {
        var path = new PathData();
        var reader = new Reader(d);
        SubPath? current = null;
        var pen = new Pt(0, 0);
        var lastControl = (Pt?)null;
        var lastQuad = (Pt?)null;
        var command = '\0';
        while (reader.More())
        {
            if (reader.TryCommand(out var c))
            {
                command = c;
            }
            else if (command == '\0')
            {
                throw new FormatException($"path data does not start with a command: \"{d}\"");
            }
            else if (command is 'Z' or 'z')
            {
                // Z takes no numbers, so it cannot be repeated by leaving out the letter as a
                // drawing command can.
                throw new FormatException($"numbers after Z in \"{d}\"");
            }

            var rel = char.IsLower(command);
            var up = char.ToUpperInvariant(command);
            // Relative points are measured from the pen, which moves only after the whole set is
            // read, so all three points of a c curve share one origin.
            Pt P(double x, double y) => rel ? new Pt(pen.X + x, pen.Y + y) : new Pt(x, y);
            Pt ReadPt()
            {
                var x = reader.Number();
                var y = reader.Number();
                return P(x, y);
            }

            SubPath Current() => current ?? throw new FormatException($"path data draws before M: \"{d}\"");
            Pt? control = null;
            Pt? quad = null;
            switch (up)
            {
                case 'M':
                    pen = ReadPt();
                    current = new SubPath(pen);
                    path._subPaths.Add(current);
                    // Further pairs after a moveto are lines: M 0 0 5 5 draws a line to 5 5. The
                    // case carries over, so pairs after m stay relative.
                    command = rel ? 'l' : 'L';
                    break;
                case 'L':
                    pen = Current().Line(pen, ReadPt());
                    break;
                case 'H':
                    {
                        var x = reader.Number();
                        pen = Current().Line(pen, new Pt(rel ? pen.X + x : x, pen.Y));
                        break;
                    }

                case 'V':
                    {
                        var y = reader.Number();
                        pen = Current().Line(pen, new Pt(pen.X, rel ? pen.Y + y : y));
                        break;
                    }

                case 'C':
                case 'S':
                    {
                        // S mirrors the previous curve's second control point about the pen.
                        var c1 = up == 'C' ? ReadPt() : lastControl is { } lc ? new Pt(2 * pen.X - lc.X, 2 * pen.Y - lc.Y) : pen;
                        var c2 = ReadPt();
                        var end = ReadPt();
                        Current().Segments.Add(new Segment(c1, c2, end, false));
                        control = c2;
                        pen = end;
                        break;
                    }

                case 'Q':
                case 'T':
                    {
                        // T mirrors the previous quadratic control about the pen: with that
                        // control at x 7 and the pen at x 10, the new one lies at x 13. The result
                        // is remembered in turn, so several T commands can follow each other.
                        var q = up == 'Q' ? ReadPt() : lastQuad is { } lq ? new Pt(2 * pen.X - lq.X, 2 * pen.Y - lq.Y) : pen;
                        var end = ReadPt();
                        Current().Segments.Add(Quadratic(pen, q, end));
                        quad = q;
                        pen = end;
                        break;
                    }

                case 'Z':
                    Current().Closed = true;
                    // The pen returns to the start, so a relative m after Z is measured from
                    // there. The closing edge is not stored as a segment; the Closed flag alone
                    // makes ToString write it as Z.
                    pen = Current().Start;
                    current = null;
                    // A drawing command right after Z starts a new sub-path at the same point.
                    if (reader.PeekDrawingCommand())
                    {
                        current = new SubPath(pen);
                        path._subPaths.Add(current);
                    }

                    break;
                case 'A':
                    throw new FormatException($"arcs cannot be bent; draw \"{d}\" with curves");
                default:
                    throw new FormatException($"unknown path command {command} in \"{d}\"");
            }

            // Each is null unless this command was a curve of its own kind, so an S after a line
            // or after Q takes the pen as its first control point.
            lastControl = control;
            lastQuad = quad;
        }

        return path;
    }

    /// <summary>
    /// Cuts every segment longer than <paramref name="maxLength"/> into equal pieces, so that a bend
    /// follows the curve rather than only its end points.
    /// </summary>
    public PathData Subdivide(double maxLength)
    {
        foreach (var sub in _subPaths)
        {
            var pen = sub.Start;
            var result = new List<Segment>();
            foreach (var s in sub.Segments)
            {
                // The way along the control points is never shorter than the curve, so the count
                // errs towards more pieces.
                var length = Dist(pen, s.C1) + Dist(s.C1, s.C2) + Dist(s.C2, s.End);
                // A length of 9 with a maximum of 6 gives 2 pieces. A segment of zero length still
                // gives 1, so it is kept, and the cap of 64 lets the pieces of a very long segment
                // exceed the maximum.
                var pieces = Math.Clamp((int)Math.Ceiling(length / maxLength), 1, 64);
                for (var i = 0; i < pieces; i++)
                {
                    // The cuts are even in the curve parameter, so pieces of an uneven curve can
                    // differ in length.
                    result.Add(Piece(pen, s, (double)i / pieces, (double)(i + 1) / pieces));
                }

                pen = s.End;
            }

            sub.Segments.Clear();
            sub.Segments.AddRange(result);
        }

        return this;
    }

    /// <summary>Moves every end and control point through <paramref name="map"/>.</summary>
    public PathData Map(Func<Pt, Pt> map)
    {
        foreach (var sub in _subPaths)
        {
            sub.Start = map(sub.Start);
            for (var i = 0; i < sub.Segments.Count; i++)
            {
                var s = sub.Segments[i];
                // A shared end point is stored once and mapped once, so neighbouring segments stay
                // joined whatever the map does.
                sub.Segments[i] = new Segment(map(s.C1), map(s.C2), map(s.End), s.Line);
            }
        }

        return this;
    }

    /// <summary>The path as absolute M, L, C and Z commands, numbers to a thousandth.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var sub in _subPaths)
        {
            Append(sb, 'M', sub.Start);
            foreach (var s in sub.Segments)
            {
                if (s.Line)
                {
                    // The mapped controls of a line are dropped here; only its end is written.
                    Append(sb, 'L', s.End);
                }
                else
                {
                    Append(sb, 'C', s.C1);
                    sb.Append(' ');
                    AppendPt(sb, s.C2);
                    sb.Append(' ');
                    AppendPt(sb, s.End);
                }
            }

            if (sub.Closed)
            {
                sb.Append(" Z");
            }
        }

        return sb.ToString().TrimStart();
    }

    /// <summary>
    /// Also formats the attributes SvgBender writes. The test for zero removes the sign of a
    /// negative zero: -0.0004 rounds to -0 and is written as 0.
    /// </summary>
    public static string Num(double v)
    {
        var r = Math.Round(v, 3);
        return (r == 0 ? 0 : r).ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static void Append(StringBuilder sb, char command, Pt p)
    {
        sb.Append(' ').Append(command).Append(' ');
        AppendPt(sb, p);
    }

    private static void AppendPt(StringBuilder sb, Pt p) => sb.Append(Num(p.X)).Append(' ').Append(Num(p.Y));

    private static double Dist(Pt a, Pt b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    /// <summary>
    /// Each cubic control lies two thirds of the way from its end point to q, which gives exactly
    /// the same curve: from 0 over 3 to 12 the controls become 2 and 6.
    /// </summary>
    private static Segment Quadratic(Pt from, Pt q, Pt end) => new(
        new Pt(from.X + 2.0 / 3 * (q.X - from.X), from.Y + 2.0 / 3 * (q.Y - from.Y)),
        new Pt(end.X + 2.0 / 3 * (q.X - end.X), end.Y + 2.0 / 3 * (q.Y - end.Y)),
        end,
        false);

    private static Pt Lerp(Pt a, Pt b, double t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The part of the segment s (starting at p0) between parameters t0 and t1.</summary>
    private static Segment Piece(Pt p0, Segment s, double t0, double t1)
    {
        if (s.Line)
        {
            // Only a line left whole stays a line. A cut one becomes cubics, whose controls are
            // written out and can leave the chord when mapped. A line from 0 to 9 cut in two
            // starts with controls at 1.5 and 3 and an end at 4.5.
            return new Segment(Lerp(p0, s.End, t0 + (t1 - t0) / 3), Lerp(p0, s.End, t0 + 2 * (t1 - t0) / 3), Lerp(p0, s.End, t1), t0 == 0 && t1 == 1);
        }

        // Split at t1, keep the first part, then split that at t0 / t1 and keep the second part.
        var (a, b, c, d) = SplitFirst(p0, s.C1, s.C2, s.End, t1);
        if (t0 == 0)
        {
            return new Segment(b, c, d, false);
        }

        // The first split rescaled the parameter, hence the division: for 0.25 to 0.5 the curve is
        // cut at 0.5, then that half at 0.25 / 0.5 = 0.5.
        var (_, _, _, _, e, f, g) = Split(a, b, c, d, t0 / t1);
        return new Segment(e, f, g, false);
    }

    private static (Pt, Pt, Pt, Pt) SplitFirst(Pt p0, Pt p1, Pt p2, Pt p3, double t)
    {
        var (a, b, c, d, _, _, _) = Split(p0, p1, p2, p3, t);
        return (a, b, c, d);
    }

    /// <summary>de Casteljau: the first part (p0, l1, l2, m) and the controls and end of the second (r1, r2, p3).</summary>
    private static (Pt, Pt, Pt, Pt, Pt, Pt, Pt) Split(Pt p0, Pt p1, Pt p2, Pt p3, double t)
    {
        // For 0, 0, 12, 12 at t 0.5 this gives a 0, b 6, c 12, then ab 3 and bc 9, and the cut
        // point m 6.
        var a = Lerp(p0, p1, t);
        var b = Lerp(p1, p2, t);
        var c = Lerp(p2, p3, t);
        var ab = Lerp(a, b, t);
        var bc = Lerp(b, c, t);
        var m = Lerp(ab, bc, t);
        return (p0, a, ab, m, bc, c, p3);
    }

    /// <summary>
    /// A cursor over the text that only moves forward. Commas count as white space, and both are
    /// skipped before each read.
    /// </summary>
    private sealed class Reader(string text)
    {
        private int _i;

        public bool More()
        {
            Skip();
            return _i < text.Length;
        }

        public bool TryCommand(out char c)
        {
            Skip();
            c = _i < text.Length ? text[_i] : '\0';
            // The letter e is left out because it belongs to an exponent. When there is no command
            // the cursor stays put, so Number can read from the same place.
            if (char.IsLetter(c) && c is not ('e' or 'E'))
            {
                _i++;
                return true;
            }

            return false;
        }

        /// <summary>
        /// Looks without consuming, so that the main loop still reads the command. In M 0 0 L 9 0 Z
        /// L 5 5 it finds the second L, and a new sub-path starts at 0 0.
        /// </summary>
        public bool PeekDrawingCommand()
        {
            Skip();
            return _i < text.Length && char.IsLetter(text[_i]) && text[_i] is not ('M' or 'm');
        }

        public double Number()
        {
            Skip();
            var start = _i;
            if (_i < text.Length && text[_i] is '+' or '-')
            {
                _i++;
            }

            var dot = false;
            // A second dot or a sign ends the number, so packed data splits properly: 1.5.5 reads
            // as 1.5 and .5, and 10-5 as 10 and -5.
            while (_i < text.Length && (char.IsDigit(text[_i]) || (text[_i] == '.' && !dot)))
            {
                dot |= text[_i] == '.';
                _i++;
            }

            if (_i < text.Length && text[_i] is 'e' or 'E')
            {
                _i++;
                if (_i < text.Length && text[_i] is '+' or '-')
                {
                    _i++;
                }

                while (_i < text.Length && char.IsDigit(text[_i]))
                {
                    _i++;
                }
            }

            // Without digits the parse fails and throws, so a stray character cannot leave the
            // main loop turning in place.
            if (!double.TryParse(text.AsSpan(start, _i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                throw new FormatException($"expected a number at {start} in path data \"{text}\"");
            }

            return v;
        }

        private void Skip()
        {
            while (_i < text.Length && (char.IsWhiteSpace(text[_i]) || text[_i] == ','))
            {
                _i++;
            }
        }
    }
}
