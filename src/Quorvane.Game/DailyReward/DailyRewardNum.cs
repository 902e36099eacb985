using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.DailyReward;

/// <summary>The written amount of the reward reveal (<see cref="DailyDisplayProp"/>).</summary>
public class DailyRewardNum : UiComponent
{
    public const string URL = "ui://vk1i5limmupr1g";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DailyRewardNum> Parts = UiParts<DailyRewardNum>.Of(PackageName.DailyReward, nameof(DailyRewardNum), URL)
        .Child(0, c => c.txt_num);

    public UiText txt_num = null!;

    public static DailyRewardNum? CreateInstance() => UiPackage.CreateObject(PackageName.DailyReward, nameof(DailyRewardNum)) as DailyRewardNum;

    protected override void OnConstruct() => Parts.Bind(this);
}
