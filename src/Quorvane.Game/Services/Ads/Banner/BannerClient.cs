/*
 * Turns banner requests into calls on the Java client through the inherited Send, which answers
 * false and sends nothing until onInitComplete has arrived. BannerMgr relies on that false to
 * repeat a load, show or hide later. True means the call was made; a load's outcome comes through
 * the listener callbacks.
 */
using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Banner;

/// <summary>The banner ad's client over "com.ambrel.ads.banner.BannerClient".</summary>
public class BannerClient : AdClient
{
    public const string Tag = "Gorveth_Banner";

    public BannerClient(string adsId)
        : base("com.ambrel.ads.banner.IBannerListener", "com.ambrel.ads.banner.BannerClient", adsId)
    {
    }

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected override string LogTag => Tag;

    public virtual bool LoadBanner() => Send("loadAd", "loadAd");

    public virtual bool ShowBanner() => Send("showAd", "showAd");

    public virtual bool HideBanner() => Send("hideAd", "hideAd");

    /// <summary>
    /// The first argument is the log text and the second the Java method, so here the two differ.
    /// </summary>
    public virtual bool PauseBanner() => Send("PauseBanner", "pause");

    public virtual bool ResumeBanner() => Send("ResumeBanner", "resume");

    public virtual bool DestroyBanner() => Send("destroyBanner", "destroy");

    /// <summary>
    /// Called by name from Java, so it must keep this spelling; handlers run on the calling thread.
    /// </summary>
    public virtual void onAdLeftApplication()
    {
        Log(LogOf(nameof(onAdLeftApplication)));
        Raise(OnAdLeavingApplication);
    }
}
