using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The classes bound to package items. A package binder registers a factory per "ui://"
/// address before the package's components are first built; every instance the toolkit then
/// builds from that item, alone, inside a parent or from a pool, is made by the factory.
/// A class registered with its declared parts (<see cref="Register{T}(UiParts{T})"/>) is checked
/// against its package when both are there: at registration when the package is added, else
/// when the package is added. Each mismatch is logged as an error naming package, item and index.
/// The bindings belong to the current <see cref="World"/>: a new world has none.
/// </summary>
public static class UiObjectFactory
{
    private static Dictionary<string, Binding> Factories => World.Current.Get<Bindings>().ByUrl;

    /// <summary>Binds an item address to a factory; binding it again replaces the factory.</summary>
    public static void Register(string url, Func<UiComponent> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[Normalize(url)] = new Binding(factory, null);
    }

    /// <summary>
    /// Binds the item a class declares its parts for to that class, and checks the declaration
    /// against the package now when the package is added (else when it is).
    /// </summary>
    public static void Register<T>(UiParts<T> parts)
        where T : UiComponent, new()
    {
        ArgumentNullException.ThrowIfNull(parts);
        Factories[Normalize(parts.Url)] = new Binding(static () => new T(), parts);
        if (UiPackage.GetByName(parts.PackageName) is not null)
        {
            Report(parts);
        }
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

    /// <summary>The declared parts of the class bound to an address, when it was registered with them.</summary>
    public static IUiParts? PartsOf(string url) => Factories.TryGetValue(Normalize(url), out var b) ? b.Parts : null;

    internal static UiComponent? Create(PackageItem item) => Factories.TryGetValue(item.Url, out var b) ? b.Create() : null;

    /// <summary>Checks the declared parts of every class bound to an item of a package that has just been added.</summary>
    internal static void PackageAdded(UiPackage package)
    {
        foreach (var binding in Factories.Values)
        {
            if (binding.Parts is { } parts && parts.PackageName == package.Name)
            {
                Report(parts);
            }
        }
    }

    private static void Report(IUiParts parts)
    {
        var problems = parts.Expectation().Validate();
        if (problems.Count > 0)
        {
            Engine.Log.Error("the parts of " + parts.Owner.Name + " do not fit the package: " + string.Join("; ", problems));
        }
    }

    private static string Normalize(string url) => UiPackage.GetItemByUrl(url)?.Url ?? url;

    private readonly record struct Binding(Func<UiComponent> Create, IUiParts? Parts);

    private sealed class Bindings
    {
        public Dictionary<string, Binding> ByUrl { get; } = new(StringComparer.Ordinal);
    }
}
