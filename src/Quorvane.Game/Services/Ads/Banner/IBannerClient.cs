using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Banner;

/// <summary>The banner client's events and requests; a request answers whether it was sent.</summary>
public interface IBannerClient
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdClosed;

    event EventHandler<EventArgs>? OnAdLeavingApplication;

    bool LoadBanner();

    bool ShowBanner();

    bool PauseBanner();

    bool ResumeBanner();

    bool DestroyBanner();
}
