namespace Quorvane.Services;

/// <summary>The Java interface "com.ambrel.INativeMgrListener": what the ad library reports.</summary>
public interface INativeMgrListener
{
    void onInitComplete();

    void onAdsInitComplete();
}
