namespace Quorvane.Shell.Widgets;

/// <summary>
/// What the shell knows of the top bar (its main component derives from this): its states, which
/// every screen sends it ("TOGGLE_WIDGET_STATE", <see cref="Notices.ToggleWidgetState"/>), so no
/// screen copies their numbers. <c>WidgetMain.EState</c> names the same states.
/// </summary>
public abstract class WidgetBase : ScreenComponent
{
    /// <summary>The top bar's state: the page of its controller <c>State</c> with the same index.</summary>
    public enum EState
    {
        Return = 0,
        EnterAquarium = 1,
        Coin = 2,
        Game = 3,
        Aquarium = 4,
        Login = 5,
        Chapter = 7,
    }
}
