using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests;

/// <summary>
/// The debug panel in the real window of a debug build: the max and playing level typed in and
/// set to 500, ten presses of +1000 coins, a rewarded video played as the ad network's
/// placeholder; then the game itself starts on level 500 with 10,000 coins.
/// </summary>
public class DebugPanelWindowTests
{
    private const string Network = "startDelay=0.2,latency=0.3,videoSeconds=3";

    /// <summary>A frame by which the start-up has run and the panel of the debug entry stands open.</summary>
    private const int Opened = 300;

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
        // A player who has spent every coin, so ten presses of +1000 make 10,000.
        var home = Path.Combine(Path.GetTempPath(), "quorvane-window", "debug-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "quorvane"));
        var entries = new JsonObject { ["numCoins"] = new JsonObject { ["t"] = "i", ["v"] = 0 } };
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
        var p = png[(int)(x * 0.75f), (int)(y * 0.75f)];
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
        const int O = Opened;
        string[] script =
        [
            .. Tap(O, InputMaxLevel), $"{O + 6} type 500", .. Tap(O + 10, SetMaxLevel),
            .. Tap(O + 20, InputPlayingLevel), $"{O + 26} type 500", .. Tap(O + 30, SetPlayingLevel),
            .. Enumerable.Range(0, 10).SelectMany(i => Tap(O + 40 + (8 * i), AddCoin)),

            // The first press finds no video loaded yet (the player is told) and asks for one; the second plays it.
            .. Tap(O + 140, Video), .. Tap(O + 320, Video), .. Tap(O + 520, AdClose),
        ];
        var home = Home();
        var input = Path.Combine(home, "input.txt");
        File.WriteAllLines(input, script);
        var panelShot = Path.Combine(home, "panel.png");
        var adShot = Path.Combine(home, "ad.png");
        var run = WindowRunner.Run(
            O + 600,
            ["--size", "540x960", "--input", input, "--ad-network", Network, "--open-module", "DebugModule", "--screenshot-at", $"{O + 125}:{panelShot}", "--screenshot-at", $"{O + 400}:{adShot}"],
            home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("opening DebugModule", run.Output, StringComparison.Ordinal);

        // The panel's values are in the store.
        Assert.Equal(500, Saved(home, "unlockedMaxLevel").GetInt32());
        Assert.Equal(500, Saved(home, "playingLevel").GetInt32());
        Assert.Equal(10000, Saved(home, "numCoins").GetInt32());
        Assert.False(IsWhite(PngImage.Load(panelShot), 150, 900), "the panel shows, no ad yet");

        // The video test plays the network's placeholder over the panel, which is back once it closed.
        Assert.True(IsWhite(PngImage.Load(adShot), 150, 900), "the ad card covers the screen");
        Assert.Contains("video OnAdOpening", run.Output, StringComparison.Ordinal);
        Assert.Contains("video OnAdClosed", run.Output, StringComparison.Ordinal);
        Assert.False(IsWhite(run.Screenshot, 150, 900), "the card has gone");

        // The game itself, on the same save, plays level 500 with the coins the panel gave.
        var game = WindowRunner.Run(700, ["--size", "540x960", "--ad-network", Network], home);
        Assert.True(game.ExitCode == 0, game.Output + game.Errors);
        Assert.Equal(LevelWords(500), Saved(home, "wordsInLevel").GetString()!.Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
        Assert.Equal(500, Saved(home, "playingLevel").GetInt32());
        Assert.Equal(10000, Saved(home, "numCoins").GetInt32());
    }
}
