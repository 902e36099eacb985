using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The row of the older level-end screen that leads to the next fish, or to the aquarium while it is locked.</summary>
public class AquariumReward : UiComponent
{
    public const string URL = "ui://lg2q4vxaar01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<AquariumReward> Parts = UiParts<AquariumReward>.Of(PackageName.LevelGuard2, nameof(AquariumReward), URL)
        .Controller(0, c => c.c_state, "fish", "aquarium")
        .Child(1, c => c.txt_name)
        .Child(2, c => c.bar_progress)
        .Child(3, c => c.displayFish)
        .Child(4, c => c.displayAquarium);

    public UiController c_state = null!;
    public UiText txt_name = null!;
    public AquariumProgressShell bar_progress = null!;
    public DisplayFish displayFish = null!;
    public DisplayAquarium displayAquarium = null!;

    public static AquariumReward? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(AquariumReward)) as AquariumReward;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
