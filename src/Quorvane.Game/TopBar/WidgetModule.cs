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

    protected override void RegistNotice(SubscriptionScope scope)
    {
        if (Ui is not { } main)
        {
            return;
        }

        scope.Notice(NoticeEvent.REFRESH_NUM_COINS, main.RefreshNumCoins);
        scope.Notice(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, main.RefreshNumCoinsPopAlert);
        scope.Notice(NoticeEvent.TOGGLE_WIDGET_STATE, main.ToggleWidgetState);
        scope.Notice(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, main.ToggleWidgetTouchable);
        scope.Notice(NoticeEvent.AQUARIUM_SALE_FISH, main.UpdateExpandAquariumNum);
        scope.Notice(NoticeEvent.AQUARIUM_ADD_NEW_FISH, main.UpdateExpandAquariumNum);
        scope.Notice(NoticeEvent.AQUARIUM_EXPAND, main.UpdateExpandAquariumNum);
        scope.Notice(NoticeEvent.SHOWEXPAND_EFFECT, main.ShowExpandEffect);
        scope.Notice(NoticeEvent.WIDGET_PLUSE_AQUARIUM_BTN, main.PluseEnterAquariumBtn);
        scope.Notice(SystemEvent.GAME_RESIZE, main.GameResize);
    }
}
