using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests.Aquarium;

/// <summary>
/// The first aquarium visit of a new player in the real window (opened through the debug entry,
/// as the top bar is not there yet), played with scripted taps in design units: the greeting, the
/// fish shop through its hole, the free clownfish in the store, the popup's free button, and the
/// level button back to level 1, whose own tutorial then starts. Checked by the save and by a
/// screenshot of each step.
/// </summary>
public class AquariumGuideWindowTests
{
    // The frames of the script. The aquarium shows, with its greeting, from about frame 100 to 170
    // (start-up's waits and loads); the shop's hole is in place 3.5 s later. Each tap leaves the
    // step before it a second or more of slack; a tap that came early would land on the overlay.
    private const int Greeting = 200;
    private const int ShopShot = 455;
    private const int ShopTap = 470;
    private const int FreeShot = 600;
    private const int FreeTap = 610;
    private const int PopupShot = 700;
    private const int PopupTap = 710;
    private const int TakenShot = 790;
    private const int LevelsShot = 900;
    private const int LevelsTap = 915;
    private const int End = 1320;

    private const int Coins = 200;

    /// <summary>A new player's save: level 1, some coins, no tutorial step done.</summary>
    private static string NewPlayer()
    {
        var home = Path.Combine(Path.GetTempPath(), "quorvane-window", "aquarium-guide-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "quorvane"));
        var list = new JsonObject();
        foreach (var (key, value) in new[] { ("unlockedMaxLevel", 1), ("playingLevel", 1), ("numCoins", Coins) })
        {
            list[key] = new JsonObject { ["t"] = "i", ["v"] = value };
        }

        File.WriteAllText(Path.Combine(home, "quorvane", "prefs.json"), new JsonObject { ["format"] = 1, ["entries"] = list }.ToJsonString());
        return home;
    }

    private static JsonElement Saved(string home, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(key, out var e) ? e.GetProperty("v").Clone() : default;
    }

    private static IEnumerable<string> Tap(int frame, float x, float y) =>
        [FormattableString.Invariant($"{frame} down {x} {y}"), FormattableString.Invariant($"{frame + 3} up {x} {y}")];

    /// <summary>The arrow's orange (the fish-shop icon and the price buttons share it).</summary>
    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 110 and < 215 && c.B < 110;

    /// <summary>The green of a free button.</summary>
    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 150 && c.B < 130;

    /// <summary>The text bubble's white.</summary>
    private static bool IsBubble((byte R, byte G, byte B) c) => c.R > 245 && c.G > 245 && c.B > 245;

    /// <summary>The dark mask over the water.</summary>
    private static bool IsDark((byte R, byte G, byte B) c) => c.R < 90 && c.G < 120 && c.B < 150;

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class FirstVisit
    {
        [WindowFact]
        public void A_new_player_is_walked_to_the_free_fish_and_back_to_the_levels()
        {
            var home = NewPlayer();
            string[] script =
            [
                .. Tap(220, 130, 1168), // the scenes button under the greeting's overlay: nothing
                .. Tap(ShopTap, 362, 1168), // the fish shop, through its hole
                .. Tap(FreeTap, 95, 1074), // the clownfish's free button in the store
                .. Tap(PopupTap, 360, 880), // the popup's free button
                .. Tap(LevelsTap, 592, 768), // the level button, risen with the open store
            ];
            var input = Path.Combine(home, "input.txt");
            File.WriteAllLines(input, script);
            int[] frames = [Greeting, ShopShot, FreeShot, PopupShot, TakenShot, LevelsShot];
            var args = new List<string> { "--size", "540x960", "--open-module", "AquariumModule", "--input", input, "--ad-network", "fill=0" };
            foreach (var f in frames)
            {
                args.AddRange(["--screenshot-at", f.ToString(CultureInfo.InvariantCulture) + ":" + Path.Combine(home, "shot-" + f.ToString(CultureInfo.InvariantCulture) + ".png")]);
            }

            var run = WindowRunner.Run(End, args, home);
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            foreach (var fault in new[] { "do not fit", "cannot be built", "is not the free fish", "no longer open", "Exception" })
            {
                Assert.DoesNotContain(fault, run.Output + run.Errors);
            }

            var shots = frames.ToDictionary(f => f, f => PngImage.Load(Path.Combine(home, "shot-" + f.ToString(CultureInfo.InvariantCulture) + ".png")));

            // The greeting: the bubble half way down, the water clear, the store closed.
            var greeting = shots[Greeting];
            Assert.True(greeting.AnyInCanvas(100, 620, 660, 820, IsBubble), "the greeting's bubble shows");
            Assert.False(greeting.AnyInCanvas(200, 520, 100, 300, IsDark), "the greeting's overlay is clear");

            // The fish shop: the screen dark but for the shop button, an arrow left of it.
            var shop = shots[ShopShot];
            Assert.True(shop.AnyInCanvas(200, 520, 100, 300, IsDark), "the mask is dark");
            Assert.True(shop.AnyInCanvas(330, 390, 1140, 1190, IsOrange), "the shop button shows bright through its hole");
            Assert.True(shop.AnyInCanvas(190, 260, 1160, 1195, IsOrange), "the arrow points at the shop");
            Assert.True(shop.AnyInCanvas(100, 620, 730, 890, IsBubble), "the bubble stands above the button");

            // The store is open: the arrow points at the clownfish's free button.
            var free = shots[FreeShot];
            Assert.True(free.AnyInCanvas(50, 140, 1060, 1090, IsGreen), "the clownfish is free");
            Assert.True(free.AnyInCanvas(170, 240, 1060, 1090, IsOrange), "the arrow points at the free button");
            Assert.True(free.AnyInCanvas(100, 620, 460, 620, IsBubble), "the bubble stands above the store");

            // The popup: its free button with the arrow under it.
            var popup = shots[PopupShot];
            Assert.True(popup.AnyInCanvas(300, 420, 860, 900, IsGreen), "the popup's free button shows");
            Assert.True(popup.AnyInCanvas(340, 380, 950, 1010, IsOrange), "the arrow points up at it");

            // Taken: the store's clownfish shows its price again; no bubble and no dark mask.
            var taken = shots[TakenShot];
            Assert.True(taken.AnyInCanvas(50, 140, 1060, 1090, IsOrange), "the store shows the clownfish's price");
            Assert.False(taken.AnyInCanvas(200, 520, 100, 300, IsDark), "no dark mask while the fish is born");

            // The level button: dark around it, the arrow left of it, the bubble above.
            var levels = shots[LevelsShot];
            Assert.True(levels.AnyInCanvas(200, 520, 100, 300, IsDark), "the mask is dark");
            Assert.True(levels.AnyInCanvas(420, 490, 770, 800, IsOrange), "the arrow points at the level button");
            Assert.True(levels.AnyInCanvas(100, 620, 330, 500, IsBubble), "the bubble stands above the button");

            // Saved: the clownfish given once and free, the tutorial done; and level 1 was started.
            Assert.Equal(1, Saved(home, "isGuideAquarium").GetInt32());
            Assert.Matches(@"^1_0_[^;_]+;$", Saved(home, "fishList").GetString());
            Assert.Equal(Coins, Saved(home, "numCoins").GetInt32());
            Assert.Contains("BLOCK", Saved(home, "wordsInLevel").GetString(), StringComparison.Ordinal);
            Assert.Contains("GUIDE_LEVEL1_STEP1", run.Output, StringComparison.Ordinal);
        }
    }
}
