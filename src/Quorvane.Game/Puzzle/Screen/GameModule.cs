using Quorvane.Shell.Widgets;

namespace Quorvane.Puzzle.Screen;

/// <summary>The in-level screen as a module: package "Game", main component <see cref="GameMain"/>.</summary>
public class GameModule : CModule
{
    public GameMain? Ui => MainUI as GameMain;

    protected override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(Notices.StartLevel, StartLevel);
        scope.Notice(Notices.GameLevelClearClose, LevelClearClose);
    }

    public override void Startup()
    {
        base.Startup();
        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Game));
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

    /// <summary>"start_level": [int levelId] starts that level; with no list at all the playing level starts again.</summary>
    public void StartLevel(Notices.LevelStart start)
    {
        if (start.LevelId is { } levelId)
        {
            Ui?.StartLevel(levelId);
        }
        else
        {
            Ui?.Startup();
        }
    }

    /// <summary>"GAME_LEVEL_CLEAR_CLOSE" [int levelId]: the popup has closed; the next level starts.</summary>
    public void LevelClearClose(Notices.LevelNumber level) => Ui?.LevelClearAndNextLevel(level.LevelId);
}
