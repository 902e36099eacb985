/*
 * Two tests build an ArtSource in memory from inline SVG text and check its variants, names and
 * outputs. The other two write SVG files to a temporary folder and expect ArtBuild.FindSources to
 * throw. The pictures are empty, since the root element's data- attributes carry what is tested.
 */
namespace Quorvane.ArtTool.Tests;

/// <summary>Which pictures a source makes, and how a folder of sources is read.</summary>
public sealed class SourceTests
{
    private static ArtSource Source(string stem, string root) =>
        new("game", stem, stem + ".svg", root, SvgComposer.ReadOptions(root));

    /// <summary>
    /// Without a comma each character is a variant, so "123" gives three; with commas the entries
    /// stay whole and lose their spaces.
    /// </summary>
    [Theory]
    [InlineData("A-C", "A B C")]
    [InlineData("123", "1 2 3")]
    [InlineData("A-CX", "A B C X")]
    [InlineData("X-Z", "X Y Z")]
    [InlineData("1,20, 150", "1 20 150")]
    public void Each_expands_characters_ranges_and_lists(string each, string expected)
    {
        // With $$ only {{each}} is filled in here; {ch} stays literal for NameFor to replace.
        var source = Source("letter", $$"""<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1" data-each="{{each}}" data-name="L_{ch}"/>""");
        Assert.Equal(expected, string.Join(" ", source.Variants()));
        Assert.Equal("L_" + expected.Split(' ')[0], source.NameFor(source.Variants()[0]));
    }

    [Fact]
    public void A_shared_picture_and_its_silhouette_go_to_every_package_it_names()
    {
        var source = Source("icon_x", """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1" data-also="commonres1 game" data-shadow="shadow_x"/>""");
        // The order counts: the picture in its own package, then the others, before the
        // silhouette.
        Assert.Equal(
            ["game/icon_x", "commonres1/icon_x", "game/shadow_x", "commonres1/shadow_x"],
            source.Outputs().Select(o => o.Package + "/" + o.Name));
    }

    [Fact]
    public void Two_sources_making_the_same_picture_are_refused()
    {
        using var temp = Repo.Temp();
        temp.Write("palette/palette.json", "{}");
        temp.Write("game/a.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1" data-each="AB" data-name="{ch}"/>""");
        // The list "AB" in a.svg already makes game/B, so this one collides.
        temp.Write("game/b.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1" data-name="B" data-each="B"/>""");
        var e = Assert.Throws<FormatException>(() => ArtBuild.FindSources(temp.Path));
        Assert.Contains("game/B", e.Message);
    }

    [Fact]
    public void A_package_folder_must_be_lower_case_like_the_content_folders()
    {
        using var temp = Repo.Temp();
        temp.Write("Game/a.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1"/>""");
        Assert.Throws<FormatException>(() => ArtBuild.FindSources(temp.Path));
    }
}
