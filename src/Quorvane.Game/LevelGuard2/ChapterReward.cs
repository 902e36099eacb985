using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The chapter gift-box row of the older level-end screen.</summary>
public class ChapterReward : UiComponent
{
    public const string URL = "ui://lg2q4vxacr01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ChapterReward> Parts = UiParts<ChapterReward>.Of(PackageName.LevelGuard2, nameof(ChapterReward), URL)
        .Child(1, c => c.txt_name)
        .Child(2, c => c.bar_progress)
        .Child(3, c => c.displayBox);

    public UiText txt_name = null!;
    public BoxProgressShell bar_progress = null!;
    public DisplayBox displayBox = null!;

    public static ChapterReward? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(ChapterReward)) as ChapterReward;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
