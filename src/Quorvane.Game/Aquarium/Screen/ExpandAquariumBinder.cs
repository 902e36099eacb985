namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "ExpandAquarium".</summary>
[UiBinder(PackageName.ExpandAquarium)]
public static partial class ExpandAquariumBinder;
