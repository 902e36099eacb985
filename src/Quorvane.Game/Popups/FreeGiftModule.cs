namespace Quorvane.Popups;

/// <summary>The free gift as a window module (package "FreeGift"), opened with its source ("Fish" for a fish of the game screen).</summary>
public class FreeGiftModule() : WindowModule<FreeGiftMain>(PackageName.FreeGift, FreeGiftBinder.BindAll)
{
    /// <summary>[string source]; without one the plain gift shows (its record's reader logs it).</summary>
    public override void InitConfig(object?[]? args)
    {
        var source = Modules.FreeGift.Read(args, out var gift) ? gift.Source : "";
        if (Ui is { } ui)
        {
            ui.openSource = source;
        }
    }
}
