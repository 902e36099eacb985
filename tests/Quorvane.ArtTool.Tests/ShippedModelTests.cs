using System.Globalization;
using System.Text.Json;
using Quorvane.ArtTool.Models;

namespace Quorvane.ArtTool.Tests;

/// <summary>
/// The committed fish models: every model the fish table names is where the game loads it from,
/// its frames lie on its sheet, its clips are the ones the swimming code plays, it is drawn
/// sharp enough for the largest scale the game shows it at and sensibly sized at the aquarium's
/// scale, and the committed files are what the sources build now.
/// </summary>
public sealed class ShippedModelTests
{
    private static readonly JsonElement[] Fish = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(Repo.Root, "content", "DicTable.assetbundle", "DicTable.json")))
        .RootElement.GetProperty("FishDicList").EnumerateArray().ToArray();

    private static string Model(JsonElement row) => row.GetProperty("Model").GetString()!;

    private static ModelDescriptor Descriptor(string model)
    {
        var path = Path.Combine(Repo.PrefabsFolder, model, model + ".json");
        Assert.True(File.Exists(path), $"no model Prefabs/{model}/{model}.json: run tools/build-art.sh");
        return ModelDescriptor.Parse(File.ReadAllText(path));
    }

    /// <summary>The scale of a "scale#x#y" placement text.</summary>
    private static int PlacementScale(JsonElement row, string field) =>
        int.Parse(row.GetProperty(field).GetString()!.Split('#')[0], CultureInfo.InvariantCulture);

    public static TheoryData<string> Models() => [.. Fish.Select(Model).Distinct()];

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_of_the_fish_table_has_its_sheet_and_every_frame_lies_on_it(string model)
    {
        var d = Descriptor(model);
        Assert.Equal(model, d.Model);
        var sheet = Path.Combine(Repo.PrefabsFolder, model, d.Sheet);
        Assert.True(File.Exists(sheet), $"{model}: no sheet {d.Sheet}");
        var png = PngInfo.Read(File.ReadAllBytes(sheet));
        Assert.Equal((d.SheetWidth, d.SheetHeight), (png.Width, png.Height));
        Assert.True(png.BitDepth == 8 && png.ColorType == PngInfo.Rgba, $"{model}: the sheet is not 8-bit RGBA");
        Assert.NotEmpty(d.Frames);
        for (var i = 0; i < d.Frames.Count; i++)
        {
            var f = d.Frames[i];
            Assert.True(f.X >= 0 && f.Y >= 0 && f.W > 0 && f.H > 0 && f.X + f.W <= d.SheetWidth && f.Y + f.H <= d.SheetHeight,
                $"{model}: frame {i} ({f.X}, {f.Y}, {f.W} x {f.H}) is not inside the {d.SheetWidth} x {d.SheetHeight} sheet");
            Assert.True(f.Ppu > 0, $"{model}: frame {i} has no pixel density");
            for (var j = 0; j < i; j++)
            {
                var g = d.Frames[j];
                Assert.False(f.X < g.X + g.W && g.X < f.X + f.W && f.Y < g.Y + g.H && g.Y < f.Y + f.H, $"{model}: frames {j} and {i} overlap on the sheet");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_swims_in_a_loop_and_its_clips_are_well_formed(string model)
    {
        var d = Descriptor(model);
        Assert.Equal(("left", "Swimming"), (d.Faces, d.Start));
        Assert.Equal(d.Clips.Count, d.Clips.Select(c => c.Name).Distinct().Count());
        var swim = Assert.Single(d.Clips, c => c.Name == "Swimming");
        Assert.True(swim.Loop, $"{model}: Swimming must loop");
        Assert.InRange(swim.Frames.Count, 4, 24);
        foreach (var clip in d.Clips)
        {
            Assert.All(clip.Frames, i => Assert.InRange(i, 0, d.Frames.Count - 1));
            Assert.Equal(Math.Round(clip.Frames.Count / clip.Fps, 3), clip.Length, 3);
            Assert.All(clip.Events, e => Assert.InRange(e.Time, 0, clip.Length));
        }

        if (d.Clips.FirstOrDefault(c => c.Name == "Birth") is { } birth)
        {
            Assert.False(birth.Loop, $"{model}: Birth plays once");
        }

        // The origin sits inside the model's box, so a mirrored model turns about itself.
        Assert.InRange(d.PivotX, 0.2 * d.SizeX, 0.8 * d.SizeX);
        Assert.InRange(d.PivotY, 0.2 * d.SizeY, 0.8 * d.SizeY);
    }

    [Fact]
    public void The_fish_of_the_early_game_are_born_with_a_birth_clip()
    {
        foreach (var row in Fish.Where(r => r.GetProperty("Id").GetInt32() <= 9))
        {
            Assert.Contains(Descriptor(Model(row)).Clips, c => c.Name == "Birth");
        }
    }

    [Fact]
    public void Every_model_is_sharp_at_the_largest_scale_it_is_shown_at_and_sensibly_sized_in_the_aquarium()
    {
        foreach (var row in Fish)
        {
            var d = Descriptor(Model(row));
            var swimScale = row.GetProperty("ModelScale1").GetInt32();
            var largest = new[] { swimScale, row.GetProperty("ModelScale2").GetInt32(), PlacementScale(row, "showInfo"), PlacementScale(row, "swimInfo") }.Max();
            var swim = d.Clips.Single(c => c.Name == "Swimming").Frames.Select(i => d.Frames[i]);
            Assert.All(swim, f => Assert.True(f.Ppu >= largest, $"{d.Model}: a swimming frame has {f.Ppu} pixels a unit, shown at scale {largest}"));

            // A birth plays where the fish swims, at its aquarium scale.
            var born = d.Clips.Where(c => c.Name == "Birth").SelectMany(c => c.Frames).Select(i => d.Frames[i]);
            Assert.All(born, f => Assert.True(f.Ppu >= swimScale, $"{d.Model}: a birth frame has {f.Ppu} pixels a unit, shown at scale {swimScale}"));

            // On the 720 x 1280 canvas: small reef fish about 130 px, the great animals up to a bit over 300.
            var longest = Math.Max(d.SizeX, d.SizeY) * swimScale;
            Assert.InRange(longest, 100, 340);
        }
    }

    [Fact]
    public void The_committed_models_are_what_the_sources_build_now()
    {
        using var font = new FontOutliner(Repo.FontPath);
        var art = new ArtBuild(Repo.ArtFolder, font);
        var models = ModelBuild.FindModels(ArtBuild.FindSources(Repo.ArtFolder));
        Assert.Subset(models.Select(m => m.Options.Name).ToHashSet(), Fish.Select(Model).ToHashSet());
        var stale = ModelBuild.Stale(new ModelBuild(art.Composer).BuildAll(models), Repo.PrefabsFolder);
        Assert.True(stale.Count == 0, "out of date, run tools/build-art.sh: " + string.Join(", ", stale));
    }
}
