/*
 * Holds the committed pictures against the game tables, against fixed sizes and against the art
 * sources. Column pulls names out of the tables, Png turns a package and name into a path, and
 * Info reads the header there. Most tests need only those headers; the last one renders the
 * sources again and compares whole files. They read the real repository folders and write nothing,
 * so a failure is cured by rebuilding the art or correcting a table.
 */
using System.Text.Json;

namespace Quorvane.ArtTool.Tests;

/// <summary>
/// The committed pictures: every picture the tables and screens name exists where the game looks
/// for it, every file is a proper 8-bit RGBA PNG, every slice grid fits its picture, and nothing a
/// source makes is missing from the package folders.
/// </summary>
public sealed class ShippedArtTests
{
    /// <summary>
    /// Parsed once for the class. The elements are readable only while their document is
    /// undisposed, so do not wrap it in a using.
    /// </summary>
    private static readonly JsonElement Tables = JsonDocument.Parse(
        File.ReadAllText(Path.Combine(Repo.Root, "content", "DicTable.assetbundle", "DicTable.json"))).RootElement;

    private static string Png(string package, string name) => Path.Combine(Repo.UiFolder, package, name + ".png");

    /// <summary>
    /// The existence check comes first so that a failure names the picture instead of surfacing as
    /// a file error.
    /// </summary>
    private static PngInfo Info(string package, string name)
    {
        var path = Png(package, name);
        Assert.True(File.Exists(path), $"missing picture {package}/{name}.png");
        return PngInfo.Read(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Names are case-sensitive ("Icon" for fish, "icon" for items), and a missing table or field
    /// throws.
    /// </summary>
    private static IEnumerable<string> Column(string table, string field) =>
        Tables.GetProperty(table).EnumerateArray().Select(row => row.GetProperty(field).GetString()!);

    /// <summary>
    /// Yields one test case per package and name, so a missing picture fails under its own name.
    /// Rows that share a picture may repeat a pair.
    /// </summary>
    public static TheoryData<string, string> TableNamedPictures()
    {
        var data = new TheoryData<string, string>();
        foreach (var icon in Column("FishDicList", "Icon"))
        {
            // The fish store reads fish icons from Common, the fish book from CommonRes1.
            data.Add("common", icon);
            data.Add("commonres1", icon);
        }

        foreach (var shadow in Column("FishDicList", "ShadowIcon"))
        {
            data.Add("common", shadow);
        }

        foreach (var icon in Column("ItemDicList", "icon"))
        {
            data.Add("common", icon);
        }

        foreach (var field in new[] { "Normal", "Selected", "Hinted" })
        {
            foreach (var name in Column("TileStyleDicList", field))
            {
                data.Add("game", name);
            }
        }

        // Adds two pictures a letter: for A, "F1_A" in commonfont and "A" in game.
        for (var c = 'A'; c <= 'Z'; c++)
        {
            data.Add("commonfont", "F1_" + c);
            data.Add("game", c.ToString());
        }

        data.Add("game", "img_tileShadow");
        return data;
    }

    [Theory]
    [MemberData(nameof(TableNamedPictures))]
    public void Every_picture_the_game_names_is_there(string package, string name) =>
        Assert.True(File.Exists(Png(package, name)), $"missing picture {package}/{name}.png");

    [Fact]
    public void Every_aquarium_background_is_a_full_screen_picture()
    {
        foreach (var bkg in Column("AquariumDicList", "Bkg"))
        {
            var info = Info("commonbg", bkg);
            Assert.Equal((720, 1280), (info.Width, info.Height));
        }

        var loading = Info("loadingbar", "loading_bg");
        Assert.Equal((720, 1280), (loading.Width, loading.Height));
    }

    [Fact]
    public void Letter_pictures_share_one_box_so_they_line_up_on_tiles_and_slots()
    {
        for (var c = 'A'; c <= 'Z'; c++)
        {
            var board = Info("commonfont", "F1_" + c);
            Assert.Equal((100, 100), (board.Width, board.Height));
            var slot = Info("game", c.ToString());
            Assert.Equal((45, 45), (slot.Width, slot.Height));
        }
    }

    [Fact]
    public void A_fish_and_its_silhouette_are_the_same_size()
    {
        // Both lists come from the same rows in the same order, so one index means one fish.
        var icons = Column("FishDicList", "Icon").ToList();
        var shadows = Column("FishDicList", "ShadowIcon").ToList();
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = Info("common", icons[i]);
            // Compares the whole header record, so bit depth and colour type must match as well as
            // size.
            Assert.Equal(icon, Info("common", shadows[i]));
            Assert.Equal(icon, Info("commonres1", icons[i]));
            // Limits the longer side only; a flat fish may be far less than 64 high.
            Assert.InRange(Math.Max(icon.Width, icon.Height), 64, 128);
        }
    }

    [Fact]
    public void Every_shipped_picture_is_an_8_bit_rgba_png_and_every_grid_fits_its_picture()
    {
        var files = Directory.GetFiles(Repo.UiFolder, "*.png", SearchOption.AllDirectories);
        // Without this, an empty folder would pass the loop below unchecked.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var info = PngInfo.Read(File.ReadAllBytes(file));
            Assert.True(info.BitDepth == 8 && info.ColorType == PngInfo.Rgba, $"{file} is not 8-bit RGBA");
        }

        foreach (var slice in Directory.GetFiles(Repo.UiFolder, "*.slice.json", SearchOption.AllDirectories))
        {
            // Cuts the whole double ending, so "tile.slice.json" becomes "tile.png"; changing the
            // extension would drop only ".json".
            var png = slice[..^".slice.json".Length] + ".png";
            Assert.True(File.Exists(png), $"{slice} has no picture");
            var info = PngInfo.Read(File.ReadAllBytes(png));
            // Needs no assertion: a grid that cannot be read or does not fit throws, which fails
            // the test.
            SliceGrid.Parse(File.ReadAllText(slice)).Check(info.Width, info.Height);
        }
    }

