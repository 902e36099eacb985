namespace Quorvane.LevelGuard2;

/// <summary>The chapter's gift box of the older level-end screen.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class DisplayBox : UiComponent
{
    public const string URL = "ui://lg2q4vxadb01";

    [Child(0)] public Shine shine = null!;
    [Child(1)] public UiImage img_box = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
