/*
 * Plays the video-for-coins popup headless, with a module rig for the interface and a simulated
 * companion for the ads. The constructor starts the services, waits for the ad manager, opens the
 * popup and lets it settle, so each test begins with a popup that can be clicked. Clicks go
 * through the buttons' own OnClick, and Until runs frames until the toast, ad, coins or module
 * reach the expected state. The last test checks the interface packages and the drawing order
 * instead.
 */
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Services;

/// <summary>The video-for-coins popup and the packages of the services: what the player meets, headless.</summary>
public sealed class VideoAdsTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so the rig's world is in place when
    /// the companion is installed.
    /// </summary>
    private readonly ModuleRig rig = new(ModuleRig.Record(ModuleName.VIDEO_ADS_MODULE, layer: 2, hasModal: true, modalAlpha: 70, isFixMax: false));
    private readonly DeviceCompanion companion;

    public VideoAdsTests()
    {
        GameData.UnlockedMaxLevel = 30;
        companion = DeviceCompanion.Install(new DeviceCompanionOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "quorvane-video-" + Guid.NewGuid().ToString("N")),
            Notifier = new DesktopNotifier(""),
            Ads = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, VideoSeconds = 1 },
        });
        ServicesSetup.AddComponents();
        JcManager.Instance!.Initialize();
        AdsManager.Ins!.Initialize();
        Until(() => AdsManager.Ins!._isInitialize);
        ModuleRig.Open(ModuleName.VIDEO_ADS_MODULE);
        // Being open is not enough: the popup's content must also be on stage before its buttons
        // are used, and half a second more follows for it to settle.
        Until(() => rig.Manager.HasOpen(ModuleName.VIDEO_ADS_MODULE) && Main is { OnStage: true });
        rig.World.Seconds(0.5);
    }

    /// <summary>
    /// Null until the module has loaded, which is why the constructor matches on it and does not
    /// dereference it.
    /// </summary>
    private VideoAdsMain? Main => (rig.Manager.GetLoadedModule(ModuleName.VIDEO_ADS_MODULE) as VideoAdsModule)?.Ui;

    public void Dispose()
    {
        companion.Dispose();
        rig.Dispose();
    }

    private void Until(Func<bool> condition, int frames = 1000)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            companion.Ads.WaitIdle(TimeSpan.FromSeconds(5));
            rig.World.Frames(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    [Fact]
    public void AClaimWithoutAReadyVideoLeavesThePopupOpenAndSaysSo()
    {
        var coins = GameData.NumCoins;
        Main!.btn_claim.OnClick.Call();
        rig.World.Frames(3);

        Assert.Equal(AdsManager.VideoNotReady, companion.Screen.Toast);
        Assert.True(rig.Manager.HasOpen(ModuleName.VIDEO_ADS_MODULE));
        Assert.True(Main.btn_claim.Touchable);
        Assert.True(Main.btn_close.Touchable);
        Assert.Equal(coins, GameData.NumCoins);
    }

    [Fact]
    public void AWatchedVideoPaysFiftyCoinsAfterTheFlightAndClosesThePopup()
    {
        var coins = GameData.NumCoins;
        // The first click finds no loaded video, so the test waits for one and clicks again.
        Main!.btn_claim.OnClick.Call();
        Until(() => AdsManager.Ins!.HasVide());

        Main.btn_claim.OnClick.Call();
        Assert.NotNull(companion.Screen.Ad);
        Until(() => companion.Screen.Ad!.Remaining(Time.UnscaledNow) <= 0);
        Assert.True(companion.Screen.PressAdClose());
        // The locked claim button marks that the reward has begun. The coins are still unchanged
        // then, and the close button is locked too until the flight has paid out.
        Until(() => !Main.btn_claim.Touchable);
        Assert.Equal(coins, GameData.NumCoins);
        Assert.False(Main.btn_close.Touchable);

        Until(() => GameData.NumCoins != coins);
        Assert.Equal(coins + VideoAdsMain.Reward, GameData.NumCoins);
        Until(() => !rig.Manager.HasOpen(ModuleName.VIDEO_ADS_MODULE));
        // Two more seconds after closing would reveal a second payment.
        rig.World.Seconds(2);
        Assert.Equal(coins + VideoAdsMain.Reward, GameData.NumCoins);
    }

    [Fact]
    public void ThePackagesHoldWhatTheirClassesTakeAndTheDeviceDrawsOnTopOfEverything()
    {
        companion.Screen.ShowToast("hello", 0);
        // A child added last would be drawn above the device layer, so one frame later the layer
        // must have moved back to the end of the list.
        rig.Ui.AddChild(new UiComponent { Name = "late" });
        rig.World.Frames(1);
        Assert.Equal("deviceLayer", rig.Ui.GetChildAt(rig.Ui.NumChildren - 1)!.Name);

        // Validate returns the mismatches, so empty means that each listed child has the expected
        // index, name and kind.
        Assert.Empty(new UiItemExpectation(PackageName.AdReward, "VideoAdsMain").Url(VideoAdsMain.URL)
            .Child(1, "btn_close", UiKind.Button).Child(4, "btn_claim", UiKind.Button).Validate());
        var card = new UiItemExpectation(DeviceScreen.PackageName, "AdCard")
            .Child(5, "txt_title", UiKind.Text).Child(8, "txt_countdown", UiKind.Text).Child(9, "btn_close", UiKind.Button).Validate();
        Assert.Empty(card);
        Assert.Empty(new UiItemExpectation(DeviceScreen.PackageName, "AdBanner").Child(4, "txt_badge", UiKind.Text).Validate());
        Assert.Empty(new UiItemExpectation(DeviceScreen.PackageName, "Toast").Child(1, "txt_text", UiKind.Text).Validate());
    }
}
