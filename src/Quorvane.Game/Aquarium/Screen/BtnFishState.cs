namespace Quorvane.Aquarium.Screen;

/// <summary>A fish store entry's button: its price (page 0) or the level that unlocks it (page 1).</summary>
[UiItem(PackageName.Aquarium)]
public partial class BtnFishState : UiButton
{
    public const string URL = "ui://32fk1p3bnujm1f";

    /// <summary>The template variable of <see cref="txt_level"/>.</summary>
    public const string UNLOCK_VALUE = "unlockValue";

    [Child(4)] public UiText txt_level = null!;

    [Controller(1, "Price", "Locked")] public UiController state = null!;
}
