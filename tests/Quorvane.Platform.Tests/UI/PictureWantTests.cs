/*
 * Checks when UiPackage counts a picture as wanted: when an object is created, when an item is
 * announced by address, and when a package announced by name is added. Each test needs the static
 * WantedPictures list to be empty once its UiFixture is made, since it compares the whole list
 * afterwards. Names are sorted before comparing, so the order of the announcements is left open.
 */
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>What tells a renderer, ahead of drawing, that a picture may show from now on.</summary>
public class PictureWantTests
{
    [Fact]
    public void Adding_a_package_wants_nothing_and_building_wants_what_the_object_may_show()
    {
        using var f = new UiFixture();
        var told = new List<string>();
        UiPackage.PictureWanted += item => told.Add(item.Name);
        Assert.Empty(UiPackage.WantedPictures);

        // An image child, a loader's address, and (through a controller page) a picture shown on another page.
        var dir = Directory.CreateTempSubdirectory("uipkg");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "package.json"), """
            { "id": "want001", "name": "Want", "items": [
              { "id": "c", "name": "Card", "type": "component", "size": [100, 100],
                "controllers": [{ "name": "state", "pages": ["a", "b"] }],
                "children": [
                  { "name": "icon", "type": "loader", "size": [10, 10], "url": "ui://UiTest/red_square",
                    "pages": { "state": { "icon": { "b": "ui://UiTest/dot" } } } },
                  { "name": "rows", "type": "list", "size": [100, 100], "defaultItem": "ui://want001r" } ] },
              { "id": "r", "name": "Row", "type": "component", "size": [100, 20], "children": [
                { "name": "pic", "type": "image", "src": "ui://UiTest/frame" } ] } ] }
            """);
            Assert.NotNull(UiPackage.AddPackage(dir.FullName));
            Assert.Empty(told);

            Assert.NotNull(UiPackage.CreateObject("Want", "Card"));
            Assert.Equal(["dot", "frame", "red_square"], UiPackage.WantedPictures.Select(i => i.Name).Order());
            Assert.Contains("dot", told);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void An_item_announced_ahead_wants_the_pictures_of_everything_it_nests()
    {
        using var f = new UiFixture();
        UiPackage.WantPicturesOf("ui://UiTest/Extras");
        Assert.Equal(["dot", "dot_tile", "red_square"], UiPackage.WantedPictures.Select(i => i.Name).Order());

        // An address that does not resolve announces nothing.
        UiPackage.WantPicturesOf("ui://UiTest/None");
        UiPackage.WantPicturesOf(null);
        Assert.Equal(3, UiPackage.WantedPictures.Count);
    }

    [Fact]
    public void A_screens_package_announced_before_it_is_added_wants_all_it_may_show_once_added()
    {
        using var f = new UiFixture(addTestPackage: false);
        UiPackage.WantPicturesWhenAdded("UiTest");
        Assert.Empty(UiPackage.WantedPictures);

        var pkg = UiPackage.AddPackage(UiFixture.PackageFolder("uitest"))!;
        // Every image item of the package is expected, not just those that some component uses.
        Assert.Equal(pkg.Items.Where(i => i.Kind == PackageItemKind.Image).Select(i => i.Name).Order(), UiPackage.WantedPictures.Select(i => i.Name).Order());

        // Removed, its pictures are forgotten; added again, nothing is wanted until announced again.
        UiPackage.RemovePackage("UiTest");
        Assert.Empty(UiPackage.WantedPictures);
        UiPackage.AddPackage(UiFixture.PackageFolder("uitest"));
        Assert.Empty(UiPackage.WantedPictures);
        // Announcing a package that is already present takes effect at once, so its four images
        // are wanted without another AddPackage.
        UiPackage.WantPicturesWhenAdded("UiTest");
        Assert.Equal(4, UiPackage.WantedPictures.Count);
    }
}
