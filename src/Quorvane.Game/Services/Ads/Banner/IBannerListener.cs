/*
 * Lists the callbacks that AdClient and BannerClient provide by matching name, without declaring
 * this interface.
 */
namespace Quorvane.Services.Ads.Banner;

/// <summary>The Java interface "com.ambrel.ads.banner.IBannerListener".</summary>
public interface IBannerListener
{
    void onInitComplete();

    void onAdLoaded();

    void onAdFailedToLoad(string errorReason);

    void onAdOpened();

    void onAdClosed();

    void onAdLeftApplication();
}
