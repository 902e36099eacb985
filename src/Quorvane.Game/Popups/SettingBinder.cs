using Quorvane.UI;

namespace Quorvane.Popups;

/// <summary>Binds the classes of package "Setting" before its components are built.</summary>
public static class SettingBinder
{
    public static void BindAll() => UiObjectFactory.Register(SettingMain.Parts);
}
