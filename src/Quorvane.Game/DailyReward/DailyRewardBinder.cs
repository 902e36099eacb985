namespace Quorvane.DailyReward;

/// <summary>Registers the classes of the package "DailyReward" under their addresses.</summary>
[UiBinder(PackageName.DailyReward)]
public static partial class DailyRewardBinder;
