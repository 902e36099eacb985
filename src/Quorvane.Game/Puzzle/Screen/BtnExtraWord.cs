namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The extra-word button and its bonus bar toward the next coin payout. The extra word that fills
/// a grade pays that grade's coins: they are credited the moment the payout is decided, and the
/// animation only shows them (coins fly to the counter, which then pops the amount), so leaving
/// in the middle loses nothing. The button takes no touches from the decision until the coins
/// set off, nor while the game screen holds it <see cref="Locked"/> (a level won), whatever a
/// payout does meanwhile; every level start puts it back at rest.
/// </summary>
[UiItem(PackageName.Game)]
public partial class BtnExtraWord : UiComponent
{
    public const string URL = "ui://epij2fp9vsdxz";

    /// <summary>Coins that fly at a payout (whatever it is worth).</summary>
    public const int FlyingCoins = 5;

    /// <summary>Seconds the payout's coins fly.</summary>
    public const float CoinFlyTime = 1f;

    /// <summary>The payout moment of the payout animation.</summary>
    public const string PayoutLabel = "Star";

    [Child(0)] public BtnExtraWordContent btnContent = null!;
    [Child(1)] public UiImage img_effect = null!;
    [Transition(0)] public UiTransition back_RewardAnim = null!;

    /// <summary>Coins credited by the payout in progress and not yet shown by the counter.</summary>
    private int _payoutCoins;

    /// <summary>A payout has been credited and the counter has not yet shown it.</summary>
    private bool _payoutPending;

    /// <summary>Counts payouts and resets; a step of an older payout sees another number and does nothing.</summary>
    private int _payoutEpoch;

    /// <summary>A payout has been decided and its coins have not yet set off.</summary>
    private bool _payoutPlaying;

    private bool _locked;

    /// <summary>A payout has been credited and its animation has not yet reached the counter.</summary>
    public bool IsPayingOut => _payoutPending;

    /// <summary>
    /// Held by the game screen from a level's last word until the next level starts: the button
    /// takes no touches, and neither a payout's end nor a reset gives them back.
    /// </summary>
    public bool Locked
    {
        get => _locked;
        set
        {
            _locked = value;
            UpdateTouchable();
        }
    }

    private static GameController Controller => GameController.Instance;

    partial void OnPartsBound()
    {
        img_effect.Visible = false;
    }

    /// <summary>
    /// Shows the extra words found against the grade being filled. At a grade filled exactly, a
    /// new extra word since the last payout pays it; otherwise the bar moves on to the next grade.
    /// </summary>
    public void UpdateExtraBtn(bool animate) => ShowBar(GameData.NumFoundExtraWords, Controller.CanExtraWordReward, animate);

    /// <summary>Level start (or leaving the screen): any payout is shown as done, and the button is at rest and takes touches unless <see cref="Locked"/>.</summary>
    public void ResetState()
    {
        _payoutEpoch++;
        btnContent.t_extraword_obtain2.SetHook(PayoutLabel, null);
        btnContent.StopAll();
        _payoutPlaying = false;
        UpdateTouchable();
        AnnouncePayout();
    }

    private void ShowBar(int n, bool mayPay, bool animate)
    {
        btnContent.txt_num.Text = "";
        var grade = ExtraWordBonus.At(n);
        if (mayPay && grade.Length > 0 && grade.Progress == grade.Length)
        {
            StartPayout(grade.Coins);
        }
        else
        {
            grade = ExtraWordBonus.Filling(n);
        }

        // Past the last grade the bar stays full.
        var bar = btnContent.bar_progress;
        bar.Max = Math.Max(1, grade.Length);
        var progress = Math.Clamp(grade.Progress, 0, (int)bar.Max);
        if (animate)
        {
            bar.TweenValue(progress, 0.3f).SetDelay(0.1f);
        }
        else
        {
            UiTween.Kill(bar, TweenProperty.Value, false);
            bar.Value = progress;
        }
    }

    private void StartPayout(int coins)
    {
        Controller.CanExtraWordReward = false;
        AnnouncePayout();
        var epoch = ++_payoutEpoch;
        AppTools.Ins.resUtl.AddCoin(coins, false);
        _payoutCoins = coins;
        _payoutPending = true;
        _payoutPlaying = true;
        UpdateTouchable();
        btnContent.t_extraword_obtain2.SetHook(PayoutLabel, () => PayoutStep(epoch));
        btnContent.ShowExtraWordRewardAni();
    }

    /// <summary>The payout's moment: the coins set off for the counter and the button takes touches again, unless <see cref="Locked"/>.</summary>
    private void PayoutStep(int epoch)
    {
        btnContent.t_extraword_obtain2.SetHook(PayoutLabel, null);
        if (epoch != _payoutEpoch)
        {
            return;
        }

        AppTools.Ins.soundUtl?.PlayMusic(SoundName.BONUS, SoundName.FOLDER_AUDIO);
        var from = btnContent.bar_progress.LocalToRoot(Vector2.Zero);
        AppTools.Ins.flyCoinUtl.FlyLine(FlyingCoins, from, AppData.Instance.CoinPos, CoinFlyTime, () => CoinsLanded(epoch), null);
        _payoutPlaying = false;
        UpdateTouchable();
    }

    private void UpdateTouchable() => Touchable = !_locked && !_payoutPlaying;

    private void CoinsLanded(int epoch)
    {
        if (epoch != _payoutEpoch)
        {
            return;
        }

        ShowBar(GameData.NumFoundExtraWords, false, false);
        AnnouncePayout();
    }

    /// <summary>The counter shows the coins of the payout in progress with a pop of that amount, once.</summary>
    private void AnnouncePayout()
    {
        if (_payoutPending)
        {
            _payoutPending = false;
            AppTools.Ins.resUtl.UpdateCoinNum(_payoutCoins);
        }
    }
}
