using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Popups;

/// <summary>The rating popup as a window module (package "Star"), opened from the settings and after a chapter is cleared.</summary>
public class StarModule : CWindow
{
    public StarMain? Ui => MainUI as StarMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        StarBinder.BindAll();
        AutoCreateUIAsync<StarMain>(PackageName.Star);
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
