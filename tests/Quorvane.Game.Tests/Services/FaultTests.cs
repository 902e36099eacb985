/*
 * Plays ad sequences that go wrong, such as requests made too early, failed loads, shows that get
 * no answer and callbacks that come late or on another thread, and checks that the managers
 * recover. The tests built on ServicesRig fire the callbacks by hand and move time with Step and
 * StepTo, the latter running frames up to a given number. A callback or time-out often takes
 * effect one frame on, which explains the + 1 in many expected frames. Entries in rig.Calls and
 * rig.Events begin with the frame they happened in, as in f60.
 */
using Quorvane.Services;
using Quorvane.Services.Ads.Common;
using Quorvane.Services.Ads.Interstitial;
using Quorvane.Services.Ads.Video;
using Quorvane.Shell;

namespace Quorvane.Tests.Services;

/// <summary>The ad faults this build mends, one case each.</summary>
public class FaultTests
{
    [Fact]
    public void RequestsDroppedBeforeAClientStartedAreSentOnceItHas()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds(clientsStart: false);
        rig.Ads.CheckAdsInitial();
        rig.Ads.ShowBanner();
        // Seventy frames are past the 60 after which a load would go out, yet nothing may be sent
        // to clients that have not started; at least one manager keeps its request waiting
        // instead.
        rig.StepTo(70);
        Assert.DoesNotContain(rig.Calls, c => c.Contains("loadAd", StringComparison.Ordinal) || c.Contains("showAd", StringComparison.Ordinal));
        Assert.True(rig.Ads.videoMgr!._isWaitForLoad || rig.Ads.interstitialMgr!._isWaitForLoad);

        rig.StartClients();
        rig.StepTo(200);

