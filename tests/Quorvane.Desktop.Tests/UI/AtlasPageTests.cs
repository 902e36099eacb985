using Quorvane.Desktop.Rendering;

namespace Quorvane.Tests.UI;

public class AtlasPageTests
{
    public static TheoryData<string, (int W, int H)[], int> Heights => new()
    {
        // what, blocks in placing order, rows the page is made with
        { "nothing placed", [], AtlasPage.HeightStep },
        { "one shelf, rounded up to a step", [(600, 100), (600, 90), (600, 80)], 128 },
        { "a block that does not fit the shelf starts the next one", [(1500, 200), (1000, 120)], 320 },
        { "exactly a step", [(2048, 64)], 64 },
        { "a full page", [(2048, 1500), (2048, 548)], 2048 },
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
    public void A_page_takes_no_block_beyond_its_size()
    {
        var page = new AtlasPage(512, 1);
        Assert.False(page.TryPlace(600, 10, out _, out _));
        Assert.True(page.TryPlace(512, 500, out _, out _));
        Assert.False(page.TryPlace(10, 20, out _, out _));
    }
}
