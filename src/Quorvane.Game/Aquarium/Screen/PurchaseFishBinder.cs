namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "PurchaseFish".</summary>
[UiBinder(PackageName.PurchaseFish)]
public static partial class PurchaseFishBinder;
