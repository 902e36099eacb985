/*
 * Drives the free-gift popup with real taps against a simulated ad network whose video lasts one
 * second. A tap on the video button goes through AdsManager to the companion's screen, and closing
 * the ad there brings the result back to the popup. After a full video the coins are credited
 * first, then they fly, and the counter's notice and the closing of the window follow. The tests
 * read the coin count before opening and compare it at each stage, running on afterwards to catch
 * a late or second payment.
 */
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Popups;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Popups;

/// <summary>The free gift over the simulated ad network: its page by source, a video watched, left early or not ready, and the one payment.</summary>
public class FreeGiftTests
{
    /// <summary>
    /// The arguments go to the module as its opening payload, the source being the first.
    /// PopupRig.Open returns once the popup is at full size, so the buttons can be tapped at once.
    /// </summary>
    private static FreeGiftMain Open(PopupRig rig, params object?[] args) => rig.Open<FreeGiftModule>(ModuleName.FREEGIFT_MODULE, args).Ui!;

    /// <summary>Asks for a video until one plays (the first ask only starts loading one).</summary>
    private static void StartVideo(PopupRig rig, FreeGiftMain main)
    {
        rig.Tap(main.btn_video);
        rig.Until(() => AdsManager.Ins!.HasVide());
        rig.Tap(main.btn_video);
        // Callers go on to use the ad's remaining time and close button, so a video that did not
        // start is caught here.
        Assert.NotNull(rig.Companion.Screen.Ad);
    }

