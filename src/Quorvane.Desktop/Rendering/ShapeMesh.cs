/*
 * Turns a graph's shape into two triangle lists, one for the fill and one for the outline. Build
 * is the way in: rectangles, rounded rectangles and ellipses are traced by Outline at the edge and
 * again inset by the line width, then Fan fills the outer loop and Band joins the two. Polygons
 * are filled by Triangulate, and Segment lays a strip along each edge. The helpers append to lists
 * that Build creates and copies into arrays at the end, so builds share no state.
 */
using System.Numerics;
using Quorvane.UI;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The triangles of a graph's shape in its local coordinates: the fill, and the outline as a
/// band of the line's width just inside the edge. Built once per change of the graph.
/// </summary>
public sealed class ShapeMesh
{
    private ShapeMesh(Vector2[] fill, Vector2[] line, int version)
    {
        Fill = fill;
        Line = line;
        Version = version;
    }

    /// <summary>Fill triangles, three points each.</summary>
    public Vector2[] Fill { get; }

    /// <summary>Outline triangles, three points each.</summary>
    public Vector2[] Line { get; }

    /// <summary>
    /// The graph's ShapeVersion at the time of the build; later changes to the graph do not alter
    /// it.
    /// </summary>
    public int Version { get; }

    public static ShapeMesh Build(UiGraph g)
    {
        var w = g.Width;
        var h = g.Height;
        var fill = new List<Vector2>();
        var line = new List<Vector2>();
        switch (g.Shape)
        {
            case GraphShape.Rect:
            case GraphShape.RoundRect:
            case GraphShape.Ellipse:
                {
                    // One step count serves both outlines, because Band pairs their points by
                    // index.
                    var steps = Steps(g.Shape, w, h, g.CornerRadii);
                    var outer = Outline(g.Shape, 0, 0, w, h, g.CornerRadii, steps);
                    Fan(outer, new Vector2(w * 0.5f, h * 0.5f), fill);
                    // Capped at half the shorter side so the inner size never goes negative: a 100
                    // by 20 shape with a line of 30 uses 10, leaving an inner outline of 80 by 0.
                    var ls = Math.Min(g.LineSize, Math.Min(w, h) * 0.5f);
                    if (ls > 0)
                    {
                        var r = g.CornerRadii;
                        var inner = Outline(g.Shape, ls, ls, w - (2 * ls), h - (2 * ls), new Vector4(Math.Max(0, r.X - ls), Math.Max(0, r.Y - ls), Math.Max(0, r.Z - ls), Math.Max(0, r.W - ls)), steps);
                        Band(outer, inner, line);
                    }

                    break;
                }

            case GraphShape.Polygon:
                {
                    var pts = g.Points.ToList();
                    // Fewer than three points enclose no area, so both lists stay empty.
                    if (pts.Count >= 3)
                    {
                        Triangulate(pts, fill);
                        if (g.LineSize > 0)
                        {
                            for (var i = 0; i < pts.Count; i++)
                            {
                                // The modulo closes the loop from the last point to the first.
                                // These strips are centred on the edge, half the width on each
                                // side.
                                Segment(pts[i], pts[(i + 1) % pts.Count], g.LineSize, line);
                            }
                        }
                    }

                    break;
                }
        }

        return new ShapeMesh([.. fill], [.. line], g.ShapeVersion);
    }

    /// <summary>How finely curves are cut: enough that small shapes stay cheap and large ones smooth.</summary>
    public static int Steps(GraphShape shape, float w, float h, Vector4 radii) => shape switch
    {
        GraphShape.Ellipse => Math.Clamp((int)MathF.Round(MathF.Sqrt(Math.Max(w, h)) * 4), 12, 72),
        GraphShape.RoundRect => Math.Clamp((int)MathF.Round(MathF.Sqrt(Math.Max(Math.Max(radii.X, radii.Y), Math.Max(radii.Z, radii.W))) * 2), 2, 12),
        _ => 1,
    };

    /// <summary>Points around a rectangle, rounded rectangle or ellipse, clockwise from the top-left.
    /// With the same steps, two outlines of one kind have the same number of points and pair up.</summary>
    public static List<Vector2> Outline(GraphShape shape, float x, float y, float w, float h, Vector4 radii, int steps)
    {
        var pts = new List<Vector2>();
        w = Math.Max(0, w);
        h = Math.Max(0, h);
        switch (shape)
        {
            case GraphShape.Ellipse:
                {
                    var n = steps;
                    var c = new Vector2(x + (w * 0.5f), y + (h * 0.5f));
                    for (var i = 0; i < n; i++)
                    {
                        // Starts at the leftmost point and, with Y pointing down, goes over the
                        // top. For an ellipse, steps is the total number of points; for a rounded
                        // rectangle it is the segments per corner.
                        var a = (MathF.PI * 2 * i / n) - MathF.PI;
                        pts.Add(c + new Vector2(MathF.Cos(a) * w * 0.5f, MathF.Sin(a) * h * 0.5f));
                    }

                    break;
                }

            case GraphShape.RoundRect:
                {
                    // Keeps neighbouring arcs from overlapping: at 40 by 20, a radius of 15
                    // becomes 10.
                    var max = Math.Min(w, h) * 0.5f;
                    Corner(pts, x, y, Math.Min(radii.X, max), 1, 1, MathF.PI, steps);
                    Corner(pts, x + w, y, Math.Min(radii.Y, max), -1, 1, MathF.PI * 1.5f, steps);
                    Corner(pts, x + w, y + h, Math.Min(radii.Z, max), -1, -1, 0, steps);
                    Corner(pts, x, y + h, Math.Min(radii.W, max), 1, -1, MathF.PI * 0.5f, steps);
                    break;
                }

            default:
                pts.Add(new Vector2(x, y));
                pts.Add(new Vector2(x + w, y));
                pts.Add(new Vector2(x + w, y + h));
                pts.Add(new Vector2(x, y + h));
                break;
        }

        return pts;
    }

