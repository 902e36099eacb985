using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// The loading screen module. Opened with "autoRun" at start-up it fills the bar over four
/// seconds and takes the pushes of "LOADING_BAR_AUTO_HIDE" [int percent, float seconds]; it
/// leaves when the first screen has been built (it is in the exclusive group of screens).
/// Opened without arguments it follows the scene load.
/// </summary>
public class LoadingBarModule : CModule
{
    public const string AutoRunArg = Modules.LoadingBarArgs.AutoRunArg;

    /// <summary>The automatic mode.</summary>
    public bool _autoRun;

    public LoadingBarMain? Ui => MainUI as LoadingBarMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        LoadingBarBinder.BindAll();
        AutoCreateUI<LoadingBarMain>(PackageName.LoadingBar);
    }

    public override void InitConfig(object?[]? args) =>
        _autoRun = Modules.LoadingBar.Read(args, out var bar) && bar.AutoRun;

    /// <summary>Listens only while shown.</summary>
    protected override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(SystemNotices.SceneCreateComplete, NoticeSceneCreateComplete);
        scope.Notice(Notices.LoadingRunEndAndWait, LoadingRunEndAndWait);
    }

    public void NoticeSceneCreateComplete(object?[]? args)
    {
    }

    /// <summary>[int percent, float seconds]: pushes the bar (arguments of another kind are refused by the notice's reader).</summary>
    public void LoadingRunEndAndWait(Notices.BarPush push) => Ui?.LoadingRunEndAndWait(push.Percent, push.Seconds);

    public override void Startup()
    {
        base.Startup();
        Ui?.Run(_autoRun);
    }
}
