using Quorvane.Shell.Media;
using Quorvane.Shell.Widgets;

namespace Quorvane.TopBar;

/// <summary>
/// The top bar over every screen: the coin counter, the aquarium fill label with its plus, and
/// the buttons back to the title screen, into the aquarium, to the chapter map and its close,
/// and to the settings. Screens switch its look with a state (<see cref="WidgetBase.EState"/>, the shell's, one page of
/// <see cref="State"/> each); what a page shows is the package's. It records where the coin
/// icon, the coin count and the aquarium button stand, for every coin and fish flight to aim at,
/// and records them again whenever the page or the window changes. A button never reopens the
/// screen that is already showing (a second opening would close it), and a lock that nothing
/// lifts ends by itself after <see cref="LOCK_FAIL_SAFE_SECONDS"/>.
/// </summary>
[UiItem(PackageName.Widget)]
public partial class WidgetMain : WidgetBase
{
    public const string URL = "ui://j9fyzbqy8g801";

    /// <summary>Seconds the bar may stay locked before it unlocks by itself (with a log line).</summary>
    public const float LOCK_FAIL_SAFE_SECONDS = 10f;

    [Controller(0, "Return", "EnterAquarium", "Coin", "Game", "Aquarium", "Login", "Spare", "Chapter")] public UiController State = null!;
    [Child(0)] public CoinsBar CoinsLabel = null!;
    [Child(1)] public UiButton BtnReturn = null!;
    [Child(2)] public BtnAquariumEntry BtnEnterAquarium = null!;
    [Child(3)] public UiButton BtnEnterChapter = null!;
    [Child(4)] public AquariumBar AquariumLabel = null!;
    [Child(5)] public UiButton BtnSet = null!;
    [Child(6)] public UiButton btn_chapter = null!;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>At every start: the fill label, the fly targets, and the coin count (through its own notice).</summary>
    public override void Init()
    {
        UpdateExpandAquariumNum();
        UpdateFlyTargets();
        Notices.RefreshNumCoins.Send();
    }

    /// <summary>At every reset (and with it every subscription goes): the plus at rest.</summary>
    public override void Clear() => StopExpandEffect();

    /// <summary>"refresh_num_coin": the balance as it is stored.</summary>
    public void RefreshNumCoins(object?[]? args) => ShowCoins();

    /// <summary>"REFRESH_NUM_COINS_POP_ALERT" [int change]: the balance, and the change popping up at the count.</summary>
    public void RefreshNumCoinsPopAlert(object?[]? args)
    {
        ShowCoins();
        if (Notices.RefreshNumCoinsPopAlert.Read(args, out var coins))
        {
            CoinAddRender2.CreateInstance()?.Show(coins.Change, AppData.Instance.CoinLabelPos, null);
        }
    }

    /// <summary>
    /// "TOGGLE_WIDGET_STATE" [state]: selects the state's page (the notice's reader takes an
    /// <see cref="WidgetBase.EState"/> or its number, and refuses anything else); away from the
    /// aquarium the plus stops calling for attention.
    /// </summary>
    public void ToggleWidgetState(Notices.TopBarState payload)
    {
        var state = payload.State;
        State.SelectedIndex = (int)state;
        if (state != EState.Aquarium)
        {
            StopExpandEffect();
        }

        AppData.Instance.widgetStateIndex = (int)state;
        UpdateFlyTargets();
    }

    /// <summary>"TOGGLE_RETURN_TOUCHABLE" [bool]: locks or unlocks the whole bar; a lock lifts itself after <see cref="LOCK_FAIL_SAFE_SECONDS"/>.</summary>
    public void ToggleWidgetTouchable(Notices.TopBarTouchable payload)
    {
        var touchable = payload.Touchable;
        Touchable = touchable;
        var timers = EngineTools.Ins.timerUtl;
        if (touchable)
        {
            timers.UnRegist(UnlockFailSafe);
        }
        else
        {
            timers.Regist(LOCK_FAIL_SAFE_SECONDS, 1, UnlockFailSafe);
        }
    }

    /// <summary>The fill label: fish owned over the aquarium's capacity.</summary>
    public void UpdateExpandAquariumNum() =>
        AquariumLabel.txt_num.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", AppData.Instance.FishList.Count, AppData.Instance.AquariumCapacity);

