using System.Globalization;

namespace Quorvane.Tests;

/// <summary>
/// The game screen with the banner showing (level 27, beyond the banner's level): the extra-word
/// button with its bonus bar and the three help buttons stand whole above the strip, and so does
/// the level-clear popup's button once the level is won. In the usual 540 x 960 window and in a
/// wide one, where the canvas stands between bars.
/// </summary>
public class BannerWindowTests
{
    /// <summary>Where the banner's strip begins on the canvas (its 64 units across the foot).</summary>
    private const int BannerTop = 1216;

    /// <summary>The middles of the extra-word button and of the shuffle, letter-hint and tile-hint buttons.</summary>
    private static readonly int[] ButtonXs = [84, 388, 512, 636];

    /// <summary>The level's board (as in the helps' test): CLOSET on the bottom row, TOILET above it, LOBBY on top.</summary>
    private const string Board = "{\"rows\":3,\"cols\":6,\"board\":[\"C\",\"L\",\"O\",\"S\",\"E\",\"T\",\"T\",\"O\",\"I\",\"L\",\"E\",\"T\",\"L\",\"O\",\"B\",\"B\",\"Y\",\"\\u0000\"]}";

    /// <summary>The sand of the platform under the buttons.</summary>
    private static bool IsSand((byte R, byte G, byte B) c) => c.R > 215 && c.G > 175 && c.B is > 100 and < 170 && c.R - c.B > 60;

    /// <summary>The banner's deep blue.</summary>
    private static bool IsBanner((byte R, byte G, byte B) c) => c.R < 40 && c.G is > 30 and < 80 && c.B is > 75 and < 125;

    /// <summary>The empty part of the bonus bar: a dark grey track.</summary>
    private static bool IsBarTrack((byte R, byte G, byte B) c) => c.R is > 45 and < 95 && Math.Abs(c.R - c.G) < 15 && c.B - c.R is >= 0 and < 25;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    /// <summary>A swipe through cells of the 3 x 6 board (tiles of 100 from x 60, resting on y 1070), a few frames per cell.</summary>
    private static IEnumerable<string> Swipe(int frame, int row, int cols)
    {
        string At(int col) => (110 + (100 * col)).ToString(CultureInfo.InvariantCulture) + " " + (1020 - (100 * row)).ToString(CultureInfo.InvariantCulture);
        yield return $"{frame} down {At(0)}";
        for (var col = 1; col < cols; col++)
        {
            yield return $"{frame + (4 * col)} move {At(col)}";
        }

        yield return $"{frame + (4 * cols) + 6} up {At(cols - 1)}";
    }

    private static void TheBannerCoversNothing(string size)
    {
        const int Playing = 800;
        const int LastWord = 1010;
        const int Popup = LastWord + LevelClearInput.AfterLastWord;
        var home = WindowSaves.Home(
            "banner", ("playingLevel", 27), ("unlockedMaxLevel", 27), ("numCoins", 500), ("numFoundExtraWords", 3), ("IsGuideExplain", 1),
            ("resList", "1:1;2:1;3:1;"), ("wordsInLevel", "CLOSET;TOILET;LOBBY"), ("currentBoardData", Board), ("signInTime", "2099-01-01"));
        var input = Path.Combine(home, "input.txt");
        File.WriteAllLines(input, [.. Swipe(820, 2, 5), .. Swipe(900, 1, 6), .. Swipe(980, 0, 6)]);
        var playing = Path.Combine(home, "playing.png");
        var run = WindowRunner.Run(
            Popup,
            ["--size", size, "--input", input, "--screenshot-at", Playing.ToString(CultureInfo.InvariantCulture) + ":" + playing, "--open-module", "GameModule"],
            home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("banner OnAdLoaded!", run.Output, StringComparison.Ordinal);

        var shot = PngImage.Load(playing);
        Assert.True(IsBanner(shot.AtFittedCanvas(710, 1240)), "the banner shows across the foot: " + shot.AtFittedCanvas(710, 1240));
        foreach (var x in ButtonXs)
        {
            Assert.False(IsSand(shot.AtFittedCanvas(x, 1144)), "a button stands at x " + x);
            Assert.True(shot.AnyInFittedCanvas(x - 4, x + 4, 1206, BannerTop - 3, IsSand), "the button at x " + x + " ends above the banner, on the sand: " + shot.AtFittedCanvas(x, 1210));
        }

        Assert.True(shot.AnyInFittedCanvas(90, 134, 1182, 1204, IsBarTrack), "the bonus bar under the extra-word button is seen");

        // Won: the popup's button to the next level stands above the banner.
        var popup = run.Screenshot;
        Assert.Contains("level_complete 27", run.Output, StringComparison.Ordinal);
        Assert.True(popup.AnyInFittedCanvas(220, 500, 1070, 1110, IsGreen), "the popup offers the next level");
        Assert.True(IsBanner(popup.AtFittedCanvas(710, 1240)), "the banner is still there");
        Assert.False(popup.AnyInFittedCanvas(300, 420, 1150, BannerTop - 3, IsGreen), "the button ends above the banner");
    }

    /// <summary>A class of its own, so that it runs beside the others.</summary>
    public class Portrait
    {
        [WindowFact]
        public void In_a_540_x_960_window_the_banner_covers_nothing_the_player_reads_or_presses() => TheBannerCoversNothing("540x960");
    }

    /// <summary>A class of its own, so that it runs beside the others.</summary>
    public class Wide
    {
        [WindowFact]
        public void In_a_wide_window_the_banner_covers_nothing_the_player_reads_or_presses() => TheBannerCoversNothing("1280x960");
    }
}
