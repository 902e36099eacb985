using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Popups;

/// <summary>The settings popup as a window module (package "Setting"); it closes through its close button.</summary>
public class SettingModule : CWindow
{
    public SettingMain? Ui => MainUI as SettingMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        SettingBinder.BindAll();
        AutoCreateUIAsync<SettingMain>(PackageName.Setting);
    }

    public override void Startup()
    {
        base.Startup();
        Ui?.Startup();
    }

    public override void Reset()
    {
        Ui?.Reset();
        base.Reset();
    }
}
