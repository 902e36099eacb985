namespace Quorvane.Aquarium.Screen;

/// <summary>The buy popup (package "PurchaseFish"), opened with [FishDicVo] (or a fish id).</summary>
public class PurchaseFishModule : CWindow
{
    private FishDicVo? _row;

    public PurchaseFishMain? Ui => MainUI as PurchaseFishMain;

    public override void Startup()
    {
        if (Ui is not { } ui)
        {
            base.Startup();
            return;
        }

        ui.fishDicVo = _row;
        base.Startup();
        if (_row is null)
        {
            PopupArgs.Refuse(Modules.PurchaseFish);
        }
    }

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        effectCompleteCall += EffectCompleteCall;
        PurchaseFishBinder.BindAll();
        AutoCreateUIAsync<PurchaseFishMain>(PackageName.PurchaseFish);
    }

    /// <summary>The fish to show, from the opening's arguments; anything else is no fish.</summary>
    public override void InitConfig(object?[]? args) => _row = Modules.PurchaseFish.Read(args, out var fish) ? fish.Fish : null;

    /// <summary>The popup has scaled in: the tutorial may point at its free button.</summary>
    public void EffectCompleteCall() => Ui?.CheckGuide();
}
