namespace Quorvane.Framework;

/// <summary>
/// A module as code opens and closes it (a typed handle over its name): its name (the module's class name, the wire name of
/// "OPEN_MODULE" and "CLOSE_MODULE") written once, where the handle is declared, and registered
/// with the module's factory, so no code opens a module by a string of its own. A module that
/// takes arguments has a <see cref="ModuleRef{TArgs}"/> instead.
/// </summary>
public sealed class ModuleRef(string name) : IModuleRef
{
    /// <summary>The module's name.</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Opens the module (a tracked module already open closes instead, as the manager does).</summary>
    public void Open() => SystemNotices.OpenModule.Send(new ModuleRequest(Name, null));

    public void Close() => IModuleRef.Close(Name);

    public override string ToString() => Name;
}
