/*
 * Feeds small SVG sources to SvgComposer and checks what comes out. Most tests take the composed
 * SVG and its size, render them with Raster and read single pixels or the bounds of the ink, so
 * they judge the picture and not the markup. The rest hand in bad colours, sizes or setups and
 * expect a FormatException. xUnit makes a new instance for each test case, so the font outliner is
 * opened and disposed once per case and no state passes between cases.
 */
using SkiaSharp;

namespace Quorvane.ArtTool.Tests;

/// <summary>Sources become the right pictures: palette colours, shared snippets, outlined text.</summary>
public sealed class ComposeTests : IDisposable
{
    private readonly FontOutliner _font = new(Repo.FontPath);

    public void Dispose() => _font.Dispose();

    /// <summary>
    /// The lookup throws for a name that is not in the dictionary, so a test that passes no
    /// snippets also proves that its source asks for none.
    /// </summary>
    private SvgComposer Composer(Dictionary<string, string>? snippets = null) =>
        new(Repo.TestPalette, name => snippets is not null && snippets.TryGetValue(name, out var s) ? s : throw new FormatException("no snippet " + name), _font);

    private static SKColor Pixel(SKBitmap bitmap, int x, int y) => bitmap.GetPixel(x, y);

    [Fact]
    public void Palette_names_become_colours_and_an_unknown_name_stops_the_build()
    {
        Assert.Equal("fill=\"#ff0000\" stroke=\"#0000ff\"", Repo.TestPalette.Resolve("fill=\"@red\" stroke=\"@blue\""));
        // The misspelt name has to appear in the message, so that whoever runs the build can find
        // it in the source.
        var e = Assert.Throws<FormatException>(() => Repo.TestPalette.Resolve("fill=\"@reed\""));
        Assert.Contains("@reed", e.Message);
    }

    /// <summary>
    /// The three values fail in different ways: too few digits, a colour word, and the right length
    /// with a last character that is not hexadecimal. The constructor itself throws, before any
    /// source is resolved.
    /// </summary>
    [Theory]
    [InlineData("#fff")]
    [InlineData("red")]
    [InlineData("#12345g")]
    public void Palette_refuses_a_colour_that_is_not_six_hex_digits(string value) =>
        Assert.Throws<FormatException>(() => new Palette(new Dictionary<string, string> { ["x"] = value }));

    [Fact]
    public void An_included_snippet_supplies_the_gradient_a_picture_refers_to()
    {
        // Both stops have the same blue, so the gradient is flat and the pixel read below has one
        // exact colour wherever it lies.
        const string snippet = """
            <svg xmlns="http://www.w3.org/2000/svg"><defs>
              <linearGradient id="g"><stop offset="0" stop-color="@blue"/><stop offset="1" stop-color="@blue"/></linearGradient>
            </defs></svg>
            """;
        // The rectangle refers to an id that this source does not define; it can be painted blue
        // only if the snippet's definitions arrive in the composed SVG.
        const string source = """
            <svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-include="grad">
              <rect width="10" height="10" fill="url(#g)"/>
            </svg>
            """;
        var (svg, w, h) = Composer(new() { ["grad"] = snippet }).Compose(source);
        using var bitmap = Raster.Render(svg, w, h);
        Assert.Equal(new SKColor(0, 0, 255), Pixel(bitmap, 5, 5));
        // The data- attributes are instructions to the composer and must not be left in the SVG it
        // returns.
        Assert.DoesNotContain("data-", svg);
    }

    /// <summary>
    /// The letters differ in width and shape, yet the middle of the ink must stay within 1.5 pixels
    /// of x 50 and 2 pixels of y 47, the point given in data-center.
    /// </summary>
    [Theory]
    [InlineData("I")]
    [InlineData("W")]
    [InlineData("O")]
    [InlineData("T")]
    public void A_centred_letter_has_its_ink_centred_across_and_its_capitals_centred_down(string letter)
    {
        var source = $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">
              <text data-center="50 47" font-size="62" fill="@ink">{letter}</text>
            </svg>
            """;
        var (svg, w, h) = Composer().Compose(source);
        using var bitmap = Raster.Render(svg, w, h);
        var ink = Raster.InkBounds(bitmap);
        Assert.InRange((ink.Left + ink.Right) / 2f, 48.5f, 51.5f);
        Assert.InRange((ink.Top + ink.Bottom) / 2f, 45, 49);
    }

    [Fact]
    public void Letters_of_a_set_share_one_baseline()
    {
        // Composes one letter at the same centre and size as the others and returns the lower edge
        // of its ink, which stands in for its baseline.
        int Bottom(string letter)
        {
            var source = $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><text data-center="50 47" font-size="62" fill="@ink">{letter}</text></svg>""";
            var (svg, w, h) = Composer().Compose(source);
            using var bitmap = Raster.Render(svg, w, h);
            return Raster.InkBounds(bitmap).Bottom;
        }

