namespace Quorvane.DevTools;

/// <summary>Binds the component classes of package "Debug".</summary>
[UiBinder(PackageName.Debug)]
public static partial class DebugBinder;
