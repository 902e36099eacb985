/*
 * Compares screenshots of the running window with colours expected at known layout positions. Show
 * and ShowFrom run the window and hand back its picture; each test's At turns layout coordinates
 * into screenshot pixels, and Mismatches gathers the wrong ones so that a failure lists them
 * together. For text, TextBoxes repeats the layout inside the test process and Count looks for lit
 * pixels in the resulting boxes. TextBoxes begins a new World, and the shared test collection
 * keeps these tests from running in parallel with others in it.
 */
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>
/// Runs the real executable under a virtual X server, shows the test package's main component
/// and checks pixels where known shapes, pictures and text must appear after the letterbox
/// scaling. Skips when xvfb-run is missing, unless QUORVANE_REQUIRE_WINDOW=1 (see WindowRunner).
/// </summary>
[Collection(InProcess.Name)]
public class UiWindowTests
{
    /// <summary>
    /// Wider in proportion than the 720 × 1280 layout, so the height sets the scale and black bars
    /// appear left and right. With a taller shape the bars would move to top and bottom, and the
    /// tests would need a vertical offset they do not have now.
    /// </summary>
    private const int WindowWidth = 900;
    private const int WindowHeight = 1000;

    [WindowFact]
    public void TheTestPackageIsDrawnWhereTheLayoutPutsIt()
    {
        var img = Show("ui://UiTest/Main", WindowWidth, WindowHeight);
        Assert.Equal(WindowWidth, img.Width);
        Assert.Equal(WindowHeight, img.Height);

        // Here the scale is min(1.25, 0.78125) = 0.78125, the layout is 562.5 pixels wide and the
        // left bar 168.75. The rectangle's point (140, 100) is thus read at pixel (278, 78).
        var s = Math.Min(WindowWidth / 720f, WindowHeight / 1280f);
        var ox = (WindowWidth - (720 * s)) / 2;
        (byte R, byte G, byte B) At(float x, float y)
        {
            var p = img[(int)(ox + (x * s)), (int)(y * s)];
            return (p.R, p.G, p.B);
        }

        var background = ((byte)0x18, (byte)0x28, (byte)0x38);
        // Points inside a shape are paired with points that only a wrong shape would paint. The
        // ellipse is read at its centre and near the corner of its box, and the rotated square 44
        // units off its centre on both axes, where an unrotated one would still show.
        var cases = new (string What, float X, float Y, (byte, byte, byte) Colour)[]
        {
            ("rectangle", 140, 100, (0, 255, 0)),
            ("ellipse centre", 380, 120, (255, 0, 255)),
            ("outside the ellipse, inside its box", 306, 46, background),
            ("rounded rectangle", 590, 110, (255, 255, 0)),
            ("rounded-away corner", 503, 43, background),
            ("outline at the square corner of the rounded rectangle", 678, 158, (0, 0, 0)),
            ("picture scaled 5×", 120, 320, (224, 32, 32)),
            ("nine-slice border keeps its width", 264, 320, (32, 48, 128)),
            ("nine-slice middle stretches", 460, 320, (160, 192, 255)),
            ("rotated square centre", 560, 710, (0, 255, 255)),
            ("corner the rotation moved away", 516, 666, background),
            ("inside the inverted mask's hole", 360, 1120, (255, 128, 0)),
            ("outside the hole", 30, 1000, (0, 0, 0)),
            ("button face", 60, 740, (48, 112, 255)),
        };
        var failures = Mismatches(cases, At);

        // Halfway across the left bar, at pixel (84, 500). The sum of up to 10 leaves a little
        // room around pure black.
        var bar = img[(int)(ox / 2), WindowHeight / 2];
        if (bar.R + bar.G + bar.B > 10)
        {
            failures.Add("letterbox bar is not black: " + bar);
        }

        // Text: the glyphs laid out headless must be where the window drew light pixels.
        var (white, red) = TextBoxes();
        if (Count(img, white, ox, s, p => p.R > 200 && p.G > 200 && p.B > 200) < 40)
        {
            failures.Add("no white text pixels where \"Hello Quorvane\" is laid out " + white);
        }

        if (Count(img, red, ox, s, p => p.R > 200 && p.G < 120 && p.B < 120) < 10)
        {
            failures.Add("no red text pixels where the rich text's red word is laid out " + red);
        }

        // A strip 20 units high, starting 4 below the text. White here means the text was drawn
        // lower or larger than laid out, which the count above could miss because it only asks for
        // enough pixels inside the box.
        var below = new UiRect(white.X, white.Bottom + 4, white.Width, 20);
        if (Count(img, below, ox, s, p => p.R > 200 && p.G > 200 && p.B > 200) > 0)
        {
            failures.Add("white pixels below the laid-out text");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void A_font_file_that_does_not_load_leaves_its_texts_drawn_in_the_built_in_font()
    {
        // The test package beside a game font file that is there but is no font.
        var content = Path.Combine(Path.GetTempPath(), "quorvane-window", Guid.NewGuid().ToString("N"), "content");
        var ui = Path.Combine(content, "AssetBundles", "Android", "UI", "uitest");
        Directory.CreateDirectory(ui);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentFolder(), "AssetBundles", "Android", "UI", "uitest"), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(ui, Path.GetRelativePath(Path.Combine(ContentFolder(), "AssetBundles", "Android", "UI", "uitest"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        Directory.CreateDirectory(Path.Combine(content, "Fonts"));
        File.WriteAllText(Path.Combine(content, GameFont.FileName), "this is not a font");

        var run = ShowFrom(content, "ui://UiTest/Main", WindowWidth, WindowHeight);
        var log = run.Output + run.Errors;
        // Exactly one line must name the font file: none would mean the failure went unreported,
        // several that it is reported again and again. Both output streams are searched.
        Assert.Single(log.Split('\n'), l => l.Contains("font", StringComparison.OrdinalIgnoreCase) && l.Contains(GameFont.FileName, StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", log);

        var img = run.Screenshot;
        var s = Math.Min(WindowWidth / 720f, WindowHeight / 1280f);
        var ox = (WindowWidth - (720 * s)) / 2;
        // Laid out from the same folder with the broken font file, so the box comes from the same
        // fallback as in the window.
        var (white, _) = TextBoxes(content);
        var lit = Count(img, white, ox, s, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(lit >= 40, "no white text pixels where \"Hello Quorvane\" is laid out " + white + " (" + lit + ")");
    }

    [WindowFact]
    public void PicturesTilesGreyAlphaAndClippingLookRight()
    {
        var img = Show("ui://UiTest/Extras", 720, 1280);
        (byte R, byte G, byte B) At(int x, int y)
        {
            var p = img[x, y];
            return (p.R, p.G, p.B);
        }

        var background = ((byte)0x20, (byte)0x30, (byte)0x40);
        // At 720 × 1280 the scale is 1, so layout units are pixels. Tiles repeat every 64: 72 + 3
        // × 64 = 264, and 104 is halfway between two dots. The grey is the weighted brightness of
        // the button's own colour, 0.299 × 48 + 0.587 × 112 + 0.114 × 255 = 109. Half white over
        // the background gives (32 + 255) / 2 = 143 for red.
        var cases = new (string What, int X, int Y, (byte, byte, byte) Colour)[]
        {
            ("first tile's dot", 72, 72, (255, 220, 0)),
            ("last tile's dot", 264, 136, (255, 220, 0)),
            ("between four tiles' dots", 104, 104, background),
            ("grey button face", 340, 240, (109, 109, 109)),
            ("enabled button face", 60, 240, (48, 112, 255)),
            ("half-transparent white", 60, 380, (143, 151, 159)),
            ("list row cut by the list's box, inside", 60, 805, (128, 128, 128)),
            ("list row cut by the list's box, outside", 60, 815, background),
            ("sharp dot edge stays sharp", 352, 104, (255, 220, 0)),
            ("outside the sharp dot", 343, 104, background),
        };
        var failures = Mismatches(cases, At);

        // The blurred dot: its centre still yellow, its edge neither sharp yellow nor plain background.
        var centre = At(584, 104);
        // Looser limits than Near, since blurring mixes some of the surroundings into the centre.
        if (centre.R < 180 || centre.B > 90)
        {
            failures.Add("blurred dot centre is not yellow: " + centre);
        }

        var edge = At(584, 46);
        if (Near(edge, (255, 220, 0)) || Near(edge, background))
        {
            failures.Add("blurred dot edge is not soft: " + edge);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void Drawn_at_a_quarter_of_their_size_the_pictures_keep_their_colours_once_mipmaps_are_on()
    {
        // At 180 x 320 the canvas is drawn at a quarter: the 64-pixel dot tiles land at 16 pixels,
        // so their texture switches to its smaller levels, which must hold the same pictures. The
        // red square on the same page is drawn at its own size, from the full-size level, which
        // must come through the texture being made again with its levels.
        var run = WindowRunner.Run(90, ["--size", "180x320", "--content", ContentFolder(), "--show-item", "ui://UiTest/Extras"]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Without this the colours could come from the full-size level alone, and the test would
        // pass without trying the smaller ones.
        Assert.Contains("mipmaps on", run.Output);
        var img = run.Screenshot;
        (byte R, byte G, byte B) At(int x, int y)
        {
            // 180 / 720 is a quarter, so layout point (72, 72) is read at pixel (18, 18).
            var p = img[x / 4, y / 4];
            return (p.R, p.G, p.B);
        }

        var failures = Mismatches(
            [
                ("first tile's dot", 72, 72, ((byte)255, (byte)220, (byte)0)),
                ("last tile's dot", 264, 136, ((byte)255, (byte)220, (byte)0)),
                ("between four tiles' dots", 104, 104, ((byte)0x20, (byte)0x30, (byte)0x40)),
                ("red square drawn at its own size", 624, 1214, ((byte)224, (byte)32, (byte)32)),
            ],
            At);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static (UiRect White, UiRect Red) TextBoxes(string? content = null)
    {
        // The same layout as the window, computed headless (in a world of its own) from the same font file.
        content ??= ContentFolder();
        Log.WriteToConsole = false;
        World.Begin();
        // Registered before Main is created, so the glyph positions read below are measured with
        // this font.
        GameFont.Register(content);
        _ = new Host();
        _ = new UiRoot();
        UiPackage.AddPackage(Path.Combine(content, "AssetBundles", "Android", "UI", "uitest"));
        var main = (UiComponent)UiPackage.CreateObject("UiTest", "Main")!;
        var label = (UiText)main.GetChild("label")!;
        var rich = (UiText)main.GetChild("rich")!;
        // Spaces draw nothing, so they are kept out of the box. The red word is found by its glyph
        // colour, which leaves out the rest of the rich text.
        var white = Glyphs(label, label.Glyphs.Where(g => g.Codepoint != ' '));
        var red = Glyphs(rich, rich.Glyphs.Where(g => g.Color.R == 0xff && g.Color.G == 0x40));
        return (white, red);
    }

    private static UiRect Glyphs(UiText t, IEnumerable<TextGlyph> glyphs)
    {
        // Glyph positions are relative to their text, so the text's own position is added at the
        // end. An empty selection makes Min throw, which fails the test when no glyph matches.
        var list = glyphs.ToList();
        var x0 = list.Min(g => g.X);
        var x1 = list.Max(g => g.X + g.Advance);
        var y0 = list.Min(g => g.Y);
        var y1 = list.Max(g => g.Y + (g.Size * t.ResolvedFont.LineHeight));
        return new UiRect(t.X + x0, t.Y + y0, x1 - x0, y1 - y0);
    }

    private static int Count(PngImage img, UiRect r, float ox, float s, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var n = 0;
        // The box is scaled like the picture, with the bar's offset on x only. Right and bottom
        // edges are left out, and pixels beyond the screenshot are skipped, so a box reaching
        // outside it lowers the count instead of throwing.
        for (var y = (int)(r.Y * s); y < (int)(r.Bottom * s); y++)
        {
            for (var x = (int)(ox + (r.X * s)); x < (int)(ox + (r.Right * s)); x++)
            {
                if (x >= 0 && y >= 0 && x < img.Width && y < img.Height && test(img[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// T is float for the scaled window and int where layout units divide evenly into pixels or
    /// match them.
    /// </summary>
    private static List<string> Mismatches<T>(IEnumerable<(string What, T X, T Y, (byte, byte, byte) Colour)> cases, Func<T, T, (byte R, byte G, byte B)> at)
    {
        var failures = new List<string>();
        foreach (var (what, x, y, colour) in cases)
        {
            var got = at(x, y);
            if (!Near(got, colour))
            {
                failures.Add($"{what} at ({x},{y}): got {got}, expected {colour}");
            }
        }

        return failures;
    }

    /// <summary>
    /// Each channel may be off by 14, which absorbs rounding and blending: 109 matches 123 but not
    /// 124.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 14 && Math.Abs(a.G - b.G) <= 14 && Math.Abs(a.B - b.B) <= 14;

    private static string ContentFolder() => Path.Combine(WindowRunner.RepoRoot, "tests", "UiTestPackage", "content");

    /// <summary>Runs the window for a few frames showing one item and returns its screenshot.</summary>
    private static PngImage Show(string item, int width, int height) => ShowFrom(ContentFolder(), item, width, height).Screenshot;

    private static WindowRun ShowFrom(string content, string item, int width, int height)
    {
        var run = WindowRunner.Run(8, ["--size", width + "x" + height, "--content", content, "--show-item", item]);
        // Checked before the screenshot is used, so a failed run is reported with its log and not
        // as a list of wrong colours.
        Assert.True(run.ExitCode == 0, "window run failed (exit " + run.ExitCode + "):\n" + run.Output + run.Errors);
        Assert.DoesNotContain("nothing to show", run.Output + run.Errors);
        return run;
    }
}
