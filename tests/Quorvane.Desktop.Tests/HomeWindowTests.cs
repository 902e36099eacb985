using System.Globalization;

namespace Quorvane.Tests;

/// <summary>
/// The home screens in the real window, for a returning player whose save the test writes: the
/// title screen under the top bar, the daily reward claimed into the top bar's coin counter, the
/// top bar's way into the aquarium, and the play button into the level.
/// </summary>
public class HomeWindowTests
{
    // On the 720 x 1280 canvas: the daily reward's claim button, the top bar's aquarium button, the play button.
    private const string ClaimButton = "360 1024";
    private const string AquariumButton = "564 56";
    private const string HomeButton = "56 56";
    private const string PlayButton = "360 1020";

    /// <summary>A frame by which start-up has run, the title screen stands and a due reward has been offered.</summary>
    private const int Ready = 900;

    private static readonly string Today = DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static WindowRun Run(string home, int frames, IEnumerable<string> script)
    {
        var file = Path.Combine(home, "input.txt");
        File.WriteAllLines(file, script);
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--input", file, "--ad-network", "fill=0"], home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return run;
    }

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    /// <summary>How many sampled pixels of a box of the canvas have the look.</summary>
    private static int Count(PngImage png, float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B), bool> look)
    {
        var n = 0;
        for (var y = y0; y <= y1; y += 4)
        {
            for (var x = x0; x <= x1; x += 4)
            {
                n += look(png.AtCanvas(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    private static bool Gold((byte R, byte G, byte B) p) => p.R > 220 && p.G > 150 && p.B < 120;

    private static bool Green((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 30;

    private static bool TileFace((byte R, byte G, byte B) p) => p.R > 225 && p.G > 210 && p.B > 170;

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class Title
    {
        [WindowFact]
        public void A_returning_player_lands_on_the_title_screen_under_the_top_bar()
        {
            var home = WindowSaves.Home("home", ("playingLevel", 57), ("unlockedMaxLevel", 57), ("signInDay", 3), ("signInTime", Today));
            var run = Run(home, Ready - 300, []);
            Assert.Contains("loading module:<LoginModule> complete!", run.Output);
            Assert.Contains("loading module:<WidgetModule> complete!", run.Output);
            Assert.DoesNotContain("loading module:<GameModule>", run.Output);
            Assert.DoesNotContain("loading module:<DailyRewardModule>", run.Output);
            Assert.DoesNotContain("UI item not found", run.Output + run.Errors);

            var png = run.Screenshot;
            Assert.True(Count(png, 80, 280, 640, 420, Gold) > 200, "the gold lettering of the logo");
            Assert.True(Count(png, 200, 980, 520, 1060, Green) > 100, "the green play button");
            Assert.True(Count(png, 14, 26, 80, 86, Gold) > 20, "the top bar's coin");
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class ClaimAndPlay
    {
        [WindowFact]
        public void A_daily_reward_is_claimed_into_the_counter_the_aquarium_asked_for_and_the_level_entered()
        {
            // The player has had the aquarium's tutorial (and its free fish), so the visit is a plain one.
            var home = WindowSaves.Home(
                "home",
                ("playingLevel", 6), ("unlockedMaxLevel", 6), ("signInDay", 1), ("signInTime", "2020-01-01"), ("numCoins", 500),
                ("isGuideAquarium", 1));
            string[] script = [.. Tap(Ready, ClaimButton), .. Tap(Ready + 200, AquariumButton), .. Tap(Ready + 350, HomeButton), .. Tap(Ready + 550, PlayButton)];
            var run = Run(home, Ready + 850, script);

            // The first day pays 20 coins, saved with the sign-in day and date.
            Assert.Contains("loading module:<DailyRewardModule> complete!", run.Output);
            Assert.Equal(520, WindowSaves.SavedInt(home, "numCoins"));
            Assert.Equal(2, WindowSaves.SavedInt(home, "signInDay"));
            Assert.Equal(Today, WindowSaves.SavedText(home, "signInTime"));

            // The aquarium button opens the aquarium, and the home button leads back to the title screen.
            Assert.Contains("[Analytics] CLICK_CLEAR_BTN_AQUARIUM", run.Output);
            var aquarium = run.Output.IndexOf("loading module:<AquariumModule> complete!", StringComparison.Ordinal);
            Assert.True(aquarium > 0, run.Output);
            Assert.True(run.Output.IndexOf("ShowModule:<LoginModule>", aquarium, StringComparison.Ordinal) > aquarium, "the title screen opens again after the aquarium");

            // The play button opens the level: the board's tiles under the top bar in its game state.
            Assert.Contains("[Analytics] CLICK_LOGIN_BTN_LEVEL", run.Output);
            Assert.Contains("loading module:<GameModule> complete!", run.Output);
            Assert.Contains("level_start 6", run.Output);
            var png = run.Screenshot;
            Assert.True(Count(png, 20, 600, 700, 1070, TileFace) > 100, "the level's tiles");
            Assert.True(Count(png, 20, 20, 90, 90, p => p.B > 150 && p.R < 120) > 20, "the top bar's home button");
        }
    }
}
