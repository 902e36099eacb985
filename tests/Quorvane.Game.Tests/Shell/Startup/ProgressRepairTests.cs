using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Shell.Startup;

/// <summary>
/// A save whose level being played and highest unlocked level cannot both hold, or that keeps a
/// level as another kind of number, is repaired as the game starts, and the log says how; the
/// next win then moves play on. A sound save starts as it was.
/// </summary>
public sealed class ProgressRepairTests
{
    public static TheoryData<string, string, int, int, string[]> Saves => new()
    {
        // what the save holds, its entries, the level being played and the highest unlocked level after the start, the warnings
        {
            "a frontier below the level being played", """{"playingLevel":{"t":"i","v":500},"unlockedMaxLevel":{"t":"i","v":57}}""", 57, 57,
            ["player data: the level being played, 500, lies past the highest unlocked level, 57; play goes on at level 57"]
        },
        {
            "a level being played one past the frontier", """{"playingLevel":{"t":"i","v":58},"unlockedMaxLevel":{"t":"i","v":57}}""", 57, 57,
            ["player data: the level being played, 58, lies past the highest unlocked level, 57; play goes on at level 57"]
        },
        {
            "a frontier kept as a number with a fraction", """{"playingLevel":{"t":"i","v":57},"unlockedMaxLevel":{"t":"f","v":57.5}}""", 57, 57,
            ["player data: \"unlockedMaxLevel\" holds the number 57.5 where a whole number belongs; read by its value as 57"]
        },
        {
            "a frontier kept as a whole number's entry with a fraction", """{"playingLevel":{"t":"i","v":50},"unlockedMaxLevel":{"t":"i","v":57.5}}""", 50, 57,
            ["player data: \"unlockedMaxLevel\" holds the number 57.5 where a whole number belongs; read by its value as 57"]
        },
        {
            "a level being played kept as the text of a number", """{"playingLevel":{"t":"s","v":"40.9"},"unlockedMaxLevel":{"t":"i","v":57}}""", 40, 57,
            ["player data: \"playingLevel\" holds the text \"40.9\" where a whole number belongs; read by its value as 40"]
        },
        {
            "a frontier that is no number", """{"playingLevel":{"t":"i","v":57},"unlockedMaxLevel":{"t":"s","v":"lots"}}""", 57, 57,
            ["player data: no highest unlocked level is stored beside the level being played, 57; the highest unlocked level is taken as 57"]
        },
        {
            "no frontier at all", """{"playingLevel":{"t":"i","v":57}}""", 57, 57,
            ["player data: no highest unlocked level is stored beside the level being played, 57; the highest unlocked level is taken as 57"]
        },
        { "a replay below the frontier", """{"playingLevel":{"t":"i","v":30},"unlockedMaxLevel":{"t":"i","v":57}}""", 30, 57, [] },
        { "every level won", """{"playingLevel":{"t":"i","v":1200},"unlockedMaxLevel":{"t":"i","v":1201}}""", 1200, 1201, [] },
        { "a fresh install", "{}", 1, 1, [] },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_game_starts_on_progress_the_rules_can_move_on_from(string name, string entries, int playing, int unlocked, string[] warnings)
    {
        var dir = DataFixtures.NewTempDir();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{\"format\":1,\"entries\":" + entries + "}");
        using var rig = new StartupRig();
        using var store = DataFixtures.OpenStore(dir, rig.World.Host);
        rig.Run();

        Assert.True(App.inited, name + ": the game started");
        Assert.Equal((playing, unlocked), (GameData.PlayingLevel, GameData.UnlockedMaxLevel));
        var progressWarnings = rig.World.Lines
            .Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("player data", StringComparison.Ordinal))
            .Select(l => l.Message).ToList();
        if (warnings.Length == 0)
        {
            Assert.Empty(progressWarnings);
        }

        // The store may say more of an entry it cannot read; the repair says what it did.
        Assert.All(warnings, w => Assert.Contains(w, progressWarnings));

        // The file holds the levels as whole numbers now.
        store.Save();
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName))))
        {
            var stored = saved.RootElement.GetProperty("entries");
            foreach (var (key, value) in new[] { (GameData.KeyPlayingLevel, playing), (GameData.KeyUnlockedMaxLevel, unlocked) })
            {
                if (stored.TryGetProperty(key, out var entry))
                {
                    Assert.Equal(("i", value), (entry.GetProperty("t").GetString(), entry.GetProperty("v").GetInt32()));
                }
                else
                {
                    Assert.Equal(1, value);
                }
            }
        }

        // A win moves on from there: a frontier win moves both, a replay moves play.
        AppData.Instance.AddLevel();
        var frontier = playing == unlocked;
        Assert.Equal(
            (Math.Min(playing + 1, AppConfig.MAX_LEVEL), frontier ? unlocked + 1 : unlocked),
            (GameData.PlayingLevel, GameData.UnlockedMaxLevel));
    }
}
