namespace Quorvane.Popups;

/// <summary>Binds the classes of package "Setting" before its components are built.</summary>
[UiBinder(PackageName.Setting)]
public static partial class SettingBinder;
