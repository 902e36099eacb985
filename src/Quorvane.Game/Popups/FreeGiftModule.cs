using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Popups;

/// <summary>The free gift as a window module (package "FreeGift"), opened with its source ("Fish" for a fish of the game screen).</summary>
public class FreeGiftModule : CWindow
{
    public FreeGiftMain? Ui => MainUI as FreeGiftMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        FreeGiftBinder.BindAll();
        AutoCreateUIAsync<FreeGiftMain>(PackageName.FreeGift);
    }

    /// <summary>[string source]; without one the plain gift shows, with a log line.</summary>
    public override void InitConfig(object?[]? args)
    {
        var source = "";
        if (args is [{ } first, ..])
        {
            source = Convert.ToString(first, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
        else
        {
            LogU.WarningTrace("FreeGiftModule opened without its source; it shows the plain gift", true);
        }

        if (Ui is { } ui)
        {
            ui.openSource = source;
        }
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
