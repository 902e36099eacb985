/*
 * Compares the calls that the services send to Java with the exact text a recording bridge keeps
 * in Rec.Wire. ServicesRig supplies the bridge, the managers and Fire, which plays a callback from
 * the Java side. Tests usually start the services, clear the record so that start-up calls drop
 * out, run an operation and compare the whole list, so an extra or missing call fails as well. The
 * later tests cover the ad library and its banner, interstitial and video clients, including
 * requests made before they have started.
 */
using Quorvane.Device;
using Quorvane.Services;
using Quorvane.Shell;

namespace Quorvane.Tests.Services;

/// <summary>
/// The wire of every operation as the recording bridge sees it: class, method, arguments with
/// their Java types, the current activity first.
/// </summary>
public class WireTests
{
    /// <summary>
    /// How the bridge writes the activity argument, which comes first in each device service call.
    /// </summary>
    private const string Activity = "android.app.Activity object";

    /// <summary>
    /// Each row pairs an operation name, which Call turns into a method call, with the wire text
    /// that its arguments there must produce. The two places have to be changed together.
    /// </summary>
    public static TheoryData<string, string> DeviceServices => new()
    {
        { "DoSendEmail", "static com.brevant.AndroidTools.doSendEmail(" + Activity + ", java.lang.String \"support@quorvane.example\", java.lang.String \"Quorvane\", java.lang.String \"\")" },
        { "OpenGooglePlay", "static com.brevant.AndroidTools.openGooglePlay(" + Activity + ", java.lang.String \"com.brevant.quorvane\")" },
        { "ShowToast", "static com.brevant.AndroidTools.showToast(" + Activity + ", java.lang.String \"The video ad is not ready. Please try it later.\", int 0)" },
        { "TestCrash", "static com.brevant.AndroidTools.testCrash(" + Activity + ")" },
        { "ShowNotification", "static com.brevant.AndroidNotification.ShowNotification(" + Activity + ", java.lang.String \"Quorvane\", java.lang.String \"Title\", java.lang.String[] [\"a\", \"b\"], int 30, int 2)" },
        { "ShowNotificationAtEvening", "static com.brevant.AndroidNotification.ShowNotificationAtEvening(" + Activity + ", java.lang.String \"Quorvane\", java.lang.String \"Quorvane\", java.lang.String[] [\"Are you ready for a new challenge?\"], int 5)" },
        { "ClearAlarmManager", "static com.brevant.AndroidNotification.ClearAlarmManager(" + Activity + ")" },
        { "ClearNotification", "static com.brevant.AndroidNotification.ClearNotification(" + Activity + ")" },
    };

    private static void Call(JcManager jc, string op)
    {
        switch (op)
        {
            case "DoSendEmail": jc.DoSendEmail(); break;
            case "OpenGooglePlay": jc.OpenGooglePlay(); break;
            case "ShowToast": jc.ShowToast(AdsManager.VideoNotReady, 0); break;
            case "TestCrash": jc.TestCrash(); break;
            case "ShowNotification": jc.ShowNotification("Quorvane", "Title", ["a", "b"], 30, 2); break;
            case "ShowNotificationAtEvening": jc.ShowNotificationAtEvening("Quorvane", "Quorvane", ["Are you ready for a new challenge?"], 5); break;
            case "ClearAlarmManager": jc.ClearAlarmManager(); break;
            case "ClearNotification": jc.ClearNotification(); break;
            // A row whose name has no arm fails here instead of passing through without a call.
            default: throw new ArgumentException(op);
        }
    }

    [Theory]
    [MemberData(nameof(DeviceServices))]
    public void EachDeviceServiceIsOneStaticCallWithTheActivityFirst(string op, string wire)
    {
        using var rig = new ServicesRig();
        var jc = rig.Jc;
        jc.Initialize();
        // Initialize reads the current activity once and sends nothing else. Clearing that line
        // leaves only the operation's own call for the final check.
        Assert.Equal(["getstatic com.gorveth.player.GorvethPlayerActivity.currentActivity()"], rig.Rec.Wire);
        rig.Rec.Clear();

        Call(jc, op);

        Assert.Equal([wire], rig.Rec.Wire);
    }

