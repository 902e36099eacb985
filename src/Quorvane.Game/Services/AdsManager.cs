using Quorvane.Services.Ads.Banner;
using Quorvane.Services.Ads.Interstitial;
using Quorvane.Services.Ads.Video;

namespace Quorvane.Services;

/// <summary>
/// The one place the game shows ads through. It starts the ad library through the native bridge,
/// holds the banner, interstitial and video managers, opens each kind of ad by the highest
/// unlocked level, paces load requests (at most one every 60 frames, interstitials before videos)
/// and hands the outcome of a shown interstitial or video back to the screen that asked, on the
/// main thread, in the frame after the Java side reported it. It lives on the persistent object
/// "AdMgr".
/// </summary>
public class AdsManager : MonoSprite, IAdsManager
{
    /// <summary>Frames between two load requests.</summary>
    public const int AdsLoadDelay = 60;

    public const string VideoNotReady = "The video ad is not ready. Please try it later.";

    private readonly AtomicFlag initialize = new();
    private MainThreadQueue? mainQueue;
    private NativeMgr? bridge;
    private Host? host;

    /// <summary>Switches on the ad clients' log lines; never set by the game.</summary>
    public bool debugLog;

    public string _appId = "";

    public string _bannerId = "";

    public string _interstitialId = "";

    public string _videoId = "";

    public VideoMgr? videoMgr;

    public BannerMgr? bannerMgr;

    public InterstitialMgr? interstitialMgr;

    public bool _applicationPause;

    public int _adsLoadDelay;

    public string _videoEventName = "";

    /// <summary>What "BANNER_CHANGED" last said of the banner.</summary>
    private bool _bannerAnnounced;

    /// <summary>The ads manager of the running world, or null before start-up has made it.</summary>
    public static AdsManager? Ins => World.Current.Find<AdsManager>();

    /// <summary>The ad library is ready and the managers exist (set last, on the main thread).</summary>
    public bool _isInitialize
    {
        get => initialize.Value;
        set => initialize.Value = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        World.Current.Set(this);
        host = Host.Current;
        mainQueue = host.MainQueue;
        host.PauseChanged += OnApplicationPause;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (host is not null)
        {
            host.PauseChanged -= OnApplicationPause;
        }

        if (bridge is not null)
        {
            bridge.OnAdsInitComplete -= OnAdsInitComplete;
        }

        if (World.Current.Find<AdsManager>() == this)
        {
            World.Current.Set<AdsManager>(null);
        }
    }

    /// <summary>Takes the ids and starts the ad library (the last step of start-up); a second call subscribes once.</summary>
    public void Initialize()
    {
        SetId();
        if (App.isGorvethApk)
        {
            return;
        }

        var native = NativeMgr.Ins;
        if (native is null)
        {
            LogU.SysTrace("AdsManager: no native ad bridge, no ads");
            return;
        }

        if (bridge is not null)
        {
            bridge.OnAdsInitComplete -= OnAdsInitComplete;
        }

        bridge = native;
        native.OnAdsInitComplete -= OnAdsInitComplete;
        native.OnAdsInitComplete += OnAdsInitComplete;
        native.InitAds();
    }

    /// <summary>The ids of this build: the network's test ids in debug builds, the publisher's otherwise.</summary>
    public void SetId()
    {
        var ids = GameSettings.Current.Ads(App.isDebug);
        _appId = ids.AppId;
        _bannerId = ids.BannerId;
        _interstitialId = ids.InterstitialId;
        _videoId = ids.VideoId;
    }

    /// <summary>The ad network is ready (called on the Java side's thread): the managers are built on the main thread.</summary>
    public void OnAdsInitComplete()
    {
        if (mainQueue is { } queue)
        {
            queue.Post(BuildManagers);
        }
    }

    /// <summary>Applies the level gates: each kind of ad is opened once per run, from its level on.</summary>
    public void CheckAdsInitial()
    {
        if (!_isInitialize)
        {
            return;
        }

        if (bannerMgr is { firstLoading: true } banner && GameData.UnlockedMaxLevel > AppConfig.BANNER_OPEN_LV)
        {
            banner.FirstLoading();
        }

        if (interstitialMgr is { firstLoading: true } interstitial && GameData.UnlockedMaxLevel > AppConfig.INTERSTITIAL_OPEN_LV)
        {
            interstitial.FirstLoading();
        }

        if (videoMgr is { firstLoading: true } video && GameData.UnlockedMaxLevel > AppConfig.VIDEO_OPEN_LV)
        {
            video.FirstLoading();
        }
    }

    /// <summary>
    /// The platform's pause hook: the pacer stops and the banner pauses while the application is
    /// paused (the window minimised, or a full-screen ad over the game). When it resumes, an opened
    /// interstitial or video has gone from the screen: its outcome has a short grace to arrive.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        if (!App.inited)
        {
            return;
        }

        _applicationPause = pause;
        if (!_isInitialize)
        {
            return;
        }

        if (bannerMgr is { } banner)
        {
            if (pause)
            {
                banner.PauseBanner();
            }
            else
            {
                banner.ResumeBanner();
            }
        }

