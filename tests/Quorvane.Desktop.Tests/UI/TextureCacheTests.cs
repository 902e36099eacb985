using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>
/// Which pictures the cache gives a place, without a window: nothing here reaches the graphics
/// card (that happens in a frame's pump), only the planning and the pages' layout.
/// </summary>
[Collection(InProcess.Name)]
public class TextureCacheTests
{
    public static TheoryData<string, string[]> Shown => new()
    {
        // what is built, the pictures that may then show
        { "Main", ["red_square", "frame"] },
        { "Nest", ["dot"] },
        { "Extras", ["red_square", "dot", "dot_tile"] },
        { "ListHost", [] },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_package_added_places_none_of_its_small_pictures_until_something_built_may_show_them(string item, string[] pictures)
    {
        using var world = new CacheWorld();
        Assert.Empty(world.Cache.Planned);

        Assert.NotNull(UiPackage.CreateObject("UiTest", item));
        Assert.Empty(world.Cache.Planned);
        world.Cache.PlaceWanted();
        var planned = world.Cache.Planned.Select(p => p.Name).Order().ToArray();
        Assert.True(pictures.Order().SequenceEqual(planned), item + ": " + string.Join(", ", planned));
    }

    [Fact]
    public void A_page_is_as_tall_as_the_pictures_wanted_on_it()
    {
        using var world = new CacheWorld();
        UiPackage.WantPicture(world.Item("red_square"));
        world.Cache.PlaceWanted();
        var page = Assert.Single(world.Cache.Pages);
        Assert.Equal(AtlasPage.HeightStep, page.UsedHeight);
        Assert.Equal(1, world.Cache.Pending);

        // A picture wanted later goes on the same page, beside the first.
        UiPackage.WantPicture(world.Item("dot"));
        world.Cache.PlaceWanted();
        Assert.Same(page, Assert.Single(world.Cache.Pages));
        Assert.Equal(2 * AtlasPage.HeightStep, page.UsedHeight);
    }

    [Fact]
    public void Pictures_wanted_in_one_frame_are_placed_together_tallest_first()
    {
        // Named smallest first (as a screen's objects happen to be built), placed side by side from the tallest.
        using var world = new CacheWorld();
        foreach (var name in new[] { "red_square", "frame", "dot", "frame" })
        {
            UiPackage.WantPicture(world.Item(name));
        }

        world.Cache.PlaceWanted();
        var (dot, frame, square) = (world.Cache.PlaceOf(world.Item("dot"))!.Value, world.Cache.PlaceOf(world.Item("frame"))!.Value, world.Cache.PlaceOf(world.Item("red_square"))!.Value);
        Assert.Equal((0, 0), (dot.X, dot.Y));
        Assert.True(frame.Y == 0 && square.Y == 0 && dot.X < frame.X && frame.X < square.X, $"dot {dot}, frame {frame}, square {square}");
        Assert.Same(dot.Texture, square.Texture);
        Assert.Equal(3, world.Cache.Pending);

        // One wanted later waits for the next frame.
        UiPackage.WantPicture(world.Item("dot_tile"));
        Assert.Null(world.Cache.PlaceOf(world.Item("dot_tile")));
    }

    [Fact]
    public void Pictures_wanted_before_the_cache_starts_are_placed_when_it_does_and_a_removed_package_forgets_them()
    {
        using var world = new CacheWorld(startCache: false);
        UiPackage.CreateObject("UiTest", "Nest");
        world.StartCache();
        Assert.Equal(["dot"], world.Cache.Planned.Select(p => p.Name));

        UiPackage.RemovePackage("UiTest");
        Assert.Empty(world.Cache.Planned);
        Assert.Empty(UiPackage.WantedPictures);
    }

    /// <summary>A world of its own with the test package added and, unless told, a texture cache listening.</summary>
    private sealed class CacheWorld : IDisposable
    {
        private TextureCache? cache;

        public CacheWorld(bool startCache = true)
        {
            World.Begin();
            Log.WriteToConsole = false;
            _ = new Host();
            _ = new UiRoot();
            Package = UiPackage.AddPackage(Path.Combine(WindowRunner.RepoRoot, "tests", "UiTestPackage", "content", "AssetBundles", "Android", "UI", "uitest"))!;
            if (startCache)
            {
                StartCache();
            }
        }

        public UiPackage Package { get; }

        public TextureCache Cache => cache ?? throw new InvalidOperationException("no cache yet");

        public PackageItem Item(string name) => Package.GetItemByName(name)!;

        public void StartCache() => cache = new TextureCache();

        public void Dispose() => cache?.Dispose();
    }
}
