using System.Globalization;
using System.Xml.Linq;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// Turns a model source into the SVG of one frame: every data-move part swung to the frame's cycle
/// time, every data-wave bent, and for a birth frame the whole drawing scaled and curled inside its
/// bubble. The result is an ordinary picture source for <see cref="SvgComposer"/>.
/// </summary>
internal static class ModelPoser
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// One step of the birth clip: the bubble's radius (of the model's half-size; 0 when gone), the
    /// model's scale, how much of the curl is left, a squash (width and height factors) and the
    /// spray after the burst (0 none, 1 to 3 spreading out).
    /// </summary>
    internal readonly record struct BirthStep(double Bubble, double Scale, double Curl, double Wide, double Tall, int Spray);

    /// <summary>The birth: a bubble grows with the curled-up model inside, bursts, and the model stretches out.</summary>
    internal static readonly BirthStep[] BirthSteps =
    [
        new(0.34, 0.20, 1.00, 1.00, 1.00, 0),
        new(0.46, 0.30, 1.00, 1.00, 1.00, 0),
        new(0.56, 0.40, 0.95, 1.00, 1.00, 0),
        new(0.64, 0.48, 0.90, 1.00, 1.00, 0),
        new(0.70, 0.55, 0.85, 1.00, 1.00, 0),
        new(0.00, 0.68, 0.60, 0.97, 1.03, 1),
        new(0.00, 0.84, 0.30, 1.04, 0.96, 2),
        new(0.00, 0.98, 0.00, 1.08, 0.93, 3),
        new(0.00, 1.04, -0.12, 1.03, 0.98, 0),
        new(0.00, 0.99, 0.05, 0.98, 1.02, 0),
        new(0.00, 1.00, 0.00, 1.00, 1.00, 0),
    ];

    /// <summary>
    /// Where and how large a frame is drawn: the view box in drawing units, its size in pixels, and
    /// the pixel (a corner between pixels) that the model's origin falls on.
    /// </summary>
    internal readonly record struct Canvas(double X, double Y, int Width, int Height, double PixelsPerDrawingUnit, int OriginX, int OriginY);

    /// <summary>The size of the resting model, in drawing units, for the birth's bubble and curl.</summary>
    internal readonly record struct Body(double CenterX, double CenterY, double HalfWidth, double HalfHeight);

    /// <summary>
    /// The view box of the source grown by the margin, at a pixel density (pixels per model unit),
    /// laid so that the origin (drawing units; the middle of the view box when not given) falls
    /// on a pixel corner.
    /// </summary>
    public static Canvas CanvasOf(XElement root, ModelOptions options, int pixelsPerUnit, (double X, double Y)? origin = null)
    {
        var box = (root.Attribute("viewBox")?.Value ?? throw new FormatException("a model source needs a viewBox"))
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        if (box.Length != 4 || box[2] <= 0 || box[3] <= 0)
        {
            throw new FormatException("cannot read the viewBox of a model source");
        }

        var k = pixelsPerUnit / options.Unit;
        var (ox, oy) = origin ?? (box[0] + box[2] / 2, box[1] + box[3] / 2);
        var m = options.Margin;
        var left = (int)Math.Ceiling((ox - (box[0] - m)) * k);
        var top = (int)Math.Ceiling((oy - (box[1] - m)) * k);
        var width = left + (int)Math.Ceiling((box[0] + box[2] + m - ox) * k);
        var height = top + (int)Math.Ceiling((box[1] + box[3] + m - oy) * k);
        if (left <= 0 || top <= 0 || width <= left || height <= top)
        {
            throw new FormatException("the model's origin lies outside its view box and margin");
        }

        if (width > 4096 || height > 4096)
        {
            throw new FormatException($"a frame of {width} x {height} pixels is too large: lower data-ppu or data-margin");
        }

        return new Canvas(ox - left / k, oy - top / k, width, height, k, left, top);
    }

    /// <summary>The frame's SVG source at swimming cycle time t (0 to 1), optionally as a birth step.</summary>
    public static string Pose(XDocument source, Canvas canvas, double t, BirthStep? birth = null, Body body = default, double curl = 0)
    {
        var doc = new XDocument(source);
        var root = doc.Root!;
        foreach (var attr in root.Attributes().Where(a => a.Name.LocalName is "data-model" or "data-unit" or "data-ppu"
                     or "data-facing" or "data-pivot" or "data-margin" or "data-swim" or "data-birth").ToList())
        {
            attr.Remove();
        }

        foreach (var e in root.Descendants().Where(e => e.Attribute("data-move") is not null).ToList())
        {
            var move = Motion.Parse(e.Attribute("data-move")!.Value).TransformAt(t);
            var existing = e.Attribute("transform")?.Value;
            e.SetAttributeValue("transform", existing is null ? move : move + " " + existing);
            e.Attribute("data-move")!.Remove();
        }

        // A wave, flap or swing of the whole drawing is put on a group holding it.
        foreach (var whole in new[] { "data-wave", "data-flap" })
        {
            if (root.Attribute(whole) is { } bendAll)
            {
                Wrap(root, new XElement(Svg + "g", new XAttribute(whole, bendAll.Value)));
                bendAll.Remove();
            }
        }

        if (root.Attribute("data-move") is { } rootMove)
        {
            Wrap(root, new XElement(Svg + "g", new XAttribute("transform", Motion.Parse(rootMove.Value).TransformAt(t))));
            rootMove.Remove();
        }

        XElement? born = null;
        if (birth is { } step)
        {
            var sx = step.Scale * step.Wide;
            var sy = step.Scale * step.Tall;
            born = new XElement(Svg + "g", new XAttribute("transform",
                $"translate({N(body.CenterX)} {N(body.CenterY)}) scale({N(sx)} {N(sy)}) translate({N(-body.CenterX)} {N(-body.CenterY)})"));
            Wrap(root, born);
        }

        // Inner bends first, so that a wave on a body also carries the waving fins on it.
        var bent = root.Descendants().Where(e => e.Attribute("data-wave") is not null || e.Attribute("data-flap") is not null)
            .Select((e, i) => (e, i, depth: e.Ancestors().Count()))
            .OrderByDescending(x => x.depth).ThenBy(x => x.i).Select(x => x.e).ToList();
        foreach (var e in bent)
        {
            if (e.Attribute("data-wave") is { } wave)
            {
                wave.Remove();
                SvgBender.Apply(e, Wave.Parse(wave.Value).AtTime(t));
            }

            if (e.Attribute("data-flap") is { } flap)
            {
                flap.Remove();
                SvgBender.Apply(e, Flap.Parse(flap.Value).AtTime(t));
            }
        }

        if (birth is { } b)
        {
            if (b.Curl != 0 && curl != 0)
            {
                SvgBender.Apply(born!, new Curl(body.CenterX, body.HalfWidth, curl * b.Curl));
            }

            AddBubble(root, b, body);
        }

        foreach (var e in root.Descendants())
        {
            foreach (var a in e.Attributes().Where(a => a.Name.LocalName.StartsWith("data-", StringComparison.Ordinal)).ToList())
            {
                a.Remove();
            }
        }

        var k = canvas.PixelsPerDrawingUnit;
        root.SetAttributeValue("width", canvas.Width.ToString(CultureInfo.InvariantCulture));
        root.SetAttributeValue("height", canvas.Height.ToString(CultureInfo.InvariantCulture));
        root.SetAttributeValue("viewBox", $"{R(canvas.X)} {R(canvas.Y)} {R(canvas.Width / k)} {R(canvas.Height / k)}");
        if (birth is not null)
        {
            var includes = (root.Attribute("data-include")?.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            if (!includes.Contains("bubbles"))
            {
                includes.Add("bubbles");
            }

            root.SetAttributeValue("data-include", string.Join(' ', includes));
        }

        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Moves every drawn child of the root (not the definitions) into a new group.</summary>
    private static void Wrap(XElement root, XElement group)
    {
        var drawn = root.Elements().Where(e => e.Name.LocalName != "defs").ToList();
        foreach (var e in drawn)
        {
            e.Remove();
        }

        group.Add(drawn);
        root.Add(group);
    }

    private static void AddBubble(XElement root, BirthStep step, Body body)
    {
        var radius = Math.Max(body.HalfWidth, body.HalfHeight);
        if (step.Bubble > 0)
        {
            // A gentle wobble as the bubble fills up.
            var wobble = step.Bubble >= 0.6 ? (step.Bubble >= 0.7 ? 0.04 : -0.04) : 0;
            var rx = step.Bubble * radius * (1 + wobble);
            var ry = step.Bubble * radius * (1 - wobble);
            root.Add(new XElement(Svg + "circle",
                new XAttribute("cx", N(body.CenterX)), new XAttribute("cy", N(body.CenterY)), new XAttribute("r", N(0.95 * Math.Max(rx, ry))),
                new XAttribute("fill", "@lagoon"), new XAttribute("fill-opacity", "0.22"),
                new XAttribute("transform", $"translate({N(body.CenterX)} {N(body.CenterY)}) scale({N(rx / Math.Max(rx, ry))} {N(ry / Math.Max(rx, ry))}) translate({N(-body.CenterX)} {N(-body.CenterY)})")));
            root.Add(new XElement(Svg + "use",
                new XAttribute("href", "#bubble"),
                new XAttribute("x", N(body.CenterX - rx)), new XAttribute("y", N(body.CenterY - ry)),
                new XAttribute("width", N(2 * rx)), new XAttribute("height", N(2 * ry)),
                new XAttribute("preserveAspectRatio", "none")));
            return;
        }

        if (step.Spray == 0)
        {
            return;
        }

        // The burst: droplets flying out and short streaks where the skin of the bubble was.
        var reach = radius * (0.55 + 0.12 * step.Spray);
        var drop = radius * (0.2 - 0.045 * step.Spray);
        var opacity = 1.0 - 0.25 * (step.Spray - 1);
        for (var i = 0; i < 8; i++)
        {
            var a = (i * 45 + 22.5) * Math.PI / 180;
            var r = reach * (i % 2 == 0 ? 1 : 0.86);
            var x = body.CenterX + r * Math.Cos(a);
            var y = body.CenterY + r * Math.Sin(a);
            root.Add(new XElement(Svg + "use",
                new XAttribute("href", "#bubble"),
                new XAttribute("x", N(x - drop / 2)), new XAttribute("y", N(y - drop / 2)),
                new XAttribute("width", N(drop)), new XAttribute("height", N(drop)),
                new XAttribute("opacity", N(opacity))));
            if (step.Spray <= 2)
            {
                var s = i * 45 * Math.PI / 180;
                var r0 = reach * 0.8;
                var r1 = reach * (0.95 + 0.05 * step.Spray);
                root.Add(new XElement(Svg + "path",
                    new XAttribute("d", $"M{N(body.CenterX + r0 * Math.Cos(s))} {N(body.CenterY + r0 * Math.Sin(s))} L{N(body.CenterX + r1 * Math.Cos(s))} {N(body.CenterY + r1 * Math.Sin(s))}"),
                    new XAttribute("stroke", "@white"), new XAttribute("stroke-width", N(radius * 0.05)),
                    new XAttribute("stroke-linecap", "round"), new XAttribute("stroke-opacity", N(0.9 * opacity))));
            }
        }
    }

    private static string N(double v) => PathData.Num(v);

    private static string R(double v) => v.ToString("R", CultureInfo.InvariantCulture);
}
