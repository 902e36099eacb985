using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The gift box's video button: its coins twice for a rewarded video.</summary>
public class BtnAdReward2 : UiButton
{
    public const string URL = "ui://lg2q4vxaad02";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnAdReward2> Parts = UiParts<BtnAdReward2>.Of(PackageName.LevelGuard2, nameof(BtnAdReward2), URL)
        .Child(1, c => c.img_icon);

    public UiImage img_icon = null!;

    public static BtnAdReward2? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(BtnAdReward2)) as BtnAdReward2;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
