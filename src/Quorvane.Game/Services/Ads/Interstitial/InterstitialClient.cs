using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Interstitial;

/// <summary>The interstitial ad's client over "com.ambrel.ads.interstitial.InterstitialClient".</summary>
public class InterstitialClient : FullScreenAdClient, IInterstitialClient, IInterstitialListener
{
    public const string Tag = "Gorveth_Interstitial";

    public InterstitialClient(string adsId)
        : base("com.ambrel.ads.interstitial.IInterstitialListener", "com.ambrel.ads.interstitial.InterstitialClient", adsId)
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected override string LogTag => Tag;

    public virtual bool LoadInterstitial() => SendLoad("loadAd");

    public virtual bool ShowInterstitial() => SendShow("showInterstitial");

    public virtual bool DestroyInterstitial() => Send("destroyInterstitial", "destroy");

    public virtual void onInitComplete() => Started("initComplete!");

    public virtual void onAdLoaded()
    {
        Loaded("onAdLoaded!");
        Raise(OnAdLoaded);
    }

    public virtual void onAdFailedToLoad(string errorReason)
    {
        LoadFailed("onAdFailedToLoad!");
        RaiseFailure(OnAdFailedToLoad, errorReason);
    }

    public virtual void onAdOpened()
    {
        Opened("onAdOpened!");
        Raise(OnAdOpening);
    }

    public virtual void onAdClosed()
    {
        Log("onAdClosed!");
        Raise(OnAdClosed);
    }

    public virtual void onAdLeftApplication()
    {
        Log("onAdLeftApplication!");
        Raise(OnAdLeavingApplication);
    }
}
