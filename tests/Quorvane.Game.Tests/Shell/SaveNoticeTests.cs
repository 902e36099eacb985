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

        // Entering the game stores the owned props: that write fails.
        GameRoot.Boot(rig.World.Host, null, []);
        rig.Step(12, () => SaveNotice.Current.Toast is not null);
        var toast = SaveNotice.Current.Toast;
        Assert.NotNull(toast);
        Assert.Equal("Progress can't be saved: a folder is in the way of the save file", toast.Message);
        Assert.True(toast.Visible && toast.OnStage);
        Assert.Same(AppGame.topLayer, toast.Parent);
        Assert.False(toast.Touchable);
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

        // While saving keeps failing the message goes and does not come back.
        GameData.NumCoins = 7;
        Step(MessageToastSeconds + 5);
        Assert.False(toast.Visible);
        Assert.StartsWith("Progress can't be saved", toast.Message);

        // Once a write succeeds again the player is told so.
        Directory.Delete(inTheWay);
        Step(40, () => store.FlushCount > 0 && toast.Visible);
        Assert.Equal(SaveNotice.SavedAgainText, toast.Message);
        Assert.True(toast.Visible);
        store.Dispose();
        using var reopened = PreferenceStore.Open(dir);
        Assert.Equal(7, reopened.GetInt(GameData.KeyNumCoins));
    }

    private const double MessageToastSeconds = Quorvane.Shell.Widgets.MessageToast.ShowSeconds + Quorvane.Shell.Widgets.MessageToast.FadeSeconds;
}
