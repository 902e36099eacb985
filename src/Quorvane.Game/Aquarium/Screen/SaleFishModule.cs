namespace Quorvane.Aquarium.Screen;

/// <summary>The sell popup (package "SaleFish"), opened with [FishDicVo, FishSaveDataMo]; nothing in the game opens it.</summary>
public class SaleFishModule : CWindow
{
    private FishDicVo? _row;
    private FishSaveDataMo? _save;

    public SaleFishMain? Ui => MainUI as SaleFishMain;

    public override void Startup()
    {
        if (Ui is not { } ui)
        {
            base.Startup();
            return;
        }

        ui.fishData = _row;
        ui.fishSaveData = _save;
        base.Startup();
        if (_row is null || _save is null)
        {
            PopupArgs.Refuse(Modules.SaleFish);
        }
    }

    public override void Reset()
    {
        base.Reset();
        Notices.SaleFishWindowClose.Send();
    }

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        SaleFishBinder.BindAll();
        AutoCreateUIAsync<SaleFishMain>(PackageName.SaleFish);
    }

    /// <summary>The fish and its save record; a fish without its record (or the reverse) is refused.</summary>
    public override void InitConfig(object?[]? args)
    {
        _row = null;
        _save = null;
        if (Modules.SaleFish.Read(args, out var sale))
        {
            _row = sale.Fish;
            _save = sale.Save;
        }
    }
}
