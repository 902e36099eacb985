using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Video;

/// <summary>The rewarded video's client over "com.ambrel.ads.video.VideoClient".</summary>
public class VideoClient : FullScreenAdClient, IVideoClient, IVideoListener
{
    public const string Tag = "Gorveth_Video";

    public VideoClient(string adsId)
        : base("com.ambrel.ads.video.IVideoListener", "com.ambrel.ads.video.VideoClient", adsId)
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnUserEarnedReward;

    public event EventHandler<AdFailedToLoadEventArgs>? OnRewardedAdFailedToShow;

    protected override string LogTag => Tag;

    public virtual bool LoadVideo() => SendLoad("loadVideo");

    public virtual bool ShowVideo() => SendShow("showVideo");

    public virtual bool DestroyVideo() => Send("destroyVideo", "destroy");

    public virtual void onInitComplete() => Started("onInitComplete");

    public virtual void onAdLoaded()
    {
        Loaded("onAdLoaded");
        Raise(OnAdLoaded);
    }

    public virtual void onAdFailedToLoad(string errorReason)
    {
        LoadFailed("onAdFailedToLoad");
        RaiseFailure(OnAdFailedToLoad, errorReason);
    }

    public virtual void onAdOpened()
    {
        Opened("onAdOpened");
        Raise(OnAdOpening);
    }

    public virtual void onAdClosed()
    {
        Log("onAdClosed");
        Raise(OnAdClosed);
    }

    public virtual void onUserEarnedReward()
    {
        Log("onUserEarnedReward");
        Raise(OnUserEarnedReward);
    }

    public virtual void onRewardedAdFailedToShow(string errorReason)
    {
        Log("onRewardedAdFailedToShow");
        RaiseFailure(OnRewardedAdFailedToShow, errorReason);
    }
}
