using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The classes bound to package items. A package binder registers a factory per "ui://"
/// address before the package's components are first built; every instance the toolkit then
/// builds from that item, alone, inside a parent or from a pool, is made by the factory. The
/// bindings belong to the current <see cref="World"/>: a new world has none.
/// </summary>
public static class UiObjectFactory
{
    private static Dictionary<string, Func<UiComponent>> Factories => World.Current.Get<Bindings>().ByUrl;

    /// <summary>Binds an item address to a factory; binding it again replaces the factory.</summary>
    public static void Register(string url, Func<UiComponent> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[Normalize(url)] = factory;
    }

    public static void Register<T>(string url)
        where T : UiComponent, new() => Register(url, static () => new T());

    /// <summary>Binds an item named inside a package that is already added; false when it is not there.</summary>
    public static bool Register(string packageName, string itemName, Func<UiComponent> factory)
    {
        var url = UiPackage.GetItemUrl(packageName, itemName);
        if (url is null)
        {
            Log.Error("cannot bind " + packageName + "/" + itemName + ": no such item");
            return false;
        }

        Register(url, factory);
        return true;
    }

    public static void Unregister(string url) => Factories.Remove(Normalize(url));

    public static bool IsRegistered(string url) => Factories.ContainsKey(Normalize(url));

    internal static UiComponent? Create(PackageItem item) => Factories.TryGetValue(item.Url, out var f) ? f() : null;

    private static string Normalize(string url) => UiPackage.GetItemByUrl(url)?.Url ?? url;

    private sealed class Bindings
    {
        public Dictionary<string, Func<UiComponent>> ByUrl { get; } = new(StringComparer.Ordinal);
    }
}
