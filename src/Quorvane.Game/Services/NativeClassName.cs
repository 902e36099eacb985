namespace Quorvane.Services;

/// <summary>The Java class names of the ad library and of the engine's player (the code writes the literals).</summary>
public static class NativeClassName
{
    public const string NativeMgrClassName = "com.ambrel.NativeMgr";
    public const string INativeMgrClassName = "com.ambrel.INativeMgrListener";
    public const string InterstitialClientClassName = "com.ambrel.ads.interstitial.InterstitialClient";
    public const string IInterstitialListenerClassName = "com.ambrel.ads.interstitial.IInterstitialListener";
    public const string BannerClientClassName = "com.ambrel.ads.banner.BannerClient";
    public const string IBannerListenerClassName = "com.ambrel.ads.banner.IBannerListener";
    public const string VideoClientClassName = "com.ambrel.ads.video.VideoClient";
    public const string IVideoListenerClassName = "com.ambrel.ads.video.IVideoListener";
    public const string GorvethActivityClassName = "com.gorveth.player.GorvethPlayerActivity";
}
