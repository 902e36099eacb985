
namespace Quorvane.Tests;

/// <summary>
/// The simulated ad network in the real window: a rewarded video played as a house placeholder
/// from the video-for-coins popup, closed and paid; and an interstitial between two levels of a
/// returning player at level 21, after which the next level starts.
/// </summary>
public class ServicesWindowTests
{
    private const string Network = "startDelay=0.2,latency=0.3,videoSeconds=3,interstitialSeconds=3";

    // The claim button of the popup and the close button of the ad card, on the 720 x 1280 canvas.
    private const string Claim = "360 870";
    private const string AdClose = "658 284";

    /// <summary>
    /// A frame by which the start-up has run, the popup of the debug entry stands open and the ads
    /// have been started (3 s after the first screen, for a new player).
    /// </summary>
    private const int Opened = 420;

    private static string Home(params (string Key, object Value)[] entries) => WindowSaves.Home("ads", entries);

    private static int SavedInt(string home, string key) => WindowSaves.SavedInt(home, key);

    private static WindowRun Run(string home, int frames, IEnumerable<string> script, params string[] extra)
    {
        var file = Path.Combine(home, "input.txt");
        File.WriteAllLines(file, script);
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--input", file, "--ad-network", Network, .. extra], home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return run;
    }

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 245 && c.G > 245 && c.B > 245;

    /// <summary>The toast's grey pill, neither the navy dim of the popup nor a bright colour.</summary>
    private static bool IsToastGrey((byte R, byte G, byte B) c) => c.R is > 30 and < 70 && c.G is > 30 and < 70 && c.B is > 35 and < 80 && c.B - c.R < 25;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    [WindowFact]
    public void A_rewarded_video_plays_as_a_placeholder_closes_and_pays()
    {
        // First claim: no video yet, the player is told and a load is asked for; the second plays it.
        // The popup opens where the first screen would, once the start-up sequence has run.
        const int O = Opened;
        string[] script = [.. Tap(O, Claim), .. Tap(O + 180, Claim), .. Tap(O + 410, AdClose)];
        PngImage Shot(int frame, out string home, out WindowRun run)
        {
            home = Home(("numCoins", 500));
            run = Run(home, frame, script, "--open-module", "VideoAdsModule");
            return run.Screenshot;
        }

        var toast = Shot(O + 10, out _, out _);
        Assert.True(IsToastGrey(toast.AtCanvas(72, 1028)), "the toast says the video is not ready: " + toast.AtCanvas(72, 1028));
        Assert.True(IsGreen(toast.AtCanvas(300, 870)), "the popup stays open under it");

        var playing = Shot(O + 250, out _, out var playRun);
        Assert.True(IsWhite(playing.AtCanvas(150, 900)), "the ad card covers the screen");
        Assert.Contains("video OnAdOpening", playRun.Output, StringComparison.Ordinal);

        var paid = Shot(O + 650, out var home, out var paidRun);
        Assert.False(IsWhite(paid.AtCanvas(150, 900)), "the card has gone");
        Assert.False(IsGreen(paid.AtCanvas(300, 870)), "the popup has closed itself");
        Assert.Equal(550, SavedInt(home, "numCoins"));
        Assert.Contains("video OnUserEarnedReward", paidRun.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void An_interstitial_shows_between_two_levels_and_the_next_level_follows()
    {
        // Level 21 on a saved board of one word a row: CAR, TAXI, PUNT, LORRY, top to bottom; the
        // word-meaning step has been shown; the last word is released at frame 1066, and the
        // level-clear popup's button is pressed.
        const int Pressed = 1066 + LevelClearInput.AfterLastWord;
        var board = "{\"rows\":4,\"cols\":5,\"board\":[\"L\",\"O\",\"R\",\"R\",\"Y\",\"P\",\"U\",\"N\",\"T\",\"\\u0000\",\"T\",\"A\",\"X\",\"I\",\"\\u0000\",\"C\",\"A\",\"R\",\"\\u0000\",\"\\u0000\"]}";
        string Save() => Home(("playingLevel", 21), ("unlockedMaxLevel", 21), ("IsGuideExplain", 1), ("wordsInLevel", "LORRY;PUNT;TAXI;CAR"), ("currentBoardData", board));
        static string C(int row, int col) => (160 + (100 * col)) + " " + (1020 - (100 * row));
        static IEnumerable<string> Swipe(int frame, params string[] cells)
        {
            yield return $"{frame} down {cells[0]}";
            for (var i = 1; i < cells.Length; i++)
            {
                yield return $"{frame + (4 * i)} move {cells[i]}";
            }

            yield return $"{frame + (4 * cells.Length) + 6} up {cells[^1]}";
        }

        string[] script =
        [
            .. Swipe(800, C(3, 0), C(3, 1), C(3, 2)),
            .. Swipe(880, C(2, 0), C(2, 1), C(2, 2), C(2, 3)),
            .. Swipe(960, C(1, 0), C(1, 1), C(1, 2), C(1, 3)),
            .. Swipe(1040, C(0, 0), C(0, 1), C(0, 2), C(0, 3), C(0, 4)),
            .. LevelClearInput.PressNext(Pressed, 1),
            .. Tap(Pressed + 220, AdClose),
        ];

        // The saved level opens in place of the title screen a returning player would see first.
        var during = Run(Save(), Pressed + 100, script, "--open-module", "GameModule");
        Assert.True(IsWhite(during.Screenshot.AtCanvas(150, 900)), "the interstitial covers the cleared level");
        Assert.Contains("interstitial OnAdOpening", during.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("level_start 22", during.Output, StringComparison.Ordinal);

        var home = Save();
        var after = Run(home, Pressed + 500, script, "--open-module", "GameModule");
        Assert.False(IsWhite(after.Screenshot.AtCanvas(150, 900)), "the card has gone");
        var closed = after.Output.IndexOf("interstitial OnAdClosed!", StringComparison.Ordinal);
        var next = after.Output.IndexOf("level_start 22", StringComparison.Ordinal);
        Assert.True(closed > 0 && next > closed, "level 22 starts once the ad has closed:\n" + after.Output);
        Assert.Equal(22, SavedInt(home, "playingLevel"));

        // The next interstitial is loaded again after the pacer's delay.
        Assert.Equal(2, after.Output.Split("interstitial OnAdLoaded!").Length - 1);
    }
}
