namespace Quorvane.Shell.Widgets;

/// <summary>Binds the component classes of the package "ComPreload".</summary>
[UiBinder(PackageName.ComPreload)]
public static partial class ComPreloadBinder;
