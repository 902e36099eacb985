using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>A background store entry's button: current (0), select (1), claim (2) or locked (3).</summary>
public class BtnAquariumState : UiButton
{
    public const string URL = "ui://32fk1p3bdups14";

    public const int PAGE_CURRENT = 0;
    public const int PAGE_SELECT = 1;
    public const int PAGE_CLAIM = 2;
    public const int PAGE_LOCKED = 3;

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnAquariumState> Parts = UiParts<BtnAquariumState>.Of(PackageName.Aquarium, nameof(BtnAquariumState), URL)
        .Controller(1, c => c.state, "Current", "Select", "Claim", "Locked")
        .Transition(0, c => c.t_scale);

    public UiController state = null!;

    public UiTransition t_scale = null!;

    public static BtnAquariumState? CreateInstance() => UiPackage.CreateObject(PackageName.Aquarium, nameof(BtnAquariumState)) as BtnAquariumState;

    protected override void OnConstruct() => Parts.Bind(this);
}
