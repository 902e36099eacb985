using Quorvane.UI;

namespace Quorvane.Tests.Content;

/// <summary>
/// From level 10 on the device's banner strip (its package's "AdBanner") lies across the foot of
/// the canvas, over every screen. The game screen and the level-clear popup shown on it are laid
/// out with room for it: nothing the player reads or presses reaches into the strip.
/// </summary>
public class BannerRoomTests
{
    /// <summary>A full-screen item of the shipped packages, then its parts the player reads or presses (child names, a path with dots).</summary>
    public static TheoryData<string, string, string[]> Screens => new()
    {
        {
            "Game", "GameMain",
            [
                "btn_extraWord", "btn_extraWord.btnContent.bar_progress", "btn_shuffle", "btn_letterHint", "btn_tileHint",
                "wordTouchArea", "gridContainer", "wordLetterShow", "txt_levelNumber", "levelName",
            ]
        },
        { "GameLevelClear", "GameLevelClearMain", ["chapterReward", "fishReward", "btn_nextLevel"] },
        { "GameLevelClear", "RewardBox", ["btn_claim", "txt_num"] },
        { "GameLevelClear", "RewardFish", ["btn_claim", "fishTitle"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_the_player_reads_or_presses_lies_under_the_banner(string package, string item, string[] parts)
    {
        using var w = new TestWorld().WithUi();
        foreach (var dir in Directory.GetDirectories(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI")))
        {
            Assert.NotNull(UiPackage.AddPackage(dir));
        }

        var banner = UiPackage.CreateObject("Device", "AdBanner")!;
        var screen = (UiComponent)UiPackage.CreateObject(package, item)!;
        Assert.Equal((720f, 1280f), (screen.Width, screen.Height));
        w.Ui.AddChild(screen);
        var bannerTop = w.Ui.Height - banner.Height;

        foreach (var path in parts)
        {
            UiObject part = screen;
            foreach (var name in path.Split('.'))
            {
                part = ((UiComponent)part).GetChild(name) ?? throw new InvalidOperationException(item + " has no part " + path);
            }

            var box = part.LocalToRoot(new UiRect(0, 0, part.Width, part.Height));
            Assert.True(box.Bottom <= bannerTop, $"{item}.{path} reaches down to {box.Bottom}, into the banner from {bannerTop}");
        }
    }
}
