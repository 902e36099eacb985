namespace Quorvane.TopBar.Contracts;

/// <summary>
/// The top bar's states as the other screens send them with "TOGGLE_WIDGET_STATE": each is the
/// bar's own state (<c>WidgetMain.EState</c>), boxed as the notice's payload.
/// </summary>
public static class TopBarStates
{
    public static object Return => WidgetMain.EState.Return;

    public static object EnterAquarium => WidgetMain.EState.EnterAquarium;

    public static object Coin => WidgetMain.EState.Coin;

    public static object Game => WidgetMain.EState.Game;

    public static object Aquarium => WidgetMain.EState.Aquarium;

    public static object Login => WidgetMain.EState.Login;

    public static object Chapter => WidgetMain.EState.Chapter;
}