        // Centring each letter's own ink would lift a letter with a tail or a bowl; centring the
        // capitals keeps them on the line, round letters overshooting it by a pixel at most.
        var e = Bottom("E");
        // E has a flat foot, so it sets the reference. If its ink ended at 70, the others would
        // have to end between 69 and 71.
        foreach (var letter in new[] { "H", "O", "Q", "J", "V" })
        {
            Assert.InRange(Bottom(letter), e - 1, e + 1);
        }
    }

    /// <summary>
    /// The side value picks which part of the ink is measured against x: -1 the left edge, 0 the
    /// middle, 1 the right edge.
    /// </summary>
    [Theory]
    [InlineData("start", 10, -1)]
    [InlineData("middle", 50, 0)]
    [InlineData("end", 90, 1)]
    public void Text_anchor_places_the_text_relative_to_x(string anchor, int x, int side)
    {
        var source = $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="40">
              <text x="{x}" y="30" font-size="20" text-anchor="{anchor}" fill="@ink">HHH</text>
            </svg>
            """;
        var (svg, w, h) = Composer().Compose(source);
        using var bitmap = Raster.Render(svg, w, h);
        var ink = Raster.InkBounds(bitmap);
        switch (side)
        {
            // The ink may begin up to 4 pixels after x, because a glyph has some blank space
            // before its first stem. For x 10 the left edge must lie between 10 and 14.
            case -1: Assert.InRange(ink.Left, x, x + 4); break;
            case 0: Assert.InRange((ink.Left + ink.Right) / 2f, x - 2, x + 2); break;
            default: Assert.InRange(ink.Right, x - 4, x + 1); break;
        }
    }

    [Fact]
    public void Fitted_text_shrinks_to_the_width_it_is_given()
    {
        const string source = """
            <svg xmlns="http://www.w3.org/2000/svg" width="400" height="100">
              <text x="200" y="70" font-size="80" text-anchor="middle" data-fit="200" fill="@ink">Incredible</text>
            </svg>
            """;
        var (svg, w, h) = Composer().Compose(source);
        using var bitmap = Raster.Render(svg, w, h);
        // The lower bound matters as much as the upper one: it fails text that was shrunk well
        // below the 200 it may fill. The extra pixel above 200 leaves room for a soft edge.
        Assert.InRange(Raster.InkBounds(bitmap).Width, 180, 201);
    }

    [Fact]
    public void An_outline_draws_the_outline_colour_around_the_letters()
    {
        const string source = """
            <svg xmlns="http://www.w3.org/2000/svg" width="60" height="60">
              <text data-center="30 30" font-size="40" fill="@red" data-outline="8 @blue">I</text>
            </svg>
            """;
        var (svg, w, h) = Composer().Compose(source);
        using var bitmap = Raster.Render(svg, w, h);
        var ink = Raster.InkBounds(bitmap);
        Assert.Equal(new SKColor(255, 0, 0), Pixel(bitmap, 30, 30));
        // Two pixels in from the edge of the ink lies past the blended edge pixels and still
        // within the outline, so the colour can be compared exactly.
        Assert.Equal(new SKColor(0, 0, 255), Pixel(bitmap, ink.Left + 2, 30));
    }

    /// <summary>
    /// In order: no width, a fractional width, a width with a unit, data-each without the rest of
    /// its template, and a root element that is not svg.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" height="10"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10.5" height="10"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10px" height="10"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-each="AB"/>""")]
    [InlineData("""<g xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""")]
    public void A_source_without_a_whole_pixel_size_or_with_half_a_template_is_refused(string source) =>
        Assert.Throws<FormatException>(() => Composer().Compose(source));

    [Fact]
    public void Text_without_the_game_font_is_an_error_not_a_fallback_font()
    {
        // The source has a whole pixel size and names no snippet or colour, so the null font is
        // what has to raise the error.
        var composer = new SvgComposer(Repo.TestPalette, _ => "", null);
        const string source = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><text>A</text></svg>""";
        Assert.Throws<FormatException>(() => composer.Compose(source));
    }
}
