using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Aquarium.Screen;

/// <summary>The expand popup (package "ExpandAquarium").</summary>
public class ExpandAquariumModule : CWindow
{
    public ExpandAquariumMain? Ui => MainUI as ExpandAquariumMain;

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

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        ExpandAquariumBinder.BindAll();
        AutoCreateUIAsync<ExpandAquariumMain>(PackageName.ExpandAquarium);
    }
}
