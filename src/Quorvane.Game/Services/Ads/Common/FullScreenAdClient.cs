namespace Quorvane.Services.Ads.Common;

/// <summary>
/// The interstitial and the rewarded-video client: a load request sets loading and clears ready;
/// a loaded report clears loading and sets ready; a failed load clears both. An ad counts as used
/// from its show request on: the request clears ready, and so does the opened report.
/// </summary>
public abstract class FullScreenAdClient(string listenerInterface, string clientClass, string adsId)
    : AdClient(listenerInterface, clientClass, adsId)
{
    private readonly AtomicFlag loading = new();
    private readonly AtomicFlag ready = new();

    /// <summary>A load is running.</summary>
    public bool isLoadingAd
    {
        get => loading.Value;
        set => loading.Value = value;
    }

    /// <summary>An ad is loaded and can be shown.</summary>
    public bool isReady
    {
        get => ready.Value;
        set => ready.Value = value;
    }

    protected bool SendLoad(string logText) => Send(logText, "loadAd", () =>
    {
        isLoadingAd = true;
        isReady = false;
    });

    protected bool SendShow(string logText) => Send(logText, "showAd", () => isReady = false);

    /// <summary>A load that will not be answered any more is given up: neither loading nor ready.</summary>
    public void AbandonLoad()
    {
        isLoadingAd = false;
        isReady = false;
    }

    public override void onAdLoaded()
    {
        isLoadingAd = false;
        isReady = true;
        base.onAdLoaded();
    }

    public override void onAdFailedToLoad(string errorReason)
    {
        isLoadingAd = false;
        isReady = false;
        base.onAdFailedToLoad(errorReason);
    }

    public override void onAdOpened()
    {
        isReady = false;
        base.onAdOpened();
    }
}
