/*
 * Checks the raster steps on tiny SVG pictures drawn in memory, then the writing of finished
 * pictures to a temporary folder. Draw renders the SVG body to a bitmap, which the tests pass to
 * trimming, silhouettes or PNG encoding. Slice grids are tested from their JSON text alone.
 * Bitmaps hold native memory, so a test disposes both the drawn one and the one made from it.
 */
using SkiaSharp;

namespace Quorvane.ArtTool.Tests;

/// <summary>Trimming, silhouettes, slice grids and the PNG files the build writes.</summary>
public sealed class RasterTests
{
    private static SKBitmap Draw(string body, int w = 40, int h = 40) =>
        Raster.Render($"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}">{body}</svg>""", w, h);

    [Fact]
    public void Trim_keeps_exactly_the_pixels_with_ink()
    {
        using var bitmap = Draw("""<rect x="10" y="20" width="20" height="5" fill="#ff0000"/>""");
        using var trimmed = Raster.Trim(bitmap);
        Assert.Equal((20, 5), (trimmed.Width, trimmed.Height));
        // Opposite corners are both solid red, so the cut is neither a pixel too wide nor shifted.
        Assert.Equal(new SKColor(255, 0, 0), trimmed.GetPixel(0, 0));
        Assert.Equal(new SKColor(255, 0, 0), trimmed.GetPixel(19, 4));
    }

    [Fact]
    public void Trimming_an_empty_picture_is_an_error()
    {
        // The rectangle has a shape but no opacity, so no pixel has ink and there is no box to cut
        // to.
        using var bitmap = Draw("""<rect x="10" y="10" width="5" height="5" fill="#ff0000" opacity="0"/>""");
        Assert.Throws<FormatException>(() => Raster.Trim(bitmap));
    }

    [Fact]
    public void A_silhouette_keeps_the_shape_and_its_soft_edge_in_one_colour()
    {
        using var bitmap = Draw("""<rect width="20" height="40" fill="#ff0000"/><rect x="20" width="20" height="40" fill="#00ff00" opacity="0.5"/>""");
        using var shadow = Raster.Silhouette(bitmap, new SKColor(10, 20, 30), 1f);
        Assert.Equal(new SKColor(10, 20, 30, 255), shadow.GetPixel(5, 5));
        var half = shadow.GetPixel(30, 5);
        Assert.Equal((10, 20, 30), (half.Red, half.Green, half.Blue));
        // Half of 255 is 127.5, so the range leaves room for rounding in drawing and recolouring.
        Assert.InRange(half.Alpha, 126, 129);
    }

    [Fact]
    public void A_png_is_8_bit_rgba_even_when_the_picture_is_opaque()
    {
        // A fully opaque picture is the case where an encoder could leave out the alpha channel.
        using var bitmap = Draw("""<rect width="40" height="40" fill="#336699"/>""");
        var info = PngInfo.Read(Raster.EncodePng(bitmap));
        Assert.Equal(new PngInfo(40, 40, 8, PngInfo.Rgba), info);
    }

    [Fact]
    public void The_same_source_gives_the_same_bytes()
    {
        // The picture is drawn and encoded twice, with a gradient and a blur to exercise computed
        // pixels. The check of committed pictures compares bytes, so it depends on this holding.
        const string body = """
            <defs><radialGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#136"/></radialGradient>
            <filter id="b"><feGaussianBlur stdDeviation="3"/></filter></defs>
            <circle cx="20" cy="20" r="15" fill="url(#g)" filter="url(#b)"/>
            """;
        using var first = Draw(body);
        using var second = Draw(body);
        Assert.Equal(Raster.EncodePng(first), Raster.EncodePng(second));
    }

    /// <summary>
    /// The first and third numbers share the width, the second and fourth the height, and at least
    /// one pixel must remain. At width 40, 20 + 19 leaves 1 and passes, while 20 + 20 leaves none.
    /// At height 10, 5 + 5 fails likewise. The rest fail on a negative, a missing or a fractional
    /// number, or a wrong key.
    /// </summary>
    [Theory]
    [InlineData("""{"grid":[10,10,10,10]}""", 40, 40, true)]
    [InlineData("""{"grid":[20,0,19,0]}""", 40, 10, true)]
    [InlineData("""{"grid":[20,0,20,0]}""", 40, 10, false)]
    [InlineData("""{"grid":[0,5,0,5]}""", 40, 10, false)]
    [InlineData("""{"grid":[-1,0,0,0]}""", 40, 40, false)]
    [InlineData("""{"grid":[1,2,3]}""", 40, 40, false)]
    [InlineData("""{"grid":[1,2,3,4.5]}""", 40, 40, false)]
    [InlineData("""{"slices":[1,2,3,4]}""", 40, 40, false)]
    public void A_slice_grid_must_leave_a_middle_to_stretch(string json, int width, int height, bool valid)
    {
        // Reading and checking sit in one function because a bad grid may be refused at either
        // step.
        void Check() => SliceGrid.Parse(json).Check(width, height);
        if (valid)
        {
            Check();
        }
        else
        {
            Assert.Throws<FormatException>(Check);
        }
    }

    [Fact]
    public void Writing_replaces_stale_pictures_but_never_touches_the_package_files()
    {
        using var temp = Repo.Temp();
        temp.Write("game/package.json", "{}");
        temp.Write("game/old_picture.png", "x");
        temp.Write("game/old_picture.slice.json", "{}");
        // Writing does not need a real image here; the bytes only have to come back unchanged.
        var png = new byte[] { 1, 2, 3 };
        var pictures = new[] { new ArtPicture("game", "tile", png, 1, 1, new SliceGrid(0, 0, 0, 0)) };

        // Without pruning the stale picture stays, but the tile and its grid are written now.
        ArtBuild.Write(pictures, temp.Path, prune: false);
        Assert.True(File.Exists(Path.Combine(temp.Path, "game", "old_picture.png")));

        var (written, removed) = ArtBuild.Write(pictures, temp.Path, prune: true);
        // Nothing is written the second time because the tile's files already match; the two
        // removed are the old picture and its grid.
        Assert.Equal((0, 2), (written, removed));
        // The names are sorted because a directory listing has no guaranteed order.
        Assert.Equal(["package.json", "tile.png", "tile.slice.json"], Directory.GetFiles(Path.Combine(temp.Path, "game")).Select(Path.GetFileName).Order());
        Assert.Equal(png, File.ReadAllBytes(Path.Combine(temp.Path, "game", "tile.png")));
    }
}
