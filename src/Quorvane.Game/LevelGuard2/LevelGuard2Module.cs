namespace Quorvane.LevelGuard2;

/// <summary>
/// The older level-end screen (package "LevelGuard2"). Nothing in the game opens it; only
/// "CLOSE_MODULE" notices name it. Closing shows the board again, clears the background blur
/// and makes the top bar touchable.
/// </summary>
public class LevelGuard2Module : CModule
{
    public LevelGuard2Main? Ui => MainUI as LevelGuard2Main;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        LevelGuard2Binder.BindAll();
        AutoCreateUIAsync<LevelGuard2Main>(PackageName.LevelGuard2);
    }

    protected override void RegistNotice(SubscriptionScope scope)
    {
        if (Ui is not { } ui)
        {
            return;
        }

        scope.Notice(Notices.LevelGuardPlayFishUnlockAni, ui.OnFishUnlockDone);
        scope.Notice(Notices.LevelGuardPlayBoxUnlockAni, ui.OnBoxUnlockDone);
    }

    public override void Reset()
    {
        if (Ui is not null)
        {
            Notices.ToggleGameUi.Send(new(true));
            Notices.NormalizeGameBackground.Send();
            Notices.ToggleWidgetTouchable.Send(new(true));
        }

        base.Reset();
    }
}
