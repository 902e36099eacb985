/*
 * Lists the callbacks through which an interstitial reports back; only a failed load carries a
 * reason.
 */
namespace Quorvane.Services.Ads.Interstitial;

/// <summary>The Java interface "com.ambrel.ads.interstitial.IInterstitialListener".</summary>
public interface IInterstitialListener
{
    void onInitComplete();

    void onAdLoaded();

    void onAdFailedToLoad(string errorReason);

    void onAdOpened();

    void onAdClosed();

    void onAdLeftApplication();
}
