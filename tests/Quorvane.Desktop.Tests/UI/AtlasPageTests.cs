/*
 * Checks how an AtlasPage places blocks, through what TryPlace returns and what UsedHeight then
 * reports. Heights holds fixed layouts with heights worked out by hand, the random test checks
 * rules that hold for any layout, and the last test tries the limits of a small page. Blocks are
 * placed one at a time, so their order is part of a case.
 */
using Quorvane.Desktop.Rendering;

namespace Quorvane.Tests.UI;

public class AtlasPageTests
{
    /// <summary>
    /// Heights go up to the next multiple of 64. In the mixed case 100 + 60 + 40 rows stack beside
    /// the 200-tall block, so 200 becomes 256. In the last, 500 + 1548 fills the width, so the
    /// widest block spans rows 100 to 130, which gives 192.
    /// </summary>
    public static TheoryData<string, (int W, int H)[], int> Heights => new()
    {
        // what, blocks in placing order, rows the page is made with
        { "nothing placed", [], AtlasPage.HeightStep },
        { "one shelf, rounded up to a step", [(600, 100), (600, 90), (600, 80)], 128 },
        { "a block that does not fit the shelf starts the next one", [(1500, 200), (1000, 120)], 320 },
        { "exactly a step", [(2048, 64)], 64 },
        { "a full page", [(2048, 1500), (2048, 548)], 2048 },
        { "a short block goes beside a taller one, not below it", [(1000, 64), (1048, 32), (1048, 32)], 64 },
        { "short blocks fill the room beside a tall one, whatever the order", [(1024, 200), (1024, 100), (1024, 60), (512, 40)], 256 },
        { "a wide block rests on the highest block it spans", [(500, 100), (1548, 20), (2048, 30)], 192 },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_page_fitted_to_its_pictures_is_as_tall_as_its_shelves(string what, (int W, int H)[] blocks, int height)
    {
        var page = new AtlasPage(fitsWhatIsPlaced: true);
        foreach (var (w, h) in blocks)
        {
            Assert.True(page.TryPlace(w, h, out _, out _), what);
        }

        Assert.True(height == page.UsedHeight, what);

        // Until it is made, the texture may still take the whole page.
        Assert.Equal(AtlasPage.Size, page.Texture.Height);
        Assert.True(page.Texture.HeightOnMake is not null);
        Assert.Null(new AtlasPage(512, 1).Texture.HeightOnMake);
    }

    [Fact]
    public void Blocks_never_overlap_and_stay_inside_the_page()
    {
        // Pictures of mixed sizes in the order they happen to be wanted.
        var page = new AtlasPage(fitsWhatIsPlaced: true);
        var rng = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 300; i++)
        {
            // Sides run from 8 to 252 and average 130, so 300 blocks hold more pixels than a page;
            // refusals are expected and left out.
            var (w, h) = (4 * rng.Next(2, 64), 4 * rng.Next(2, 64));
            if (page.TryPlace(w, h, out var x, out var y))
            {
                placed.Add((x, y, w, h));
            }
        }

        Assert.True(placed.Count > 100);
        Assert.All(placed, b => Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= AtlasPage.Size && b.Y + b.H <= AtlasPage.Size && b.X % 4 == 0 && b.Y % 4 == 0, b.ToString()));
        for (var i = 0; i < placed.Count; i++)
        {
            for (var k = i + 1; k < placed.Count; k++)
            {
                var (a, b) = (placed[i], placed[k]);
                // The strict comparisons let neighbours share an edge: a block may start at the x
                // where another ends.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, a + " overlaps " + b);
            }
        }

        // Packed tightly: the blocks cover most of the rows the page is made with.
        var area = placed.Sum(b => (long)b.W * b.H);
        Assert.True(area > 0.75 * AtlasPage.Size * page.UsedHeight, area + " of " + (AtlasPage.Size * page.UsedHeight));
    }

    [Fact]
    public void A_page_takes_no_block_beyond_its_size()
    {
        var page = new AtlasPage(512, 1);
        Assert.False(page.TryPlace(600, 10, out _, out _));
        Assert.True(page.TryPlace(512, 500, out _, out _));
        // After 500 of 512 rows are taken, 12 are left, too few for a height of 20.
        Assert.False(page.TryPlace(10, 20, out _, out _));
    }
}
