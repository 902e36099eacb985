namespace Quorvane.Tests;

/// <summary>
/// The level clear in the real window, for a returning player at level 30 who plays on from the
/// title screen under the top bar; the level opens a gift
/// box (40 coins), reveals a fish (the seahorse), closes a chapter and is past the interstitial
/// threshold: the last word is swiped with the mouse, the popup celebrates with fireworks and
/// shows both bars, the gift box is claimed and its coins are paid, the fish is revealed and
/// claimed and is born on the game screen, the button goes on after the interstitial, and level
/// 31 starts. The player has rated the game already, so the chapter's end asks for no rating.
/// </summary>
public class LevelClearWindowTests
{
    /// <summary>A frame by which start-up has run and the title screen stands (no daily reward is due).</summary>
    private const int Ready = 900;

    /// <summary>Frames from the title screen's play button to the swipe of the level's last word.</summary>
    private const int Shift = 350;

    /// <summary>Frame of the release of the level's last word, TUTOR, on a board of one row.</summary>
    private const int LastWord = Ready + Shift + 26;

    private const string PlayButton = "360 1020";

    // Moments of the clear, in frames after the last word's release: the fireworks a second into
    // the popup, both bars once the popup is back from the gift box, the fish reveal, the fish
    // born under the popup as it offers the next level, and level 31 under way.
    private const int Fireworks = LastWord + 174;
    private const int Bars = LastWord + 614;
    private const int Reveal = LastWord + 794;
    private const int Born = LastWord + 949;
    private const int End = LastWord + 1424;

    private const string Claim = "360 1000";
    private const string FishClaim = "360 1040";
    private const string AdClose = "658 284";

    private static string Save() => WindowSaves.Home(
        "clear",
        ("playingLevel", 30), ("unlockedMaxLevel", 30), ("numCoins", 200), ("IsGuideExplain", 1),
        ("hasDiscuss", 1),
        ("signInDay", 3), ("signInTime", DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)),
        ("wordsInLevel", "CRITIC;DOCTOR;EDITOR;TUTOR"), ("foundLevelWords", "CRITIC;DOCTOR;EDITOR"),
        ("currentBoardData", "{\"rows\":1,\"cols\":5,\"board\":[\"T\",\"U\",\"T\",\"O\",\"R\"]}"));

    private static int Saved(string home, string key) => WindowSaves.SavedInt(home, key);

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    /// <summary>
    /// The title screen's play button; TUTOR across the board's one row (tiles of 100 from x 110);
    /// then two taps on each claim (the first that finds the claim offered claims; the panel
    /// ignores the other), one on the popup's button and one on the interstitial's close.
    /// </summary>
    private static readonly string[] Script =
    [
        .. Tap(Ready, PlayButton),
        .. Swipe(Ready + Shift, "160 1020", "260 1020", "360 1020", "460 1020", "560 1020"),
        .. Tap(LastWord + 464, Claim), .. Tap(LastWord + 514, Claim),
        .. Tap(LastWord + 814, FishClaim), .. Tap(LastWord + 864, FishClaim),
        .. LevelClearInput.PressNext(LastWord + 974, 1),
        .. Tap(LastWord + 1204, AdClose),
    ];

    private static IEnumerable<string> Swipe(int frame, params string[] points)
    {
        yield return $"{frame} down {points[0]}";
        for (var i = 1; i < points.Length; i++)
        {
            yield return $"{frame + (4 * i)} move {points[i]}";
        }

        yield return $"{frame + (4 * points.Length) + 6} up {points[^1]}";
    }

    private static WindowRun Run(string home, int frames)
    {
        var file = Path.Combine(home, "input.txt");
        File.WriteAllLines(file, Script);
        // A whole clear runs some 45 s of game time: more than the runner's usual wait when other
        // window tests share the machine.
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--input", file], home, TimeSpan.FromMinutes(5));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return run;
    }

    /// <summary>How many points of a canvas area, 4 units apart, are of the look.</summary>
    private static int Count(PngImage png, float x0, float x1, float y0, float y1, Func<(byte R, byte G, byte B), bool> look)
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

    /// <summary>The white heart of a firework's flash.</summary>
    private static bool IsFlash((byte R, byte G, byte B) c) => c.R > 250 && c.G > 250 && c.B > 250;

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 150 && c.G < 225 && c.B < 110;

    private static bool IsBlueFill((byte R, byte G, byte B) c) => c.B > 200 && c.G > 150 && c.R < 150;

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 90 and < 190 && c.B < 90;

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class Screens
    {
        [WindowFact]
        public void The_popup_celebrates_shows_both_bars_and_reveals_the_fish()
        {
            // About a second into the popup the fireworks flash at the top of the screen, where the sea
            // is light but never pure white (a few points at most before the win).
            var fireworks = Run(Save(), Fireworks).Screenshot;
            Assert.True(Count(fireworks, 0, 720, 0, 240, IsFlash) > 200, "fireworks flash at the top of the screen");

            // Back from the gift box: the chapter bar full ("Completed!") and the fish bar nearly so.
            var bars = Run(Save(), Bars).Screenshot;
            Assert.True(Count(bars, 240, 620, 730, 750, IsGold) > 40, "the chapter bar is filled with gold");
            Assert.True(Count(bars, 240, 560, 900, 920, IsBlueFill) > 30, "the fish bar is filled with blue");
            Assert.True(Count(bars, 0, 720, 0, 240, IsFlash) > 20, "the fireworks go on");

            // The fish reveal: the seahorse's orange body in the middle, its title on the blue ribbon.
            var fish = Run(Save(), Reveal).Screenshot;
            Assert.True(Count(fish, 280, 440, 520, 760, IsOrange) > 20, "the seahorse is shown");
            Assert.True(Count(fish, 160, 560, 300, 360, c => c.B > 180 && c.R < 120) > 20, "its title ribbon");

            // Claimed, it is born on the game screen where the popup's fish widget stood, and the
            // popup (without its fish widget) offers the next level.
            var born = Run(Save(), Born).Screenshot;
            Assert.True(Count(born, 280, 440, 800, 1000, IsOrange) > 20, "the seahorse is born under the popup");
            Assert.True(Count(born, 240, 480, 1060, 1120, c => c.G > 170 && c.G > c.R + 50 && c.G > c.B + 50) > 20, "the green button");
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class WholeClear
    {
        [WindowFact]
        public void The_gift_box_pays_the_fish_is_claimed_and_the_next_level_starts()
        {
            var home = Save();
            var run = Run(home, End);
            var output = run.Output;
            Assert.Contains("gift box of level 30: 40 coins paid with the win", output, StringComparison.Ordinal);
            Assert.Contains("gift box: 40 coins announced, 240 in all", output, StringComparison.Ordinal);
            Assert.Contains("fish reveal: Seahorse is claimed", output, StringComparison.Ordinal);
            var offered = output.IndexOf("the button offers LEVEL 31", StringComparison.Ordinal);
            var closed = output.IndexOf("interstitial OnAdClosed!", StringComparison.Ordinal);
            var next = output.IndexOf("level_start 31", StringComparison.Ordinal);
            Assert.True(offered > 0 && closed > offered && next > closed, "the button, then the interstitial, then level 31:\n" + output);
            Assert.Equal((240, 31, 31), (Saved(home, "numCoins"), Saved(home, "playingLevel"), Saved(home, "unlockedMaxLevel")));
        }
    }
}
