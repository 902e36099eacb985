namespace Quorvane.Popups;

/// <summary>The rating popup as a window module (package "Star"), opened from the settings and after a chapter is cleared.</summary>
public class StarModule() : WindowModule<StarMain>(PackageName.Star, StarBinder.BindAll);
