namespace Quorvane.LevelGuard2;

/// <summary>A fish's icon on the older level-end screen.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class DisplayFish : UiComponent
{
    public const string URL = "ui://lg2q4vxadf01";

    [Child(0)] public UiLoader img_icon = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
