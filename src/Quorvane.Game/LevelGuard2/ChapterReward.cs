namespace Quorvane.LevelGuard2;

/// <summary>The chapter gift-box row of the older level-end screen.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class ChapterReward : UiComponent
{
    public const string URL = "ui://lg2q4vxacr01";

    [Child(1)] public UiText txt_name = null!;
    [Child(2)] public BoxProgressShell bar_progress = null!;
    [Child(3)] public DisplayBox displayBox = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
