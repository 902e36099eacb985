namespace Quorvane.Shell;

/// <summary>
/// The banner calls the progress rules make of the ads component; stored in
/// <see cref="AppGame.adsManager"/> at start-up.
/// </summary>
public interface IAdsManager
{
    void ShowBanner();

    void HideBanner();
}
