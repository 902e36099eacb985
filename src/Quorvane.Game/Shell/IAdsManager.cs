namespace Quorvane.Shell;

/// <summary>
/// The calls the game makes of the ads component (the start-up's, the banner rule's and the level clear's); stored
/// in <see cref="AppGame.adsManager"/> at start-up.
/// </summary>
public interface IAdsManager
{
    /// <summary>Starts the ads (the last step of start-up).</summary>
    void Initialize()
    {
    }

    void ShowBanner();

    /// <summary>
    /// Shows an interstitial when one is ready: true when it shows, and then
    /// <paramref name="onClosed"/> runs on the main thread once it has closed; false (nothing
    /// shown, the callback not kept) otherwise.
    /// </summary>
    bool ShowInterstitial(Action onClosed) => false;

    void HideBanner();
}
