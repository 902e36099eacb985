/*
 * Plays level clears through a quit, a damaged popup package and a missing one. The first test
 * opens a store on the same folder in two successive worlds, so what it reads the second time came
 * from disk. The other two win a level on a LevelClearRig while a temporary folder stands in for
 * the content, then follow the sent notices to see that play goes on.
 */
using System.Text.Json.Nodes;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.LevelClear;

/// <summary>A gift box that outlives a quit, and a popup package that does not fit its classes.</summary>
public class LevelClearFaultTests
{
    [Fact]
    public void A_gift_box_won_but_not_opened_is_in_the_reopened_store()
    {
        var dir = DataFixtures.NewTempDir();
        using (var w = new TestWorld())
        {
            DataFixtures.Use(DataFixtures.Tree(20, 10, 5));
            // Declared after the world, so it is disposed before it; the second block then opens
            // the same folder anew.
            using var store = DataFixtures.OpenStore(dir, w.Host);
            GameData.NumCoins = 100;
            GameData.PlayingLevel = 5;
            GameData.UnlockedMaxLevel = 5;
            // The win itself credits the box's coins and moves the frontier; no popup takes part.
            AppData.Instance.AddLevel();
            w.Frames(1);

            // The game ends here, before the popup has opened the box.
        }

        using (var w = new TestWorld())
        {
            DataFixtures.Use(DataFixtures.Tree(20, 10, 5));
            using var store = DataFixtures.OpenStore(dir, w.Host);
            // The box of level 5 holds 10 × 5 = 50 coins, so 100 becomes 150, and both levels move
            // from 5 to 6.
            Assert.Equal((150, 6, 6), (GameData.NumCoins, GameData.UnlockedMaxLevel, GameData.PlayingLevel));

            // Winning the level again, or a level without a box, pays nothing more.
            GameData.PlayingLevel = 5;
            // The first call replays level 5 below the frontier of 6; the second wins level 6,
            // which has no box.
            AppData.Instance.AddLevel();
            AppData.Instance.AddLevel();
            Assert.Equal(150, GameData.NumCoins);
        }
    }

    [Fact]
    public void A_panel_that_does_not_fit_its_class_is_reported_when_the_package_loads_and_the_level_clear_goes_on_without_it()
    {
        // A copy of the popup's package whose gift-box panel lost the name of its reward text.
        var content = DataFixtures.NewTempDir();
        var from = Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "gamelevelclear");
        var to = Path.Combine(content, "AssetBundles", "Android", "UI", "gamelevelclear");
        CopyTree(from, to);
        CopyTree(Path.Combine(RepoPaths.Content, "Prefabs", "Particles"), Path.Combine(content, "Prefabs", "Particles"));
        var box = JsonNode.Parse(File.ReadAllText(Path.Combine(to, "RewardBox.json")))!;
        // The part is found by position, so index 3 must remain the reward text if the package's
        // children are reordered.
        box["children"]![3]!["name"] = "txt_amount";
        File.WriteAllText(Path.Combine(to, "RewardBox.json"), box.ToJsonString());

        // Level 5 opens a gift box.
        using var r = new LevelClearRig(5, 5);
        // Switched after the rig is built, so the game screen has come up on the shipped content
        // and what loads from here on reads the copy.
        using var use = DataFixtures.UseContent(content);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is not null));
        Assert.Contains(r.Screen.W.World.Lines, l => l.Message.Contains("the parts of RewardBox do not fit", StringComparison.Ordinal)
            && l.Message.Contains("txt_amount", StringComparison.Ordinal));
        // Shows that the mismatch surfaces on loading, not when the box is first needed.
        Assert.False(r.Sent(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL), "reported before any gift box");

        Assert.True(r.Until(() => r.Sent(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL)));
        Assert.True(r.Until(() => r.Popup is { IsButtonOffered: true }), "the popup goes on without the panel");
        // The panel stays null, so code that uses rewardBox has to cope with its absence.
        Assert.Null(r.Main.rewardBox);
        r.Tap(r.Popup!.btn_nextLevel);
        Assert.True(r.Playing(6));
    }

    [Fact]
    public void Without_the_popup_the_last_level_won_is_not_started_again()
    {
        // A content folder without the popup's package: the screen goes on by itself.
        var content = DataFixtures.NewTempDir();
        using var r = new LevelClearRig(1200, 1200);
        using var use = DataFixtures.UseContent(content);
        Assert.True(r.Win());
        r.Seconds(3);
        // Level 1200 has no successor, so the screen leads to the login module instead.
        Assert.Contains(SystemEvent.OPEN_MODULE + " " + ModuleName.LOGIN_MODULE, r.Sent());
        Assert.False(r.Sent(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE));
        Assert.Equal(1200, r.Main.levelId);
        Assert.True(GameController.Instance.LevelComplete, "level 1200 stays won, not started anew");
    }

    /// <summary>
    /// Creates folders only for files it copies. File.Copy throws if the target exists, so the
    /// destination must be fresh.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
