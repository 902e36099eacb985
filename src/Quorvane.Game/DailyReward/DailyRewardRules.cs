namespace Quorvane.DailyReward;

/// <summary>
/// The rules of the seven-day sign-in reward. The week is counted by claims, not by dates: the
/// tile of the next claim is the week index (sign-in day − 1) mod 7, and one claim is due per
/// calendar day (<see cref="AppData.CanDailyReward"/>). A claim pays and is saved at once, before
/// anything is shown of it, so a game closed during the animation has the reward and never gets
/// it twice.
/// </summary>
public static class DailyRewardRules
{
    /// <summary>Days in a week; the last tile of a week is the big box.</summary>
    public const int WEEK = 7;

    /// <summary>The week index of the next claim, 0 to 6 (a stored day below 1 counts as 1).</summary>
    public static int WeekIndex(int signInDay) => (Math.Max(1, signInDay) - 1) % WEEK;

    /// <summary>The week index of the next claim for the stored sign-in day.</summary>
    public static int WeekIndex() => WeekIndex(GameData.SignInDay);

    /// <summary>A tile of day <paramref name="grade"/>: claimed this week, claimable now, or not yet.</summary>
    public static DailyItem.EState TileState(int grade, int weekIndex, bool due)
    {
        if (weekIndex >= grade)
        {
            return DailyItem.EState.Received;
        }

        return grade == weekIndex + 1 && due ? DailyItem.EState.BeReceived : DailyItem.EState.CannotReceive;
    }

    /// <summary>Whether a day's reward is coins.</summary>
    public static bool IsCoins(DailyRewardDicVo reward) => reward.itemId == ItemId.COIN;

    /// <summary>Whether a prop day gives its prop: the player has reached the prop's level; otherwise it gives its coins.</summary>
    public static bool GivesProp(DailyRewardDicVo reward) => !IsCoins(reward) && AppData.Instance.IsUnlockProp(reward.itemId);

    /// <summary>
    /// Pays a claim and records it: the coins (without announcing them; the animation does), one
    /// of the prop, or the coins of a prop not unlocked yet; then the next sign-in day and today's
    /// date. Everything lands in the store's next write together.
    /// </summary>
    public static void Claim(DailyRewardDicVo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var res = AppTools.Ins.resUtl;
        if (GivesProp(reward))
        {
            res.AddSingleReward(reward.itemId, 1, false);
        }
        else
        {
            res.AddCoin(reward.Value, false);
        }

        GameData.SignInDay = Math.Max(1, GameData.SignInDay) + 1;
        GameData.SignInTime = DayText.Write(GameClock.Today);
    }
}
