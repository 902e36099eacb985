namespace Quorvane.Shell;

/// <summary>The layer a module record places its module on.</summary>
public enum ModuleLayerType
{
    root = 0,
    ui = 1,
    window = 2,
    alert = 3,
    top = 4,
}
