using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests;

/// <summary>
/// The debug panel in the real window of a debug build, opened by the title screen's debug
/// button: the max and playing level typed in and set to 500, ten presses of +1000 coins, a
/// rewarded video played as the ad network's placeholder; then, the panel closed, the top bar
/// shows the coins and the play button starts level 500.
/// </summary>
public class DebugPanelWindowTests
{
    private const string Network = "startDelay=0.2,latency=0.3,videoSeconds=3";

    /// <summary>A frame by which the start-up has run and the title screen stands, with no daily reward due.</summary>
    private const int Title = 600;

    /// <summary>Frames the panel takes to open after its button is pressed.</summary>
    private const int Opening = 60;

    // The title screen's debug and play buttons and the panel's close button, on the 720 x 1280 canvas.
    private const string DebugButton = "637 1049";
    private const string PlayButton = "360 1020";
    private const string CloseButton = "654 66";

    // On the 720 x 1280 canvas: the panel (680 x 1240) is centred, so its own point (x, y) is at (x + 20, y + 20).
    private const string InputMaxLevel = "339 264";
    private const string SetMaxLevel = "519 264";
    private const string InputPlayingLevel = "339 396";
    private const string SetPlayingLevel = "519 396";
    private const string AddCoin = "520 462";
    private const string Video = "555 1050";
    private const string AdClose = "658 284";

    private static string Home()
    {
        // A returning player on level 2 who has spent every coin, so ten presses of +1000 make
        // 10,000, and whose sign-in reward is not due (a day in the future counts as today).
        var home = Path.Combine(Path.GetTempPath(), "quorvane-window", "debug-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "quorvane"));
        var entries = new JsonObject
        {
            ["numCoins"] = new JsonObject { ["t"] = "i", ["v"] = 0 },
            ["playingLevel"] = new JsonObject { ["t"] = "i", ["v"] = 2 },
            ["unlockedMaxLevel"] = new JsonObject { ["t"] = "i", ["v"] = 2 },
            ["signInTime"] = new JsonObject { ["t"] = "s", ["v"] = "2099-01-01" },
        };
        File.WriteAllText(Path.Combine(home, "quorvane", "prefs.json"), new JsonObject { ["format"] = 1, ["entries"] = entries }.ToJsonString());
        return home;
    }

    private static JsonElement Saved(string home, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").GetProperty(key).GetProperty("v").Clone();
    }

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    private static bool IsWhite(PngImage png, float x, float y)
    {
        var p = png.AtCanvas(x, y);
        return p.R > 245 && p.G > 245 && p.B > 245;
    }

    /// <summary>The words of a level of the shipped level table.</summary>
    private static string[] LevelWords(int level)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "LevelTable.assetbundle", "LevelTable.json")));
        var row = doc.RootElement.GetProperty("levelDataList").EnumerateArray().First(r => r.GetProperty("Id").GetInt32() == level);
        return [.. row.GetProperty("Words").EnumerateArray().Select(w => w.GetString()!).Order(StringComparer.Ordinal)];
    }

    [WindowFact]
    public void The_panel_sets_level_500_and_10000_coins_plays_a_video_and_the_game_starts_there()
    {
        const int O = Title + Opening;
        string[] script =
        [
            .. Tap(Title, DebugButton),
            .. Tap(O, InputMaxLevel), $"{O + 6} type 500", .. Tap(O + 10, SetMaxLevel),
            .. Tap(O + 20, InputPlayingLevel), $"{O + 26} type 500", .. Tap(O + 30, SetPlayingLevel),
            .. Enumerable.Range(0, 10).SelectMany(i => Tap(O + 40 + (8 * i), AddCoin)),

            // The first press finds no video loaded yet (the player is told) and asks for one; the second plays it.
            .. Tap(O + 140, Video), .. Tap(O + 320, Video), .. Tap(O + 520, AdClose),

            // Back on the title screen, the play button.
            .. Tap(O + 580, CloseButton), .. Tap(O + 660, PlayButton),
        ];
        var home = Home();
        var input = Path.Combine(home, "input.txt");
        File.WriteAllLines(input, script);
        var panelShot = Path.Combine(home, "panel.png");
        var adShot = Path.Combine(home, "ad.png");
        var titleShot = Path.Combine(home, "title.png");
        var run = WindowRunner.Run(
            O + 1000,
            ["--size", "540x960", "--input", input, "--ad-network", Network, "--screenshot-at", $"{O + 125}:{panelShot}", "--screenshot-at", $"{O + 400}:{adShot}", "--screenshot-at", $"{O + 640}:{titleShot}"],
            home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("loading module:<DebugModule> complete!", run.Output, StringComparison.Ordinal);

        // The panel's values are in the store.
        Assert.Equal(500, Saved(home, "unlockedMaxLevel").GetInt32());
        Assert.Equal(10000, Saved(home, "numCoins").GetInt32());
        Assert.False(IsWhite(PngImage.Load(panelShot), 150, 900), "the panel shows, no ad yet");

        // The video test plays the network's placeholder over the panel.
        Assert.True(IsWhite(PngImage.Load(adShot), 150, 900), "the ad card covers the screen");
        Assert.Contains("video OnAdOpening", run.Output, StringComparison.Ordinal);
        Assert.Contains("video OnAdClosed", run.Output, StringComparison.Ordinal);

        // The panel closed: the title screen again, then level 500 from its play button, with the coins.
        Assert.False(IsWhite(PngImage.Load(titleShot), 150, 900), "the card has gone");
        Assert.Contains("loading module:<GameModule> complete!", run.Output, StringComparison.Ordinal);
        Assert.Equal(LevelWords(500), Saved(home, "wordsInLevel").GetString()!.Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
        Assert.Equal(500, Saved(home, "playingLevel").GetInt32());
        Assert.Equal(10000, Saved(home, "numCoins").GetInt32());
    }
}
