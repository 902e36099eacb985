using Quorvane.Aquarium.Contracts;

namespace Quorvane.Tutorial;

/// <summary>
/// The first aquarium visit, in twelve steps: a greeting; a hole around the fish-shop button; the
/// free first fish of the opened store; the buy popup's free button; then the button back to the
/// levels. Until the free fish is taken (step 9, which saves <see cref="GameData.IsGuideAquarium"/>)
/// every visit starts the chain again at step 1; afterwards it never shows again. The chain holds
/// the automatic word tip back while it runs (<see cref="IsFunGuide"/>) and lets it go at its end,
/// however it ends.
/// </summary>
/// <remarks>
/// The popup's free button has two handlers: the popup's own, bound when it starts, gives the
/// fish (it still sees the tutorial not done); the tutorial's, bound after it once the popup has
/// scaled in, marks the fish taken. Step 8 re-binds its handler so that it always runs second.
/// </remarks>
public sealed partial class GuideManager : IAquariumGuide
{
    /// <summary>Seconds the greeting shows before the fish shop is pointed at.</summary>
    public const float AQUARIUM_GREET_TIME = 3f;

    /// <summary>Seconds the holes of the aquarium's buttons and of the store's free button take to close in.</summary>
    public const float AQUARIUM_HOLE_TIME = 0.5f;

    /// <summary>Seconds the fish store takes to open before its free fish is pointed at.</summary>
    public const float FISH_STORE_OPEN_TIME = 1f;

    /// <summary>Seconds between the free fish taken and the level button pointed at (the fish is born meanwhile).</summary>
    public const float FREE_FISH_PAUSE = 2f;

    /// <summary>How far above a pointed-at button its text bubble stands.</summary>
    public const int AQUARIUM_TEXT_ABOVE = 400;

    /// <summary>The fish row the tutorial gives for free.</summary>
    public const int FREE_FISH_ID = 0;

    /// <summary>The aquarium screen of the running chain.</summary>
    public IGuidedAquarium? aquariumMain;

    /// <summary>The fish store's first entry, the free fish, while the chain points at it.</summary>
    public IGuidedStoreItem? fishStoreItem;

    /// <summary>The buy popup while the chain points at its free button.</summary>
    public IGuidedPurchase? _purchaseFishMain;

    /// <summary>The step of the aquarium chain in progress (1 to 12); 0 when the chain is not running.</summary>
    public int AquariumStep { get; private set; }

    /// <summary>Step 1, as the aquarium screen starts while the aquarium tutorial is not done: the greeting on a clear overlay.</summary>
    public void ShowAquariumGuide(IGuidedAquarium aquariumMain)
    {
        // A chain left from an earlier visit lets go of that visit's screen and popup first.
        EndAquariumChain(false);
        this.aquariumMain = aquariumMain;
        Enter(1, nameof(ShowAquariumGuide));
        _isFunGuide = true;
        if (WaitsForAquarium(nameof(ShowAquariumGuide), () => ShowAquariumGuide(aquariumMain)))
        {
            return;
        }

        _guideWindow.Reset();
        ShowStepText(AppConfig.GUIDE_TALK_AQUARIUM_1, (int)UiRoot.Instance.Height / 2);
        ShowPlainMask();
        _guideWindow.Show(null);
        _chain.Timer(AQUARIUM_GREET_TIME, 1, ShowAquariumGuide2);
    }

    /// <summary>Step 2: the dark mask with a hole closing in on the fish-shop button.</summary>
    public void ShowAquariumGuide2()
    {
        _chain.Remove((Action)ShowAquariumGuide2);
        if (ChainScreen(nameof(ShowAquariumGuide2)) is not { } main)
        {
            return;
        }

        Enter(2, nameof(ShowAquariumGuide2));
        if (WaitsForAquarium(nameof(ShowAquariumGuide2), ShowAquariumGuide2))
        {
            return;
        }

        _guideWindow.Reset();
        LockButtons(main, true);
        var b = main.btn_fish;
        var c = main.LocalToRoot(b.X + 2, b.Y);
        _guideWindow.SetCircleHole(c.X, c.Y, b.Width - 2, b.Height - 2, AQUARIUM_HOLE_TIME, ShowAquariumGuide2CircleHoleComplete);
        if (!_guideWindow.IsShowing)
        {
            // After a wait for a window over the aquarium, the greeting's overlay is no longer up.
            _guideWindow.Show(null);
        }
    }

