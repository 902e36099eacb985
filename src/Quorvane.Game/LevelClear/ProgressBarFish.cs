using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The fish bar of the level-clear popup; its text is written by the popup.</summary>
public class ProgressBarFish : UiProgressBar
{
    public const string URL = "ui://mrch1c4igieb1s";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ProgressBarFish> Parts = UiParts<ProgressBarFish>.Of(PackageName.GameLevelClear, nameof(ProgressBarFish), URL)
        .Child(2, c => c.txt_progress)
        .Transition(0, c => c.t_scaleProgress);

    public UiText txt_progress = null!;
    public UiTransition t_scaleProgress = null!;

    public static ProgressBarFish? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(ProgressBarFish)) as ProgressBarFish;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
