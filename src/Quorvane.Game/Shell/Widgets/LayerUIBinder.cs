namespace Quorvane.Shell.Widgets;

/// <summary>Binds the component classes of the package "LayerUI".</summary>
[UiBinder(PackageName.LayerUI)]
public static partial class LayerUIBinder;
