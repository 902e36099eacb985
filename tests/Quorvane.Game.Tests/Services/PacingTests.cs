/*
 * Drives the ads manager through a rig that records every Java call with its frame number, so
 * timing is checked by comparing lines of text. Each test builds its own rig with an unlocked
 * level; those that need running ads call StartAds, which resets the frame count to 0, and then
 * CheckAdsInitial where the level gates matter. The test plays the Java side: it fires listener
 * callbacks between steps, and their effects show only in later frames. Assertions read the
 * recorded calls, the manager's flags or the raw wire.
 */
using Quorvane.Engine;
using Quorvane.Services;
using Quorvane.Shell;

namespace Quorvane.Tests.Services;

/// <summary>
/// The ads manager's pacer frame by frame against scripted clients: the level gates, one load
/// at most every 60 frames with interstitials first, and callbacks in the frame after the Java
/// side reported.
/// </summary>
public class PacingTests
{
    [Fact]
    public void AScriptedRunFollowsThePacingTable()
    {
        using var rig = new ServicesRig(unlockedLevel: 21);
        rig.StartAds();
        rig.Ads.CheckAdsInitial();
        rig.Log("gates checked");

        // The interstitial load goes out at f60 and is answered only after frame 130 has run. The
        // video load therefore appears at f131, not at f120, though 60 frames had long passed.
        rig.StepTo(130);
        rig.Fire(rig.Interstitial, "onAdLoaded");
        rig.StepTo(140);
        Assert.True(rig.Ads.ShowInterstitial(() => rig.Log("continuation")));
        rig.StepTo(150);
        rig.Fire(rig.Interstitial, "onAdOpened");
        rig.Fire(rig.Interstitial, "onAdClosed");
        rig.StepTo(215);
        rig.Fire(rig.Interstitial, "onAdLoaded");
        rig.StepTo(220);
        rig.Fire(rig.Video, "onAdLoaded");
        rig.StepTo(230);
        Assert.True(rig.Ads.HasVide());
        Assert.True(rig.Ads.ShowRewardbaseVideo(() => rig.Log("reward"), "video_freebox"));
        rig.StepTo(240);
        // All three callbacks arrive after frame 240, yet the reward runs in f241 and the close
        // notice in f242, so the player's reward precedes the notice.
        rig.Fire(rig.Video, "onAdOpened");
        rig.Fire(rig.Video, "onUserEarnedReward");
        rig.Fire(rig.Video, "onAdClosed");
        rig.StepTo(320);

        // Both reloads come 61 frames after the ad's end was handled: 151 to 212 for the
        // interstitial, 242 to 303 for the video. The filter drops set-up calls stamped f-1,
        // constructors and init calls.
        Assert.Equal(
            [
                "f0 instance BannerClient.loadAd()",
                "f0 gates checked",
                "f60 instance InterstitialClient.loadAd()",
                "f131 instance VideoClient.loadAd()",
                "f140 instance InterstitialClient.showAd()",
                "f151 continuation",
                "f212 instance InterstitialClient.loadAd()",
                "f230 instance VideoClient.showAd()",
                "f241 reward",
                "f242 notice " + NoticeEvent.VIDEO_CLOSE,
                "f303 instance VideoClient.loadAd()",
            ],
            rig.Calls.Where(c => !c.StartsWith("f-1", StringComparison.Ordinal) && !c.Contains("<init>", StringComparison.Ordinal) && !c.Contains(".init(", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(10, "")]
    [InlineData(11, "banner video")]
    [InlineData(20, "banner video")]
    [InlineData(21, "banner interstitial video")]
    public void TheLevelGatesOpenEachKindOnceFromItsLevel(int unlocked, string opened)
    {
        using var rig = new ServicesRig(unlockedLevel: unlocked);
        rig.StartAds();
        rig.Ads.CheckAdsInitial();
        // The second call must change nothing: a repeated banner load would make the count below 2
        // and leave "banner" out of the result.
        rig.Ads.CheckAdsInitial();
        var ads = rig.Ads;

        var got = new List<string>();
        if (rig.Calls.Count(c => c.Contains("BannerClient.loadAd", StringComparison.Ordinal)) == 1)
        {
            got.Add("banner");
        }

        // No frame has been stepped, so the paced loads are not on the wire yet; the waiting flag
        // shows that the gate opened.
        if (ads.interstitialMgr!._isWaitForLoad)
        {
            got.Add("interstitial");
        }

        if (ads.videoMgr!._isWaitForLoad)
        {
            got.Add("video");
        }

        Assert.Equal(opened, string.Join(' ', got));
        // The count above cannot tell no load from two, so at or below the banner's level any load
        // at all fails here.
        Assert.DoesNotContain(rig.Calls, c => c.Contains("BannerClient.loadAd", StringComparison.Ordinal) && unlocked <= AppConfig.BANNER_OPEN_LV);
    }

    [Fact]
    public void BeforeTheAdLibraryIsReadyTheGatesWaitAndEveryOperationAnswersNoAndAVideoAskedForSaysItIsNotReady()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.Jc.Initialize();
        // Counted after the bridge is initialized, so its own traffic is left out of what the ads
        // manager sends.
        var before = rig.Rec.Wire.Count;
        var ads = rig.World.Attach<AdsManager>("AdMgr");
        var shown = false;
        ads.CheckAdsInitial();
        Assert.False(ads.ShowInterstitial(() => shown = true));
        Assert.False(ads.ShowRewardbaseVideo(() => shown = true, ""));
        Assert.False(ads.HasVide());
        ads.ShowBanner();
        rig.World.Frames(5);
        Assert.False(shown);

        // Nothing reaches the ad library; the player is told once that no video is there.
        var sent = rig.Rec.Wire.Skip(before).ToList();
        Assert.Single(sent);
        Assert.Contains("showToast", sent[0], StringComparison.Ordinal);
        Assert.Contains(AdsManager.VideoNotReady, sent[0], StringComparison.Ordinal);
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("before the ad network has started", StringComparison.Ordinal));
    }

    [Fact]
    public void WhilePausedARewardWaitsAndTheBannerPauses()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        // Marks the video ready directly, which spares the test the paced load.
        rig.Ads.videoMgr!._client!.isReady = true;
        var rewards = 0;
        Assert.True(rig.Ads.ShowRewardbaseVideo(() => rewards++, ""));
        rig.World.Host.SetPaused(true);
        rig.Fire(rig.Video, "onUserEarnedReward");
        // Unpaused, one step would deliver the reward; two steps without it show that it is held,
        // and the single step after resuming delivers it once.
        rig.Step();
        rig.Step();
        Assert.Equal(0, rewards);
        rig.World.Host.SetPaused(false);
        rig.Step();
        Assert.Equal(1, rewards);
        Assert.Contains(rig.Calls, c => c.EndsWith("BannerClient.pause()", StringComparison.Ordinal));
        Assert.Contains(rig.Calls, c => c.EndsWith("BannerClient.resume()", StringComparison.Ordinal));
    }

    [Fact]
    public void AtLevelTenTheBannersShowRequestReachesJavaBeforeAnyLoad()
    {
        using var rig = new ServicesRig(unlockedLevel: 10);
        rig.StartAds();
        rig.Ads.CheckAdsInitial();
        Quorvane.Shell.Data.AppData.Instance.CheckBannerShow();
        // The exact match also proves that no banner load was sent at this level.
        Assert.Equal(["f0 instance BannerClient.showAd()"], rig.Calls.Where(c => c.Contains("BannerClient", StringComparison.Ordinal) && !c.Contains("init", StringComparison.Ordinal)));
    }
}
