namespace Quorvane.TopBar;

/// <summary>Registers the classes of the package "Widget" under their addresses.</summary>
[UiBinder(PackageName.Widget)]
public static partial class WidgetBinder;
