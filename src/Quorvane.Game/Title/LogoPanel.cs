namespace Quorvane.Title;

/// <summary>The title screen's play button, labelled with the level to play, with its breathing and its rings of light.</summary>
[UiItem(PackageName.Login)]
public partial class LogoPanel : ScreenComponent
{
    public const string URL = "ui://wyo4ohs6qbyd4g";

    /// <summary>The play button's title: a lower-case l (drawn as LEVEL by the button's font) and the level.</summary>
    public const string TitleFormat = "l{0}";

    [Controller(0)] public UiController c_state = null!;
    [Child(0)] public UiButton btn_game = null!;
    [Transition(0)] public UiTransition background_light_total0 = null!;
    [Transition(1)] public UiTransition t_background_light_ripple0 = null!;
    [Transition(2)] public UiTransition t_btnScale = null!;

    /// <summary>The button names the level to play and stands still at full size, in the intro page.</summary>
    public override void Init()
    {
        ShowLevel();
        c_state.SelectedIndex = 1;
        btn_game.SetScale(1, 1);
    }

    /// <summary>The button's title names the level to play, as stored now.</summary>
    public void ShowLevel() => btn_game.Title = string.Format(CultureInfo.InvariantCulture, TitleFormat, GameData.PlayingLevel);

    /// <summary>After the logo's intro: the loop page, the button breathing and the rings going out.</summary>
    public void PlayNextAni()
    {
        c_state.SelectedIndex = 0;
        t_btnScale.Play(-1, 0, null);
        t_background_light_ripple0.Play(-1, 0, null);
    }

    public override void Clear()
    {
        t_btnScale.Stop(true, false);
        t_background_light_ripple0.Stop(true, false);
    }

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_game, EnterGame);

    /// <summary>Into the level (the game screen closes the title screen).</summary>
    public void EnterGame(EventContext context)
    {
        Modules.Game.Open();
        Analytics.CustomEvent(EventName.CLICK_LOGIN_BTN_LEVEL);
    }
}
