namespace Quorvane.DailyReward;

/// <summary>
/// The daily reward as a popup window: package "DailyReward", main component
/// <see cref="DailyRewardMain"/>. A claim ("DAILY_REWARD_SIGN_IN" [day]) is paid and saved at
/// once; 0.2 s later coins fly from the day's tile to the top bar's counter, or a prop day's gift
/// box opens in the reward panel, and the window closes when that is done. While a claim runs the
/// window takes no touches (the close button neither), and a second claim is refused.
/// </summary>
public class DailyRewardModule : CWindow
{
    /// <summary>Seconds between the claim and its animation.</summary>
    public const float RewardDelay = 0.2f;

    /// <summary>Coins that fly on a coin day, and their flight's seconds.</summary>
    public const int FlyingCoins = 10;
    public const float CoinFlyTime = 0.6f;

    /// <summary>Seconds the window's body fades before a prop day's panel.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The day being claimed; null while no claim runs.</summary>
    public DailyRewardDicVo? _reward;

    /// <summary>The reward panel, made on first use and kept.</summary>
    public DailyOpenBox? _dailyOpenBox;

    /// <summary>Counts the window's showings, so a flight that lands after the window went calls nothing back.</summary>
    private int _showing;

    public DailyRewardMain? Ui => MainUI as DailyRewardMain;

    protected override void RegistNotice(SubscriptionScope scope) => scope.Notice(Notices.DailyRewardSignIn, SignIn);

    public override void Startup()
    {
        _showing++;
        _reward = null;
        base.Startup();
        if (Ui is not { } main)
        {
            return;
        }

        UiTween.Kill(main.group_main, TweenProperty.Alpha, false);
        main.SetMainTouchable(true);
        main.group_main.Alpha = 1;
    }

    /// <summary>Stops the claim's steps (its timer is in the module's scope, which the base releases), hides the reward panel and lets go of the claim button.</summary>
    public override void Reset()
    {
        _showing++;
        _reward = null;
        _dailyOpenBox?.Reset();
        base.Reset();
    }

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        DailyRewardBinder.BindAll();
        AutoCreateUIAsync<DailyRewardMain>(PackageName.DailyReward);
    }

    /// <summary>
    /// "DAILY_REWARD_SIGN_IN" [day]: the claim is paid and saved now; its animation starts after
    /// <see cref="RewardDelay"/>. A payload that is not a day, or a claim while one runs, is refused.
    /// </summary>
    public void SignIn(object?[]? args)
    {
        if (!Notices.DailyRewardSignIn.Read(args, out var claim))
        {
            Ui?.Init();
            return;
        }

        var row = claim.Row;
        if (_reward is not null)
        {
            LogU.WarningTrace("a daily reward is being claimed already; day " + row.Grade.ToString(CultureInfo.InvariantCulture) + " is not claimed again", true);
            return;
        }

        _reward = row;
        if (Ui is { } main)
        {
            main.btn_claim.Touchable = false;
            main.btn_close.Touchable = false;
            main.SetMainTouchable(false);
        }

        DailyRewardRules.Claim(row);
        Scope.Timer(RewardDelay, 1, GetReward);
    }

    /// <summary>The claim's animation: coins to the counter, or the gift box of a prop day.</summary>
    public void GetReward()
    {
        if (_reward is not { } row || Ui is not { } main)
        {
            return;
        }

        if (DailyRewardRules.IsCoins(row))
        {
            var showing = _showing;
            AppTools.Ins.flyCoinUtl.FlyCoinByCirclePos2(FlyingCoins, main.GetBoxPosition(row.Grade), AppData.Instance.CoinPos, CoinFlyTime, 0, () =>
            {
                Notices.RefreshNumCoinsPopAlert.Send(new(row.Value));
                if (showing == _showing)
                {
                    SignComplete();
                }
            }, null, null);
            return;
        }

        UiTween.Fade(main.group_main, 0, FadeTime).SetEase(Ease.QuadOut);
        _dailyOpenBox ??= DailyOpenBox.CreateInstance();
        if (_dailyOpenBox is not { } panel)
        {
            LogU.ErrorTrace("the daily reward has no reward panel; the window closes", true);
            SignComplete();
            return;
        }

        main.AddChild(panel);
        panel.Startup();
        panel.Show(row, SignComplete);
    }

    public void SignComplete() => Modules.DailyReward.Close();
}
