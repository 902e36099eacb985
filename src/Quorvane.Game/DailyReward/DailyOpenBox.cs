using Quorvane.Shell.Widgets;

namespace Quorvane.DailyReward;

/// <summary>
/// The reward panel of a prop day: over a dark screen the gift box drops in, shakes and opens,
/// and the prop (or, before the prop's level, its coins) rises out with its amount; the claim
/// button then appears. Claiming hides the panel (or flies the coins to the counter first) and
/// calls the window back once. The reward itself was paid when the day was claimed.
/// </summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyOpenBox : ScreenComponent
{
    public const string URL = "ui://vk1i5limu82327";

    /// <summary>Coins that fly when the box held coins, and their flight's seconds.</summary>
    public const int FlyingCoins = 8;
    public const float CoinFlyTime = 1f;

    [Controller(0)] public UiController c_state = null!;
    [Child(0)] public UiComponent blackMask = null!;
    [Child(1)] public UiLoader img_box3 = null!;
    [Child(2)] public UiLoader img_box1 = null!;
    [Child(3)] public UiLoader img_box2 = null!;
    [Child(14)] public UiLoader img_rewardIcon = null!;
    [Child(15)] public BtnGreen_1 btn_claim = null!;
    [Child(16)] public UiLoader img_rewardNum = null!;
    [Transition(0)] public UiTransition t_box_available = null!;
    [Transition(1)] public UiTransition box_on01 = null!;
    [Transition(2)] public UiTransition ding = null!;
    [Transition(3)] public UiTransition ding02 = null!;
    [Transition(4)] public UiTransition t_box_turn_on = null!;
    [Transition(5)] public UiTransition t_hide = null!;

    /// <summary>The window's callback, run once when the panel is done.</summary>
    public Action? _call;

    /// <summary>The day shown.</summary>
    public DailyRewardDicVo? _rewardDicVo;

    private bool _givesProp;

    /// <summary>Ready to show: opaque and visible (its start then binds the claim button).</summary>
    public override void Init()
    {
        Alpha = 1;
        Visible = true;
    }

    public override void Clear() => Visible = false;

    /// <summary>Hidden, not listening, and no callback left to run.</summary>
    public override void Reset()
    {
        t_box_turn_on.Stop();
        t_hide.Stop();
        _call = null;
        blackMask.Visible = false;
        base.Reset();
    }

    /// <summary>Opens the gift box of <paramref name="rewardDicVo"/>; <paramref name="call"/> runs once the player has claimed it.</summary>
    public void Show(DailyRewardDicVo rewardDicVo, Action? call)
    {
        ArgumentNullException.ThrowIfNull(rewardDicVo);
        _rewardDicVo = rewardDicVo;
        _call = call;
        _givesProp = DailyRewardRules.GivesProp(rewardDicVo);
        if (_givesProp)
        {
            img_rewardIcon.Url = DailyRewardMain.Img("img_dailyReward{0}", rewardDicVo.Type);
            img_rewardNum.Url = DailyRewardMain.Img("img_rewardNum1");
        }
        else
        {
            img_rewardIcon.Url = DailyRewardMain.Img("daily_coin");
            img_rewardNum.Url = DailyRewardMain.Img("img_rewardNum{0}", rewardDicVo.Value);
        }

        c_state.SelectedIndex = 1;
        CoverScreen();
        blackMask.Visible = true;
        img_box1.Url = DailyRewardMain.Img("daily_box0{0}_1", rewardDicVo.Type);
        img_box2.Url = DailyRewardMain.Img("daily_box0{0}_2", rewardDicVo.Type);
        img_box3.Url = DailyRewardMain.Img("daily_box0{0}_3", rewardDicVo.Type);
        btn_claim.Visible = false;
        t_box_turn_on.Play(BoxOpened);
        Visible = true;
    }

    /// <summary>The claim: a prop's panel fades out; coins fly to the counter first.</summary>
    public void OnClaim(EventContext context)
    {
        btn_claim.Touchable = false;
        if (_givesProp || _rewardDicVo is not { } row)
        {
            t_hide.Play(Complete);
            return;
        }

        var from = img_rewardIcon.LocalToRoot(img_rewardIcon.Width * 0.5f, img_rewardIcon.Height * 0.5f);
        var value = row.Value;
        AppTools.Ins.flyCoinUtl.FlyCoinByCirclePos2(FlyingCoins, from, AppData.Instance.CoinPos, CoinFlyTime, 0, () =>
        {
            Notices.RefreshNumCoinsPopAlert.Send(new(value));
            Complete();
        }, null, null);
    }

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_claim, OnClaim);

    private void BoxOpened()
    {
        btn_claim.Visible = true;
        btn_claim.Touchable = true;
        btn_claim.Alpha = 1;
        btn_claim.t_appear.Play();
    }

    /// <summary>The callback once, then the panel goes.</summary>
    private void Complete()
    {
        var call = _call;
        _call = null;
        blackMask.Visible = false;
        Visible = false;
        Scope.Release();
        call?.Invoke();
    }

    /// <summary>The panel and its dark mask over the whole screen, wherever the window stands.</summary>
    private void CoverScreen()
    {
        if (Parent is null || UIUtl.Stage is not { } root)
        {
            return;
        }

        var at = Parent.RootToLocal(Vector2.Zero);
        SetScale(1, 1);
        SetPosition(at.X, at.Y);
        SetSize(root.Width, root.Height);
        blackMask.SetPosition(0, 0);
        blackMask.SetSize(root.Width, root.Height);
    }
}
