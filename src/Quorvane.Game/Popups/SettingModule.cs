namespace Quorvane.Popups;

/// <summary>The settings popup as a window module (package "Setting"); it closes through its close button.</summary>
public class SettingModule() : WindowModule<SettingMain>(PackageName.Setting, SettingBinder.BindAll);
