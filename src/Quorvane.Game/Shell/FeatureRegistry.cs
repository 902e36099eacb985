namespace Quorvane.Shell;

/// <summary>
/// What the parts of the game contribute, registered at the composition root (<c>GameRoot</c>)
/// into the running world: modules by name, UI packages with the binders of their component
/// classes and the stage at which start-up loads them, and the hooks one feature offers another.
/// The shell creates modules, loads start-up packages and binds packages loaded on demand from
/// here, so it names no feature itself. Registering the same thing again changes nothing.
/// </summary>
public sealed class FeatureRegistry
{
    private readonly Dictionary<string, (Func<ModuleBase> Create, string? Package)> modules = new(StringComparer.Ordinal);
    private readonly List<(string Package, PackageStage Stage)> packages = [];
    private readonly Dictionary<string, List<Action>> binders = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> hooks = [];

    /// <summary>The running world's registry.</summary>
    public static FeatureRegistry Current => World.Current.Get<FeatureRegistry>();

    /// <summary>
    /// Registers a module under its name, with the package its main component comes from (loaded
    /// ahead when the module is the first screen). A second registration of a name replaces the first.
    /// </summary>
    public void AddModule(string name, Func<ModuleBase> create, string? package = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(create);
        modules[name] = (create, package);
    }

    /// <summary>Registers a module under its reference (the way the game's features register theirs).</summary>
    public void AddModule(IModuleRef module, Func<ModuleBase> create, string? package = null)
    {
        ArgumentNullException.ThrowIfNull(module);
        AddModule(module.Name, create, package);
    }

    public bool HasModule(string name) => modules.ContainsKey(name);

    public bool HasModule(IModuleRef module) => HasModule(module.Name);

    /// <summary>A new module of that name, or null when none is registered.</summary>
    public ModuleBase? CreateModule(string name) => modules.TryGetValue(name, out var m) ? m.Create() : null;

    /// <summary>The package a registered module builds from, or null.</summary>
    public string? PackageOf(string moduleName) => modules.TryGetValue(moduleName, out var m) ? m.Package : null;

    /// <summary>Registers a package for a start-up stage (each package once, in registration order), with an optional binder.</summary>
    public void AddPackage(string package, PackageStage stage, Action? binder = null)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (!packages.Exists(p => p.Package == package))
        {
            packages.Add((package, stage));
        }

        if (binder is not null)
        {
            AddBinder(package, binder);
        }
    }

    /// <summary>Adds a binder of component classes of a package; a package may have binders from several parts.</summary>
    public void AddBinder(string package, Action binder)
    {
        ArgumentNullException.ThrowIfNull(package);
        ArgumentNullException.ThrowIfNull(binder);
        if (!binders.TryGetValue(package, out var list))
        {
            list = [];
            binders[package] = list;
        }

        if (!list.Contains(binder))
        {
            list.Add(binder);
        }
    }

    /// <summary>The packages of a stage, in registration order.</summary>
    public IReadOnlyList<string> PackagesAt(PackageStage stage) => [.. packages.Where(p => p.Stage == stage).Select(p => p.Package)];

    /// <summary>Runs the binders of a package, in registration order (none when nothing registered one).</summary>
    public void Bind(string package)
    {
        if (binders.TryGetValue(package, out var list))
        {
            foreach (var bind in list.ToArray())
            {
                bind();
            }
        }
    }

    /// <summary>The hooks of type <typeparamref name="T"/> one feature offers and others fill in, made on first use.</summary>
    public T Hooks<T>()
        where T : class, new()
    {
        if (!hooks.TryGetValue(typeof(T), out var h))
        {
            h = new T();
            hooks[typeof(T)] = h;
        }

        return (T)h;
    }
}
