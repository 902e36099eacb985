namespace Quorvane.Services;

/// <summary>
/// Attaches the device services, the native ad bridge (unless the build has no ads) and the ads
/// manager, as the start-up does, and publishes them to the shell (a stand-in already put there,
/// as tests do, is kept).
/// </summary>
public static class ServicesSetup
{
    public static void AddComponents()
    {
        var jc = Attach<JcManager>("JcMgr");
        AppGame.jcManager ??= jc;
        if (!App.isGorvethApk && NativeMgr.Ins is null)
        {
            World.Current.Set(new NativeMgr());
        }

        var ads = Attach<AdsManager>("AdMgr");
        AppGame.adsManager ??= ads;
    }

    /// <summary>The component on the persistent object of that name, making both when needed (as the start-up template does).</summary>
    private static T? Attach<T>(string name)
        where T : Component, new()
    {
        if (SceneObject.Find(name) is { } existing)
        {
            return existing.GetComponent<T>() ?? existing.AddComponent<T>();
        }

        var go = new SceneObject(name);
        go.KeepAcrossScenes();
        return go.AddComponent<T>();
    }
}
