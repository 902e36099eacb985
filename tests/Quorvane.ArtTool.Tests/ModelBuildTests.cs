/*
 * Runs the model build on fixtures held in memory and checks each stage of it. The main path goes
 * from Fish through Build, which reads the options from the SVG root and returns a BuiltModel with
 * a sheet, a descriptor and its JSON. Clips hold indices into the descriptor's frame list, so
 * tests look up a clip first and then its frames, and equal indices mean a shared frame. Other
 * tests call option reading, frame cutting, sheet packing and the writing of folders directly,
 * without a full build or with its result.
 */
using System.Xml.Linq;
using Quorvane.ArtTool.Models;
using SkiaSharp;

namespace Quorvane.ArtTool.Tests;

/// <summary>
/// The model build on small fixtures: what a frame is (posed, cut, mirrored to face left), which
/// clips a source makes and how a sheet and its descriptor come out.
/// </summary>
public sealed class ModelBuildTests
{
    private static readonly Palette Colors = new(new Dictionary<string, string>
    {
        ["red"] = "#ff0000",
        ["blue"] = "#0000ff",
        ["white"] = "#ffffff",
        ["lagoon"] = "#47c1e6",
    });

    /// <summary>
    /// The circle runs from 1 to 39 in a box of 40, so it stays one unit clear of each side.
    /// Builder hands this out under the name "bubbles".
    /// </summary>
    private const string Bubbles = """
        <svg xmlns="http://www.w3.org/2000/svg"><defs>
          <symbol id="bubble" viewBox="0 0 40 40"><circle cx="20" cy="20" r="19" fill="@white" fill-opacity="0.5"/></symbol>
        </defs></svg>
        """;