        // Entries look like "f60 instance InterstitialClient.loadAd()"; the cut removes the frame,
        // because the order matters here and not the time.
        var sent = rig.Calls.Where(c => c.Contains("loadAd", StringComparison.Ordinal) || c.Contains("showAd", StringComparison.Ordinal)).Select(c => c[(c.IndexOf(' ') + 1)..]).ToList();
        // No video load is among them: the interstitial's is still unanswered, and videos have to
        // wait while it runs.
        Assert.Equal(["instance BannerClient.loadAd()", "instance BannerClient.showAd()", "instance InterstitialClient.loadAd()"], sent);
    }

    [Fact]
    public void AUsedVideoNoLongerCountsAsReady()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.Jc.Initialize();
        rig.StartAds();
        var video = rig.Ads.videoMgr!;
        video._client!.LoadVideo();
        rig.Fire(rig.Video, "onAdLoaded");
        var rewards = 0;

        Assert.True(rig.Ads.ShowRewardbaseVideo(() => rewards++, ""));
        Assert.False(rig.Ads.HasVide());
        // The second try finds no ready video: it returns false, tells the player by toast, and
        // its 100 must not turn up in rewards.
        Assert.False(rig.Ads.ShowRewardbaseVideo(() => rewards += 100, ""));
        rig.Fire(rig.Video, "onAdOpened");
        Assert.False(rig.Ads.HasVide());
        rig.Fire(rig.Video, "onUserEarnedReward");
        rig.Fire(rig.Video, "onAdClosed");
        rig.StepTo(5);

        Assert.Single(rig.Calls, c => c.EndsWith("VideoClient.showAd()", StringComparison.Ordinal));
        Assert.Single(rig.Rec.Wire, w => w.Contains("showToast", StringComparison.Ordinal) && w.Contains(AdsManager.VideoNotReady, StringComparison.Ordinal));
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void AFailedVideoLoadIsTriedAgainAfterADoublingBackOff()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        rig.Ads.videoMgr!.FirstLoading();
        var loads = new List<int>();
        var video = rig.Ads.videoMgr!._client!;
        // With RetryFrames at 120 the loads fall in frames 60, 181, 422, 903 and 1864, so this
        // loop is just long enough for four gaps.
        for (var f = 1; f < 1900; f++)
        {
            rig.Step();
            if (video.isLoadingAd)
            {
                loads.Add(rig.Frame);
                // Fired after the step, so the manager takes up the failure in the next frame;
                // that is the 1 added to each gap.
                rig.Fire(rig.Video, "onAdFailedToLoad", "Network error");
            }
        }

        // The first load comes after the pacer's 60 frames; each retry after the back-off
        // (2 s, 4 s, 8 s at 60 frames a second), which outlasts the pacer's delay.
        Assert.Equal(60, loads[0]);
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal([1 + VideoMgr.RetryFrames, 1 + (2 * VideoMgr.RetryFrames), 1 + (4 * VideoMgr.RetryFrames), 1 + (8 * VideoMgr.RetryFrames)], gaps.Take(4));
    }

    [Fact]
    public void ALoadedVideoEndsTheBackOff()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var video = rig.Ads.videoMgr!;
        video.FirstLoading();
        rig.StepTo(61);
        rig.Fire(rig.Video, "onAdFailedToLoad", "No fill");
        rig.StepTo(62);
        Assert.Equal(1, video._loadFailures);
        // The failure was taken up in frame 62, so the retry is due RetryFrames after that, and
        // one more frame makes sure it is under way.
        rig.StepTo(61 + VideoMgr.RetryFrames + 2);
        rig.Fire(rig.Video, "onAdLoaded");
        rig.Step();
        Assert.Equal(0, video._loadFailures);
        Assert.True(rig.Ads.HasVide());
    }

    [Fact]
    public void FailingToShowEndsTheShowAsClosedWithoutReward()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var video = rig.Ads.videoMgr!;
        video._client!.LoadVideo();
        rig.Fire(rig.Video, "onAdLoaded");
        var rewards = 0;
        Assert.True(rig.Ads.ShowRewardbaseVideo(() => rewards++, ""));

        rig.Fire(rig.Video, "onRewardedAdFailedToShow", "The ad could not be shown.");
        rig.StepTo(3);
        // A reward that still arrived for that show pays nobody.
        rig.Fire(rig.Video, "onUserEarnedReward");
        rig.StepTo(6);

        Assert.Equal(0, rewards);
        // The close is told in frame 1, the first after the failed show, so whoever waits for the
        // video can go on.
        Assert.Contains("f1 notice " + NoticeEvent.VIDEO_CLOSE, rig.Events);
        Assert.True(video._isWaitForLoad || rig.Calls.Any(c => c.EndsWith("VideoClient.loadAd()", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInterstitialThatNeverClosesTimesOutAndTheGameGoesOn()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var inter = rig.Ads.interstitialMgr!;
        // The ad opens but the game is not paused in this test, so the grace after a resume does
        // not come into play and this time-out decides.
        inter.ShowTimeoutFrames = 100;
        inter._client!.LoadInterstitial();
        rig.Fire(rig.Interstitial, "onAdLoaded");
        Assert.True(rig.Ads.ShowInterstitial(() => rig.Log("continuation")));
        rig.Fire(rig.Interstitial, "onAdOpened");

        // The show began in frame 0 with a time-out of 100, so frame 100 is still quiet and the
        // continuation runs in 101.
        rig.StepTo(100);
        Assert.DoesNotContain(rig.Events, e => e.EndsWith("continuation", StringComparison.Ordinal));
        rig.StepTo(105);
        Assert.Contains("f101 continuation", rig.Events);
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("no close was reported", StringComparison.Ordinal));

        // A close reported after all does not run it again.
        rig.Fire(rig.Interstitial, "onAdClosed");
        rig.StepTo(110);
        Assert.Single(rig.Events, e => e.EndsWith("continuation", StringComparison.Ordinal));
    }

    /// <summary>
    /// Short names for the table below. A show from frame 0 that does not open ends at Open + 1;
    /// minimised from 20 to 60 it ends 40 frames later, as paused frames do not count. An opened ad
    /// is ended by the grace, counted from the resume: 25 + Grace + 1.
    /// </summary>
    private const int Open = FullScreenAdMgr.DefaultOpenTimeoutFrames;
    private const int Grace = FullScreenAdMgr.DefaultResumeGraceFrames;

    // kind, whether the ad reports opened, the frames the window is minimised from and to (0 0:
    // never), the frame the show ends in on its own, the warning, whether the player is told.
    public static TheoryData<string, bool, int, int, int, string, bool> Unanswered => new()
    {
        { "interstitial", false, 0, 0, Open + 1, "interstitial: the ad did not open; the game goes on", false },
        { "interstitial", false, 20, 60, Open + 1 + 40, "interstitial: the ad did not open; the game goes on", false },
        { "interstitial", true, 5, 25, 25 + Grace + 1, "interstitial: the ad has gone but no close was reported; the game goes on", false },
        { "video", false, 0, 0, Open + 1, "video: the video could not be shown (it did not open); nothing is paid", true },
        { "video", true, 5, 25, 25 + Grace + 1, "video: the video has gone but no close was reported; it ends as closed", false },
    };

    /// <summary>
    /// A show that gets no answer ends on its own, counting only the frames the game is not
    /// paused: one that never opens after the open time-out, an opened one a grace after the game
    /// came back from under it. It ends once; what comes late calls nothing again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unanswered))]
    public void AShowWithNoAnswerEndsOnItsOwnOnce(string kind, bool opens, int pauseAt, int resumeAt, int endsAt, string warning, bool told)
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.Jc.Initialize();
        rig.StartAds();
        var video = kind == "video";
        var listener = video ? rig.Video : rig.Interstitial;
        if (video)
        {
            rig.Ads.videoMgr!._client!.LoadVideo();
            rig.Fire(listener, "onAdLoaded");
            Assert.True(rig.Ads.ShowRewardbaseVideo(() => rig.Log("reward"), ""));
        }
        else
        {
            rig.Ads.interstitialMgr!._client!.LoadInterstitial();
            rig.Fire(listener, "onAdLoaded");
            Assert.True(rig.Ads.ShowInterstitial(() => rig.Log("continuation")));
        }

        if (opens)
        {
            rig.Fire(listener, "onAdOpened");
        }

        if (resumeAt > 0)
        {
            rig.StepTo(pauseAt);
            rig.World.Host.SetPaused(true);
            rig.StepTo(resumeAt);
            rig.World.Host.SetPaused(false);
        }

        rig.StepTo(endsAt + 3);
        var outcome = video ? "notice " + NoticeEvent.VIDEO_CLOSE : "continuation";
        // Rewards are let through the filter too, so the single expected entry also proves that
        // none was paid.
        Assert.Equal(["f" + endsAt + " " + outcome], rig.Events.Where(e => e.EndsWith(" " + outcome, StringComparison.Ordinal) || e.EndsWith(" reward", StringComparison.Ordinal)));
        Assert.Single(rig.World.Lines, l => l.Message == warning);
        Assert.Equal(told ? 1 : 0, rig.Rec.Wire.Count(w => w.Contains("showToast", StringComparison.Ordinal) && w.Contains(AdsManager.VideoNotReady, StringComparison.Ordinal)));
        // The show used up the ad, so the manager must already be waiting to load another.
        Assert.True(video ? rig.Ads.videoMgr!._isWaitForLoad : rig.Ads.interstitialMgr!._isWaitForLoad, "a reload is due");

        // The ad opens and closes after all, the video with its reward: nobody is called again.
        rig.Fire(listener, "onAdOpened");
        if (video)
        {
            rig.Fire(listener, "onUserEarnedReward");
        }

        rig.Fire(listener, "onAdClosed");
        rig.StepTo(endsAt + 10);
        Assert.DoesNotContain(rig.Events, e => e.EndsWith(" reward", StringComparison.Ordinal));
        // A video's end is a notice and not a continuation, hence 0; the interstitial keeps the 1
        // it had.
        Assert.Equal(video ? 0 : 1, rig.Events.Count(e => e.EndsWith(" continuation", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInterstitialLoadThatNeverEndsIsGivenUpSoVideosLoadAgain()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var inter = rig.Ads.interstitialMgr!;
        inter.LoadTimeoutFrames = 200;
        inter.FirstLoading();
        rig.Ads.videoMgr!.FirstLoading();
        rig.StepTo(600);

        var loads = rig.Calls.Where(c => c.EndsWith(".loadAd()", StringComparison.Ordinal)).ToList();
        // The interstitial loads in frame 60 and is given up 200 + 1 frames later; the waiting
        // video load goes out in that same frame, 261.
        Assert.Equal(["f60 instance InterstitialClient.loadAd()", "f261 instance VideoClient.loadAd()"], loads.Take(2));
        Assert.False(inter._client!.isLoadingAd);
    }

    [Fact]
    public void ASecondInitializeSubscribesOnceAndTheManagersAreBuiltOnce()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        rig.StartAds();
        var first = rig.Ads.videoMgr;
        rig.Ads.Initialize();
        rig.Ads.Initialize();
        rig.Fire(rig.Native, "onAdsInitComplete");
        rig.Step();

        Assert.Same(first, rig.Ads.videoMgr);
        // The event's delegate is private, so its list of subscribers is read by reflection; an
        // Initialize that subscribed again would make it longer than one.
        var handlers = typeof(NativeMgr).GetField("OnAdsInitComplete", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(rig.Native) as Delegate;
        Assert.Single(handlers!.GetInvocationList());
        // StartAds and the two calls here each pass the request on; what happens once is
        // subscribing and building.
        Assert.Equal(3, rig.Calls.Count(c => c.EndsWith("NativeMgr.initAds()", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheReadyReportsWorkIsPostedToTheMainThread()
    {
        using var rig = new ServicesRig(unlockedLevel: 30);
        var native = new NativeMgr();
        // The manager has to find this NativeMgr, on which the callbacks are fired, so it is set
        // in the world first.
        Quorvane.Engine.World.Current.Set(native);
        var ads = rig.World.Attach<AdsManager>("AdMgr");
        ads.Initialize();
        rig.Fire(native, "onInitComplete");
        var worker = new Thread(() => rig.Rec.Fire(native, "onAdsInitComplete"));
        worker.Start();
        // After the join the report has been delivered in full, so what is still unset below was
        // put off to a frame and is not merely late.
        worker.Join();

        Assert.False(ads._isInitialize);
        Assert.Null(ads.videoMgr);
        rig.World.Frames(1);
        Assert.True(ads._isInitialize);
        Assert.NotNull(ads.videoMgr);
    }

    [Fact]
    public void ARaisedFlagRunsItsCallbackOnceWhenTwoThreadsTakeIt()
    {
        var mgr = new InterstitialMgr();
        // A race shows up in some rounds at best, so it is tried 2000 times, with callback and
        // flag armed afresh.
        for (var round = 0; round < 2000; round++)
        {
            var runs = 0;
            mgr._watchCall1 = () => Interlocked.Increment(ref runs);
            mgr._hasWatchReward = true;
            // Releases both threads together, so that they reach the flag as close in time as
            // possible.
            using var go = new Barrier(2);
            var other = new Thread(() =>
            {
                go.SignalAndWait();
                mgr.ReceiveReward();
            });
            other.Start();
            go.SignalAndWait();
            mgr.ReceiveReward();
            other.Join();
            Assert.Equal(1, runs);
        }
    }
}
