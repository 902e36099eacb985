namespace Quorvane.LevelGuard2;

/// <summary>The gift box's video button: its coins twice for a rewarded video.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class BtnAdReward2 : UiButton
{
    public const string URL = "ui://lg2q4vxaad02";

    [Child(1)] public UiImage img_icon = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
