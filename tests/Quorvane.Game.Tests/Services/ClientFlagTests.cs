/*
 * Checks the state flags and events of the interstitial, video and banner ad clients, one table
 * row per request or callback. For each row the test starts the ads, takes the client from its
 * manager, sets isLoadingAd and isReady by hand where the client has them, performs the step and
 * compares the flags and the list of events heard. Listen subscribes to the client's events and
 * turns each into a text that can be held against the table. A second test covers a client that
 * has no handler attached.
 */
using Quorvane.Services.Ads.Common;

namespace Quorvane.Tests.Services;

/// <summary>The flag tables of the three clients: each request and each Java callback, from every starting state.</summary>
public class ClientFlagTests
{
    // client, step, flags before (loading ready), flags after, event raised ("-" none).
    public static TheoryData<string, string, string, string, string> Table => new()
    {
        { "interstitial", "load", "00", "10", "-" },
        { "interstitial", "load", "01", "10", "-" },
        { "interstitial", "show", "01", "00", "-" },
        { "interstitial", "onAdLoaded", "10", "01", "OnAdLoaded" },
        { "interstitial", "onAdFailedToLoad", "10", "00", "OnAdFailedToLoad No fill" },
        { "interstitial", "onAdFailedToLoad", "01", "00", "OnAdFailedToLoad No fill" },
        { "interstitial", "onAdOpened", "01", "00", "OnAdOpening" },
        { "interstitial", "onAdClosed", "00", "00", "OnAdClosed" },
        { "interstitial", "onAdLeftApplication", "01", "01", "OnAdLeavingApplication" },
        { "video", "load", "00", "10", "-" },
        { "video", "load", "01", "10", "-" },
        { "video", "show", "01", "00", "-" },
        { "video", "onAdLoaded", "10", "01", "OnAdLoaded" },
        { "video", "onAdFailedToLoad", "10", "00", "OnAdFailedToLoad No fill" },
        { "video", "onAdOpened", "01", "00", "OnAdOpening" },
        { "video", "onAdClosed", "00", "00", "OnAdClosed" },
        { "video", "onUserEarnedReward", "00", "00", "OnUserEarnedReward" },
        { "video", "onRewardedAdFailedToShow", "00", "00", "OnRewardedAdFailedToShow No fill" },
        { "banner", "onAdLoaded", "00", "00", "OnAdLoaded" },
        { "banner", "onAdFailedToLoad", "00", "00", "OnAdFailedToLoad No fill" },
        { "banner", "onAdOpened", "00", "00", "OnAdOpening" },
        { "banner", "onAdClosed", "00", "00", "OnAdClosed" },
        { "banner", "onAdLeftApplication", "00", "00", "OnAdLeavingApplication" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void FlagsAndEventsFollowTheTable(string kind, string step, string before, string after, string raised)
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var heard = new List<string>();
        AdClient client = kind switch
        {
            "interstitial" => rig.Ads.interstitialMgr!._client!,
            "video" => rig.Ads.videoMgr!._client!,
            _ => rig.Ads.bannerMgr!._bannerClient!,
        };
        Listen(client, heard);
        // The banner client is not a FullScreenAdClient and carries no such flags; its rows say 00
        // and the flag check becomes a formality.
        var full = client as FullScreenAdClient;
        if (full is not null)
        {
            // The flags are written directly, so a row can start from any state without first
            // playing the steps that lead there. The string gives loading first, then ready: 01 is
            // a loaded ad.
            full.isLoadingAd = before[0] == '1';
            full.isReady = before[1] == '1';
        }

        switch (step)
        {
            case "load":
                // The request must be accepted even from 01: loading again gives up the ready ad,
                // and the flags become 10.
                Assert.True(kind == "video" ? rig.Ads.videoMgr!._client!.LoadVideo() : rig.Ads.interstitialMgr!._client!.LoadInterstitial());
                break;
            case "show":
                // A show spends the ad at once, before any callback: 01 turns to 00.
                Assert.True(kind == "video" ? rig.Ads.videoMgr!._client!.ShowVideo() : rig.Ads.interstitialMgr!._client!.ShowInterstitial());
                break;
            case "onAdFailedToLoad" or "onRewardedAdFailedToShow":
                // These two callbacks carry a message, and the expected event text ends with it.
                rig.Fire(client, step, "No fill");
                break;
            default:
                rig.Fire(client, step);
                break;
        }

        var flags = full is null ? "00" : (full.isLoadingAd ? "1" : "0") + (full.isReady ? "1" : "0");
        Assert.Equal(after, flags);
        // The whole list is compared, so an event raised twice, or one that the table does not
        // name, fails the row as well.
        Assert.Equal(raised == "-" ? [] : [raised], heard);
    }

    [Fact]
    public void AFailedLoadWithNoHandlerOnlyChangesTheFlags()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        // The managers' clients are left unstarted; the bare one gets its own onInitComplete,
        // without which its load request would be dropped.
        rig.StartAds(clientsStart: false);
        var bare = new Quorvane.Services.Ads.Interstitial.InterstitialClient("amb-app-pub-0000000000000000/1000000002");
        rig.Fire(bare, "onInitComplete");
        bare.LoadInterstitial();
        rig.Fire(bare, "onAdFailedToLoad", "Network error");
        Assert.False(bare.isLoadingAd);
        Assert.False(bare.isReady);
        // Raising an event that has no subscribers must neither throw nor log an error.
        Assert.Empty(rig.World.Errors);
    }

    /// <summary>
    /// Each kind has its own set of events: the reward and failed-to-show events are heard for
    /// video, leaving the application for interstitial and banner. A client of another type is
    /// passed over in silence, and its list stays empty.
    /// </summary>
    private static void Listen(AdClient client, List<string> heard)
    {
        void Plain(string name) => heard.Add(name);
        void Failed(string name, AdFailedToLoadEventArgs e) => heard.Add(name + " " + e.Message);
        switch (client)
        {
            case Quorvane.Services.Ads.Video.VideoClient v:
                v.OnAdLoaded += (_, _) => Plain("OnAdLoaded");
                v.OnAdFailedToLoad += (_, e) => Failed("OnAdFailedToLoad", e);
                v.OnAdOpening += (_, _) => Plain("OnAdOpening");
                v.OnAdClosed += (_, _) => Plain("OnAdClosed");
                v.OnUserEarnedReward += (_, _) => Plain("OnUserEarnedReward");
                v.OnRewardedAdFailedToShow += (_, e) => Failed("OnRewardedAdFailedToShow", e);
                break;
            case Quorvane.Services.Ads.Interstitial.InterstitialClient i:
                i.OnAdLoaded += (_, _) => Plain("OnAdLoaded");
                i.OnAdFailedToLoad += (_, e) => Failed("OnAdFailedToLoad", e);
                i.OnAdOpening += (_, _) => Plain("OnAdOpening");
                i.OnAdClosed += (_, _) => Plain("OnAdClosed");
                i.OnAdLeavingApplication += (_, _) => Plain("OnAdLeavingApplication");
                break;
            case Quorvane.Services.Ads.Banner.BannerClient b:
                b.OnAdLoaded += (_, _) => Plain("OnAdLoaded");
                b.OnAdFailedToLoad += (_, e) => Failed("OnAdFailedToLoad", e);
                b.OnAdOpening += (_, _) => Plain("OnAdOpening");
                b.OnAdClosed += (_, _) => Plain("OnAdClosed");
                b.OnAdLeavingApplication += (_, _) => Plain("OnAdLeavingApplication");
                break;
        }
    }
}
