namespace Quorvane.DailyReward;

/// <summary>The written amount of the reward reveal (<see cref="DailyDisplayProp"/>).</summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyRewardNum : UiComponent
{
    public const string URL = "ui://vk1i5limmupr1g";

    [Child(0)] public UiText txt_num = null!;
}
