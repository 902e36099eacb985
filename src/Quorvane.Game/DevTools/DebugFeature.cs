namespace Quorvane.DevTools;

/// <summary>The debug panel: registered in debug builds only, so a release build has no way to it.</summary>
public static class DebugFeature
{
    public static void Register(FeatureRegistry registry)
    {
        if (App.isDebug)
        {
            registry.AddModule(Modules.Debug, static () => new DebugModule(), PackageName.Debug);
        }
    }
}