    [Theory]
    [MemberData(nameof(DeviceServices))]
    public void BeforeInitializeOrWithoutTheCompanionNothingCrosses(string op, string wire)
    {
        // This test shares its rows with the one above and needs only the operation name; the
        // discard marks the wire text as deliberately unused.
        _ = wire;
        // Here the companion is present but Initialize has not been called.
        using (var rig = new ServicesRig())
        {
            Call(rig.Jc, op);
            Assert.Empty(rig.Rec.Wire);
        }

        // Here Initialize is called but finds no companion, so isInit stays false and later calls
        // are dropped.
        using (var bare = new ServicesRig(companion: false))
        {
            var jc = bare.Jc;
            jc.Initialize();
            Call(jc, op);
            Assert.False(jc.isInit);
            Assert.Empty(bare.Rec.Wire);
        }
    }

    [Theory]
    [InlineData("supportEmail", "", null, "DoSendEmail", JcManager.NoSupportAddress)]
    [InlineData("supportEmail", "support at quorvane", null, "DoSendEmail", JcManager.NoSupportAddress)]
    [InlineData("supportEmail", "s@q.example", "s@q.example\nBcc: evil@x.example", "DoSendEmail", null)]
    [InlineData("storeId", "", null, "OpenGooglePlay", JcManager.NoStorePage)]
    [InlineData("storeId", "com.q.x&hl=x", null, "OpenGooglePlay", JcManager.NoStorePage)]
    [InlineData("storeId", "com.q.x", "quorvane", "OpenGooglePlay", null)]
    public void AnEmptyOrRefusedAddressIsToldToThePlayerInsteadOfOpeningNothing(string setting, string inFile, string? fromEnvironment, string op, string? told)
    {
        using var rig = new ServicesRig();
        var file = Path.Combine(Path.GetTempPath(), "quorvane-settings-" + Guid.NewGuid().ToString("N") + ".json");
        // The setting that is not under test gets a good value, so the outcome depends on the
        // tested one alone.
        File.WriteAllText(file, setting == "storeId" ? "{\"supportEmail\":\"s@q.example\",\"storeId\":\"" + inFile + "\"}" : "{\"storeId\":\"com.q.x\",\"supportEmail\":\"" + inFile + "\"}");
        // The lambda gives the same value for all variables with the prefix. In the last row
        // "quorvane" is therefore offered as the store id and refused, and the file's com.q.x is
        // opened. The settings must be in place before the operation runs.
        Quorvane.Engine.World.Current.Set(GameSettings.Load(file, v => v.StartsWith("QUORVANE_", StringComparison.Ordinal) ? fromEnvironment : null, _ => null, true));
        var jc = rig.Jc;
        jc.Initialize();
        rig.Rec.Clear();

        Call(jc, op);

        // A refused override falls back to the file's value, which opens.
        Assert.Equal(
            told is null
                ? [op == "DoSendEmail"
                    ? "static com.brevant.AndroidTools.doSendEmail(" + Activity + ", java.lang.String \"s@q.example\", java.lang.String \"Quorvane\", java.lang.String \"\")"
                    : "static com.brevant.AndroidTools.openGooglePlay(" + Activity + ", java.lang.String \"com.q.x\")"]
                : ["static com.brevant.AndroidTools.showToast(" + Activity + ", java.lang.String \"" + told + "\", int 0)"],
            rig.Rec.Wire);
    }

    /// <summary>
    /// The two early starts are only remembered and send nothing. When onInitComplete arrives they
    /// leave as a single initAds, and the third call, made after it, sends its own, which gives the
    /// two initAds lines at the end.
    /// </summary>
    [Fact]
    public void TheAdLibraryStartsOverTheWireAndAStartAskedForTooEarlyIsSentOnce()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        var native = new NativeMgr();
        native.InitAds();
        native.InitAds();
        rig.Fire(native, "onInitComplete");
        native.InitAds();

