using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tests.Shell.Startup;

namespace Quorvane.Tests.Shell;

public class SaveNoticeTests
{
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
