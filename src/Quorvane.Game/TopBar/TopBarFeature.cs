namespace Quorvane.TopBar;

/// <summary>The top bar, which start-up opens in its title state.</summary>
public static class TopBarFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddModule(Modules.Widget, static () => new WidgetModule(), PackageName.Widget);
        registry.Hooks<StartupHooks>().TopBarArgs = [WidgetMain.EState.Login];
    }
}