        Assert.Equal(
            [
                "new com.ambrel.NativeMgr.<init>()",
                "instance com.ambrel.NativeMgr.setListener(com.ambrel.INativeMgrListener proxy)",
                "callback com.ambrel.INativeMgrListener.onInitComplete()",
                "instance com.ambrel.NativeMgr.initAds()",
                "instance com.ambrel.NativeMgr.initAds()",
            ],
            rig.Rec.Wire);
    }

    [Fact]
    public void EachClientIsMadeWithItsUnitIdAndEachRequestIsItsOwnJavaMethod()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var ads = rig.Ads;
        var banner = ads.bannerMgr!._bannerClient!;
        var interstitial = ads.interstitialMgr!._client!;
        var video = ads.videoMgr!._client!;
        // Drops the calls that created and started the clients, leaving only the twelve requests
        // below.
        rig.Rec.Clear();

        Assert.True(banner.LoadBanner());
        Assert.True(banner.ShowBanner());
        Assert.True(banner.HideBanner());
        Assert.True(banner.PauseBanner());
        Assert.True(banner.ResumeBanner());
        Assert.True(banner.DestroyBanner());
        Assert.True(interstitial.LoadInterstitial());
        Assert.True(interstitial.ShowInterstitial());
        Assert.True(interstitial.DestroyInterstitial());
        Assert.True(video.LoadVideo());
        Assert.True(video.ShowVideo());
        Assert.True(video.DestroyVideo());

        string[] expected =
        [
            "BannerClient.loadAd", "BannerClient.showAd", "BannerClient.hideAd", "BannerClient.pause", "BannerClient.resume", "BannerClient.destroy",
            "InterstitialClient.loadAd", "InterstitialClient.showAd", "InterstitialClient.destroy",
            "VideoClient.loadAd", "VideoClient.showAd", "VideoClient.destroy",
        ];
        // Builds each wire line from its short name: "BannerClient.loadAd" gives the package part
        // "banner" by losing "Client" and its capital, and the result is "instance
        // com.ambrel.ads.banner.BannerClient.loadAd()". The order must match the requests above.
        Assert.Equal(expected.Select(e => "instance com.ambrel.ads." + e.Split('.')[0].Replace("Client", "", StringComparison.Ordinal).ToLowerInvariant() + ".").Zip(expected, (p, e) => p + e + "()"), rig.Rec.Wire);
    }

    [Fact]
    public void TheClientsAreMadeWithTheTestIdsOfADebugBuild()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        // The clients are created and given their unit ids, but their own onInitComplete is not
        // played, so no load request follows the lines compared here.
        rig.StartAds(clientsStart: false);

        var ids = GameSettings.Current.Ads(debug: true);
        // SkipWhile drops the start of the ad library itself, so the comparison begins at the
        // banner client and also fixes the order in which the three are made.
        Assert.Equal(
            [
                "new com.ambrel.ads.banner.BannerClient.<init>()",
                "instance com.ambrel.ads.banner.BannerClient.init(java.lang.String \"" + ids.BannerId + "\", com.ambrel.ads.banner.IBannerListener proxy)",
                "new com.ambrel.ads.interstitial.InterstitialClient.<init>()",
                "instance com.ambrel.ads.interstitial.InterstitialClient.init(java.lang.String \"" + ids.InterstitialId + "\", com.ambrel.ads.interstitial.IInterstitialListener proxy)",
                "new com.ambrel.ads.video.VideoClient.<init>()",
                "instance com.ambrel.ads.video.VideoClient.init(java.lang.String \"" + ids.VideoId + "\", com.ambrel.ads.video.IVideoListener proxy)",
            ],
            rig.Rec.Wire.SkipWhile(w => !w.StartsWith("new com.ambrel.ads.banner", StringComparison.Ordinal)));
        Assert.StartsWith("amb-app-pub-0000000000000000/", ids.VideoId, StringComparison.Ordinal);
        // The manager's app id has to come from the same debug set as the unit ids.
        Assert.Equal(ids.AppId, rig.Ads._appId);
    }

    /// <summary>Every callback the companion's listeners have, with the log line each client writes for it (none: the client does not answer it).</summary>
    public static TheoryData<string, string, string?, string?, string?> Callbacks => new()
    {
        // callback, its argument ("" none), the line of the banner, of the interstitial, of the video client
        { "onInitComplete", "", "initComplete!", "initComplete!", "onInitComplete" },
        { "onAdLoaded", "", "onAdLoaded!", "onAdLoaded!", "onAdLoaded" },
        { "onAdFailedToLoad", "No fill", "onAdFailedToLoad!", "onAdFailedToLoad!", "onAdFailedToLoad" },
        { "onAdOpened", "", "onAdOpened!", "onAdOpened!", "onAdOpened" },
        { "onAdClosed", "", "onAdClosed!", "onAdClosed!", "onAdClosed" },
        { "onAdLeftApplication", "", "onAdLeftApplication!", "onAdLeftApplication!", null },
        { "onUserEarnedReward", "", null, null, "onUserEarnedReward" },
        { "onRewardedAdFailedToShow", "No fill", null, null, "onRewardedAdFailedToShow" },
        { "onAdsInitComplete", "", null, null, null },
    };

    /// <summary>
    /// A null line in a row means that the client has no method for the callback. For example,
    /// onUserEarnedReward must be answered by the video client and reported as unknown by the other
    /// two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Callbacks))]
    public void EachClientAnswersTheCallbacksOfItsOwnJavaListenerOnlyAndLogsEachAsItsTableSays(string callback, string argument, string? banner, string? interstitial, string? video)
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds(clientsStart: false);
        // Switched on before any callback is played, because the clients' log lines are what the
        // test reads.
        rig.Ads.debugLog = true;
        var clients = new (JavaProxy Proxy, string Tag, string? Line)[]
        {
            (rig.Ads.bannerMgr!._bannerClient!, "Gorveth_Banner", banner),
            (rig.Ads.interstitialMgr!._client!, "Gorveth_Interstitial", interstitial),
            (rig.Ads.videoMgr!._client!, "Gorveth_Video", video),
        };
        foreach (var (proxy, tag, line) in clients)
        {
            // Emptied for each client, so one client's messages cannot satisfy the check of the
            // next.
            rig.World.Lines.Clear();
            // An empty text in the table means a callback without arguments, which is not the same
            // call as one with an empty string.
            if (argument.Length == 0)
            {
                rig.Fire(proxy, callback);
            }
            else
            {
                rig.Fire(proxy, callback, argument);
            }

            var messages = rig.World.Lines.Select(l => l.Message).ToList();
            // The proxy logs this message when a callback finds no method, so its presence must
            // agree with the table: expected when the line is null and an error otherwise.
            var unanswered = messages.Exists(m => m.Contains("java proxy " + proxy.InterfaceName + ": no method " + callback, StringComparison.Ordinal));
            Assert.True(unanswered == (line is null), tag + " " + callback + ": " + string.Join(" | ", messages));
            if (line is not null)
            {
                // The "<" pins the end of the line, so "onAdLoaded" does not also match
                // "onAdLoaded!".
                Assert.Single(messages, m => m.Contains(tag + ": " + line + "<", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void ARequestBeforeTheClientHasStartedSendsNothingAndSaysSo()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        // The clients exist but have not reported that they are ready, which is the state this
        // test needs.
        rig.StartAds(clientsStart: false);
        var video = rig.Ads.videoMgr!._client!;
        rig.Rec.Clear();

        Assert.False(video.LoadVideo());
        Assert.False(rig.Ads.bannerMgr!._bannerClient!.ShowBanner());
        // A refused load must not leave the client marked as loading, since nothing was sent that
        // could end that state.
        Assert.False(video.isLoadingAd);
        Assert.Empty(rig.Rec.Wire);
    }
}