    [Theory]
    [InlineData(FreeGiftMain.FishSource, FreeGiftMain.EState.Fish)]
    [InlineData("Debug", FreeGiftMain.EState.Gift)]
    [InlineData(null, FreeGiftMain.EState.Gift)]
    public void The_page_follows_the_source_and_a_missing_source_is_logged(string? source, FreeGiftMain.EState page)
    {
        using var rig = new PopupRig(ads: false);
        // A missing source means opening with no argument at all; an unknown one such as "Debug"
        // gives the same page, but without the log line.
        var main = source is null ? Open(rig) : Open(rig, source);
        Assert.Equal((int)page, main.c_state.SelectedIndex);
        Assert.True(main.Touchable && main.btn_video.Touchable);
        // Compares both ways: the line must be there when the source is missing and must be absent
        // when there is one.
        Assert.Equal(source is null, rig.World.Lines.Exists(l => l.Message.Contains("opened without its source", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_watched_video_credits_once_at_once_then_the_coins_fly_and_the_window_closes()
    {
        using var rig = new PopupRig();
        var coins = GameData.NumCoins;
        var main = Open(rig, FreeGiftMain.FishSource);
        StartVideo(rig, main);
        Assert.False(main.btn_video.Touchable);

        // Another tap while the video runs asks for nothing more.
        main.ShowVideo();
        Assert.Equal(1, rig.Companion.Screen.AdsShown);

        // The video has to run out before it is closed, since closing it with time left counts as
        // leaving early and pays nothing.
        rig.Until(() => rig.Companion.Screen.Ad!.Remaining(Time.UnscaledNow) <= 0);
        Assert.True(rig.Companion.Screen.PressAdClose());
        // Stops at the first frame in which the count changes, so the checks below see the popup
        // between the credit and the landing of the coins.
        rig.Until(() => GameData.NumCoins != coins);

        // Credited with the reward, before the flight; the counter hears of it as the coins land.
        Assert.Equal(coins + AppConfig.VIDEO_REWARD, GameData.NumCoins);
        Assert.False(main.Touchable);
        Assert.True(rig.IsOpen(ModuleName.FREEGIFT_MODULE));
        Assert.DoesNotContain(rig.Notices, n => n.StartsWith(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, StringComparison.Ordinal));

        rig.Until(() => !rig.IsOpen(ModuleName.FREEGIFT_MODULE));
        // Two more seconds after the closing give a second credit or notice time to show up.
        rig.World.Seconds(2);
        Assert.Equal(coins + AppConfig.VIDEO_REWARD, GameData.NumCoins);
        Assert.Equal([NoticeEvent.REFRESH_NUM_COINS_POP_ALERT + " 50"], rig.Notices.Where(n => n.StartsWith(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, StringComparison.Ordinal)));

        // A second reward call for the same video pays nothing.
        main.WatchComplete();
        Assert.Equal(coins + AppConfig.VIDEO_REWARD, GameData.NumCoins);
    }

    [Fact]
    public void A_video_left_early_pays_nothing_and_unlocks_the_button()
    {
        using var rig = new PopupRig();
        var coins = GameData.NumCoins;
        var main = Open(rig);
        StartVideo(rig, main);
        // Closed right after it started, with most of its one second left.
        Assert.True(rig.Companion.Screen.PressAdClose());
        rig.Until(() => main.btn_video.Touchable);

        // The button is already free; the extra second is there to catch a payment that comes
        // late.
        rig.World.Seconds(1);
        Assert.Equal(coins, GameData.NumCoins);
        Assert.True(rig.IsOpen(ModuleName.FREEGIFT_MODULE));
        Assert.True(main.Touchable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_ready_video_the_player_is_told_and_the_window_stays(bool adNetworkStarted)
    {
        // With true the network has started but no video is loaded yet; with false it was not
        // started. The player gets the same toast in both cases.
        using var rig = new PopupRig(ads: adNetworkStarted);
        var coins = GameData.NumCoins;
        var main = Open(rig);
        rig.Tap(main.btn_video);
        rig.World.Frames(2);
        Assert.Equal(AdsManager.VideoNotReady, rig.Companion.Screen.Toast);
        Assert.True(main.btn_video.Touchable && main.Touchable);
        Assert.True(rig.IsOpen(ModuleName.FREEGIFT_MODULE));
        Assert.Equal(0, rig.Companion.Screen.AdsShown);

        Assert.Equal(coins, GameData.NumCoins);
        if (adNetworkStarted)
        {
            return; // the press has a video loaded: the next one plays it (StartVideo)
        }

        // With the ad network still not started, the button works again once the toast has
        // gone, and says the same.
        rig.World.Seconds(DeviceScreen.ShortToast + 0.5);
        // The first toast must be gone before the second tap, or the check below could pass on the
        // old one.
        Assert.Null(rig.Companion.Screen.Toast);
        rig.Tap(main.btn_video);
        rig.World.Frames(2);
        Assert.Equal((AdsManager.VideoNotReady, 0), (rig.Companion.Screen.Toast, rig.Companion.Screen.AdsShown));
        Assert.Equal(coins, GameData.NumCoins);
    }

    [Fact]
    public void A_video_that_fails_to_show_says_so_pays_nothing_and_the_button_works_again()
    {
        using var rig = new PopupRig();
        AdsManager.Ins!.CheckAdsInitial();
        // The video is loaded under the rig's normal options and only then are they swapped for
        // failing ones, so that the failure comes from showing the video and not from loading it.
        rig.Until(() => AdsManager.Ins!.HasVide());
        rig.Companion.Ads.Options = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, FailToShow = true };
        var coins = GameData.NumCoins;
        var main = Open(rig, FreeGiftMain.FishSource);
        Assert.Null(rig.Companion.Screen.Toast);

        rig.Tap(main.btn_video);
        // A video is already loaded, so this single tap gets as far as asking the network to show
        // it.
        Assert.Equal(1, rig.Companion.Ads.ShowRequests);
        rig.Until(() => main.btn_video.Touchable);

        Assert.Equal(AdsManager.VideoNotReady, rig.Companion.Screen.Toast);
        Assert.Contains(rig.World.Lines, l => l.Message.StartsWith("video: the video could not be shown", StringComparison.Ordinal));
        rig.World.Seconds(1);
        Assert.Equal(coins, GameData.NumCoins);
        Assert.True(rig.IsOpen(ModuleName.FREEGIFT_MODULE));
        Assert.True(main.Touchable && main.btn_video.Touchable);
    }

    [Fact]
    public void The_window_closed_while_the_coins_fly_keeps_the_coins_and_shows_them_once()
    {
        using var rig = new PopupRig();
        var coins = GameData.NumCoins;
        var main = Open(rig);
        StartVideo(rig, main);
        rig.Until(() => rig.Companion.Screen.Ad!.Remaining(Time.UnscaledNow) <= 0);
        rig.Companion.Screen.PressAdClose();
        rig.Until(() => GameData.NumCoins != coins);

        // Closes the window from outside just after the credit, while the popup would still be
        // flying its coins and closing itself later.
        Quorvane.Tests.Shell.ModuleRig.Close(ModuleName.FREEGIFT_MODULE);
        rig.World.Seconds(3);
        Assert.Equal(coins + AppConfig.VIDEO_REWARD, GameData.NumCoins);
        Assert.Single(rig.Notices, n => n.StartsWith(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, StringComparison.Ordinal));
        // Only the close asked for above may be recorded; the end of the interrupted flight must
        // not send another.
        Assert.Single(rig.Notices, n => n == SystemEvent.CLOSE_MODULE + " " + ModuleName.FREEGIFT_MODULE);
    }
}
