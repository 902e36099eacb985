namespace Quorvane.DailyReward;

/// <summary>
/// One of the six small day tiles: coins (their pile and amount) or a prop (a gift box), the day
/// label, and the look of a day claimed, claimable now or still to come. Only the claimable tile
/// answers a tap; every update takes the tap away first, so a tile that was claimable once never
/// claims again.
/// </summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyItem : ScreenComponent
{
    public const string URL = "ui://vk1i5limunfsz";

    [Controller(0, "Received", "BeReceived", "CannotReceive")] public UiController state = null!;
    [Child(3)] public UiImage img_light = null!;
    [Child(5)] public UiLoader img_day = null!;
    [Child(6)] public UiLoader img_icon = null!;
    [Child(7)] public DailyItemBox dailyItemBox = null!;
    [Child(11)] public UiGroup group_star = null!;
    [Child(12)] public UiText txt_num = null!;
    [Transition(0)] public UiTransition t_starShine = null!;
    [Transition(1)] public UiTransition t_lightScale = null!;
    [Transition(2)] public UiTransition t_sign = null!;

    /// <summary>The day shown; null until the first update.</summary>
    public DailyRewardDicVo? reward;

    /// <summary>The pages of a day tile (the big box has the same three).</summary>
    public enum EState
    {
        Received = 0,
        BeReceived = 1,
        CannotReceive = 2,
    }

    /// <summary>Shows day <paramref name="reward"/> at list place <paramref name="index"/> as the stored week and today's due claim make it.</summary>
    public void UpdateUI(int index, DailyRewardDicVo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Scope.Release();
        t_starShine.Stop(true, false);
        t_lightScale.Stop(true, false);
        this.reward = reward;
        dailyItemBox.img_icon.Url = DailyRewardMain.Img("daily_box0{0}_1", reward.Type);
        img_light.Visible = false;
        dailyItemBox.StopJump();
        img_day.Url = DailyRewardMain.Img("img_txt_blue_day{0}", reward.Grade);

        var coins = DailyRewardRules.IsCoins(reward);
        img_icon.Visible = coins;
        dailyItemBox.Visible = !coins;
        group_star.Visible = coins;
        if (coins)
        {
            img_icon.Url = DailyRewardMain.Img("img_dailyItem{0}", index);
            txt_num.Text = reward.Value.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            txt_num.Text = "";
        }

        var tile = DailyRewardRules.TileState(reward.Grade, DailyRewardRules.WeekIndex(), AppData.Instance.CanDailyReward);
        switch (tile)
        {
            case EState.Received:
                img_day.Url = DailyRewardMain.Img("img_txt_red_day{0}", reward.Grade);
                break;
            case EState.BeReceived:
                if (!coins)
                {
                    dailyItemBox.t_jump.Play(-1, 0, null);
                }

                t_starShine.Play(-1, 0, null);
                img_light.Visible = true;
                t_lightScale.Play(-1, 0, null);
                Scope.Click(this, SignIn);
                break;
        }

        state.SelectedIndex = (int)tile;
    }

    /// <summary>The tile's claim (a tap, or the claim button with no context): it shows as claimed and asks the window for its reward.</summary>
    public void SignIn(EventContext? context)
    {
        Scope.Release();
        if (reward is not { } row)
        {
            EngineTools.Ins.logUtl.WarningTrace("a day tile without a day was claimed; ignored", true);
            return;
        }

        t_starShine.Stop(true, false);
        t_lightScale.Stop(true, false);
        img_light.Visible = false;
        dailyItemBox.StopJump();
        img_day.Url = DailyRewardMain.Img("img_txt_red_day{0}", row.Grade);
        state.SelectedIndex = (int)EState.Received;
        t_sign.Play();
        Notices.DailyRewardSignIn.Send(new(row));
    }

    /// <summary>The middle of the tile's gift box in root coordinates: where its coins take off.</summary>
    public Vector2 GetBoxPos() => dailyItemBox.LocalToRoot(dailyItemBox.Width * 0.5f, dailyItemBox.Height * 0.5f);
}
