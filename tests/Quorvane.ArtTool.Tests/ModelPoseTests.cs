/*
 * Pins the pose maths of a model source with numbers worked out by hand: swings over a cycle,
 * affine transforms, path reading and cutting, and bends that shift points. The bend tests go
 * through Bent, which builds a small SVG, bends one group in place and hands back the whole tree,
 * so that a test can look inside the group and at the definitions outside it. Numbers then turns
 * the resulting path text back into values. Wave and Flap are instead asked directly for the shift
 * at a point, after being fixed at a time.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quorvane.ArtTool.Models;

namespace Quorvane.ArtTool.Tests;

/// <summary>How a model source is posed: swings, transforms, path data and bends.</summary>
public sealed partial class ModelPoseTests
{
    /// <summary>
    /// Elements parsed from SVG carry this namespace, so a search for a bare "path" would find
    /// nothing.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Command letters are skipped, so the result is a flat x, y, x, y list. The invariant culture
    /// keeps "22.5" readable on a machine that writes decimals with a comma.
    /// </summary>
    private static double[] Numbers(string text) =>
        [.. NumberRegex().Matches(text).Select(m => double.Parse(m.Value, CultureInfo.InvariantCulture))];

    /// <summary>
    /// The value is the amplitude times the sine of a full turn times (t * beats - phase), plus any
    /// rest offset. With ~0.25 at t = 0 the sine is -1, giving -10; with *2 at t = 0.125 it has
    /// already reached 1; +30 gives 30 + 10 = 40. A scale swings about 1, so 0.5 peaks at 1.5, and
    /// its last two numbers are the fixed point.
    /// </summary>
    [Theory]
    [InlineData("rotate(10 5 5)", 0.0, "rotate(0 5 5)")]
    [InlineData("rotate(10 5 5)", 0.25, "rotate(10 5 5)")]
    [InlineData("rotate(10 5 5)", 0.75, "rotate(-10 5 5)")]
    [InlineData("rotate(10 5 5 ~0.25)", 0.0, "rotate(-10 5 5)")]
    [InlineData("rotate(10 5 5 *2)", 0.125, "rotate(10 5 5)")]
    [InlineData("rotate(10 5 5 +30)", 0.25, "rotate(40 5 5)")]
    [InlineData("translate(2 -4)", 0.25, "translate(2 -4)")]
    [InlineData("scale(0.5 0 1 2)", 0.25, "translate(1 2) scale(1.5 1) translate(-1 -2)")]
    [InlineData("skewx(8 0 3) rotate(4 1 1)", 0.25, "translate(0 3) skewX(8) translate(0 -3) rotate(4 1 1)")]
    public void A_swing_is_a_sine_over_the_cycle_with_its_phase_and_beats(string move, double t, string expected) =>
        Assert.Equal(expected, Motion.Parse(move).TransformAt(t));

    /// <summary>
    /// In order: a missing pivot coordinate, an offset on a scale, an unknown move, trailing text,
    /// a fractional beat count and empty text. Whole beats matter because they make the pose at t =
    /// 1 equal the pose at t = 0, whatever the phase.
    /// </summary>
    [Theory]
    [InlineData("rotate(10 5)")]
    [InlineData("scale(0.5 0 1 2 +3)")]
    [InlineData("spin(3 1 1)")]
    [InlineData("rotate(10 5 5) junk")]
    [InlineData("rotate(10 5 5 *1.5)")]
    [InlineData("")]
    public void A_swing_that_cannot_be_read_is_refused(string move) =>
        Assert.Throws<FormatException>(() => Motion.Parse(move));

    [Fact]
    public void Transforms_compose_like_svg_and_undo()
    {
        var m = Affine.Parse("translate(10 0) rotate(90 1 1) scale(2)");
        // Innermost first: (1, 2) scaled to (2, 4), turned about (1, 1) to (-2, 2), moved to (8, 2).
        Assert.Equal((8.0, 2.0), Round(m.Apply(1, 2)));
        // The steps are undone outermost first: (8, 2) moves back to (-2, 2), turns back to (2, 4)
        // and halves to (1, 2).
        Assert.Equal((1.0, 2.0), Round(m.Inverse().Apply(8, 2)));
        // The pivot of a turn is its fixed point, whatever the angle.
        Assert.Equal((1.0, 1.0), Round(Affine.Parse("rotate(37 1 1)").Apply(1, 1)));
        // One readable step does not save the text: an unknown step after it refuses the whole.
        Assert.Throws<FormatException>(() => Affine.Parse("rotate(1 2 3) wobble(4)"));
    }

    /// <summary>
    /// Sines and cosines leave tiny errors and tuples compare exactly, so both sides need rounding
    /// before they can be equal.
    /// </summary>
    private static (double, double) Round((double X, double Y) p) => (Math.Round(p.X, 9), Math.Round(p.Y, 9));

    /// <summary>
    /// Relative, h and v commands become absolute lines. S mirrors the previous control point: (2,
    /// 1) about (3, 0) gives (4, -1). A quadratic becomes a cubic whose controls lie two thirds of
    /// the way to its own control, so (3, 3) gives (2, 2) and (4, 2); T first mirrors (3, 3) about
    /// (6, 0) to (9, -3). Extra pairs after M are lines, and "1.5.5" splits at the second point.
    /// </summary>
    [Theory]
    [InlineData("M1 2 L3 4 Z", "M 1 2 L 3 4 Z")]
    [InlineData("m1 2 l2 2 h3 v-1 z", "M 1 2 L 3 4 L 6 4 L 6 3 Z")]
    [InlineData("M0 0 C1 1 2 1 3 0 S5 -1 6 0", "M 0 0 C 1 1 2 1 3 0 C 4 -1 5 -1 6 0")]
    [InlineData("M0 0 Q3 3 6 0", "M 0 0 C 2 2 4 2 6 0")]
    [InlineData("M0 0 Q3 3 6 0 T12 0", "M 0 0 C 2 2 4 2 6 0 C 8 -2 10 -2 12 0")]
    [InlineData("M0 0 L1 1 M5 5 L6 6", "M 0 0 L 1 1 M 5 5 L 6 6")]
    [InlineData("M0 0 1 1 2 0", "M 0 0 L 1 1 L 2 0")]
    [InlineData("M1.5.5L-2e1,3", "M 1.5 0.5 L -20 3")]
    public void Path_data_is_read_into_absolute_lines_and_cubics(string d, string expected) =>
        Assert.Equal(expected, PathData.Parse(d).ToString());

    /// <summary>
    /// An arc, a line with no starting move, and a point that lacks its y.
    /// </summary>
    [Theory]
    [InlineData("M0 0 A5 5 0 0 1 10 0")]
    [InlineData("L1 1")]
    [InlineData("M0 0 L1")]
    public void Path_data_that_cannot_be_bent_is_refused(string d) =>
        Assert.Throws<FormatException>(() => PathData.Parse(d));

    [Fact]
    public void Cutting_a_long_segment_keeps_its_ends_and_its_shape()
    {
        // At its halfway parameter this curve is at x = 15 and y = 0.75 * 30 = 22.5. The search
        // for that pair in the text only succeeds if a cut falls exactly there.
        var cut = PathData.Parse("M0 0 C0 30 30 30 30 0").Subdivide(5).ToString();
        var n = Numbers(cut);
        // An uncut curve prints eight numbers, two for the move and six for the cubic, so more
        // than eight proves a cut.
        Assert.True(n.Length > 8, cut);
        Assert.Equal([0, 0], n[..2]);
        Assert.Equal([30, 0], n[^2..]);

        // The middle of the curve (0.75 of the control height) is still on it.
        Assert.Contains("15 22.5", cut);
    }

    /// <summary>
    /// The clip sits in the definitions, outside group b, so a test can tell whether bending the
    /// group altered something beyond it.
    /// </summary>
    private static XElement Bent(string inner, Bend bend)
    {
        var doc = XDocument.Parse($"""<svg xmlns="http://www.w3.org/2000/svg"><defs><clipPath id="c"><path d="M0 0 L10 0 L10 10 Z"/></clipPath></defs><g id="b">{inner}</g></svg>""");
        var group = doc.Root!.Elements().Single(e => e.Attribute("id")?.Value == "b");
        // The tree is changed in place, which is why the root returned below already shows the
        // bend.
        SvgBender.Apply(group, bend);
        return doc.Root!;
    }

    /// <summary>Moves every point down by x / 10.</summary>
    private sealed class Slope : Bend
    {
        public override (double Dx, double Dy) At(double x, double y) => (0, x / 10);
    }

    [Fact]
    public void A_bend_moves_points_in_the_bent_groups_coordinates_even_inside_a_turned_part()
    {
        // The inner group is turned a quarter: its local x runs down the page, so the outer "down
        // by x / 10" must appear there as a move along its local x, by the outer x of the point.
        var root = Bent("""<g transform="rotate(90)"><path d="M0 -20 L10 -20"/></g>""", new Slope());
        // The clip's path comes first in document order, so the last path is the bent one. Only
        // its first and last pairs are read, because cutting may add points between them.
        var n = Numbers(root.Descendants(Svg + "path").Last().Attribute("d")!.Value);

        // (0, -20) is at outer (20, 0): moved down by 2, that is local (2, -20).
        Assert.Equal([2, -20], n[..2].Select(v => Math.Round(v, 6)));
        // (10, -20) is at outer (20, 10); moved down by 2 to (20, 12), it is local (12, -20).
        Assert.Equal([12, -20], n[^2..].Select(v => Math.Round(v, 6)));
    }

    [Fact]
    public void Round_shapes_and_placed_symbols_move_whole_without_changing_shape()
    {
        var root = Bent("""<circle cx="30" cy="5" r="4"/><use href="#eye" x="8" y="0" width="4" height="4"/>""", new Slope());
        var circle = root.Descendants(Svg + "circle").Single();
        // The centre decides the shift: x = 30 gives 3, so cy goes from 5 to 8 and the radius
        // stays.
        Assert.Equal(("30", "8", "4"), (circle.Attribute("cx")!.Value, circle.Attribute("cy")!.Value, circle.Attribute("r")!.Value));
        var use = root.Descendants(Svg + "use").Single();
        // The shift is taken at the middle of the box, x = 8 + 4 / 2 = 10, which gives 1. Taken at
        // the corner it would be 0.8.
        Assert.Equal(("8", "1", "4"), (use.Attribute("x")!.Value, use.Attribute("y")!.Value, use.Attribute("height")!.Value));
    }

    [Fact]
    public void A_clip_used_inside_a_bend_is_bent_as_a_copy_and_the_original_stays()
    {
        var root = Bent("""<rect clip-path="url(#c)" width="10" height="10"/>""", new Slope());
        var clips = root.Descendants(Svg + "clipPath").ToList();
        Assert.Equal(2, clips.Count);
        // The definition comes first in document order and must keep its exact text, since shapes
        // outside the bend may refer to it.
        Assert.Equal("M0 0 L10 0 L10 10 Z", clips[0].Element(Svg + "path")!.Attribute("d")!.Value);
        var copy = clips[1];
        // The bent shape has to point at the copy; with the old reference it would be cut by the
        // unbent outline.
        Assert.Equal($"url(#{copy.Attribute("id")!.Value})", root.Descendants(Svg + "rect").Single().Attribute("clip-path")!.Value);
        // At x = 0 the slope is zero, so the first corner stays, while (10, 0) drops to (10, 1).
        Assert.Equal([0, 0], Numbers(copy.Element(Svg + "path")!.Attribute("d")!.Value)[..2]);
        Assert.Contains("10 1", copy.Element(Svg + "path")!.Attribute("d")!.Value);
    }

    [Fact]
    public void A_wave_grows_from_its_start_and_travels_towards_its_end()
    {
        // Runs along x from 100 to 0, with height 4 and wavelength 200. The shift is across the
        // axis, so an x wave moves y.
        var wave = Wave.Parse("x 100 0 4 200");
        // The sine is not zero here at this time, so the stillness comes from the height being
        // zero at the start.
        Assert.Equal((0.0, 0.0), wave.AtTime(0.25).At(100, 50));
        Assert.Equal(0, wave.AtTime(0).At(0, 0).Dy, 9);

        // A crest halfway grown at 50 has moved on to the end, at full height, a quarter cycle later.
        Assert.Equal(2, wave.AtTime(0).At(50, 0).Dy, 9);
        // A quarter cycle carries the crest a quarter wavelength, 200 / 4 = 50, from x = 50 to x =
        // 0.
        Assert.Equal(4, wave.AtTime(0.25).At(0, 0).Dy, 9);
        // Past the end the height stays at 4 instead of growing on; 150 from the start is three
        // quarters of a wave, a trough.
        Assert.Equal(-4, wave.AtTime(0).At(-50, 7).Dy, 9);
        // A y wave moves x: 10 along a wavelength of 40 is a quarter wave, so the full 3.
        Assert.Equal(3, Wave.Parse("y 0 10 3 40").AtTime(0).At(99, 10).Dx, 9);
        Assert.Throws<FormatException>(() => Wave.Parse("z 0 10 3 40"));
        // Equal start and end leave no distance to grow over.
        Assert.Throws<FormatException>(() => Wave.Parse("x 5 5 3 40"));
    }

    [Fact]
    public void A_flap_widens_both_wings_about_the_middle_line()
    {
        // The last number is the middle line, y = 50; the points tested lie 20 above and 20 below
        // it.
        var flap = Flap.Parse("0 10 0.5 1000 50").AtTime(0.75);
        var (_, up) = flap.At(20, 30);
        var (_, down) = flap.At(20, 70);
        // SVG y grows downwards, so the upper wing moving outwards has a negative shift.
        Assert.True(up < 0 && down > 0, $"{up} {down}");
        Assert.Equal(-up, down, 6);
        Assert.Equal(0, flap.At(20, 50).Dy, 9);
    }

    /// <summary>
    /// Reads plain decimals only: an exponent or a number starting with its point would be split or
    /// misread, so use it on text written as "0.5".
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex NumberRegex();
}
