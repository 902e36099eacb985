namespace Quorvane.Framework;

/// <summary>The module manager's log of one module name: how often it was asked to open, and the latest arguments.</summary>
public class ModuleLoadInfo
{
    /// <summary>Opening requests for the name during the run, every request counted.</summary>
    public int loadNum;

    /// <summary>The arguments of the latest opening request; may be null.</summary>
    public object?[]? args;
}
