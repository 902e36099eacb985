using System.Globalization;
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>
/// The top bar over every screen: the coin counter, the aquarium fill label with its plus, and
/// the buttons back to the title screen, into the aquarium, to the chapter map and its close,
/// and to the settings. Screens switch its look with a state (<see cref="EState"/>, one page of
/// <see cref="State"/> each); what a page shows is the package's. It records where the coin
/// icon, the coin count and the aquarium button stand, for every coin and fish flight to aim at,
/// and records them again whenever the page or the window changes. A button never reopens the
/// screen that is already showing (a second opening would close it), and a lock that nothing
/// lifts ends by itself after <see cref="LOCK_FAIL_SAFE_SECONDS"/>.
/// </summary>
[UiItem(PackageName.Widget)]
public partial class WidgetMain : ScreenComponent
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

    /// <summary>The top bar's state: the page of <see cref="State"/> with the same index.</summary>
    public enum EState
    {
        Return = 0,
        EnterAquarium = 1,
        Coin = 2,
        Game = 3,
        Aquarium = 4,
        Login = 5,
        Chapter = 7,
    }

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>At every start: the fill label, the fly targets, and the coin count (through its own notice).</summary>
    public override void Init()
    {
        UpdateExpandAquariumNum();
        UpdateFlyTargets();
        NoticeMgr.Ins.SendNotice(NoticeEvent.REFRESH_NUM_COINS, []);
    }

    /// <summary>At every reset (and with it every subscription goes): the plus at rest.</summary>
    public override void Clear() => StopExpandEffect();

    /// <summary>"refresh_num_coin": the balance as it is stored.</summary>
    public void RefreshNumCoins(object?[]? args) => ShowCoins();

    /// <summary>"REFRESH_NUM_COINS_POP_ALERT" [int change]: the balance, and the change popping up at the count.</summary>
    public void RefreshNumCoinsPopAlert(object?[]? args)
    {
        ShowCoins();
        if (NoticeArgs.Int(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, args, 0, out var delta))
        {
            CoinAddRender2.CreateInstance()?.Show(delta, AppData.Instance.CoinLabelPos, null);
        }
    }

    /// <summary>
    /// "TOGGLE_WIDGET_STATE" [state]: selects the state's page (an <see cref="EState"/>, or its
    /// number); away from the aquarium the plus stops calling for attention. An empty list does
    /// nothing; a missing, unknown or mistyped state is refused with a log line.
    /// </summary>
    public void ToggleWidgetState(object?[]? args)
    {
        if (args is { Length: 0 })
        {
            return;
        }

        if (!TryReadState(args, out var state))
        {
            return;
        }

        State.SelectedIndex = (int)state;
        if (state != EState.Aquarium)
        {
            StopExpandEffect();
        }

        AppData.Instance.widgetStateIndex = (int)state;
        UpdateFlyTargets();
    }

    /// <summary>"TOGGLE_RETURN_TOUCHABLE" [bool]: locks or unlocks the whole bar; a lock lifts itself after <see cref="LOCK_FAIL_SAFE_SECONDS"/>.</summary>
    public void ToggleWidgetTouchable(object?[]? args)
    {
        if (args is not [bool touchable, ..])
        {
            LogU.ErrorTrace("notice \"" + NoticeEvent.TOGGLE_WIDGET_TOUCHABLE + "\" ignored: argument 0 is " + Describe(args) + ", expected a bool", true);
            return;
        }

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
    public void ShowExpandEffect(object?[]? args)
    {
    }

    /// <summary>"WIDGET_PLUSE_AQUARIUM_BTN": one pulse of the aquarium button.</summary>
    public void PluseEnterAquariumBtn(object?[]? args) => BtnEnterAquarium.t0.Play();

    /// <summary>"GAME_RESIZE": the fly targets again, where the counters now stand.</summary>
    public void GameResize(object?[]? args) => UpdateFlyTargets();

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
        if (AlreadyOpen(ModuleName.LOGIN_MODULE))
        {
            return;
        }

        if (AppData.Instance.widgetStateIndex == (int)EState.Aquarium)
        {
            Analytics.CustomEvent(EventName.CLICK_AQUARIUM_BTN_LEVEL);
        }

        Open(ModuleName.LOGIN_MODULE);
    }

    public void OnEnterAquariumBtnClick(EventContext context)
    {
        if (AlreadyOpen(ModuleName.AQUARIUM_MODULE))
        {
            return;
        }

        Analytics.CustomEvent(EventName.CLICK_CLEAR_BTN_AQUARIUM);
        NoticeMgr.Ins.SendNotice(SystemEvent.CLOSE_MODULE, [ModuleName.LEVEL_GUARD2]);
        Open(ModuleName.AQUARIUM_MODULE);
    }

    public void OnAquariumLabel(EventContext context) => OpenUnlessOpen(ModuleName.EXPANDAQUARIUM_MODULE);

    public void OnEnterChapterClick(EventContext context) => OpenUnlessOpen(ModuleName.CHAPTER_MODULE);

    public void OnEnterSettingClick(EventContext context) => OpenUnlessOpen(ModuleName.SETTING_MODULE);

    public void OnChapterClick(EventContext context) => NoticeMgr.Ins.SendNotice(SystemEvent.CLOSE_MODULE, [ModuleName.CHAPTER_MODULE]);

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
    private static bool AlreadyOpen(string moduleName)
    {
        if (!GameManager.Ins.HasOpen(moduleName))
        {
            return false;
        }

        LogU.Trace("top bar: " + moduleName + " is open already");
        return true;
    }

    private static void OpenUnlessOpen(string moduleName)
    {
        if (!AlreadyOpen(moduleName))
        {
            Open(moduleName);
        }
    }

    private static void Open(string moduleName) => NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, [moduleName]);

    private static bool TryReadState(object?[]? args, out EState state)
    {
        state = EState.Login;
        var value = args is { Length: > 0 } ? args[0] : null;
        int number;
        switch (value)
        {
            case EState e:
                number = (int)e;
                break;
            case int or long or short or byte:
                number = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                break;
            default:
                LogU.ErrorTrace("notice \"" + NoticeEvent.TOGGLE_WIDGET_STATE + "\" ignored: argument 0 is " + Describe(args) + ", expected a top-bar state", true);
                return false;
        }

        if (!Enum.IsDefined((EState)number))
        {
            LogU.ErrorTrace("notice \"" + NoticeEvent.TOGGLE_WIDGET_STATE + "\" ignored: there is no top-bar state " + number.ToString(CultureInfo.InvariantCulture), true);
            return false;
        }

        state = (EState)number;
        return true;
    }

    private static string Describe(object?[]? args) =>
        args is not { Length: > 0 } || args[0] is null ? "missing" : args[0]!.GetType().Name + " " + Convert.ToString(args[0], CultureInfo.InvariantCulture);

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
