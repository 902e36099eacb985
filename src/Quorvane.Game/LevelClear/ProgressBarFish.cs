namespace Quorvane.LevelClear;

/// <summary>The fish bar of the level-clear popup; its text is written by the popup.</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class ProgressBarFish : UiProgressBar
{
    public const string URL = "ui://mrch1c4igieb1s";

    [Child(2)] public UiText txt_progress = null!;
    [Transition(0)] public UiTransition t_scaleProgress = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
