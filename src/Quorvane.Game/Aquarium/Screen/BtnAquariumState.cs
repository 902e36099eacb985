namespace Quorvane.Aquarium.Screen;

/// <summary>A background store entry's button: current (0), select (1), claim (2) or locked (3).</summary>
[UiItem(PackageName.Aquarium)]
public partial class BtnAquariumState : UiButton
{
    public const string URL = "ui://32fk1p3bdups14";

    public const int PAGE_CURRENT = 0;
    public const int PAGE_SELECT = 1;
    public const int PAGE_CLAIM = 2;
    public const int PAGE_LOCKED = 3;

    [Controller(1, "Current", "Select", "Claim", "Locked")] public UiController state = null!;

    [Transition(0)] public UiTransition t_scale = null!;
}
