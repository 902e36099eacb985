/*
 * Drives the ad and notification services against a simulated device companion, whose ad network
 * works on its own thread. The constructor builds the world, installs the companion, adds the
 * services and then initializes the JcManager and the AdsManager, and the tests rely on that
 * order. A typical test waits with Until for an ad to load, shows it, closes its card through the
 * companion's screen and waits again for the reward, the close notice or the continuation. Until
 * alternates between letting the worker go idle and running one frame, because the game takes in
 * the worker's results during its frames.
 */
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Services;
using Quorvane.Services.Ads.Common;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Services;

/// <summary>
/// The services over the simulated companion: the ad network calls back on its worker thread,
/// and the game sees every outcome on the main thread, in its own frame.
/// </summary>
public sealed class SimulatedNetworkTests : IDisposable
{
    private readonly TestWorld world;
    private readonly DeviceCompanion companion;
    /// <summary>
    /// Taken while the test object is constructed; the thread checks compare the ids recorded in
    /// rewards and continuations with it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public SimulatedNetworkTests()
    {
        world = new TestWorld(inited: true).WithShippedContent();
        // The interstitial and banner tests lower this level before they call CheckAdsInitial.
        GameData.UnlockedMaxLevel = 30;
        // A data folder of its own keeps one test's stored state away from the next. Zero delays
        // make ads available at once, and one-second cards let Until reach the end of an ad within
        // its frame limit.
        companion = DeviceCompanion.Install(new DeviceCompanionOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "quorvane-sim-" + Guid.NewGuid().ToString("N")),
            Notifier = new DesktopNotifier(""),
            Ads = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, VideoSeconds = 1, InterstitialSeconds = 1 },
        });
        // The Jc and Ads properties read static instances without a null check, so the components
        // are added before either is used.
        ServicesSetup.AddComponents();
        Jc.Initialize();
        Ads.Initialize();
    }

    private static JcManager Jc => JcManager.Instance!;

    private static AdsManager Ads => AdsManager.Ins!;

    public void Dispose()
    {
        // The companion goes first, while the world it was installed in still exists.
        companion.Dispose();
        world.Dispose();
    }

    /// <summary>Frames until the condition holds, letting the worker catch up between them.</summary>
    private void Until(Func<bool> condition, int frames = 2000)
    {
        // The condition is tested before each round, so one that already holds costs no frame. It
        // is evaluated again in the final assertion and should therefore have no side effects.
        for (var i = 0; i < frames && !condition(); i++)
        {
            companion.Ads.WaitIdle(TimeSpan.FromSeconds(5));
            world.Frames(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    private void ReadyVideo()
    {
        // Waits for the initialized flag before CheckAdsInitial, and only then for a loaded video;
        // tests that need a video start from here.
        Until(() => Ads._isInitialize);
        Ads.CheckAdsInitial();
        Until(Ads.HasVide);
    }

    [Fact]
    public void CallbacksComeOnTheWorkerAndTheRewardOnTheMainThreadOnceWatchedToTheEnd()
    {
        ReadyVideo();
        var callbackThreads = new List<int>();
        var client = Ads.videoMgr!._client!;
        // Event handlers run on the thread that raises the event, so these two record where the
        // network calls back, while the reward passed to ShowRewardbaseVideo records where the
        // game is told.
        client.OnUserEarnedReward += (_, _) => callbackThreads.Add(Environment.CurrentManagedThreadId);
        client.OnAdClosed += (_, _) => callbackThreads.Add(Environment.CurrentManagedThreadId);
        var rewardThreads = new List<int>();

        Assert.True(Ads.ShowRewardbaseVideo(() => rewardThreads.Add(Environment.CurrentManagedThreadId), ""));
        Assert.NotNull(companion.Screen.Ad);
        // Showing uses up the loaded video, so none is on offer while the card is up.
        Assert.False(Ads.HasVide());
        // The countdown has to reach zero before the close is pressed; the next test closes early
        // and gets no reward.
        Until(() => companion.Screen.Ad!.Remaining(Time.UnscaledNow) <= 0);
        Assert.True(companion.Screen.PressAdClose());
        Until(() => rewardThreads.Count > 0);
        // Extra frames give a second reward the chance to turn up, since the list must hold
        // exactly one thread id.
        world.Frames(3);

        Assert.Equal([mainThread], rewardThreads);
        // One reward callback and one close callback.
        Assert.Equal(2, callbackThreads.Count);
        Assert.All(callbackThreads, t => Assert.Equal(companion.Ads.Worker.ThreadId, t));
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothingAndALaterOneLoads()
    {
        ReadyVideo();
        var rewards = 0;
        var closes = 0;
        NoticeMgrFor(NoticeEvent.VIDEO_CLOSE, () => closes++);

        Assert.True(Ads.ShowRewardbaseVideo(() => rewards++, ""));
        // Two frames leave the one-second video unfinished, so this close comes too early to earn
        // the reward.
        world.Frames(2);
        Assert.True(companion.Screen.PressAdClose());
        Until(() => closes == 1);
        // The next video loads after the close without another call to CheckAdsInitial.
        Until(Ads.HasVide);

        Assert.Equal(0, rewards);
    }

    /// <summary>
    /// A video that fails to show, or that shows but whose close is never reported (its card
    /// closed by the player), ends without its reward, and the buttons waiting for it hear that it
    /// has closed; the player is told when it failed to show.
    /// </summary>
    [Theory]
    [InlineData("failToShow", "video: the video could not be shown (The ad could not be shown.); nothing is paid")]
    [InlineData("neverClose", "video: the video has gone but no close was reported; it ends as closed")]
    public void AVideoThatFailsToShowOrNeverClosesEndsWithoutReward(string network, string warning)
    {
        ReadyVideo();
        // Swapped in after a video has loaded normally, so the fault strikes when the video is
        // shown and not while it loads.
        companion.Ads.Options = Network(network);
        var rewards = 0;
        var closes = 0;
        NoticeMgrFor(NoticeEvent.VIDEO_CLOSE, () => closes++);

        // Returns true even when the network then fails to show the video, so callers learn of the
        // failure from the close notice and not from this result.
        Assert.True(Ads.ShowRewardbaseVideo(() => rewards++, ""));
        if (network == "neverClose")
        {
            Assert.NotNull(companion.Screen.Ad);
            // The video runs to its end here, which shows that even a fully watched one pays
            // nothing when its close is not reported.
            Until(() => companion.Screen.Ad!.Remaining(Time.UnscaledNow) <= 0);
            Assert.True(companion.Screen.PressAdClose());
        }

        Until(() => closes == 1);
        Assert.Null(companion.Screen.Ad);
        Assert.Equal(network == "failToShow" ? AdsManager.VideoNotReady : null, companion.Screen.Toast);
        Assert.Single(world.Lines, l => l.Message == warning);
        // Room for a late reward or a second close notice to appear before the counts are checked.
        world.Frames(10);
        Assert.Equal(0, rewards);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void WithoutFillTheVideoIsNotOfferedAndThePlayerIsTold()
    {
        companion.Ads.Options = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, FillRate = 0 };
        Until(() => Ads._isInitialize);
        Ads.CheckAdsInitial();
        // Waiting for a counted failure proves that a load was tried; otherwise HasVide could be
        // false merely because nothing had arrived yet.
        Until(() => Ads.videoMgr!._loadFailures > 0);

        Assert.False(Ads.HasVide());
        Assert.False(Ads.ShowRewardbaseVideo(() => { }, ""));
        Assert.Equal(AdsManager.VideoNotReady, companion.Screen.Toast);
    }

    [Fact]
    public void AnInterstitialShowsClosesAndTheContinuationRunsOnTheMainThread()
    {
        GameData.UnlockedMaxLevel = 21;
        Until(() => Ads._isInitialize);
        Ads.CheckAdsInitial();
        Until(() => Ads.interstitialMgr!._client!.isReady);
        var ran = new List<int>();

        Assert.True(Ads.ShowInterstitial(() => ran.Add(Environment.CurrentManagedThreadId)));
        // The press is refused while the card is still too young to close; CanClose tells when a
        // press will count.
        Assert.False(companion.Screen.PressAdClose());
        Until(() => companion.Screen.Ad!.CanClose(Time.UnscaledNow));
        Assert.True(companion.Screen.PressAdClose());
        Until(() => ran.Count > 0);

        Assert.Equal([mainThread], ran);
    }

    /// <summary>
    /// The level clear's continuation after an interstitial, over each way the network behaves:
    /// it runs once, after the player has closed a card that shows (the game counts as paused
    /// while the card is up), shortly after the card is gone when its close is never reported,
    /// and within the open time-out when nothing shows at all. A late open or close runs nothing again.
    /// </summary>
    [Theory]
    [InlineData("normal", 3, "")]
    [InlineData("neverClose", FullScreenAdMgr.DefaultResumeGraceFrames + 3, "interstitial: the ad has gone but no close was reported; the game goes on")]
    [InlineData("failToShow", FullScreenAdMgr.DefaultOpenTimeoutFrames + 3, "interstitial: the ad did not open; the game goes on")]
    public void TheInterstitialsContinuationRunsOnceWhetherTheAdClosesNeverClosesOrNeverShows(string network, int withinFrames, string warning)
    {
        GameData.UnlockedMaxLevel = 21;
        // Set before the ads load, yet the client still becomes ready, because FailToShow and
        // NeverClose leave loading alone.
        companion.Ads.Options = Network(network);
        Until(() => Ads._isInitialize);
        Ads.CheckAdsInitial();
        Until(() => Ads.interstitialMgr!._client!.isReady);
        var ran = 0;

        Assert.True(Ads.ShowInterstitial(() => ran++));
        var shows = network != "failToShow";
        Assert.Equal(shows, companion.Screen.Ad is not null);
        Assert.Equal(shows, world.Host.Paused);
        if (shows)
        {
            Until(() => companion.Screen.Ad!.CanClose(Time.UnscaledNow));
            Assert.True(world.Host.Paused);
            Assert.Equal(0, ran);
            Assert.True(companion.Screen.PressAdClose());
            // The pause ends with the press itself, before another frame has run.
            Assert.False(world.Host.Paused);
        }

        // Counted from the close when a card was shown, and from the show call when it was not.
        // The lower bound of 1 means the continuation waits for a later frame, and the upper bound
        // is the manager's own limit plus three frames of slack.
        var from = Time.FrameCount;
        Until(() => ran == 1, withinFrames);
        Assert.InRange(Time.FrameCount - from, 1, withinFrames);
        Assert.Equal(warning == "" ? 0 : 1, world.Lines.Count(l => l.Message.StartsWith("interstitial:", StringComparison.Ordinal)));
        if (warning != "")
        {
            Assert.Single(world.Lines, l => l.Message == warning);
        }

        var client = Ads.interstitialMgr!._client!;
        // Called by hand to play an open and a close that arrive after the game has moved on; the
        // frames that follow would expose a second run.
        client.onAdOpened();
        client.onAdClosed();
        world.Frames(5);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void TheBannerShowsOnceLoadedAndHidesWhenAsked()
    {
        GameData.UnlockedMaxLevel = 12;
        Until(() => Ads._isInitialize);
        // Asked for before CheckAdsInitial, so the wish to show has to outlast the loading of the
        // banner.
        Ads.ShowBanner();
        Ads.CheckAdsInitial();
        Until(() => companion.Screen.BannerShown);
        Ads.HideBanner();
        Until(() => !companion.Screen.BannerShown);
    }

    [Fact]
    public void TheEveningNotificationIsScheduledThroughTheCompanion()
    {
        AppGame.jcManager = Jc;
        // Old alarms are cleared first, so the count below covers only what the next call
        // schedules.
        Jc.ClearAlarmManager();
        AppData.Instance.ShowNotificationAtEvening();

        var entries = companion.Notifications.Schedule.Entries;
        Assert.Equal(AppConfig.NOTICE_LOOPNUM, entries.Count);
        Assert.All(entries, e => Assert.Equal(DeviceNotifications.EveningHour, e.Due.Hour));
        Assert.Equal(AppConfig.noticeArr[2], entries[0].Text);
    }

    /// <summary>The network of these tests (ads at once, one-second cards), with a way of failing.</summary>
    private static AdNetworkOptions Network(string behaviour) => new()
    {
        StartDelay = 0,
        LoadLatency = 0,
        VideoSeconds = 1,
        InterstitialSeconds = 1,
        FailToShow = behaviour == "failToShow",
        NeverClose = behaviour == "neverClose",
    };

    /// <summary>
    /// Drops the notice's argument, since these tests only count how often it is sent.
    /// </summary>
    private static void NoticeMgrFor(string name, Action action) => Quorvane.Framework.NoticeMgr.Ins.RegistNotice(name, _ => action());
}
