using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Banner;

/// <summary>
/// Owns the banner client. The banner's one load request, and whether it should show, are kept
/// when the client had not started yet and sent once it has (<see cref="Rearm"/>, called by the
/// ads manager every frame).
/// </summary>
public class BannerMgr
{
    public BannerClient? _bannerClient;

    /// <summary>Never set, so 0.</summary>
    public int _maxBannerRequest;

    public volatile bool _isLoadBannerSuccess;

    public volatile bool _isLoadingBanner;

    public bool firstLoading = true;

    /// <summary>A load request was dropped because the client had not started; it is sent again once it has.</summary>
    public bool needLoadBanner;

    /// <summary>Show (true) or hide (false) asked for before the client had started; null when nothing waits.</summary>
    public bool? pendingShown;

    /// <summary>The last show (true) or hide (false) asked for; a destroyed banner is never shown again.</summary>
    private bool wantShown;
    private bool destroyed;

    /// <summary>Whether the banner is on the screen: asked to show, loaded and not destroyed.</summary>
    public bool IsShown => wantShown && _isLoadBannerSuccess && !destroyed;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public void Init(string bannerId)
    {
        _bannerClient = new BannerClient(bannerId);
        _bannerClient.OnAdLoaded += HandleAdLoaded;
        _bannerClient.OnAdFailedToLoad += HandleAdFailedToLoad;
        _bannerClient.OnAdClosed += HandleAdClosed;
        _bannerClient.OnAdOpening += HandleAdOpening;
        _bannerClient.OnAdLeavingApplication += HandleAdLeavingApplication;
    }

    /// <summary>The banner's only load request.</summary>
    public void FirstLoading()
    {
        firstLoading = false;
        needLoadBanner = !(_bannerClient?.LoadBanner() ?? false);
    }

    /// <summary>Shows or hides the banner, now or as soon as the client has started.</summary>
    public void SetShown(bool shown)
    {
        wantShown = shown;
        var sent = _bannerClient is { } c && (shown ? c.ShowBanner() : c.HideBanner());
        pendingShown = sent ? null : shown;
    }

    /// <summary>Sends what was asked for before the client had started, once it has.</summary>
    public void Rearm()
    {
        if (_bannerClient is not { isInitial: true })
        {
            return;
        }

        if (needLoadBanner)
        {
            FirstLoading();
        }

        if (pendingShown is { } shown)
        {
            SetShown(shown);
        }
    }

    public void ShowBanner() => SetShown(true);

    public void HideBanner() => SetShown(false);

    public void PauseBanner() => _bannerClient?.PauseBanner();

    public void ResumeBanner() => _bannerClient?.ResumeBanner();

    public void DestoryBanner()
    {
        destroyed = true;
        _bannerClient?.DestroyBanner();
    }

    private void HandleAdLoaded(object? sender, EventArgs args)
    {
        _isLoadBannerSuccess = true;
        _isLoadingBanner = false;
        LogU.TestTrace("banner OnAdLoaded!");
    }

    private void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        _isLoadBannerSuccess = false;
        _isLoadingBanner = false;
        LogU.TestTrace("banner OnAdFailedToLoad! " + args.Message);
    }

    private void HandleAdClosed(object? sender, EventArgs args) => LogU.TestTrace("banner OnAdClosed!");

    private void HandleAdOpening(object? sender, EventArgs args) => LogU.TestTrace("banner OnAdOpening!");

    private void HandleAdLeavingApplication(object? sender, EventArgs args) => LogU.TestTrace("banner OnAdLeavingApplication!");
}
