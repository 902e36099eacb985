using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>A fish store entry's button: its price (page 0) or the level that unlocks it (page 1).</summary>
public class BtnFishState : UiButton
{
    public const string URL = "ui://32fk1p3bnujm1f";

    /// <summary>The template variable of <see cref="txt_level"/>.</summary>
    public const string UNLOCK_VALUE = "unlockValue";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnFishState> Parts = UiParts<BtnFishState>.Of(PackageName.Aquarium, nameof(BtnFishState), URL)
        .Child(4, c => c.txt_level)
        .Controller(1, c => c.state, "Price", "Locked");

    public UiText txt_level = null!;

    public UiController state = null!;

    public static BtnFishState? CreateInstance() => UiPackage.CreateObject(PackageName.Aquarium, nameof(BtnFishState)) as BtnFishState;

    protected override void OnConstruct() => Parts.Bind(this);
}
