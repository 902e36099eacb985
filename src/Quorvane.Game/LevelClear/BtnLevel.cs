namespace Quorvane.LevelClear;

/// <summary>
/// The button of the level-clear popup ("LEVEL n" or "HOME") and the claim button of both reward
/// panels. Its page switch <see cref="c_state"/> shows where it stands: <see cref="PAGE_WAITING"/>
/// while it is not yet offered, <see cref="PAGE_REVEALED"/> once offered (with
/// <see cref="t_settlement_button01"/>), <see cref="PAGE_PRESSED"/> after a press (with
/// <see cref="t_settlement_button02"/>).
/// </summary>
[UiItem(PackageName.GameLevelClear)]
public partial class BtnLevel : UiButton
{
    public const string URL = "ui://mrch1c4igiebl";

    public const int PAGE_REVEALED = 0;
    public const int PAGE_PRESSED = 1;
    public const int PAGE_WAITING = 2;

    [Controller(1, "revealed", "pressed", "waiting")] public UiController c_state = null!;
    [Transition(0)] public UiTransition t0 = null!;
    [Transition(1)] public UiTransition t1 = null!;
    [Transition(2)] public UiTransition t2 = null!;
    [Transition(3)] public UiTransition t_settlement_button01 = null!;
    [Transition(4)] public UiTransition t_settlement_button02 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Not yet offered: the waiting page, and no touch.</summary>
    public void Wait()
    {
        StopAnimations();
        c_state.SelectedIndex = PAGE_WAITING;
        Touchable = false;
    }

    /// <summary>Offered: the revealed page with its animation (the caller decides when it takes a touch).</summary>
    public void Reveal()
    {
        StopAnimations();
        c_state.SelectedIndex = PAGE_REVEALED;
        t_settlement_button01.Play();
    }

    /// <summary>Pressed: no touch from now on, the pressed page and its animation, then <paramref name="onComplete"/>.</summary>
    public void Press(Action? onComplete)
    {
        Touchable = false;
        StopAnimations();
        c_state.SelectedIndex = PAGE_PRESSED;
        t_settlement_button02.Play(onComplete);
    }

    /// <summary>Stops both settlement animations where they are, without their completions.</summary>
    public void StopAnimations()
    {
        t_settlement_button01.Stop();
        t_settlement_button02.Stop();
    }
}