    /// <summary>Step 3: the hole is on the fish-shop button; the text above and an arrow beside it; a click on it goes on.</summary>
    public void ShowAquariumGuide2CircleHoleComplete()
    {
        if (aquariumMain is not { } main)
        {
            return;
        }

        Enter(3, nameof(ShowAquariumGuide2CircleHoleComplete));
        LockButtons(main, false);
        var b = main.btn_fish;
        _tmpPos = b.LocalToRoot(Vector2.Zero);
        ShowStepText(AppConfig.GUIDE_TALK_AQUARIUM_2, (int)_tmpPos.Y - AQUARIUM_TEXT_ABOVE);
        _guideWindow.ShowArrowLeftOf(b);
        _chain.Click(b, ShowBuyFishGuide);
    }

    /// <summary>Step 4, the fish-shop button's click (which opens the store): a clear overlay while the store slides in.</summary>
    public void ShowBuyFishGuide()
    {
        Enter(4, nameof(ShowBuyFishGuide));
        _guideWindow.Reset();
        _chain.Remove((Action)ShowBuyFishGuide);
        _guideWindow.Show(null);
        ShowPlainMask();
        _chain.Timer(FISH_STORE_OPEN_TIME, 1, ShowBuyFishGuide2);
    }

    /// <summary>
    /// Step 5: a hole on the free button of the store's first entry, with an arrow and the text;
    /// the store cannot be dragged meanwhile. A store whose first entry is not the free fish
    /// (none at all, another fish, or its free button not shown) ends the chain: there is
    /// nothing to point at, and the overlay must not stay up with no way past it.
    /// </summary>
    public void ShowBuyFishGuide2()
    {
        _chain.Remove((Action)ShowBuyFishGuide2);
        if (ChainScreen(nameof(ShowBuyFishGuide2)) is not { } main)
        {
            return;
        }

        Enter(5, nameof(ShowBuyFishGuide2));
        if (WaitsForAquarium(nameof(ShowBuyFishGuide2), ShowBuyFishGuide2))
        {
            return;
        }

        _guideWindow.Reset();
        if (FreeFishEntry(main) is not { } entry)
        {
            EngineTools.Ins.logUtl.WarningTrace("[GuideManager] the fish store's first entry is not the free fish "
                + FREE_FISH_ID.ToString(CultureInfo.InvariantCulture) + "; the aquarium tutorial ends and starts again at the next visit", true);
            EndAquariumChain(true);
            return;
        }

        fishStoreItem = entry;
        var b = entry.btn_free;
        _tmpPos = b.LocalToRoot(Vector2.Zero);
        _guideWindow.ShowArrow(_tmpPos.X + b.Width + (_guideWindow.com_arrow.Width / 2), _tmpPos.Y + (b.Height / 2), 90);
        _guideWindow.SetRectHole(_tmpPos.X + (b.Width / 2), _tmpPos.Y + (b.Height / 2), b.Width, b.Height, AQUARIUM_HOLE_TIME, null);
        _chain.ClickCapture(b, ShowBuyFishGuide2Complete);
        ShowStepText(AppConfig.GUIDE_TALK_AQUARIUM_3, (int)((_guideWindow.Height * 0.5f) - 200));
        SetStoreDrag(main, false);
        _guideWindow.ShowWhiteMask();
        _guideWindow.Show(null);
    }

    /// <summary>Step 6, the free button's click, before the entry's own (which opens the buy popup): the overlay steps aside.</summary>
    public void ShowBuyFishGuide2Complete(EventContext context)
    {
        Enter(6, nameof(ShowBuyFishGuide2Complete));
        _chain.Remove((Action<EventContext>)ShowBuyFishGuide2Complete);
        if (aquariumMain is { } main)
        {
            SetStoreDrag(main, true);
        }

        _guideWindow.Hide();
    }

    /// <summary>Step 7, the buy popup building for the free fish: a clear overlay that holds every touch while it scales in.</summary>
    public void ShowWhiteMask()
    {
        Enter(7, nameof(ShowWhiteMask));
        if (WaitsForAquarium(nameof(ShowWhiteMask), ShowWhiteMask, ModuleName.PURCHASE_FISH_MODULE))
        {
            return;
        }

        _guideWindow.Reset();
        ShowPlainMask();
        _guideWindow.Show(null);
    }

