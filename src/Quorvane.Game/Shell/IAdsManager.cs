namespace Quorvane.Shell;

/// <summary>
/// The calls the shell and the screens make of the ads component; stored in
/// <see cref="AppGame.adsManager"/> at start-up.
/// </summary>
public interface IAdsManager
{
    /// <summary>Starts the ads (the last step of start-up).</summary>
    void Initialize()
    {
    }

    /// <summary>Opens each kind of ad once the player has reached its level (each time a level's tiles are placed).</summary>
    void CheckAdsInitial()
    {
    }

    void ShowBanner();

    /// <summary>Whether a rewarded video is ready to show; none until the ads say so.</summary>
    bool HasVide() => false;

    void HideBanner();

    /// <summary>
    /// Whether the banner strip is on the screen now (asked to show and loaded): it then takes
    /// the foot of the canvas, <see cref="AppConfig.BANNER_HEIGHT"/> high. A change is announced
    /// with "BANNER_CHANGED".
    /// </summary>
    bool BannerShown => false;

    /// <summary>Shows an interstitial; true when it shows, and then <paramref name="showCall"/> runs after it has closed. On false the caller goes on by itself.</summary>
    bool ShowInterstitial(Action? showCall) => false;

    /// <summary>
    /// Shows a rewarded video (<paramref name="eventName"/> names it for the analytics); true when
    /// it shows, and then <paramref name="showCall"/> runs once it has been watched. On false the
    /// caller goes on by itself.
    /// </summary>
    bool ShowRewardbaseVideo(Action? showCall, string eventName) => false;

    /// <summary>Takes the banner down for good (the debug panel's key).</summary>
    void DestoryBanner()
    {
    }
}
