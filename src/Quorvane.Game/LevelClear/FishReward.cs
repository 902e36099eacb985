namespace Quorvane.LevelClear;

/// <summary>The fish widget of the level-clear popup: the next fish's icon and bar, shaken when this level unlocks it.</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class FishReward : UiComponent
{
    public const string URL = "ui://mrch1c4igiebg";

    [Controller(0)] public UiController c_state = null!;
    [Child(0)] public UiText txt_fishName = null!;
    [Child(1)] public ProgressBarFish bar_progress = null!;
    [Child(2)] public UiImage img_fishIcon = null!;
    [Transition(0)] public UiTransition t_shakeFish01 = null!;
    [Transition(1)] public UiTransition t_shakeFish02 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
