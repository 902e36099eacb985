using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>
/// The button of the level-clear popup ("LEVEL n" or "HOME") and the claim button of both reward
/// panels. Its page switch <see cref="c_state"/> shows where it stands: <see cref="PAGE_WAITING"/>
/// while it is not yet offered, <see cref="PAGE_REVEALED"/> once offered (with
/// <see cref="t_settlement_button01"/>), <see cref="PAGE_PRESSED"/> after a press (with
/// <see cref="t_settlement_button02"/>).
/// </summary>
public class BtnLevel : UiButton
{
    public const string URL = "ui://mrch1c4igiebl";

    public const int PAGE_REVEALED = 0;
    public const int PAGE_PRESSED = 1;
    public const int PAGE_WAITING = 2;

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnLevel> Parts = UiParts<BtnLevel>.Of(PackageName.GameLevelClear, nameof(BtnLevel), URL)
        .Controller(1, c => c.c_state, "revealed", "pressed", "waiting")
        .Transition(0, c => c.t0)
        .Transition(1, c => c.t1)
        .Transition(2, c => c.t2)
        .Transition(3, c => c.t_settlement_button01)
        .Transition(4, c => c.t_settlement_button02);

    public UiController c_state = null!;
    public UiTransition t0 = null!;
    public UiTransition t1 = null!;
    public UiTransition t2 = null!;
    public UiTransition t_settlement_button01 = null!;
    public UiTransition t_settlement_button02 = null!;

    public static BtnLevel? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(BtnLevel)) as BtnLevel;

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

    protected override void OnConstruct() => Parts.Bind(this);
}
