namespace Quorvane.LevelGuard2;

/// <summary>The older level-end screen's video button: 50 coins for a rewarded video.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class BtnAdReward : UiButton
{
    public const string URL = "ui://lg2q4vxaad01";

    [Child(1)] public UiImage img_icon = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
