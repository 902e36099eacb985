using Quorvane.Shell;

namespace Quorvane.Popups;

/// <summary>The free gift as a window module (package "FreeGift"), opened with its source ("Fish" for a fish of the game screen).</summary>
public class FreeGiftModule() : WindowModule<FreeGiftMain>(PackageName.FreeGift, FreeGiftBinder.BindAll)
{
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
}
