using System.Globalization;
using System.Xml.Linq;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// Bends the drawing inside one element: every point of its paths, lines and polygons moves by the
/// bend, measured in the element's own coordinates (through any transforms of the parts inside it,
/// so a swinging tail bends with the body it hangs on); circles, ellipses, rectangles and placed
/// symbols (eyes) move whole, without changing shape. A clip path used inside is bent as a copy.
/// </summary>
internal static class SvgBender
{
    /// <summary>Path segments longer than this (in drawing units) are cut so that they bend smoothly.</summary>
    public const double MaxSegment = 6;

    private static readonly HashSet<string> NotDrawn =
    [
        "defs", "clipPath", "mask", "symbol", "linearGradient", "radialGradient", "pattern", "filter",
        "marker", "title", "desc", "style",
    ];

    /// <summary>Bends the element (a group or a single shape) in its own coordinates, inside its transform.</summary>
    public static void Apply(XElement element, Bend bend)
    {
        var counter = 0;
        Visit(element, Affine.Parse(element.Attribute("transform")?.Value).Inverse(), bend, ref counter);
    }

    private static void Visit(XElement e, Affine outer, Bend bend, ref int counter)
    {
        var name = e.Name.LocalName;
        if (NotDrawn.Contains(name))
        {
            return;
        }

        var m = outer.Then(Affine.Parse(e.Attribute("transform")?.Value));
        if (e.Attribute("clip-path")?.Value is { } clip)
        {
            e.SetAttributeValue("clip-path", BentClip(e, clip, m, bend, ref counter));
        }

        switch (name)
        {
            case "path":
                var d = e.Attribute("d")?.Value ?? "";
                if (d.Trim().Length > 0)
                {
                    e.SetAttributeValue("d", BendPath(d, m, bend));
                }

                break;
            case "polygon":
            case "polyline":
                e.SetAttributeValue("points", BendPoints(e.Attribute("points")?.Value ?? "", m, bend));
                break;
            case "line":
                var (x1, y1) = MovePoint(Num(e, "x1"), Num(e, "y1"), m, bend);
                var (x2, y2) = MovePoint(Num(e, "x2"), Num(e, "y2"), m, bend);
                Set(e, "x1", x1);
                Set(e, "y1", y1);
                Set(e, "x2", x2);
                Set(e, "y2", y2);
                break;
            case "circle":
            case "ellipse":
                Shift(e, "cx", "cy", Num(e, "cx"), Num(e, "cy"), m, bend);
                break;
            case "rect":
            case "use":
            case "image":
                Shift(e, "x", "y", Num(e, "x") + Num(e, "width") / 2, Num(e, "y") + Num(e, "height") / 2, m, bend);
                break;
            case "text":
                throw new FormatException("text cannot be bent");
            default:
                foreach (var child in e.Elements().ToList())
                {
                    Visit(child, m, bend, ref counter);
                }

                break;
        }
    }

    /// <summary>A point in local coordinates (mapped to the bend's by m) after the bend, back in local coordinates.</summary>
    private static (double X, double Y) MovePoint(double x, double y, Affine m, Bend bend)
    {
        var (bx, by) = m.Apply(x, y);
        var (dx, dy) = bend.At(bx, by);
        return m.Inverse().Apply(bx + dx, by + dy);
    }

    private static void Shift(XElement e, string xName, string yName, double cx, double cy, Affine m, Bend bend)
    {
        var (nx, ny) = MovePoint(cx, cy, m, bend);
        Set(e, xName, Num(e, xName) + nx - cx);
        Set(e, yName, Num(e, yName) + ny - cy);
    }

    private static string BendPath(string d, Affine m, Bend bend)
    {
        var inverse = m.Inverse();
        return PathData.Parse(d)
            .Subdivide(MaxSegment / Math.Max(1e-6, Math.Sqrt(Math.Abs(m.A * m.D - m.B * m.C))))
            .Map(p =>
            {
                var (bx, by) = m.Apply(p.X, p.Y);
                var (dx, dy) = bend.At(bx, by);
                var (x, y) = inverse.Apply(bx + dx, by + dy);
                return new PathData.Pt(x, y);
            })
            .ToString();
    }

    private static string BendPoints(string points, Affine m, Bend bend)
    {
        var n = points.Split([' ', ',', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries)
            .Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var result = new List<string>();
        for (var i = 0; i + 1 < n.Length; i += 2)
        {
            var (x, y) = MovePoint(n[i], n[i + 1], m, bend);
            result.Add(PathData.Num(x) + "," + PathData.Num(y));
        }

        return string.Join(' ', result);
    }

    /// <summary>Copies the clip path the element refers to, bends the copy in the element's coordinates and returns the reference to it.</summary>
    private static string BentClip(XElement e, string reference, Affine m, Bend bend, ref int counter)
    {
        var id = reference.Trim();
        if (!id.StartsWith("url(#", StringComparison.Ordinal) || !id.EndsWith(')'))
        {
            throw new FormatException($"cannot follow clip-path=\"{reference}\"");
        }

        id = id[5..^1];
        var doc = e.Document ?? throw new FormatException("a bent element is not in a document");
        var clip = doc.Descendants().FirstOrDefault(c => c.Name.LocalName == "clipPath" && c.Attribute("id")?.Value == id)
            ?? throw new FormatException($"no clipPath #{id}");
        if (clip.Attribute("clipPathUnits")?.Value == "objectBoundingBox")
        {
            return reference;
        }

        var copy = new XElement(clip);
        var newId = $"{id}-bent{counter++}";
        while (doc.Descendants().Any(c => c.Attribute("id")?.Value == newId))
        {
            newId = $"{id}-bent{counter++}";
        }

        copy.SetAttributeValue("id", newId);
        var inner = m.Then(Affine.Parse(copy.Attribute("transform")?.Value));
        foreach (var child in copy.Elements().ToList())
        {
            Visit(child, inner, bend, ref counter);
        }

        clip.AddAfterSelf(copy);
        return $"url(#{newId})";
    }

    private static double Num(XElement e, string name) =>
        e.Attribute(name)?.Value is { } v ? double.Parse(v.Replace("px", ""), CultureInfo.InvariantCulture) : 0;

    private static void Set(XElement e, string name, double value) => e.SetAttributeValue(name, PathData.Num(value));
}