    /// <summary>A fish facing right: a red body with a blue head, and a tail that swings.</summary>
    private static string Fish(string root = """data-swim="frames=4 fps=8" data-birth="curl=0.3" """) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"
             data-model="test_fish" data-unit="2" data-ppu="4" {root}>
          <path d="M10 10 L2 4 L2 16 Z" fill="@red" data-move="rotate(20 10 10)"/>
          <rect x="8" y="5" width="24" height="10" fill="@red"/>
          <rect x="28" y="5" width="6" height="10" fill="@blue"/>
        </svg>
        """;

    /// <summary>
    /// There is no font here, so a fixture must not contain text. A snippet name other than
    /// "bubbles" throws.
    /// </summary>
    private static ModelBuild Builder() => new(new SvgComposer(Colors, name => name == "bubbles" ? Bubbles : throw new FormatException("no snippet " + name), null));

    /// <summary>
    /// Read returns null for a root without data-model, so the source given here must have that
    /// attribute, as those from Fish do.
    /// </summary>
    private static BuiltModel Build(string source) =>
        Builder().Build(source, ModelOptions.Read(XDocument.Parse(source).Root!)!);

    /// <summary>
    /// Decodes a new bitmap on each call, which the caller must dispose.
    /// </summary>
    private static SKBitmap SheetOf(BuiltModel m) => SKBitmap.Decode(m.Sheet);

    [Fact]
    public void A_model_is_mirrored_to_face_left_about_its_origin()
    {
        var m = Build(Fish());
        using var sheet = SheetOf(m);
        // The clip gives an index into the frame list, not the frame itself.
        var f = m.Descriptor.Frames[m.Descriptor.Clips[0].Frames[0]];

        // The drawing faces right with its blue head at x 28-34; mirrored, the head is at the left.
        var leftInk = Enumerable.Range(f.X, f.W).Select(x => sheet.GetPixel(x, f.Y + f.H / 2)).First(c => c.Alpha == 255);
        // The scan follows the middle row from the left and skips the clear border and
        // half-covered pixels by asking for full alpha. Without the mirroring it would meet the
        // red tail first.
        Assert.Equal(SKColors.Blue, leftInk);

        // The origin is the middle of the resting drawing (x 2-34, y 4-16, two pixels a drawing
        // unit): the head's edge 16 units before it, the tail's 16 after, with a clear pixel around.
        Assert.Equal((-33, 66, -13, 26), (f.Dx, f.W, f.Dy, f.H));
        Assert.Equal(8.0, m.Descriptor.PivotX);
    }

    [Fact]
    public void Swimming_loops_its_frames_and_the_birth_ends_on_the_first_of_them()
    {
        var d = Build(Fish()).Descriptor;
        var swim = d.Clips.Single(c => c.Name == "Swimming");
        var birth = d.Clips.Single(c => c.Name == "Birth");
        // The length is the frame count over the rate: 4 frames at 8 a second make 0.5 seconds.
        Assert.Equal((true, 4, 0.5), (swim.Loop, swim.Frames.Count, swim.Length));
        // The tail is straight at the start and halfway through the cycle: one frame serves both.
        Assert.Equal(3, swim.Frames.Distinct().Count());
        // Frame lists may repeat an index, as in 0, 1, 0, 2, so the count of a clip's entries can
        // exceed the count of its stored frames.
        Assert.Equal(swim.Frames[0], swim.Frames[2]);
        Assert.False(birth.Loop);
        // Ending on the very frame that swimming begins with lets one clip follow the other
        // without a jump.
        Assert.Equal(swim.Frames[0], birth.Frames[^1]);
        // The birth runs at 15 frames a second and its length is rounded to three decimals; 10
        // frames would give 0.667.
        Assert.Equal(Math.Round(birth.Frames.Count / 15.0, 3), birth.Length);

        // The birth starts small, inside its bubble, around the origin.
        var first = d.Frames[birth.Frames[0]];
        var rest = d.Frames[swim.Frames[0]];
        Assert.True(first.W < rest.W / 2, $"the first birth frame is {first.W} px wide, the fish {rest.W}");
        // Dx is the frame's left edge measured from the origin, so adding half the width gives its
        // middle, which may be at most 2 pixels off.
        Assert.InRange(first.Dx + first.W / 2, -2, 2);
    }

    [Fact]
    public void A_birth_at_its_own_density_keeps_its_frames_apart_from_the_swimming_ones()
    {
        var d = Build(Fish("""data-swim="frames=4 fps=8" data-birth="ppu=2" """)).Descriptor;
        var swim = d.Clips.Single(c => c.Name == "Swimming");
        var birth = d.Clips.Single(c => c.Name == "Birth");
        // Swimming keeps the density of the model, data-ppu 4, while the birth uses its own value
        // of 2. The clips therefore cannot share the frame that joins them, as they do at equal
        // density.
        Assert.All(swim.Frames, i => Assert.Equal(4, d.Frames[i].Ppu));
        Assert.All(birth.Frames, i => Assert.Equal(2, d.Frames[i].Ppu));

        // The last birth frame is the first swimming pose at half the pixels.
        var last = d.Frames[birth.Frames[^1]];
        var rest = d.Frames[swim.Frames[0]];
        // The clear pixel on each side does not scale with density, so it is taken off before
        // comparing. A resting width of 66 leaves 64, half of that is 32, and the last birth frame
        // may be 33 to 35 wide.
        Assert.InRange(last.W - 2, (rest.W - 2) / 2 - 1, (rest.W - 2) / 2 + 1);
    }

    [Fact]
    public void Clip_events_are_written_and_an_event_after_its_clip_ends_is_refused()
    {
        var d = Build(Fish("""data-swim="frames=4 fps=8 event=0.25:Flick" """)).Descriptor;
        // Single also shows that a source with data-swim and no data-birth makes one clip.
        Assert.Equal([new ClipEvent(0.25, "Flick")], d.Clips.Single().Events);
        // Pins the exact JSON text, spacing included, so a change of formatting fails here too.
        Assert.Contains("\"events\": [{\"time\": 0.25, \"method\": \"Flick\"}]", Build(Fish("""data-swim="frames=4 fps=8 event=0.25:Flick" """)).Descriptor.ToJson());
        // The clip lasts 0.5 seconds, so an event at 0.6 could not fire within it.
        Assert.Throws<FormatException>(() => Build(Fish("""data-swim="frames=4 fps=8 event=0.6:Late" """)));
    }

    [Fact]
    public void The_same_source_builds_the_same_bytes_and_the_descriptor_reads_back()
    {
        var a = Build(Fish());
        var b = Build(Fish());
        Assert.Equal(a.Sheet, b.Sheet);
        Assert.Equal(a.Json, b.Json);
        // Comparing the text before and after a round trip checks writing and parsing together,
        // without needing equality on the descriptor type.
        Assert.Equal(a.Descriptor.ToJson(), ModelDescriptor.Parse(a.Descriptor.ToJson()).ToJson());
    }

    [Fact]
    public void A_frame_that_leaves_its_canvas_is_refused()
    {
        // The argument replaces the default swim and birth attributes as well. The message has to
        // name the attribute that needs changing.
        var e = Assert.Throws<FormatException>(() => Build(Fish("""data-margin="0" """)));
        Assert.Contains("data-margin", e.Message);
    }

    /// <summary>
    /// In order: a space in the model name, no unit, no density, an unknown facing, a swim of a
    /// single frame, an unknown swim key, a birth denser than its model, and an event name with a
    /// hyphen.
    /// </summary>
    [Theory]
    [InlineData("""data-model="a b" data-unit="1" data-ppu="4" """)]
    [InlineData("""data-model="a" data-ppu="4" """)]
    [InlineData("""data-model="a" data-unit="1" """)]
    [InlineData("""data-model="a" data-unit="1" data-ppu="4" data-facing="up" """)]
    [InlineData("""data-model="a" data-unit="1" data-ppu="4" data-swim="frames=1" """)]
    [InlineData("""data-model="a" data-unit="1" data-ppu="4" data-swim="speed=3" """)]
    [InlineData("""data-model="a" data-unit="1" data-ppu="4" data-birth="ppu=8" """)]
    [InlineData("""data-model="a" data-unit="1" data-ppu="4" data-swim="event=0.1:Bad-Name" """)]
    public void Model_options_that_do_not_make_sense_are_refused(string attributes) =>
        Assert.Throws<FormatException>(() => ModelOptions.Read(XElement.Parse($"""<svg {attributes}/>""")));

    /// <summary>
    /// Null means the source is no model at all, while bad options on a model throw, so a caller
    /// can tell a plain picture from a mistake.
    /// </summary>
    [Fact]
    public void A_source_without_data_model_is_only_a_picture() =>
        Assert.Null(ModelOptions.Read(XElement.Parse("""<svg width="4" height="4"/>""")));

    [Fact]
    public void Frames_are_cut_to_their_ink_with_a_clear_border_coloured_like_the_ink()
    {
        using var canvas = Raster.Render("""<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="4" y="2" width="6" height="3" fill="#00ff00"/><rect x="10" y="2" width="2" height="3" fill="#0000ff"/></svg>""", 20, 10);
        var plain = FramePixels.Cut(canvas, 10, 5, 4, mirror: false, "test");
        // The ink covers x 4 to 12 and y 2 to 5, which is 8 by 3. A border of one pixel makes it
        // 10 by 5, starting at (3, 1), and that corner lies at (-7, -4) from the origin (10, 5).
        Assert.Equal((10, 5, -7, -4), (plain.Width, plain.Height, plain.Dx, plain.Dy));
        // The bytes run row by row, four to a pixel, in the order red, green, blue, alpha.
        byte[] Pixel(FramePixels f, int x, int y) => f.Rgba.AsSpan((y * f.Width + x) * 4, 4).ToArray();
        // The border is fully clear yet carries the green of the ink beside it, so smooth scaling
        // of the frame does not blend in a dark rim.
        Assert.Equal(new byte[] { 0, 255, 0, 0 }, Pixel(plain, 0, 2));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(plain, 8, 2));

        // Mirrored about x = 10 the blue end comes first and the frame spans 8 to 16.
        var mirrored = FramePixels.Cut(canvas, 10, 5, 4, mirror: true, "test");
        // With the border the mirrored frame starts at x 7, which is 3 before the origin. The
        // vertical offset does not change.
        Assert.Equal((-3, -4), (mirrored.Dx, mirrored.Dy));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(mirrored, 1, 2));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(mirrored, 8, 2));
    }

    [Fact]
    public void Packed_frames_never_overlap_and_the_same_sizes_pack_the_same()
    {
        (int, int)[] sizes = [(30, 20), (12, 40), (30, 20), (5, 5), (64, 8), (20, 20), (7, 33)];
        // Places come back in the order of the sizes, whatever order the packer works in. The
        // sizes hold a duplicate, so ties are covered as well.
        var (w, h, places) = SheetPacker.Pack(sizes);
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = places[i];
            Assert.True(x >= 0 && y >= 0 && x + sizes[i].Item1 <= w && y + sizes[i].Item2 <= h);
            for (var j = 0; j < i; j++)
            {
                var (x2, y2) = places[j];
                // Two frames clash when their spans meet on both axes, each span being lengthened
                // by the gap. Beside a frame 30 wide at x 0, a neighbour on the same rows must
                // start at 30 plus the gap or later.
                Assert.False(x < x2 + sizes[j].Item1 + SheetPacker.Gap && x2 < x + sizes[i].Item1 + SheetPacker.Gap
                    && y < y2 + sizes[j].Item2 + SheetPacker.Gap && y2 < y + sizes[i].Item2 + SheetPacker.Gap, $"frames {j} and {i} touch");
            }
        }

        // A repeatable layout is needed for the same source to give the same sheet bytes.
        var again = SheetPacker.Pack(sizes);
        Assert.Equal((w, h), (again.Width, again.Height));
        Assert.Equal(places, again.Places);
    }

    [Fact]
    public void Writing_models_prunes_only_folders_the_model_build_made()
    {
        using var temp = Repo.Temp();
        // The folders differ in what they hold. In Particles the file is not named after its
        // folder, notes has a matching JSON but no picture, and old_fish has both a JSON and a PNG
        // of its own name, so old_fish alone counts as a model folder that may be deleted.
        temp.Write("Particles/Particle_Star.json", "{}");
        temp.Write("old_fish/old_fish.json", "{}");
        temp.Write("old_fish/old_fish.png", "x");
        temp.Write("notes/notes.json", "{}");
        var m = Build(Fish());
        // The pair counts files written and folders pruned: two files for the new model, and
        // old_fish removed.
        Assert.Equal((2, 1), ModelBuild.Write([m], temp.Path, prune: true));
        Assert.Equal(["Particles", "notes", "test_fish"], Directory.GetDirectories(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A second run finds equal content and leaves it untouched, so both counts are zero.
        Assert.Equal((0, 0), ModelBuild.Write([m], temp.Path, prune: true));
        Assert.Empty(ModelBuild.Stale([m], temp.Path));
        File.WriteAllText(Path.Combine(temp.Path, "test_fish", "test_fish.json"), "{}");
        // Only the file whose content differs is reported, as a path under Prefabs with forward
        // slashes and not as its place on disk.
        Assert.Equal(["Prefabs/test_fish/test_fish.json"], ModelBuild.Stale([m], temp.Path));
    }
}
