namespace Quorvane.Shell;

/// <summary>
/// A window that builds the main component of its package over a few frames, the package's
/// classes bound first, and whose start and stop are that component's (the module base calls them): the settings, the
/// rating, the fish book, the expand popup, the video-for-coins popup and the debug panel, each a
/// one-line class named as its module (<c>SettingModule</c>). A window that does more adds it to
/// its class: the free gift and the extra words read their opening's arguments, the extra words
/// grow out of their button, the chapter map shows the aquarium under it and asks for the banner.
/// </summary>
public class WindowModule<TMain> : CWindow
    where TMain : UiComponent, ILifecycle
{
    private readonly string package;
    private readonly Action bind;

    /// <param name="package">The package whose "…Main" component the window shows.</param>
    /// <param name="bind">The package's binder.</param>
    /// <param name="scales">False shows and hides the window at once, as a screen is (the debug panel).</param>
    public WindowModule(string package, Action bind, bool scales = true)
    {
        this.package = package;
        this.bind = bind;
        Scales = scales;
    }

    public TMain? Ui => MainUI as TMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        bind();
        AutoCreateUIAsync<TMain>(package);
    }
}
