using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The fish widget of the level-clear popup: the next fish's icon and bar, shaken when this level unlocks it.</summary>
public class FishReward : UiComponent
{
    public const string URL = "ui://mrch1c4igiebg";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<FishReward> Parts = UiParts<FishReward>.Of(PackageName.GameLevelClear, nameof(FishReward), URL)
        .Controller(0, c => c.c_state)
        .Child(0, c => c.txt_fishName)
        .Child(1, c => c.bar_progress)
        .Child(2, c => c.img_fishIcon)
        .Transition(0, c => c.t_shakeFish01)
        .Transition(1, c => c.t_shakeFish02);

    public UiController c_state = null!;
    public UiText txt_fishName = null!;
    public ProgressBarFish bar_progress = null!;
    public UiImage img_fishIcon = null!;
    public UiTransition t_shakeFish01 = null!;
    public UiTransition t_shakeFish02 = null!;

    public static FishReward? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(FishReward)) as FishReward;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