        if (!pause)
        {
            interstitialMgr?.Resumed();
            videoMgr?.Resumed();
        }
    }

    /// <summary>Shows an interstitial; true when it shows, and then <paramref name="showCall"/> runs after it has closed. On false the caller goes on by itself.</summary>
    public bool ShowInterstitial(Action? showCall)
    {
        if (App.isEditor)
        {
            showCall?.Invoke();
            return true;
        }

        return _isInitialize && interstitialMgr is { } mgr && mgr.ShowInterstitial(showCall);
    }

    public void ShowBanner()
    {
        if (_isInitialize)
        {
            bannerMgr?.SetShown(true);
            AnnounceBanner();
        }
    }

    public void HideBanner()
    {
        if (_isInitialize)
        {
            bannerMgr?.SetShown(false);
            AnnounceBanner();
        }
    }

    public void DestoryBanner()
    {
        if (_isInitialize)
        {
            bannerMgr?.DestoryBanner();
            AnnounceBanner();
        }
    }

    /// <summary>Whether the banner strip is on the screen: asked to show, and loaded.</summary>
    public bool BannerShown => _isInitialize && bannerMgr is { IsShown: true };

    /// <summary>
    /// "BANNER_CHANGED" when the banner came onto the screen or left it since it was last
    /// announced: at once for a show or hide asked for, in the next frame for a load that ended.
    /// </summary>
    private void AnnounceBanner()
    {
        var shown = BannerShown;
        if (shown != _bannerAnnounced)
        {
            _bannerAnnounced = shown;
            Notices.BannerChanged.Send();
        }
    }

    /// <summary>Whether a rewarded video can be offered now.</summary>
    public bool HasVide() => App.isEditor || (_isInitialize && videoMgr is { } v && v.HasVideo());

    /// <summary>
    /// Shows a rewarded video; true when it was asked for, and then <paramref name="showCall"/> runs
    /// once its reward was earned. When none is ready, or the ad network has not started yet, the
    /// player is told; so they are when the video then fails to show (in the pacer's frame, with
    /// the notice that it has closed).
    /// </summary>
    public bool ShowRewardbaseVideo(Action? showCall, string eventName)
    {
        if (App.isEditor)
        {
            showCall?.Invoke();
            return true;
        }

        if (!_isInitialize || videoMgr is not { } video)
        {
            // The ad network has not started yet: no video can come, and the player is told so,
            // as for any other video that is not there.
            LogU.WarningTrace("video: asked for before the ad network has started; nothing is shown or paid", true);
            ShowVideoToast();
            return false;
        }

        if (video.ShowVideo(showCall))
        {
            return true;
        }

        ShowVideoToast();
        return false;
    }

    public void ShowVideoToast() => JcManager.Instance?.ShowToast(VideoNotReady, 0);

    public void ResetAdsLoadDelay() => _adsLoadDelay = AdsLoadDelay;

    public void Destory()
    {
        if (!_isInitialize)
        {
            return;
        }

        bannerMgr?.DestoryBanner();
        videoMgr?.DestoryVideo();
        interstitialMgr?.DestoryInterstitial();
    }

    /// <summary>The pacer: exactly the first matching rule applies in each frame.</summary>
    protected override void OnUpdate()
    {
        AnnounceBanner();
        if (!_isInitialize || _applicationPause || videoMgr is not { } video || interstitialMgr is not { } interstitial)
        {
            return;
        }

        bannerMgr?.Rearm();
        interstitial.Tick();
        video.Tick();
        if (interstitial._hasWatchReward)
        {
            interstitial.ReceiveReward();
            _adsLoadDelay = AdsLoadDelay;
        }
        else if (video._hasWatchReward)
        {
            video.ReceiveReward();
            _adsLoadDelay = AdsLoadDelay;
        }
        else if (video.TakeWatchComplete())
        {
            video._isWaitForLoad = true;
            _adsLoadDelay = AdsLoadDelay;
            if (video.TakeShowFailure() is { } reason)
            {
                LogU.WarningTrace("video: the video could not be shown (" + reason + "); nothing is paid", true);
                ShowVideoToast();
            }

            Notices.VideoClose.Send();
        }
        else if (_adsLoadDelay >= 1)
        {
            _adsLoadDelay--;
        }
        else if (interstitial._isWaitForLoad)
        {
            interstitial.LoadInterstitial();
            _adsLoadDelay = AdsLoadDelay;
        }
        else if (interstitial.IsLoadingAd())
        {
            // A running interstitial load holds the video back.
        }
        else if (video._isWaitForLoad)
        {
            video.LoadVideo();
            _adsLoadDelay = AdsLoadDelay;
        }
    }

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    private void BuildManagers()
    {
        if (_isInitialize)
        {
            LogU.TestTrace("AdsManager, OnAdsInitComplete again: the managers are kept");
            return;
        }

        bannerMgr = new BannerMgr();
        bannerMgr.Init(_bannerId);
        interstitialMgr = new InterstitialMgr();
        interstitialMgr.Init(_interstitialId);
        videoMgr = new VideoMgr();
        videoMgr.Init(_videoId);
        _adsLoadDelay = AdsLoadDelay;
        _isInitialize = true;
        LogU.TestTrace("AdsManager, OnAdsInitComplete");
    }
}
