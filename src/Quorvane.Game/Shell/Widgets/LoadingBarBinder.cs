namespace Quorvane.Shell.Widgets;

/// <summary>Binds the component classes of the package "LoadingBar".</summary>
[UiBinder(PackageName.LoadingBar)]
public static partial class LoadingBarBinder;
