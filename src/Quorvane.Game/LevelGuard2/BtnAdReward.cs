using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The older level-end screen's video button: 50 coins for a rewarded video.</summary>
public class BtnAdReward : UiButton
{
    public const string URL = "ui://lg2q4vxaad01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnAdReward> Parts = UiParts<BtnAdReward>.Of(PackageName.LevelGuard2, nameof(BtnAdReward), URL)
        .Child(1, c => c.img_icon);

    public UiImage img_icon = null!;

    public static BtnAdReward? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(BtnAdReward)) as BtnAdReward;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
