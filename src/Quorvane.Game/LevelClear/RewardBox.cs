namespace Quorvane.LevelClear;

/// <summary>
/// The gift-box panel of a level clear: the chapter gift box opens, the player claims it and its
/// coins fly to the coin counter. The coins were added to the balance with the win itself
/// (<see cref="AppData.AddLevel"/>), so a quit before the claim loses nothing; the panel shows
/// them and announces the change when the coins land.
/// </summary>
[UiItem(PackageName.GameLevelClear)]
[Child(17, nameof(btn_claim))]
public partial class RewardBox : RewardPanel
{
    public const string URL = "ui://mrch1c4igiebq";

    public const string LABEL_SHOW_COIN = "showCoin";

    /// <summary>How many coins fly to the counter.</summary>
    public const int FLY_COINS = 10;

    [Controller(0, "opening", "open", "claimed")] public UiController c_state = null!;
    [Child(3)] public UiText txt_num = null!;
    [Child(10)] public UiImage img_coin = null!;
    [Transition(0)] public UiTransition backup_gift_package_gold000 = null!;
    [Transition(1)] public UiTransition t_gold_rotating_light01 = null!;
    [Transition(2)] public UiTransition backup_shine0 = null!;
    [Transition(3), Label(LABEL_SHOW_BTN)] public UiTransition t_gift_package_gold02 = null!;
    [Transition(4)] public UiTransition backup_ccccccc = null!;
    [Transition(5), Label(LABEL_SHOW_COIN)] public UiTransition t_shine = null!;

    /// <summary>The level row whose gift box this is.</summary>
    public LevelTreeDicVo? _levelTreeDicVo;

    /// <summary>Counts the panel's starts, so a coin flight of an earlier start lands without effect.</summary>
    private int _run;

    /// <summary>The coins shown and announced.</summary>
    public int Coins => _levelTreeDicVo?.UnlockValue ?? 0;

    /// <summary>The box of the level just won opens; the claim button is offered at the opening's "showBtn".</summary>
    public override void Init()
    {
        Open();
        _levelTreeDicVo = DicManager.Ins.GetLevelTreeDicVoById(AppData.Instance.crossLevel);
        txt_num.Text = "+" + Coins.ToString(CultureInfo.InvariantCulture) + " COINS";
        c_state.SelectedIndex = 0;
        t_gift_package_gold02.SetHook(LABEL_SHOW_BTN, ShowBtn);
        t_gift_package_gold02.Play(BoxOpened);
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.GIFT_BOX_OPEN, "");
    }

    private void BoxOpened()
    {
        c_state.SelectedIndex = 1;
        t_gold_rotating_light01.Play(-1, 0, null);
    }

    protected override void Claimed()
    {
        c_state.SelectedIndex = 2;
        t_shine.SetHook(LABEL_SHOW_COIN, ShowCoin);
        t_shine.Play();
    }

    private void ShowCoin()
    {
        var run = _run;
        var from = img_coin.LocalToRoot(new Vector2(img_coin.Width * 0.5f, img_coin.Height * 0.5f));
        AppTools.Ins.flyCoinUtl.FlyCoinByCirclePos2(FLY_COINS, from, AppData.Instance.CoinPos, 0.3f, 50, () => CoinFlyComplete(run), null, null);
    }

    private void CoinFlyComplete(int run)
    {
        if (run != _run)
        {
            return;
        }

        AppTools.Ins.resUtl.UpdateCoinNum(Coins);
        EngineTools.Ins.logUtl.TestTrace("gift box: " + Coins.ToString(CultureInfo.InvariantCulture) + " coins announced, " + GameData.NumCoins.ToString(CultureInfo.InvariantCulture) + " in all");
        UiTween.Kill(this, TweenProperty.Alpha);
        UiTween.Fade(this, 0, GameLevelClearMain.FADE).OnComplete(() =>
        {
            Visible = false;
            t_gold_rotating_light01.Stop();
            Notices.ShowLevelClearBoxComplete.Send();
        });
    }

    /// <summary>Stops the opening, the light and the shine; a coin flight under way lands without effect.</summary>
    protected override void StopSteps()
    {
        _run++;
        t_gift_package_gold02.Stop();
        t_gold_rotating_light01.Stop();
        t_shine.Stop();
    }
}
