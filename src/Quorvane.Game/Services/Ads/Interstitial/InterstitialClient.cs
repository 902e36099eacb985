/*
 * Sends the interstitial's requests under their Java method names and adds the event for leaving
 * the application, which InterstitialMgr only logs.
 */
using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Interstitial;

/// <summary>The interstitial ad's client over "com.ambrel.ads.interstitial.InterstitialClient".</summary>
public class InterstitialClient : FullScreenAdClient
{
    public const string Tag = "Gorveth_Interstitial";

    public InterstitialClient(string adsId)
        : base("com.ambrel.ads.interstitial.IInterstitialListener", "com.ambrel.ads.interstitial.InterstitialClient", adsId)
    {
    }

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected override string LogTag => Tag;

    /// <summary>
    /// On false InterstitialMgr marks the load due again, so the pacer retries it after its delay.
    /// </summary>
    public virtual bool LoadInterstitial() => SendLoad("loadAd");

    /// <summary>
    /// InterstitialMgr binds the waiting callback only when this returns true.
    /// </summary>
    public virtual bool ShowInterstitial() => SendShow("showInterstitial");

    public virtual bool DestroyInterstitial() => Send("destroyInterstitial", "destroy");

    public virtual void onAdLeftApplication()
    {
        Log(LogOf(nameof(onAdLeftApplication)));
        Raise(OnAdLeavingApplication);
    }
}
