namespace Quorvane.LevelClear;

/// <summary>The chapter gift-box bar of the level-clear popup; its text is written by the popup.</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class ProgressBarChapter : UiProgressBar
{
    public const string URL = "ui://mrch1c4igieb1o";

    [Child(2)] public UiText txt_progress = null!;
    [Transition(0)] public UiTransition t_scaleProgress = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