    /// <summary>A fish bought or sold, or the aquarium enlarged (the payload is not read).</summary>
    public void UpdateExpandAquariumNum(object?[]? args) => UpdateExpandAquariumNum();

    /// <summary>
    /// "SHOWEXPAND_EFFECT": a fish did not fit. The expand popup opens in its place, so the plus
    /// adds nothing of its own: it stays at rest, and never goes on pulsing after the tank was
    /// made bigger.
    /// </summary>
    public void ShowExpandEffect()
    {
    }

    /// <summary>"WIDGET_PLUSE_AQUARIUM_BTN": one pulse of the aquarium button.</summary>
    public void PluseEnterAquariumBtn() => BtnEnterAquarium.t0.Play();

    /// <summary>"GAME_RESIZE": the fly targets again, where the counters now stand.</summary>
    public void GameResize() => UpdateFlyTargets();

    /// <summary>The plus at rest: its pulse stopped at its end (full size) and its light hidden.</summary>
    public void StopExpandEffect()
    {
        var add = AquariumLabel.btn_add;
        add.t_scale.Stop(true, false);
        add.btnLight.Visible = false;
    }

    /// <summary>
    /// The points coin and fish flights aim at, in root coordinates: the middle of the coin icon,
    /// of the coin count and of the aquarium button.
    /// </summary>
    public void UpdateFlyTargets()
    {
        var data = AppData.Instance;
        data.CoinPos = MiddleOf(CoinsLabel.Coin);
        data.CoinLabelPos = MiddleOf(CoinsLabel.TxtCoin);
        data.FishPos = MiddleOf(BtnEnterAquarium);
    }

    public void OnReturnBtnClick(EventContext context)
    {
        if (AlreadyOpen(Modules.Login))
        {
            return;
        }

        if (AppData.Instance.widgetStateIndex == (int)EState.Aquarium)
        {
            Analytics.CustomEvent(EventName.CLICK_AQUARIUM_BTN_LEVEL);
        }

        Modules.Login.Open();
    }

    public void OnEnterAquariumBtnClick(EventContext context)
    {
        if (AlreadyOpen(Modules.Aquarium))
        {
            return;
        }

        Analytics.CustomEvent(EventName.CLICK_CLEAR_BTN_AQUARIUM);
        Modules.LevelGuard2.Close();
        Modules.Aquarium.Open();
    }

    public void OnAquariumLabel(EventContext context) => OpenUnlessOpen(Modules.ExpandAquarium);

    public void OnEnterChapterClick(EventContext context) => OpenUnlessOpen(Modules.Chapter);

    public void OnEnterSettingClick(EventContext context) => OpenUnlessOpen(Modules.Setting);

    public void OnChapterClick(EventContext context) => Modules.Chapter.Close();

    /// <summary>The bar's buttons; the module subscribes the notices this component handles.</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(BtnReturn, OnReturnBtnClick);
        scope.Click(BtnEnterAquarium, OnEnterAquariumBtnClick);
        scope.Click(AquariumLabel, OnAquariumLabel);
        scope.Click(BtnEnterChapter, OnEnterChapterClick);
        scope.Click(BtnSet, OnEnterSettingClick);
        scope.Click(btn_chapter, OnChapterClick);
    }

    private static Vector2 MiddleOf(UiObject o) => o.LocalToRoot(o.Width * 0.5f, o.Height * 0.5f);

    /// <summary>
    /// Whether a screen or window is open already: opening it again would close it (the module
    /// manager's toggle), so the button leaves it as it is.
    /// </summary>
    private static bool AlreadyOpen(IModuleRef module)
    {
        if (!GameManager.Ins.HasOpen(module))
        {
            return false;
        }

        LogU.Trace("top bar: " + module.Name + " is open already");
        return true;
    }

    private static void OpenUnlessOpen(ModuleRef module)
    {
        if (!AlreadyOpen(module))
        {
            module.Open();
        }
    }

    private void ShowCoins() => CoinsLabel.TxtCoin.Text = GameData.NumCoins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lock's fail-safe: a bar left locked (its unlock never came) takes touches again.</summary>
    private void UnlockFailSafe()
    {
        if (!Touchable)
        {
            LogU.WarningTrace("top bar: locked for " + LOCK_FAIL_SAFE_SECONDS.ToString(CultureInfo.InvariantCulture) + " s with no unlock; it takes touches again", true);
            Touchable = true;
        }
    }
}
