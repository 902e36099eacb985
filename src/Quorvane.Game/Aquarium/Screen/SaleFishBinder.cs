namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "SaleFish".</summary>
[UiBinder(PackageName.SaleFish)]
public static partial class SaleFishBinder;
