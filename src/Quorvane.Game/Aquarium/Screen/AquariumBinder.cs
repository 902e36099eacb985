namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "Aquarium".</summary>
[UiBinder(PackageName.Aquarium)]
public static partial class AquariumBinder;
