using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tests.Shell.Startup;

namespace Quorvane.Tests.Shell;

public class SaveNoticeTests
{
    private const string Progress = "\"playingLevel\":{\"t\":\"i\",\"v\":57},\"unlockedMaxLevel\":{\"t\":\"i\",\"v\":57}";

    // the save file, whether its backup (level 50) is there, whether a folder stands in the way of
    // every write, the level played, what the player is told in order (long toasts)
    public static TheoryData<string, bool, bool, int, string[]> SavesSetAside => new()
    {
        {
            "{\"entries\":{" + Progress + ",\"extra\":5,\"numCoins\":{\"t\":\"i\"},\"fishList\":NaN,\"bgId\":[[1]]}}", true, false, 57,
            ["Part of your save could not be read and was set aside: extra, numCoins, fishList and 1 more"]
        },
        { "{\"entries\":{" + Progress + ",\"extra\":{\"t\":\"b\",\"v\":true},}}", true, false, 57, [] },
        { "{\"entries\":{" + Progress, true, false, 50, [SaveNotice.FileSetAsideBackupText] },
        { "{\"entries\":{" + Progress, false, false, 1, [SaveNotice.FileSetAsideNewText] },
        {
            "{\"entries\":{" + Progress + ",\"extra\":5}}", true, true, 57,
            ["Part of your save could not be read and was set aside: extra", "Progress can't be saved: a folder is in the way of the save file"]
        },
    };

    [Theory]
    [MemberData(nameof(SavesSetAside))]
    public void Whatever_of_the_save_is_set_aside_is_told_on_screen_before_anything_else(string file, bool backup, bool failingWrites, int level, string[] told)
    {
        using var rig = new StartupRig();
        var dir = DataFixtures.NewTempDir();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), file);
        if (backup)
        {
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName + ".bak"), "{\"format\":1,\"entries\":{\"playingLevel\":{\"t\":\"i\",\"v\":50},\"unlockedMaxLevel\":{\"t\":\"i\",\"v\":50}}}");
        }

        if (failingWrites)
        {
            Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.FileName + ".tmp"));
        }

        using var store = DataFixtures.OpenStore(dir, rig.World.Host);
        List<string> Toasts() => [.. rig.Events.Where(e => e.What.StartsWith("call jc.ShowToast ", StringComparison.Ordinal)).Select(e => e.What["call jc.ShowToast 1 ".Length..])];

        GameRoot.Boot(rig.World.Host, null, []);
        rig.Step(20, () => Toasts().Count >= told.Length && rig.Events.Exists(e => e.What == "call ads.Initialize"));
        rig.Step(2 * Quorvane.Device.DeviceScreen.LongToast);
        Assert.Equal(told, Toasts());
        Assert.Equal(level, GameData.PlayingLevel);

        // One message at a time: each has its long while before the next.
        var at = rig.Events.Where(e => e.What.StartsWith("call jc.ShowToast ", StringComparison.Ordinal)).Select(e => e.At).ToList();
        Assert.All(at.Zip(at.Skip(1)), p => Assert.True(p.Second - p.First >= Quorvane.Device.DeviceScreen.LongToast - 1e-6));
    }

    [Fact]
    public void The_player_is_told_once_that_progress_is_not_kept_and_once_that_it_is_kept_again()
    {
        using var rig = new StartupRig();
        var dir = DataFixtures.NewTempDir();
        var inTheWay = Path.Combine(dir, PreferenceStore.FileName + ".tmp");
        Directory.CreateDirectory(inTheWay);
        using var store = DataFixtures.OpenStore(dir, rig.World.Host);
        List<string> Toasts() => [.. rig.Events.Where(e => e.What.StartsWith("call jc.ShowToast ", StringComparison.Ordinal)).Select(e => e.What["call jc.ShowToast ".Length..])];

        // Entering the game stores the owned props: that write fails, and once the device
        // services are on the player is told why, for the long while.
        GameRoot.Boot(rig.World.Host, null, []);
        rig.Step(12, () => Toasts().Count > 0);
        Assert.Equal(["1 Progress can't be saved: a folder is in the way of the save file"], Toasts());
        Assert.True(rig.At("call jc.Initialize") <= rig.Events.First(e => e.What.StartsWith("call jc.ShowToast", StringComparison.Ordinal)).At);
        Assert.Single(rig.World.Errors, e => e.Contains("could not save the player data", StringComparison.Ordinal));

        // Each frame's write is waited for, so that the retries follow the frames' clock.
        void Step(double seconds, Func<bool>? done = null)
        {
            var end = Time.UnscaledNow + seconds;
            while (Time.UnscaledNow < end && done?.Invoke() != true)
            {
                rig.World.Host.Step(1f / 60f);
                store.WaitForWrites();
            }
        }

        // While saving keeps failing the player is not told again.
        GameData.NumCoins = 7;
        Step(10);
        Assert.Single(Toasts());

        // Once a write succeeds again the player is told so, once.
        Directory.Delete(inTheWay);
        Step(40, () => Toasts().Count > 1);
        Step(5);
        Assert.Equal(["1 Progress can't be saved: a folder is in the way of the save file", "1 " + SaveNotice.SavedAgainText], Toasts());
        store.Dispose();
        using var reopened = PreferenceStore.Open(dir);
        Assert.Equal(7, reopened.GetInt(GameData.KeyNumCoins));
    }
}
