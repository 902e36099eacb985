namespace Quorvane.Popups;

/// <summary>Binds the classes of package "FreeGift" before its components are built.</summary>
[UiBinder(PackageName.FreeGift)]
public static partial class FreeGiftBinder;
