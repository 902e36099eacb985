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
        if (args is not null && Modules.Widget.Read(args, out var state))
        {
            Ui?.ToggleWidgetState(state);
        }
    }

    protected override void RegistNotice(SubscriptionScope scope)
    {
        if (Ui is not { } main)
        {
            return;
        }

        scope.Notice(Notices.RefreshNumCoins, main.RefreshNumCoins);
        scope.Notice(Notices.RefreshNumCoinsPopAlert, main.RefreshNumCoinsPopAlert);
        scope.Notice(Notices.ToggleWidgetState, main.ToggleWidgetState);
        scope.Notice(Notices.ToggleWidgetTouchable, main.ToggleWidgetTouchable);
        scope.Notice(Notices.AquariumSaleFish, (NoticeDel)main.UpdateExpandAquariumNum);
        scope.Notice(Notices.AquariumAddNewFish, (NoticeDel)main.UpdateExpandAquariumNum);
        scope.Notice(Notices.AquariumExpand, (NoticeDel)main.UpdateExpandAquariumNum);
        scope.Notice(Notices.ShowExpandEffect, main.ShowExpandEffect);
        scope.Notice(Notices.WidgetPluseAquariumBtn, main.PluseEnterAquariumBtn);
        scope.Notice(SystemNotices.GameResize, main.GameResize);
    }
}
