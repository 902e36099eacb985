namespace Quorvane.LevelGuard2;

/// <summary>The chapter gift-box bar of the older level-end screen.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class BoxProgressShell : UiProgressBar
{
    public const string URL = "ui://lg2q4vxaps01";

    [Child(2)] public UiText txt_progress = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
