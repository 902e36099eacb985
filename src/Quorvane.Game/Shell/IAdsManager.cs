namespace Quorvane.Shell;

/// <summary>
/// The calls the game makes of the ads component (the start-up's and the banner rule's); stored
/// in <see cref="AppGame.adsManager"/> at start-up.
/// </summary>
public interface IAdsManager
{
    /// <summary>Starts the ads (the last step of start-up).</summary>
    void Initialize()
    {
    }

    void ShowBanner();

    /// <summary>Whether a rewarded video is ready to show; none until the ads say so.</summary>
    bool HasVide() => false;

    void HideBanner();
}
