using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Framework;

/// <summary>
/// A module that takes arguments, as code opens it: the arguments are a record whose writer makes
/// the opening's list and whose reader, in the module's configuration, takes it apart again.
/// </summary>
public sealed class ModuleRef<TArgs>(string name) : IModuleRef
    where TArgs : INoticePayload<TArgs>
{
    /// <summary>The module's name.</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Opens the module without arguments (its configuration is given none).</summary>
    public void Open() => SystemNotices.OpenModule.Send(new ModuleRequest(Name));

    /// <summary>Opens the module with its arguments.</summary>
    public void Open(TArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        SystemNotices.OpenModule.Send(new ModuleRequest(Name, args.Write()));
    }

    public void Close() => IModuleRef.Close(Name);

    /// <summary>The arguments of the module's latest opening (<see cref="ModuleBase.InitConfig"/>'s list); false, logged by the reader, for a list of another shape.</summary>
    public bool Read(object?[]? args, [MaybeNullWhen(false)] out TArgs payload) => TArgs.TryRead(Name, args, out payload);

    public override string ToString() => Name;
}
