using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Interstitial;

/// <summary>The interstitial client's events and requests; a request answers whether it was sent.</summary>
public interface IInterstitialClient
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdClosed;

    event EventHandler<EventArgs>? OnAdLeavingApplication;

    bool LoadInterstitial();

    bool ShowInterstitial();

    bool DestroyInterstitial();
}
