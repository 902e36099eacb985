/*
 * Sends the rewarded video's requests under their Java method names and adds two events, which
 * VideoMgr turns into flags that the pacer takes on the main thread.
 */
using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Video;

/// <summary>The rewarded video's client over "com.ambrel.ads.video.VideoClient".</summary>
public class VideoClient : FullScreenAdClient
{
    public const string Tag = "Gorveth_Video";

    public VideoClient(string adsId)
        : base("com.ambrel.ads.video.IVideoListener", "com.ambrel.ads.video.VideoClient", adsId)
    {
    }

    public event EventHandler<EventArgs>? OnUserEarnedReward;

    public event EventHandler<AdFailedToLoadEventArgs>? OnRewardedAdFailedToShow;

    protected override string LogTag => Tag;

    public virtual bool LoadVideo() => SendLoad("loadVideo");

    public virtual bool ShowVideo() => SendShow("showVideo");

    public virtual bool DestroyVideo() => Send("destroyVideo", "destroy");

    /// <summary>
    /// VideoMgr marks the waiting callback due on this event, but the show is still followed until
    /// its close is taken.
    /// </summary>
    public virtual void onUserEarnedReward()
    {
        Log(LogOf(nameof(onUserEarnedReward)));
        Raise(OnUserEarnedReward);
    }

    /// <summary>
    /// VideoMgr ends the show as closed without reward and keeps the reason, which makes the pacer
    /// show the player a toast.
    /// </summary>
    public virtual void onRewardedAdFailedToShow(string errorReason)
    {
        Log(LogOf(nameof(onRewardedAdFailedToShow)));
        RaiseFailure(OnRewardedAdFailedToShow, errorReason);
    }

    /// <summary>The video client's log lines are the callbacks' bare names.</summary>
    protected override string LogOf(string callback) => callback;
}
