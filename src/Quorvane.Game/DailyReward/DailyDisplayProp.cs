namespace Quorvane.DailyReward;

/// <summary>
/// A reward reveal the window does not use (it opens <see cref="DailyOpenBox"/>): over a dark
/// screen a gift box flies from its tile to the middle, opens, and the reward shows in words
/// ("+1 HINT", or "+N COINS" with coins flying to the counter).
/// </summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyDisplayProp : UiComponent
{
    public const string URL = "ui://vk1i5limmupr1f";

    [Child(0)] public UiComponent blackMask = null!;
    [Child(1)] public DailyBox dailyBox = null!;
    [Child(2)] public UiLoader img_icon = null!;
    [Child(3)] public DailyRewardNum dailyRewardNum = null!;
    [Child(4)] public UiGroup group_reward = null!;

    /// <summary>Reveals <paramref name="reward"/>, its box flying in from <paramref name="from"/> (root coordinates); <paramref name="call"/> runs at the end.</summary>
    public void Show(DailyRewardDicVo reward, Vector2 from, Action? call)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var prop = DailyRewardRules.GivesProp(reward);
        group_reward.Visible = false;
        blackMask.Visible = true;
        Visible = true;
        img_icon.Url = prop ? DailyRewardMain.Img("img_dailyReward{0}", reward.Type) : DailyRewardMain.Img("daily_coin");
        dailyRewardNum.txt_num.Text = prop ? "+1 HINT" : string.Format(CultureInfo.InvariantCulture, "+{0} COINS", reward.Value);
        dailyBox.SetType(reward.Type);
        var start = RootToLocal(from) - new Vector2(dailyBox.Width * 0.5f, dailyBox.Height * 0.5f);
        var end = new Vector2(img_icon.X + (img_icon.Width * 0.5f) - (dailyBox.Width * 0.5f), img_icon.Y + (img_icon.Height * 0.5f) - (dailyBox.Height * 0.5f));
        dailyBox.SetPosition(start.X, start.Y);
        UiTween.Move(dailyBox, end, 0.5f).SetEase(Ease.CircOut).OnComplete(() => dailyBox.t_open.Play(() =>
        {
            group_reward.Visible = true;
            if (prop)
            {
                call?.Invoke();
                return;
            }

            var centre = img_icon.LocalToRoot(img_icon.Width * 0.5f, img_icon.Height * 0.5f);
            AppTools.Ins.flyCoinUtl.FlyCoin(8, centre, AppData.Instance.CoinPos, 1f, call, null, ParticalName.PARTICLE_TAILLIGHT02);
        }));
    }
}
