namespace Quorvane.LevelGuard2;

/// <summary>The row of the older level-end screen that leads to the next fish, or to the aquarium while it is locked.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class AquariumReward : UiComponent
{
    public const string URL = "ui://lg2q4vxaar01";

    [Controller(0, "fish", "aquarium")] public UiController c_state = null!;
    [Child(1)] public UiText txt_name = null!;
    [Child(2)] public AquariumProgressShell bar_progress = null!;
    [Child(3)] public DisplayFish displayFish = null!;
    [Child(4)] public DisplayAquarium displayAquarium = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
