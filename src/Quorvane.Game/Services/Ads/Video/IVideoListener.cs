/*
 * Lists the callbacks of a rewarded video, where earning the reward is reported apart from the
 * close and a failed show has its own call.
 */
namespace Quorvane.Services.Ads.Video;

/// <summary>The Java interface "com.ambrel.ads.video.IVideoListener".</summary>
public interface IVideoListener
{
    void onInitComplete();

    void onAdLoaded();

    void onAdFailedToLoad(string errorReason);

    void onAdOpened();

    void onAdClosed();

    void onUserEarnedReward();

    void onRewardedAdFailedToShow(string errorReason);
}
