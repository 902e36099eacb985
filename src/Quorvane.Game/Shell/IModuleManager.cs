namespace Quorvane.Shell;

/// <summary>
/// What the other parts ask of the module manager: which modules are open, which popups lie
/// over the screens, and closing a screen's own popups. The module manager fills
/// <see cref="AppGame.moduleManager"/> when it is created.
/// </summary>
public interface IModuleManager
{
    /// <summary>Whether a module of that name counts as open.</summary>
    bool HasOpen(string moduleName);

    /// <summary>Whether the module counts as open.</summary>
    bool HasOpen(IModuleRef module) => HasOpen(module.Name);

    /// <summary>
    /// The popups over the screens now, by name: open, still being built to show, or on their
    /// way out (until they have gone from the screen), from the bottom one to the top one (those
    /// still being built last: they will show on top). Empty while a screen is all the player sees.
    /// </summary>
    IReadOnlyList<string> PopupsShowing();

    /// <summary>
    /// Closes each of these popups that is open, as its close button would, and keeps any of them
    /// still being built from showing (unless it is asked for again).
    /// </summary>
    void ClosePopups(params IModuleRef[] popups);
}
