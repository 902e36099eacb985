using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The chapter gift-box bar of the level-clear popup; its text is written by the popup.</summary>
public class ProgressBarChapter : UiProgressBar
{
    public const string URL = "ui://mrch1c4igieb1o";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ProgressBarChapter> Parts = UiParts<ProgressBarChapter>.Of(PackageName.GameLevelClear, nameof(ProgressBarChapter), URL)
        .Child(2, c => c.txt_progress)
        .Transition(0, c => c.t_scaleProgress);

    public UiText txt_progress = null!;
    public UiTransition t_scaleProgress = null!;

    public static ProgressBarChapter? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(ProgressBarChapter)) as ProgressBarChapter;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
