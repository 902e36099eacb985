namespace Quorvane.Aquarium.Screen;

/// <summary>The expand popup (package "ExpandAquarium").</summary>
public class ExpandAquariumModule() : WindowModule<ExpandAquariumMain>(PackageName.ExpandAquarium, ExpandAquariumBinder.BindAll);