    /// <summary>Step 8, the popup scaled in: a hole on its free button with an arrow below it; the button's click goes on.</summary>
    public void ShowPurchaseFishBtnGuide(IGuidedPurchase purchaseFishMain)
    {
        Enter(8, nameof(ShowPurchaseFishBtnGuide));
        if (WaitsForAquarium(nameof(ShowPurchaseFishBtnGuide), () => ShowPurchaseFishBtnGuide(purchaseFishMain), ModuleName.PURCHASE_FISH_MODULE))
        {
            return;
        }

        if (!purchaseFishMain.btn_free.OnStage || !(AppGame.moduleManager?.HasOpen(Modules.PurchaseFish) ?? false))
        {
            // Closed while the chain waited for a window over it: its free button is not there to point at.
            EngineTools.Ins.logUtl.SysTrace("[GuideManager] the buy popup has gone before its free button was pointed at; the aquarium tutorial ends");
            EndAquariumChain(true);
            return;
        }

        _purchaseFishMain = purchaseFishMain;
        _guideWindow.Reset();
        var b = purchaseFishMain.btn_free;
        _tmpPos = b.LocalToRoot(Vector2.Zero);
        _guideWindow.SetRectHole(_tmpPos.X + (b.Width / 2), _tmpPos.Y + (b.Height / 2), b.Width, b.Height, 0, null);
        _guideWindow.ShowArrow(_tmpPos.X + (b.Width / 2), _tmpPos.Y + b.Height + (_guideWindow.com_arrow.Height / 2), 180);
        _guideWindow.ShowWhiteMask();
        _guideWindow.Show(null);

        // After the popup's own handler, which gives the fish while the tutorial is not done: the
        // handler of an earlier opening (this popup's or another's) is taken off first, so that
        // this one is always the last.
        _chain.Remove((Action)ShowPurchaseFishBtnGuide);
        _chain.Click(b, ShowPurchaseFishBtnGuide);
    }

    /// <summary>
    /// Step 9, the popup's free button clicked (the popup has just given the fish): the tutorial
    /// is marked done, in the same store write as the fish; the store shows prices again; a clear
    /// overlay with no hole while the fish is born.
    /// </summary>
    public void ShowPurchaseFishBtnGuide()
    {
        Enter(9, nameof(ShowPurchaseFishBtnGuide));
        GameData.IsGuideAquarium = true;
        Notices.AquariumFreeFishBuy.Send();
        _chain.Remove((Action)ShowPurchaseFishBtnGuide);
        _purchaseFishMain = null;

        // The hole goes too: left over the closing popup it would let touches through to the store.
        _guideWindow.Reset();
        ShowPlainMask();
        if (!_guideWindow.IsShowing)
        {
            _guideWindow.Show(null);
        }

        _chain.Timer(FREE_FISH_PAUSE, 1, ShowLevelBtnGuide);
    }

    /// <summary>Step 10: the dark mask with a hole closing in on the level button; the tank's taps leave the store open.</summary>
    public void ShowLevelBtnGuide()
    {
        _chain.Remove((Action)ShowLevelBtnGuide);
        if (ChainScreen(nameof(ShowLevelBtnGuide)) is not { } main)
        {
            return;
        }

        Enter(10, nameof(ShowLevelBtnGuide));
        if (WaitsForAquarium(nameof(ShowLevelBtnGuide), ShowLevelBtnGuide))
        {
            return;
        }

        _guideWindow.Reset();
        main.isGuide = true;
        LockButtons(main, true);
        var b = main.btn_level;
        var c = main.LocalToRoot(b.X + 2, b.Y);
        _guideWindow.SetCircleHole(c.X, c.Y, b.Width - 2, b.Height - 2, AQUARIUM_HOLE_TIME, ShowLevelBtnGuideCircleHoleComplete);
        _chain.ClickCapture(b, ShowLevelBtnGuideComplete);
        _guideWindow.Show(null);
    }

