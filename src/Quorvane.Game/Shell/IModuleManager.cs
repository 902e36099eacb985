namespace Quorvane.Shell;

/// <summary>
/// The question the banner rule asks of the module manager; the module manager fills
/// <see cref="AppGame.moduleManager"/> when it is created.
/// </summary>
public interface IModuleManager
{
    /// <summary>Whether a module of that name counts as open.</summary>
    bool HasOpen(string moduleName);

    /// <summary>Whether the module counts as open.</summary>
    bool HasOpen(IModuleRef module) => HasOpen(module.Name);
}
