using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Puzzle.Screen;

/// <summary>The in-level screen as a module: package "Game", main component <see cref="GameMain"/>.</summary>
public class GameModule : CModule
{
    public GameMain? Ui => MainUI as GameMain;

    protected override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(NoticeEvent.START_LEVEL, StartLevel);
        scope.Notice(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, LevelClearClose);
    }

    public override void Startup()
    {
        base.Startup();
        SendNotice(NoticeEvent.TOGGLE_WIDGET_STATE, [GameMain.WidgetStateGame]);
    }

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);

        // The board's letters and the backgrounds live in shared packages; adding a loaded package again does nothing.
        EngineTools.Ins.uiUtl.LoadUI(PackageName.CommonFont);
        EngineTools.Ins.uiUtl.LoadUI(PackageName.CommonBg);
        GameBinder.BindAll();
        AutoCreateUIAsync<GameMain>(PackageName.Game);
    }

    public override void CreateUIComplete() => base.CreateUIComplete();

    /// <summary>"start_level": no arguments start the playing level again, an empty list does nothing, else [int levelId].</summary>
    public void StartLevel(object?[]? args)
    {
        if (args is null)
        {
            Ui?.Startup();
            return;
        }

        if (args.Length == 0)
        {
            return;
        }

        if (NoticeArgs.Int(NoticeEvent.START_LEVEL, args, 0, out var levelId))
        {
            Ui?.StartLevel(levelId);
        }
    }

    /// <summary>"GAME_LEVEL_CLEAR_CLOSE" [int levelId]: the popup has closed; the next level starts.</summary>
    public void LevelClearClose(object?[]? args)
    {
        if (NoticeArgs.Int(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, args, 0, out var levelId))
        {
            Ui?.LevelClearAndNextLevel(levelId);
        }
    }
}
