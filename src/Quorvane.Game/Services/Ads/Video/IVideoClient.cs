using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Video;

/// <summary>The rewarded-video client's events and requests; a request answers whether it was sent.</summary>
public interface IVideoClient
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdClosed;

    event EventHandler<EventArgs>? OnUserEarnedReward;

    event EventHandler<AdFailedToLoadEventArgs>? OnRewardedAdFailedToShow;

    bool LoadVideo();

    bool ShowVideo();

    bool DestroyVideo();
}
