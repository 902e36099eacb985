using Quorvane.UI;

namespace Quorvane.DailyReward;

/// <summary>Registers the classes of the package "DailyReward" under their addresses.</summary>
public static class DailyRewardBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(DailyRewardMain.Parts);
        UiObjectFactory.Register(DailyItem.Parts);
        UiObjectFactory.Register(BigDailyItem.Parts);
        UiObjectFactory.Register(DailyItemBox.Parts);
        UiObjectFactory.Register(DailyOpenBox.Parts);
        UiObjectFactory.Register(DailyDisplayProp.Parts);
        UiObjectFactory.Register(DailyBox.Parts);
        UiObjectFactory.Register(DailyRewardNum.Parts);
    }
}