    /// <summary>Step 11: the hole is on the level button; the text above and an arrow beside it; a click anywhere ends the chain.</summary>
    public void ShowLevelBtnGuideCircleHoleComplete()
    {
        if (aquariumMain is not { } main)
        {
            return;
        }

        Enter(11, nameof(ShowLevelBtnGuideCircleHoleComplete));
        LockButtons(main, false);
        var b = main.btn_level;
        _tmpPos = b.LocalToRoot(Vector2.Zero);
        ShowStepText(AppConfig.GUIDE_TALK_AQUARIUM_5, (int)_tmpPos.Y - AQUARIUM_TEXT_ABOVE);
        _guideWindow.ShowArrowLeftOf(b);
        _chain.Click(_guideWindow, ShowLevelBtnGuideComplete);
    }

    /// <summary>Step 12, a click on the level button (before its own, which goes back to the levels) or elsewhere: the chain ends.</summary>
    public void ShowLevelBtnGuideComplete(EventContext context)
    {
        Enter(12, nameof(ShowLevelBtnGuideComplete));
        EndAquariumChain(true);
    }

    /// <summary>
    /// Ends the aquarium chain wherever it is: its timers and click handlers go, the buttons and
    /// the store's drag are given back, the tank's taps work again, the word tip is let go, and
    /// the overlay hides when <paramref name="hide"/> is set.
    /// </summary>
    private void EndAquariumChain(bool hide)
    {
        var running = AquariumStep != 0;
        StopWaiting(true);
        _chain.Release();
        if (aquariumMain is { } main)
        {
            LockButtons(main, false);
            SetStoreDrag(main, true);
            main.isGuide = false;
        }

        aquariumMain = null;
        fishStoreItem = null;
        _purchaseFishMain = null;
        AquariumStep = 0;
        if (running)
        {
            _isFunGuide = false;
        }

        if (hide)
        {
            _guideWindow.Hide();
        }
    }

    /// <summary>The aquarium screen's visit ends while the chain points at it (another screen takes its place): the chain lets go of it.</summary>
    public void HideAquariumGuide(IGuidedAquarium aquariumMain)
    {
        if (this.aquariumMain != aquariumMain)
        {
            return;
        }

        EngineTools.Ins.logUtl.SysTrace("[GuideManager] the aquarium screen was left at step " + AquariumStep.ToString(CultureInfo.InvariantCulture) + "; the aquarium tutorial ends");
        EndAquariumChain(true);
    }

    /// <summary>The chain's screen when it is still the aquarium in view; otherwise the chain ends (the player has left).</summary>
    private IGuidedAquarium? ChainScreen(string step)
    {
        if (IsChainScreenOpen())
        {
            return aquariumMain;
        }

        EngineTools.Ins.logUtl.SysTrace("[GuideManager] the aquarium screen is no longer open at " + step + "; the aquarium tutorial ends");
        EndAquariumChain(true);
        return null;
    }

    /// <summary>The chain's aquarium screen is still the screen in view.</summary>
    private bool IsChainScreenOpen() =>
        aquariumMain is { OnStage: true, Visible: true } && (AppGame.moduleManager?.HasOpen(Modules.Aquarium) ?? false);

    /// <summary>The store's first entry when it is the free fish with its free button showing, in the open fish store.</summary>
    private static IGuidedStoreItem? FreeFishEntry(IGuidedAquarium main)
    {
        var list = main.list_fish;
        if (!main.IsFishStoreOpen || list.NumItems == 0 || list.GetChildAt(0) is not IGuidedStoreItem entry)
        {
            return null;
        }

        if (entry.btn_free.Data is not FishDicVo { Id: FREE_FISH_ID } || !entry.btn_free.Visible)
        {
            return null;
        }

        list.ScrollToView(0);
        return entry;
    }

    /// <summary>A step without a hole: the clear layer alone, at full opacity, taking every touch.</summary>
    private void ShowPlainMask()
    {
        _guideWindow.ShowWhiteMask();
        _guideWindow.com_maskBg.Alpha = 1;
    }

    private static void LockButtons(IGuidedAquarium main, bool locked)
    {
        main.btn_level.Touchable = !locked;
        main.btn_fish.Touchable = !locked;
    }

    private static void SetStoreDrag(IGuidedAquarium main, bool on)
    {
        if (main.list_fish.ScrollPane is { } pane)
        {
            pane.TouchEffect = on;
        }
    }

    private void Enter(int step, string name)
    {
        AquariumStep = step;
        EngineTools.Ins.logUtl.Trace("[GuideManager] aquarium step " + step.ToString(CultureInfo.InvariantCulture) + ": " + name);
    }
}