    /// <summary>
    /// Appends a quarter arc from angle start; sx and sy point from the corner into the shape,
    /// towards the arc's centre. Both ends are included, so it adds steps + 1 points even at radius
    /// 0, where they coincide, which keeps the two outlines equal in count.
    /// </summary>
    private static void Corner(List<Vector2> pts, float cx, float cy, float r, int sx, int sy, float start, int steps)
    {
        var centre = new Vector2(cx + (sx * r), cy + (sy * r));
        for (var i = 0; i <= steps; i++)
        {
            var a = start + (MathF.PI * 0.5f * i / steps);
            pts.Add(centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
    }

    /// <summary>
    /// Relies on the outline being convex around the centre; a concave loop would get triangles
    /// outside its edge.
    /// </summary>
    private static void Fan(List<Vector2> pts, Vector2 centre, List<Vector2> tris)
    {
        for (var i = 0; i < pts.Count; i++)
        {
            tris.Add(centre);
            tris.Add(pts[i]);
            tris.Add(pts[(i + 1) % pts.Count]);
        }
    }

    /// <summary>
    /// Each pair of neighbouring points forms a quad between the loops, split along the diagonal
    /// from outer[i] to inner[j].
    /// </summary>
    private static void Band(List<Vector2> outer, List<Vector2> inner, List<Vector2> tris)
    {
        var n = Math.Min(outer.Count, inner.Count);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            tris.Add(outer[i]);
            tris.Add(outer[j]);
            tris.Add(inner[j]);
            tris.Add(outer[i]);
            tris.Add(inner[j]);
            tris.Add(inner[i]);
        }
    }

    private static void Segment(Vector2 a, Vector2 b, float width, List<Vector2> tris)
    {
        var d = b - a;
        // Normalizing a zero-length edge, as duplicate points give, would produce NaN coordinates.
        if (d.LengthSquared() < 1e-6f)
        {
            return;
        }

        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        // Lengthens the strip by half its width at both ends to cover the corners: (0,0) to (10,0)
        // at width 2 spans X from -1 to 11 and Y from -1 to 1.
        var ext = Vector2.Normalize(d) * (width * 0.5f);
        var p0 = a - ext + n;
        var p1 = b + ext + n;
        var p2 = b + ext - n;
        var p3 = a - ext - n;
        tris.Add(p0);
        tris.Add(p1);
        tris.Add(p2);
        tris.Add(p0);
        tris.Add(p2);
        tris.Add(p3);
    }

    /// <summary>Ear clipping of a simple polygon (either winding).</summary>
    public static void Triangulate(List<Vector2> pts, List<Vector2> tris)
    {
        // Clipping removes entries from this index list, so the caller's points stay untouched.
        var idx = Enumerable.Range(0, pts.Count).ToList();
        var area = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        // The shoelace sum is twice the signed area; multiplying by its sign makes the tests below
        // work for either winding.
        var sign = area >= 0 ? 1f : -1f;
        var guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var a = pts[idx[(i + idx.Count - 1) % idx.Count]];
                var b = pts[idx[i]];
                var c = pts[idx[(i + 1) % idx.Count]];
                // A reflex or straight corner cannot be an ear.
                if (Cross(a, b, c) * sign <= 0)
                {
                    continue;
                }

                var inside = false;
                foreach (var k in idx)
                {
                    var p = pts[k];
                    // Compared by value, so other points lying exactly on a corner do not block
                    // the ear either.
                    if (p == a || p == b || p == c)
                    {
                        continue;
                    }

                    // Zero counts as inside, so a point on the ear's border blocks it.
                    if (Cross(a, b, p) * sign >= 0 && Cross(b, c, p) * sign >= 0 && Cross(c, a, p) * sign >= 0)
                    {
                        inside = true;
                        break;
                    }
                }

                if (inside)
                {
                    continue;
                }

                tris.Add(a);
                tris.Add(b);
                tris.Add(c);
                // Indices shift after the removal, so the scan stops and the next pass starts
                // again from the first corner.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }

            // With no ear left, another pass would find the same; the triangles made so far are
            // kept.
            if (!clipped)
            {
                break;
            }
        }

        // The last three corners need no test, and a three-point polygon comes straight here.
        if (idx.Count == 3)
        {
            tris.Add(pts[idx[0]]);
            tris.Add(pts[idx[1]]);
            tris.Add(pts[idx[2]]);
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle, its sign giving the turn at b: (0,0), (10,0), (10,10)
    /// gives 100.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
}
