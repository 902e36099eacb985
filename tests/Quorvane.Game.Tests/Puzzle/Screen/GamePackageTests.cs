/*
 * Builds package items by item, by URL and through list pools, and checks the class or picture
 * that comes out. Each test opens its own ScreenWorld first, since the package lookups and the log
 * that is inspected depend on it, and disposes it at the end.
 */
using Quorvane.Puzzle.Screen;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// The shipped "Game" and "CommonFont" packages: every item builds, every letter has its pictures,
/// and the bound items build as their classes wherever they are made (the parts each class takes
/// are checked for every class in Content/PackagePartsTests).
/// </summary>
public sealed class GamePackageTests
{
    [Fact]
    public void Every_item_builds_without_a_package_fault()
    {
        using var w = new ScreenWorld();
        var game = UiPackage.GetByName("Game")!;
        foreach (var item in game.Items)
        {
            Assert.True(UiPackage.CreateObject(item) is not null, "item " + item.Name + " does not build");
        }

        // A non-null object is not enough: an item can build and still log a fault, so errors and
        // warnings written during the loop fail the test too.
        Assert.Empty(w.World.Errors);
        Assert.DoesNotContain(w.World.Lines, l => l.Level == Engine.LogLevel.Warning);
    }

    [Fact]
    public void Every_letter_has_a_board_picture_and_a_slot_picture()
    {
        using var w = new ScreenWorld();
        // For 'A' the names looked up are "F1_A" in CommonFont and "A" in Game, so renaming a
        // picture in either package breaks its letter.
        for (var c = 'A'; c <= 'Z'; c++)
        {
            Assert.NotNull(UiPackage.GetItemUrl("CommonFont", "F1_" + c));
            Assert.NotNull(UiPackage.GetItemUrl("Game", c.ToString()));
        }

        Assert.NotNull(UiPackage.GetItemUrl("Game", "img_tileShadow"));
    }

    [Fact]
    public void Bound_items_build_as_their_classes()
    {
        using var w = new ScreenWorld();
        Assert.IsType<GridTile>(UiPackage.CreateObjectFromUrl(GridTile.URL));
        var panel = Assert.IsType<WordLetterShow>(UiPackage.CreateObjectFromUrl(WordLetterShow.URL));
        // The list makes this object from its own item setting, so the line checks the link from
        // the list to RowPlacer as well as the class binding.
        Assert.IsType<RowPlacer>(panel.list_rowPlacer.AddItemFromPool());
        var placer = Assert.IsType<WordPlacer>(UiPackage.CreateObjectFromUrl(WordPlacer.URL));
        Assert.IsType<RightWord>(placer.rightWord);
        Assert.IsType<LetterTile>(placer.list_letter.AddItemFromPool());
    }

    [Fact]
    public void The_screen_widgets_build_as_their_classes()
    {
        using var w = new ScreenWorld();
        var main = Assert.IsType<Quorvane.Puzzle.Screen.GameMain>(UiPackage.CreateObjectFromUrl(Quorvane.Puzzle.Screen.GameMain.URL));
        Assert.IsType<BtnPropContent>(main.btn_shuffle.btnContent);
        Assert.IsType<BtnExtraWordContent>(main.btn_extraWord.btnContent);
        Assert.IsType<Combo>(main.comboContainer);
        Assert.IsType<EnterHint>(main.enterHint);
        Assert.IsType<GameMainGuide>(main.gameMainGuide);
        Assert.IsType<ExtraFly>(UiPackage.CreateObjectFromUrl(ExtraFly.URL));
        // Building the main screen is enough to hand its combo widget to the shared controller; no
        // Startup call comes before this.
        Assert.Same(main.comboContainer, Quorvane.Puzzle.Screen.GameController.Instance.combo);
    }
}