    [Fact]
    public void Every_picture_the_sources_make_is_committed_with_its_slice_grid()
    {
        foreach (var source in ArtBuild.FindSources(Repo.ArtFolder))
        {
            // A grid lies beside its source under the same name, with the last extension replaced
            // by ".slice.json".
            var hasSlice = File.Exists(Path.ChangeExtension(source.Path, null) + ".slice.json");
            foreach (var (package, name) in source.Outputs())
            {
                Assert.True(File.Exists(Png(package, name)), $"{source.Path} makes {package}/{name}.png, which is not committed: run tools/build-art.sh");
                // A source can make several pictures; a committed grid is demanded only for those
                // with the name it gives when no variant is passed.
                if (hasSlice && name == source.NameFor(null))
                {
                    Assert.True(File.Exists(Path.Combine(Repo.UiFolder, package, name + ".slice.json")), $"{package}/{name}.slice.json is not committed");
                }
            }
        }
    }

    [Fact]
    public void The_committed_pictures_are_what_the_sources_render_now()
    {
        using var font = new FontOutliner(Repo.FontPath);
        var build = new ArtBuild(Repo.ArtFolder, font);
        // A missing file counts as stale, and testing for it first keeps the read from throwing.
        // The comparison is byte for byte, so a different font or encoder result shows up too.
        // Names are gathered before asserting, so one run lists the full set.
        var stale = build.RenderAll(ArtBuild.FindSources(Repo.ArtFolder))
            .Where(p => !File.Exists(Png(p.Package, p.Name)) || !File.ReadAllBytes(Png(p.Package, p.Name)).AsSpan().SequenceEqual(p.Png))
            .Select(p => $"{p.Package}/{p.Name}")
            .ToList();
        Assert.True(stale.Count == 0, "out of date, run tools/build-art.sh: " + string.Join(", ", stale));
    }
}
