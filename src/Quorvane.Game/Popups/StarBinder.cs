namespace Quorvane.Popups;

/// <summary>Binds the classes of package "Star" before its components are built.</summary>
[UiBinder(PackageName.Star)]
public static partial class StarBinder;
