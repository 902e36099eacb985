using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests.Aquarium;

/// <summary>
/// The aquarium's screens in the real window, opened through the debug entry for a player whose
/// save the test writes, played with scripted taps (design units of the 720 × 1280 canvas), and
/// checked by what the game saved and by a screenshot of each screen.
/// </summary>
public class AquariumWindowTests
{
    /// <summary>A frame by which the module opened at start-up is surely shown.</summary>
    private const int Ready = 300;

    private const string FishShop = "360 1168";
    private const string ScenesRisen = "130 768";

    /// <summary>A player at level 40 with 1000 coins who has had the aquarium tutorial; more entries may follow.</summary>
    private static string Save(params (string Key, object Value)[] more)
    {
        var home = Path.Combine(Path.GetTempPath(), "quorvane-window", "aquarium-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "quorvane"));
        var entries = new Dictionary<string, object>
        {
            ["unlockedMaxLevel"] = 40,
            ["playingLevel"] = 40,
            ["numCoins"] = 1000,
            ["isGuideAquarium"] = 1,
            ["loginDay"] = 1,
        };
        foreach (var (key, value) in more)
        {
            entries[key] = value;
        }

        var list = new JsonObject();
        foreach (var (key, value) in entries)
        {
            list[key] = value is int n ? new JsonObject { ["t"] = "i", ["v"] = n } : new JsonObject { ["t"] = "s", ["v"] = (string)value };
        }

        File.WriteAllText(Path.Combine(home, "quorvane", "prefs.json"), new JsonObject { ["format"] = 1, ["entries"] = list }.ToJsonString());
        return home;
    }

    private static JsonElement Saved(string home, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(key, out var e) ? e.GetProperty("v").Clone() : default;
    }

    private static int SavedInt(string home, string key) => Saved(home, key).GetInt32();

    private static string SavedText(string home, string key) => Saved(home, key) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : "";

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    private static WindowRun Run(string home, string module, int frames, IEnumerable<string> script)
    {
        var file = Path.Combine(home, "input.txt");
        File.WriteAllLines(file, script);
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--open-module", module, "--input", file, "--ad-network", "fill=0"], home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        foreach (var fault in new[] { "do not fit", "cannot be built", "was opened without", "Exception" })
        {
            Assert.DoesNotContain(fault, run.Output + run.Errors);
        }

        return run;
    }

    /// <summary>How many pixels of a row band of the screenshot are close to a colour.</summary>
    private static int Count(PngImage shot, (int R, int G, int B) colour, int top, int bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 40)
                {
                    n++;
                }
            }
        }

        return n;
    }

    [WindowFact]
    public void A_fish_is_bought_with_coins_and_swims_and_a_background_is_claimed()
    {
        var home = Save();

        // The fish store, the yellow tang (second column, first row) and its buy button.
        string[] script = [.. Tap(Ready, FishShop), .. Tap(Ready + 60, "257 1074"), .. Tap(Ready + 130, "360 880"),
            // The background store (its button risen with the open panel), then the claim of the coral garden (second entry).
            .. Tap(Ready + 230, ScenesRisen), .. Tap(Ready + 290, "259 1228")];
        var run = Run(home, "AquariumModule", Ready + 420, script);

        Assert.Equal(890, SavedInt(home, "numCoins"));
        Assert.Matches(@"^1_2_[^;_]+;$", SavedText(home, "fishList"));
        Assert.Equal(1, SavedInt(home, "bgId"));
        Assert.Equal("0;1", SavedText(home, "bgUnLockList"));

        // The store panel is up (deep blue along the bottom) and the yellow tang swims in the tank.
        var shot = run.Screenshot;
        Assert.True(Count(shot, (15, 53, 99), shot.Height - 60, shot.Height) > 500, "the store panel shows");
        Assert.True(Count(shot, (250, 205, 70), 150, 600) > 100, "the bought fish swims in the tank");
    }

    [WindowFact]
    public void Coins_are_collected_from_the_fish_of_a_full_aquarium()
    {
        var fish = string.Concat(Enumerable.Range(0, 32).Select(i => (i + 1).ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture) + "_2020-01-01T00:00:00.0000000Z;"));
        var home = Save(("unlockedMaxLevel", 1200), ("playingLevel", 1200), ("fishList", fish), ("fishKeyId", 32), ("aquariumCapacity", 32), ("aquariumGrade", 10));

        // Taps across the tank, a few frames apart: every fish's coins are due, so some taps land on a collect button.
        var script = new List<string>();
        var frame = Ready + 20;
        for (var y = 300; y < 900; y += 60)
        {
            for (var x = 150; x < 700; x += 70)
            {
                script.AddRange(Tap(frame, $"{x} {y}"));
                frame += 5;
            }
        }

        Run(home, "AquariumModule", frame + 30, script);
        var coins = SavedInt(home, "numCoins");
        var paid = Saved(home, "fishList").GetString()!.Split(';', StringSplitOptions.RemoveEmptyEntries).Count(f => !f.EndsWith("2020-01-01T00:00:00.0000000Z", StringComparison.Ordinal));
        Assert.True(paid > 0, "no fish was paid out");
        Assert.True(coins > 1000, "no coins were collected");
        Assert.Equal(32, Saved(home, "fishList").GetString()!.Split(';', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [WindowFact]
    public void A_damaged_aquarium_save_opens_a_tank_of_what_it_holds_over_a_background_of_its_own()
    {
        // Five thousand fish for a tank of three, a background no row has, a repeated id at the
        // counter's end and a yield time in the future.
        var fish = "2147483647_5_2099-01-01T00:00:00.0000000Z;2147483647_6_2020-01-01T00:00:00.0000000Z;"
            + string.Concat(Enumerable.Range(1, 5000).Select(i => i.ToString(CultureInfo.InvariantCulture) + "_" + (i % 32).ToString(CultureInfo.InvariantCulture) + "_2020-01-01T00:00:00.0000000Z;"));
        var home = Save(("fishList", fish), ("fishKeyId", int.MaxValue), ("aquariumCapacity", 3), ("bgId", 99));
        var run = Run(home, "AquariumModule", Ready + 30, []);
        var log = run.Output + run.Errors;
        Assert.Contains("the aquarium holds 5002 fish for a capacity of 3; the first 4 are kept", log);
        Assert.Contains("the selected aquarium background 99 has no row; background 0 is selected instead", log);
        Assert.Contains("the aquarium's fish ids have reached 2147483647; its 4 fish are numbered afresh from 1", log);
        Assert.Contains("lies in the future; its yield counts from now", log);
        Assert.Contains("loading module:<AquariumModule> complete!", log);
        Assert.Equal(0, SavedInt(home, "bgId"));

        // The tank shows background 0's light water, not a dark, empty tank.
        var shot = run.Screenshot;
        var light = 0;
        var all = 0;
        for (var y = 150; y < 650; y += 10)
        {
            for (var x = 20; x < 700; x += 10)
            {
                var (r, g, b) = shot.AtCanvas(x, y);
                light += r + g + b > 450 ? 1 : 0;
                all++;
            }
        }

        Assert.True(light > all * 0.6, "the tank is dark: " + light + " of " + all + " points are light");
    }

    [WindowFact]
    public void The_aquarium_is_expanded_twice_in_the_popup()
    {
        var home = Save();
        string[] script = [.. Tap(Ready, "360 860"), .. Tap(Ready + 80, "360 860")];
        Run(home, "ExpandAquariumModule", Ready + 160, script);
        Assert.Equal((3, 7, 700), (SavedInt(home, "aquariumGrade"), SavedInt(home, "aquariumCapacity"), SavedInt(home, "numCoins")));
    }

    [WindowFact]
    public void The_book_scrolls_down_to_the_last_fish()
    {
        var home = Save();
        var script = new List<string>();
        foreach (var start in new[] { Ready, Ready + 40 })
        {
            script.Add($"{start} down 360 1000");
            for (var i = 1; i <= 4; i++)
            {
                script.Add($"{start + (i * 4)} move 360 {1000 - (i * 175)}");
            }

            script.Add($"{start + 18} up 360 300");
        }

        var run = Run(home, "BookModule", Ready + 150, script);

        // Scrolled to its end, the book shows the last row: two locked fish and an empty place.
        var shot = run.Screenshot;
        Assert.True(Count(shot, (169, 184, 204), 660, 840) > 400, "the locked cards of the last row show");
    }
}
