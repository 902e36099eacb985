using System.Collections;

namespace Quorvane.Framework;

/// <summary>
/// Loads UI packages from their content bundles ("AssetBundles/Android/UI/" + the lower-case
/// package name), at once or as a per-frame task, adds them to the UI toolkit, removes them again,
/// and binds package items to component classes. A bundle is kept once its package has been
/// added; a load that fails is reported to the caller and tried afresh next time.
/// </summary>
public class UIUtl
{
    public const string BundleFolder = "AssetBundles/Android/UI/";

    /// <summary>Bundles whose package has been added, by bundle path.</summary>
    public readonly Dictionary<string, Bundle> assetBundleDic = new(StringComparer.Ordinal);

    /// <summary>Bundle reads in flight, so a second asynchronous load waits for the first.</summary>
    private readonly Dictionary<string, BundleRequest> reading = new(StringComparer.Ordinal);

    /// <summary>The UI root: the start-up template's stage, or the toolkit's root when none was set.</summary>
    public static UiComponent? Stage => App.stage as UiComponent ?? (UiRoot.HasInstance ? UiRoot.Instance : null);

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public static string BundlePathOf(string pkgName) => BundleFolder + pkgName.ToLowerInvariant();

    /// <summary>Whether the package's bundle is loaded and its package added.</summary>
    public bool IsLoaded(string pkgName) => !string.IsNullOrEmpty(pkgName) && assetBundleDic.ContainsKey(BundlePathOf(pkgName)) && UiPackage.GetByName(pkgName) is not null;

    /// <summary>
    /// Loads the package's bundle unless it is kept already, and adds its package to the toolkit
    /// unless it is there. False, with a log line, when the bundle or its package cannot be read.
    /// </summary>
    public bool LoadUI(string pkgName)
    {
        if (string.IsNullOrEmpty(pkgName))
        {
            LogU.ErrorTrace("LoadUI: no package name", true);
            return false;
        }

        var path = BundlePathOf(pkgName);
        if (!assetBundleDic.TryGetValue(path, out var bundle))
        {
            bundle = Bundle.Load(path);
        }

        return Add(pkgName, path, bundle);
    }

    /// <summary>
    /// The per-frame task of an asynchronous load: read the bundle (unless kept), wait a frame,
    /// add the package, wait a frame, then call <paramref name="loadComplete"/> with whether the
    /// package is added. A second load of a package whose bundle is still being read waits for
    /// that same read.
    /// </summary>
    public IEnumerator LoadUIAsync(string pkgName, Action<bool>? loadComplete)
    {
        var path = BundlePathOf(pkgName ?? "");
        if (!assetBundleDic.TryGetValue(path, out var bundle))
        {
            if (string.IsNullOrEmpty(pkgName))
            {
                bundle = null;
            }
            else
            {
                if (!reading.TryGetValue(path, out var request))
                {
                    request = Bundle.LoadAsync(path);
                    reading[path] = request;
                }

                yield return request;
                reading.Remove(path);
                bundle = request.Bundle;
            }
        }

        yield return null;
        var ok = Add(pkgName ?? "", path, bundle);
        yield return null;
        loadComplete?.Invoke(ok);
    }

    /// <summary>Forgets the package's bundle and removes the package from the toolkit; nothing when it was not loaded here.</summary>
    public void RemoveUI(string pkgName)
    {
        if (string.IsNullOrEmpty(pkgName) || !assetBundleDic.Remove(BundlePathOf(pkgName)))
        {
            return;
        }

        UiPackage.RemovePackage(pkgName);
    }

    /// <summary>Binds an item of an added package to a component class.</summary>
    public bool Regist<T>(string pkgName, string resName)
        where T : UiComponent, new() => UiObjectFactory.Register(pkgName, resName, static () => new T());

    /// <summary>Binds an item address to a component class.</summary>
    public void Regist<T>(string url)
        where T : UiComponent, new() => UiObjectFactory.Register<T>(url);

    /// <summary>Loads the package, binds the item to T, builds it and adds it to parent; null when the item is not a T.</summary>
    public T? CreateUI<T>(string pkgName, string resName, UiComponent? parent)
        where T : UiComponent, new()
    {
        if (!LoadUI(pkgName))
        {
            return null;
        }

        Regist<T>(pkgName, resName);
        if (UiPackage.CreateObject(pkgName, resName) is not T obj)
        {
            return null;
        }

        parent?.AddChild(obj);
        return obj;
    }

    public static UiObject AddChild(UiObject self, UiComponent parent)
    {
        parent.AddChild(self);
        return self;
    }

    /// <summary>Places self so that it is centred on target (half the difference of the sizes).</summary>
    public static void AlignCenter(UiObject self, UiObject target) =>
        self.SetPosition((target.Width - self.Width) / 2, (target.Height - self.Height) / 2);

    private bool Add(string pkgName, string path, Bundle? bundle)
    {
        if (bundle is null)
        {
            LogU.ErrorTrace("UI package " + pkgName + " cannot be loaded: bundle " + path + " is missing", true);
            return false;
        }

        if (UiPackage.GetByName(pkgName) is null && UiPackage.AddPackage(bundle) is null)
        {
            assetBundleDic.Remove(path);
            LogU.ErrorTrace("UI package " + pkgName + " cannot be loaded: " + path + " holds no readable package", true);
            return false;
        }

        assetBundleDic[path] = bundle;
        return true;
    }
}
