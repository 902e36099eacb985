using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Services;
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
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public SimulatedNetworkTests()
    {
        world = new TestWorld(inited: true).WithShippedContent();
        GameData.UnlockedMaxLevel = 30;
        companion = DeviceCompanion.Install(new DeviceCompanionOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "quorvane-sim-" + Guid.NewGuid().ToString("N")),
            Notifier = new DesktopNotifier(""),
            Ads = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, VideoSeconds = 1, InterstitialSeconds = 1 },
        });
        ServicesSetup.AddComponents();
        Jc.Initialize();
        Ads.Initialize();
    }

    private static JcManager Jc => JcManager.Instance!;

    private static AdsManager Ads => AdsManager.Ins!;

    public void Dispose()
    {
        companion.Dispose();
        world.Dispose();
    }

    /// <summary>Frames until the condition holds, letting the worker catch up between them.</summary>
    private void Until(Func<bool> condition, int frames = 2000)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            companion.Ads.WaitIdle(TimeSpan.FromSeconds(5));
            world.Frames(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    private void ReadyVideo()
    {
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
        client.OnUserEarnedReward += (_, _) => callbackThreads.Add(Environment.CurrentManagedThreadId);
        client.OnAdClosed += (_, _) => callbackThreads.Add(Environment.CurrentManagedThreadId);
        var rewardThreads = new List<int>();

        Assert.True(Ads.ShowRewardbaseVideo(() => rewardThreads.Add(Environment.CurrentManagedThreadId), ""));
        Assert.NotNull(companion.Screen.Ad);
        Assert.False(Ads.HasVide());
        Until(() => companion.Screen.Ad!.Remaining(Time.UnscaledNow) <= 0);
        Assert.True(companion.Screen.PressAdClose());
        Until(() => rewardThreads.Count > 0);
        world.Frames(3);

        Assert.Equal([mainThread], rewardThreads);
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
        world.Frames(2);
        Assert.True(companion.Screen.PressAdClose());
        Until(() => closes == 1);
        Until(Ads.HasVide);

        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AVideoThatFailsToShowEndsClosedWithoutReward()
    {
        ReadyVideo();
        companion.Ads.Options = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, FailToShow = true };
        var rewards = 0;
        var closes = 0;
        NoticeMgrFor(NoticeEvent.VIDEO_CLOSE, () => closes++);

        Assert.True(Ads.ShowRewardbaseVideo(() => rewards++, ""));
        Until(() => closes == 1);

        Assert.Null(companion.Screen.Ad);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void WithoutFillTheVideoIsNotOfferedAndThePlayerIsTold()
    {
        companion.Ads.Options = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, FillRate = 0 };
        Until(() => Ads._isInitialize);
        Ads.CheckAdsInitial();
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
        Assert.False(companion.Screen.PressAdClose());
        Until(() => companion.Screen.Ad!.CanClose(Time.UnscaledNow));
        Assert.True(companion.Screen.PressAdClose());
        Until(() => ran.Count > 0);

        Assert.Equal([mainThread], ran);
    }

    [Fact]
    public void WithNeverCloseTheInterstitialStillLetsTheGameGoOn()
    {
        GameData.UnlockedMaxLevel = 21;
        companion.Ads.Options = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, NeverClose = true, InterstitialSeconds = 0 };
        Until(() => Ads._isInitialize);
        Ads.interstitialMgr!.ShowTimeoutFrames = 30;
        Ads.CheckAdsInitial();
        Until(() => Ads.interstitialMgr!._client!.isReady);
        var ran = 0;

        Assert.True(Ads.ShowInterstitial(() => ran++));
        world.Frames(2);
        Assert.True(companion.Screen.PressAdClose());
        Until(() => ran == 1, 200);
    }

    [Fact]
    public void TheBannerShowsOnceLoadedAndHidesWhenAsked()
    {
        GameData.UnlockedMaxLevel = 12;
        Until(() => Ads._isInitialize);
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
        Jc.ClearAlarmManager();
        AppData.Instance.ShowNotificationAtEvening();

        var entries = companion.Notifications.Schedule.Entries;
        Assert.Equal(AppConfig.NOTICE_LOOPNUM, entries.Count);
        Assert.All(entries, e => Assert.Equal(DeviceNotifications.EveningHour, e.Due.Hour));
        Assert.Equal(AppConfig.noticeArr[2], entries[0].Text);
    }

    private static void NoticeMgrFor(string name, Action action) => Quorvane.Framework.NoticeMgr.Ins.RegistNotice(name, _ => action());
}
