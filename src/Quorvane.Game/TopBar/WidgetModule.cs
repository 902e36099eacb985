using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.TopBar;

/// <summary>
/// The top bar as a module: package "Widget", main component <see cref="WidgetMain"/>. It opens
/// once at start-up in the title state and stays open; screens switch its state with
/// "TOGGLE_WIDGET_STATE" and lock it with "TOGGLE_RETURN_TOUCHABLE".
/// </summary>
public class WidgetModule : CModule
{
    public WidgetMain? Ui => MainUI as WidgetMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        WidgetBinder.BindAll();
        AutoCreateUIAsync<WidgetMain>(PackageName.Widget);
    }

    /// <summary>[state]: the state to show; no arguments leave it as it is.</summary>
    public override void InitConfig(object?[]? args)
    {
        if (args is not null)
        {
            Ui?.ToggleWidgetState(args);
        }
    }

    public override void RegistNotice(bool isRegist)
    {
        base.RegistNotice(isRegist);
        if (Ui is not { } main)
        {
            return;
        }

        RegistNotice(isRegist, NoticeEvent.REFRESH_NUM_COINS, main.RefreshNumCoins);
        RegistNotice(isRegist, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, main.RefreshNumCoinsPopAlert);
        RegistNotice(isRegist, NoticeEvent.TOGGLE_WIDGET_STATE, main.ToggleWidgetState);
        RegistNotice(isRegist, NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, main.ToggleWidgetTouchable);
        RegistNotice(isRegist, NoticeEvent.AQUARIUM_SALE_FISH, main.UpdateExpandAquariumNum);
        RegistNotice(isRegist, NoticeEvent.AQUARIUM_ADD_NEW_FISH, main.UpdateExpandAquariumNum);
        RegistNotice(isRegist, NoticeEvent.AQUARIUM_EXPAND, main.UpdateExpandAquariumNum);
        RegistNotice(isRegist, NoticeEvent.SHOWEXPAND_EFFECT, main.ShowExpandEffect);
        RegistNotice(isRegist, NoticeEvent.WIDGET_PLUSE_AQUARIUM_BTN, main.PluseEnterAquariumBtn);
        RegistNotice(isRegist, SystemEvent.GAME_RESIZE, main.GameResize);
    }

    public override void Startup()
    {
        base.Startup();
        Ui?.Init();
        Ui?.RegistListener(true);
    }

    public override void Reset()
    {
        Ui?.StopExpandEffect();
        Ui?.RegistListener(false);
        base.Reset();
    }
}
