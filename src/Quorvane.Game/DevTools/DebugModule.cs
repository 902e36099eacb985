using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.DevTools;

/// <summary>The debug panel (package "Debug"), opened from the title screen in debug builds only.</summary>
public class DebugModule : CModule
{
    public DebugMain? Ui => MainUI as DebugMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        DebugBinder.BindAll();
        AutoCreateUIAsync<DebugMain>(PackageName.Debug);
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
