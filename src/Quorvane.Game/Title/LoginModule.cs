using Quorvane.Shell.Widgets;

namespace Quorvane.Title;

/// <summary>
/// The title screen as a module: package "Login", main component <see cref="LoginMain"/>. It
/// excludes the game, aquarium and loading screens, and switches the top bar to its title state.
/// </summary>
public class LoginModule : CModule
{
    public LoginMain? Ui => MainUI as LoginMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        LevelFont.EnsureRegistered();
        LoginBinder.BindAll();
        AutoCreateUIAsync<LoginMain>(PackageName.Login);
    }

    /// <summary>
    /// Besides the base's notices: a window closing over the title screen may have changed the
    /// level to play (the debug panel does), so the play button reads it again.
    /// </summary>
    protected override void RegistNotice(SubscriptionScope scope) => scope.Notice(SystemNotices.CloseModule, OnModuleClosed);

    public override void Startup()
    {
        base.Startup();
        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Login));
    }

    private void OnModuleClosed(object?[]? args) => Ui?.logoPanel.ShowLevel();
}
