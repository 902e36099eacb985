namespace Quorvane.DailyReward;

/// <summary>The seventh day's big gift box; it jumps and answers a tap only on its day, while a claim is due.</summary>
[UiItem(PackageName.DailyReward)]
public partial class BigDailyItem : ScreenComponent
{
    public const string URL = "ui://vk1i5limunfs10";

    [Controller(0, "Received", "BeReceived", "CannotReceive")] public UiController state = null!;
    [Child(1)] public DailyItemBox dailyItemBox = null!;

    /// <summary>The day shown; null until the first update.</summary>
    public DailyRewardDicVo? reward;

    public void UpdateUI(DailyRewardDicVo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Scope.Release();
        this.reward = reward;
        dailyItemBox.img_icon.Url = DailyRewardMain.Img("daily_box0{0}_1", reward.Type);
        dailyItemBox.StopJump();
        var tile = DailyRewardRules.TileState(reward.Grade, DailyRewardRules.WeekIndex(), AppData.Instance.CanDailyReward);
        if (tile == DailyItem.EState.BeReceived)
        {
            dailyItemBox.t_jump.Play(-1, 0, null);
            Scope.Click(this, OnSpecialDailyItemClick);
        }

        state.SelectedIndex = (int)tile;
    }

    /// <summary>The big box's claim: it shows as claimed and asks the window for its reward.</summary>
    public void OnSpecialDailyItemClick()
    {
        Scope.Release();
        if (reward is not { } row)
        {
            EngineTools.Ins.logUtl.WarningTrace("the big box was claimed without a day; ignored", true);
            return;
        }

        dailyItemBox.StopJump();
        state.SelectedIndex = (int)DailyItem.EState.Received;
        Notices.DailyRewardSignIn.Send(new(row));
    }

    /// <summary>The middle of the big gift box in root coordinates.</summary>
    public Vector2 GetBoxPos() => dailyItemBox.LocalToRoot(dailyItemBox.Width * 0.5f, dailyItemBox.Height * 0.5f);
}
