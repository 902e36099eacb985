using Quorvane.Framework;
using Quorvane.Shell;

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

        scope.Notice(NoticeEvent.LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI, ui.OnFishUnlockDone);
        scope.Notice(NoticeEvent.LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI, ui.OnBoxUnlockDone);
    }

    public override void Reset()
    {
        if (Ui is not null)
        {
            NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_GAME_UI, [true]);
            NoticeMgr.Ins.SendNotice(NoticeEvent.NORMALIZE_GAME_BACKGROUND, []);
            NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, [true]);
        }

        base.Reset();
    }
}
