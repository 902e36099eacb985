using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// A path for tweens: points joined by straight lines or quadratic curves. A point with a
/// control point bends the segment that leaves it into a quadratic curve through that control.
/// Progress along the path is by length, so motion speed stays even across segments.
/// </summary>
public sealed class UiPath
{
    private const int Samples = 16;
    private readonly List<Segment> segments = [];
    private float length;

    public UiPath()
    {
    }

    /// <summary>A quadratic curve from start through (bending toward) control to end.</summary>
    public UiPath(Vector2 start, Vector2 control, Vector2 end)
    {
        Create([new PathPoint(start, control), new PathPoint(end)]);
    }

    public float Length => length;

    public int SegmentCount => segments.Count;

    public void Create(IReadOnlyList<PathPoint> points)
    {
        segments.Clear();
        length = 0;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var seg = new Segment(a.Position, a.Control ?? Vector2.Lerp(a.Position, b.Position, 0.5f), b.Position);
            seg.Length = Measure(seg);
            segments.Add(seg);
            length += seg.Length;
        }
    }

    /// <summary>The point at a fraction (0..1) of the path's length.</summary>
    public Vector2 PointAt(float t)
    {
        if (segments.Count == 0)
        {
            return Vector2.Zero;
        }

        t = Math.Clamp(t, 0f, 1f);
        if (length <= 0)
        {
            return segments[0].Start;
        }

        var d = t * length;
        foreach (var s in segments)
        {
            if (d <= s.Length || s == segments[^1])
            {
                return Eval(s, s.Length > 0 ? Math.Clamp(d / s.Length, 0f, 1f) : 1f);
            }

            d -= s.Length;
        }

        return segments[^1].End;
    }

    private static Vector2 Eval(Segment s, float u)
    {
        var v = 1f - u;
        return (v * v * s.Start) + (2f * v * u * s.Control) + (u * u * s.End);
    }

    private static float Measure(Segment s)
    {
        var total = 0f;
        var prev = s.Start;
        for (var i = 1; i <= Samples; i++)
        {
            var p = Eval(s, i / (float)Samples);
            total += Vector2.Distance(prev, p);
            prev = p;
        }

        return total;
    }

    private sealed class Segment(Vector2 start, Vector2 control, Vector2 end)
    {
        public Vector2 Start { get; } = start;

        public Vector2 Control { get; } = control;

        public Vector2 End { get; } = end;

        public float Length { get; set; }
    }
}
