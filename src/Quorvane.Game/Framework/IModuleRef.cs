namespace Quorvane.Framework;

/// <summary>What every module reference has: the module's name, and its closing.</summary>
public interface IModuleRef
{
    /// <summary>The module's name (its class name).</summary>
    string Name { get; }

    /// <summary>Closes the module if it is open.</summary>
    void Close();

    /// <summary>"CLOSE_MODULE" for the module of that name.</summary>
    protected static void Close(string name) => SystemNotices.CloseModule.Send(new ModuleRequest(name, null));
}
