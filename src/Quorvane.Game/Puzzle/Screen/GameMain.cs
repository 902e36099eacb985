using System.Collections;
using Quorvane.LevelClear.Contracts;
using Quorvane.Puzzle.Contracts;
using Quorvane.Shell.Widgets;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The in-level screen: background, level number and title, word list, board, swipe area,
/// spelled-word bubble, help buttons, extra-word button, combo label, level-entry hint, guide
/// masks and the hand overlay. It wires the puzzle objects together when it is built, starts
/// levels, answers the controller and hosts the level-clear popup.
/// </summary>
[UiItem(PackageName.Game)]
public partial class GameMain : ScreenComponent, IGameScreen, IGuidedScreen
{
    public const string URL = "ui://epij2fp9fm2l0";

    public const float GUARD_BLUR_SIZE = 0.5f;
    public const float GAME_BLUR_SIZE = 0.2f;
    public const float GAME_NORMAL_SIZE = 0;

    /// <summary>The group of the screen's per-frame tasks.</summary>
    public const string TASK_GROUP = "GameMain";

    [Child(0)] public UiLoader img_bg = null!;
    [Child(1)] public UiComponent holeRight = null!;
    [Child(2)] public UiComponent holeLeft = null!;
    [Child(3)] public UiComponent btn_skip = null!;
    [Child(4)] public UiComponent btn_saveConfig = null!;
    [Child(5)] public UiComponent btn_complete = null!;
    [Child(6)] public UiGroup backGround = null!;
    [Child(7)] public UiImage img_bottomBg = null!;
    [Child(8)] public BtnExtraWord btn_extraWord = null!;
    [Child(9)] public BtnShuffle btn_shuffle = null!;
    [Child(10)] public BtnLetterHint btn_letterHint = null!;
    [Child(11)] public BtnTileHint btn_tileHint = null!;
    [Child(12)] public UiComponent fishContainer = null!;
    [Child(13)] public UiText txt_levelNumber = null!;
    [Child(14)] public LevelName levelName = null!;
    [Child(15)] public LevelName levelName2 = null!;
    [Child(16)] public UiGroup titleGroup = null!;
    [Child(17)] public WordLetterShow wordLetterShow = null!;
    [Child(18)] public UiComponent gridContainer = null!;
    [Child(19)] public TouchContainer wordTouchArea = null!;
    [Child(20)] public SelectedWord selectedWord = null!;
    [Child(21)] public Combo comboContainer = null!;
    [Child(22)] public EnterHint enterHint = null!;
    [Child(23)] public UiGraph img_guideMask = null!;
    [Child(24)] public UiGraph img_topMask = null!;
    [Child(25)] public GameMainGuide gameMainGuide = null!;

    [Transition(0)] public UiTransition t_btnsFadeIn = null!;
    [Transition(1)] public UiTransition t_wordGridFadeIn = null!;
    [Transition(2)] public UiTransition t_levelInfoFadeIn = null!;
    [Transition(3)] public UiTransition back_extraBtnScale = null!;
    [Transition(4)] public UiTransition back_extraBtnScale2 = null!;
    [Transition(5)] public UiTransition back_extraBtnShake = null!;
    [Transition(6)] public UiTransition t_wordGridFadeOut = null!;
    [Transition(7)] public UiTransition t_fadePlatform = null!;
    [Transition(8)] public UiTransition t_enterHintFadeIn = null!;
    [Transition(9)] public UiTransition backup_key_words_mobile = null!;
    [Transition(10)] public UiTransition t_hideUIByRewardPanelShow = null!;

    public int levelId;

    /// <summary>The level-clear popup and its reward panels, made on first need by the level clear and kept.</summary>
    public ILevelClearPanel? levelClearMain;
    public IRewardPanel? rewardBox;
    public IRewardPanel? rewardFish;

    public Action? _showEnterCompleteCall;

    UiComponent IGuidedScreen.btn_shuffle => btn_shuffle;

    UiComponent IGuidedScreen.btn_letterHint => btn_letterHint;

    UiComponent IGuidedScreen.btn_tileHint => btn_tileHint;

    UiComponent IGuidedScreen.btn_extraWord => btn_extraWord;

    UiComponent IGuidedScreen.wordLetterShow => wordLetterShow;

    IGuideHand IGuidedScreen.gameMainGuide => gameMainGuide;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    private static GameController Controller => GameController.Instance;

    private static GameScreenHooks ScreenHooks => FeatureRegistry.Current.Hooks<GameScreenHooks>();

    public GridHandler? GridHandler => Controller.gridHandler as GridHandler;

    public WordListHandler? WordListHandler => Controller.wordListHandler as WordListHandler;

    partial void OnPartsBound()
    {
        ShowDebugButtons();
        btn_extraWord.Visible = false;
        img_bg.Filter = new UiBlurFilter(GAME_NORMAL_SIZE);

        var controller = Controller;
        controller.gameMain = this;
        controller.combo = comboContainer;
        comboContainer.Init();
        var grid = new GridHandler(gridContainer, controller);
        var words = new WordListHandler(wordLetterShow);
        controller.gridHandler = grid;
        controller.wordListHandler = words;
        controller.selectedWordHandler = new SelectedWordHandler(selectedWord);
        controller.letterFlights = new LetterFlights(grid, words, wordLetterShow, this, ExtraWordTarget);
        ScreenHooks.FishInit?.Invoke(fishContainer);
    }

    public override void Init()
    {
        gameMainGuide.Hide();
        t_fadePlatform.Play(1, 0, 0.5f, -1, null);
        AppData.Instance.PlayBgMusic("bgm", SoundName.FOLDER_BGM1);
        StartLevel(GameData.PlayingLevel);
        Scope.Timer(0.1f, -1, InvalidateBatching);
    }

    /// <summary>Leaves the level: its level clear, the entry hint and its continuation, the batching timer, the level-clear load and the level itself stop, and the level's parts take touches again.</summary>
    public override void Clear()
    {
        LeaveLevelClear();
        StopEnterHint();
        ContainerTouchable(true);
        btn_extraWord.ResetState();
        gameMainGuide.Hide();
        comboContainer.Reset();
        EngineTools.Ins.monoUtl?.StopCoroutineGroup(TASK_GROUP);
        _levelClearLoading = false;
        img_topMask.Visible = false;
        LayersOverScreen.Unshade(this, 0);
        ScreenHooks.FishClear?.Invoke();
        Controller.Reset();
    }

    /// <summary>The popups a level opens over this screen, which close when another level starts.</summary>
    public static readonly IModuleRef[] LevelPopups = [Modules.ExtraWord, Modules.Explain];

    /// <summary>
    /// Starts a level. The popups of the level before close (<see cref="LevelPopups"/>). An id
    /// above the last level plays the last level; an id without a level row (below 1, or missing
    /// from the tables) is refused with a log line and leaves the screen as it is.
    /// </summary>
    public bool StartLevel(int id)
    {
        var wanted = id;
        id = Math.Min(id, AppConfig.MAX_LEVEL);
        if (id < 1)
        {
            LogU.ErrorTrace("level " + wanted.ToString(CultureInfo.InvariantCulture) + " cannot be started: level ids start at 1", true);
            return false;
        }

        var tree = DicManager.Ins.GetLevelTreeDicVoById(id);
        var level = tree is null ? null : DicManager.Ins.levelTable?.levelDataList.Find(l => l.Id == tree.Id);
        if (tree is null || level is null)
        {
            LogU.ErrorTrace("level " + id.ToString(CultureInfo.InvariantCulture) + " cannot be started: no level row", true);
            return false;
        }

        // The level before's extra words or word meaning (opened under the map that starts this
        // one, say) go with it; the top bar's own windows stay as they are.
        AppGame.moduleManager?.ClosePopups(LevelPopups);
        levelId = id;
        var controller = Controller;
        controller.levelTreeDicVo = tree;
        controller.levelData = level;
        UpdateBg();

        // Whatever came before (a level-clear popup left for another screen, say), a level is
        // played on a sharp background.
        NormalizeGameBkg();
        HideUI();
        ScreenHooks.FishClear?.Invoke();
        ContainerTouchable(true);
        var unlocked = GameData.UnlockedMaxLevel;
        if (unlocked == 1)
        {
            Analytics.CustomEvent(EventName.LEVEL1_START);
            LogU.TestTrace(EventName.LEVEL1_START);
        }

        if (unlocked <= 100)
        {
            Analytics.LevelStart(unlocked);
        }

        controller.Startup();
        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Game));
        return true;
    }

    public void UpdateBg()
    {
        if (AppData.Instance.SelectedBackground is not { } row)
        {
            return;
        }

        var url = AppTools.Ins.urlUtl.GetImgUrl(row.Bkg, PackageName.CommonBg);
        if (url.Length > 0)
        {
            img_bg.Url = url;
        }
    }

    public void HideUI()
    {
        txt_levelNumber.Visible = false;
        levelName.Visible = false;
        levelName2.Visible = false;
        wordLetterShow.Visible = false;
        enterHint.Visible = false;
        LeaveLevelClear();
        wordLetterShow.ShowStandBy();
        btn_extraWord.ResetState();
        levelName2.Y = txt_levelNumber.Y + 140;
        HideBtns();
        img_topMask.Visible = false;
        ShowLetterGuideMask(false, 0, -1);
    }

    /// <summary>
    /// Whether the level's parts take touches: the swipe area and the fish over it, the word list,
    /// the help buttons and the extra-word button. Off from the level's last word (nothing of the
    /// level is asked for, and no popup of the screen opens over the level clear) until the next
    /// level starts or the screen is left; an untouchable part lets its touches through to what
    /// lies beneath, and the extra-word button's own payout cannot give them back.
    /// </summary>
    public void ContainerTouchable(bool touchable)
    {
        wordTouchArea.Touchable = touchable;
        fishContainer.Touchable = touchable;
        wordLetterShow.Touchable = touchable;
        btn_shuffle.Touchable = touchable;
        btn_letterHint.Touchable = touchable;
        btn_tileHint.Touchable = touchable;
        btn_extraWord.Locked = !touchable;
    }

    public void ShowLevelInfo(int id, string hint)
    {
        txt_levelNumber.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL [size=38]{0}[/size]", id);
        levelName.txt_titleHint.Text = hint;
        levelName2.txt_titleHint.Text = hint;
        txt_levelNumber.Visible = true;
        txt_levelNumber.Alpha = 1;
        levelName.Visible = true;
        levelName.Alpha = 1;
        t_levelInfoFadeIn.Play();
    }

    public void ShowWordGrid()
    {
        wordLetterShow.Visible = true;
        t_wordGridFadeIn.Play();
    }

    public void ShowBtns()
    {
        ShowDebugButtons();
        btn_extraWord.Visible = GameData.NumFoundExtraWords > 0;
        t_btnsFadeIn.Play();
        Notices.UpdatePropsUi.Send();
    }

    public void HideBtns()
    {
        ShowDebugButtons();
        btn_extraWord.Visible = false;
        btn_shuffle.Visible = false;
        btn_letterHint.Visible = false;
        btn_tileHint.Visible = false;
    }

    /// <summary>Each help button decides its own look and whether it shows.</summary>
    public void UpdatePropsUI()
    {
        btn_shuffle.UpdateUI();
        btn_tileHint.UpdateUI();
        btn_letterHint.UpdateUI();
    }

    public void ToggleGameUI(bool show)
    {
        if (show)
        {
            t_fadePlatform.PlayReverse();
            t_wordGridFadeIn.Play();
            ShowBtns();
        }
        else
        {
            t_fadePlatform.Play();
            t_wordGridFadeIn.PlayReverse();
            HideBtns();
        }

        levelName.Visible = show;
        txt_levelNumber.Visible = show;
    }

    public void BlurGameBkg() => SetBlur(GUARD_BLUR_SIZE);

    public void NormalizeGameBkg() => SetBlur(GAME_NORMAL_SIZE);

    private void SetBlur(float size)
    {
        if (img_bg.Filter is { } f)
        {
            f.BlurSize = size;
        }
        else
        {
            img_bg.Filter = new UiBlurFilter(size);
        }
    }

    /// <summary>
    /// Longest time in seconds an input mask of this screen stays up with no tutorial step
    /// showing over it; past it the mask is dropped and the drop logged.
    /// </summary>
    public const float MASK_FAIL_SAFE_SECONDS = 3f;

    private TaskHandle? _maskWatch;

    public void ShowTopMask(bool isShow)
    {
        img_topMask.Visible = isShow;
        if (isShow)
        {
            WatchInputMasks();
        }
    }

    /// <summary>An input mask is up: the top mask or the letter guide mask.</summary>
    public bool IsInputMasked => img_topMask.Visible || img_guideMask.Visible;

    /// <summary>
    /// Keeps watch while an input mask is up. A mask waits for a tutorial step (or the level-clear
    /// popup's package); when none shows over it for <see cref="MASK_FAIL_SAFE_SECONDS"/> of real
    /// time, nothing is left to take it down, so it comes down here.
    /// </summary>
    private void WatchInputMasks()
    {
        if (_maskWatch is { IsDone: false } || EngineTools.Ins.monoUtl is not { } mono)
        {
            return;
        }

        _maskWatch = mono.StartCoroutine(TASK_GROUP, WatchInputMasksTask());
    }

    private IEnumerator WatchInputMasksTask()
    {
        var uncovered = 0.0;
        while (IsInputMasked)
        {
            yield return null;
            uncovered = Controller.guideManager?.IsStepShowing() ?? false ? 0 : uncovered + Time.UnscaledDeltaTime;
            if (uncovered > MASK_FAIL_SAFE_SECONDS && IsInputMasked)
            {
                LogU.WarningTrace("[GameMain] an input mask stayed up " + MASK_FAIL_SAFE_SECONDS.ToString(CultureInfo.InvariantCulture)
                    + " s with no tutorial step over it (top mask " + img_topMask.Visible + ", letter mask " + img_guideMask.Visible + "); dropped", true);
                img_topMask.Visible = false;
                ShowLetterGuideMask(false, 0, -1);
                yield break;
            }
        }
    }

    /// <summary>How dark the tutorial's letter mask makes the screen (and, with it, the top bar above the screen).</summary>
    public const float GUIDE_MASK_ALPHA = 0.8f;

    public void ShowLetterGuideMask(bool isShow, float dur, int index)
    {
        var at = index < 0 ? GetChildIndex(img_topMask) : index;
        if (at >= 0 && at < NumChildren)
        {
            SetChildIndex(img_guideMask, at);
        }

        if (isShow)
        {
            UiTween.Kill(img_guideMask, true);
            UiTween.Fade(img_guideMask, GUIDE_MASK_ALPHA, dur);
            img_guideMask.Visible = true;
            LayersOverScreen.Shade(this, GUIDE_MASK_ALPHA, dur);
            WatchInputMasks();
        }
        else if (dur > 0)
        {
            UiTween.Fade(img_guideMask, 0, 0.2f).OnComplete(() => img_guideMask.Visible = false);
            LayersOverScreen.Unshade(this, 0.2f);
        }
        else
        {
            UiTween.Kill(img_guideMask, false);
            img_guideMask.Visible = false;
            LayersOverScreen.Unshade(this, 0);
        }
    }

    public void ShowBtnGuide(bool isShow, UiObject button)
    {
        ShowLetterGuideMask(isShow, 0.3f, -1);
        if (isShow)
        {
            AddChild(button);
        }
        else
        {
            AddChildAt(button, GetChildIndex(img_bottomBg) + 1);
        }
    }

    /// <summary>Shows the level's title before the board drops in; <paramref name="onComplete"/> runs once when it has gone.</summary>
    public void ShowEnterLevelHint(Action onComplete)
    {
        if (AppGame.IsAutoRun)
        {
            onComplete();
            return;
        }

        StopEnterHint();
        _showEnterCompleteCall = onComplete;
        enterHint.Visible = true;
        enterHint.ShowHint(Controller.levelData?.Hint ?? "", EnterHintShown);
        t_enterHintFadeIn.Stop();
        t_enterHintFadeIn.Play(enterHint.ShowAni);
    }

    private void EnterHintShown()
    {
        t_enterHintFadeIn.PlayReverse(() =>
        {
            enterHint.Visible = false;
            var call = _showEnterCompleteCall;
            _showEnterCompleteCall = null;
            call?.Invoke();
        });
    }

    private void StopEnterHint()
    {
        enterHint.StopAni();
        _showEnterCompleteCall = null;
        t_enterHintFadeIn.Stop();
        enterHint.Visible = false;
    }

    public void ShowPlatform(Action onComplete) => t_fadePlatform.PlayReverse(onComplete);

    public void ExtraBtnGetWord()
    {
        btn_extraWord.Visible = true;
        btn_extraWord.btnContent.ShowGetWordAni();
    }

    public void ExtraBtnGetWordAlready()
    {
        btn_extraWord.Visible = true;
        btn_extraWord.btnContent.ShowAlreadyAni();
    }

    public void UpdateExtraBtn(bool animate) => btn_extraWord.UpdateExtraBtn(animate);

    public void ShowTipsEffect(string itemId)
    {
        BtnProp? button = itemId switch
        {
            ItemId.PROP_TILE => btn_tileHint,
            ItemId.PROP_LETTER => btn_letterHint,
            ItemId.PROP_SHUFFLE => btn_shuffle,
            _ => null,
        };
        button?.ShowTipsEffect();
    }

    public void OnBtnExtraWordClick()
    {
        var p = btn_extraWord.LocalToOther(new Vector2(0, 0), this);
        var at = LocalToRoot(new Vector2(p.X, p.Y - btn_extraWord.Height));
        Modules.ExtraWord.Open(new(at));
    }

    /// <summary>A tap on the swipe area: the fish crossing the screen get it only where no tile lies.</summary>
    public void TouchAreaClick(EventContext context)
    {
        if (GridHandler?.HasTouchGride(context.Position) ?? false)
        {
            return;
        }

        ScreenHooks.FishTap?.Invoke(context.Position);
    }

    public void LevelClearAndNextLevel(int id)
    {
        levelId = id;
        t_hideUIByRewardPanelShow.Play(() => StartLevel(levelId));
    }

    /// <summary>The debug buttons as the build has them (shown true), or all hidden.</summary>
    private void ShowDebugButtons(bool shown = true)
    {
        btn_skip.Visible = shown && App.isDebug;
        btn_complete.Visible = shown && App.isDebug;
        btn_saveConfig.Visible = shown && App.isEditor;
    }

    private UiObject? ExtraWordTarget() => btn_extraWord.btnContent.bar_progress;

    private void OnSkip()
    {
        AppData.Instance.AddLevel();
        Init();
        ScreenHooks.FishClear?.Invoke();
    }

    private void OnComplete() => Controller.TestComplete(levelId);

    private void OnSaveConfig()
    {
        if (Controller.boardGrid.Board is { } board)
        {
            AppData.Instance.SerializeFixData(new FixLevelVo { levelId = levelId, boardData = board });
        }
    }

    /// <summary>The screen's buttons and the swipe area (the board's touches), through the screen's scope.</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_extraWord, OnBtnExtraWordClick);
        scope.Click(btn_skip, OnSkip);
        scope.Click(btn_complete, OnComplete);
        scope.Click(btn_saveConfig, OnSaveConfig);
        scope.Click(wordTouchArea, TouchAreaClick);
        if (GridHandler is { } grid)
        {
            scope.Listen(wordTouchArea.OnTouchBegin, grid.OnTouchBegin);
            scope.Listen(wordTouchArea.OnTouchMove, grid.OnTouchMove);
            scope.Listen(wordTouchArea.OnTouchEnd, grid.OnTouchEnd);
        }
    }

    /// <summary>What the screen hears while it shows: the props, its UI and background, the level clear's steps.</summary>
    public override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(Notices.UpdatePropsUi, UpdatePropsUI);
        scope.Notice(Notices.ToggleGameUi, OnToggleGameUI);
        scope.Notice(Notices.BlurGameBackground, BlurGameBkg);
        scope.Notice(Notices.NormalizeGameBackground, NormalizeGameBkg);
        scope.Notice(Notices.ShowLevelClearPanel, ShowLevelClearPanel);
        scope.Notice(Notices.ShowLevelClearBoxPanel, ShowLevelClearBoxPanel);
        scope.Notice(Notices.ShowLevelClearBoxComplete, ShowLevelClearBoxComplete);
        scope.Notice(Notices.ShowLevelClearFishPanel, ShowLevelClearFishPanel);
        scope.Notice(Notices.ShowLevelClearFishComplete, fish => ShowLevelClearFishComplete(fish.FishId));
        scope.Notice(Notices.FirebaseCheckComplete, OnFirebaseCheck);
    }

    /// <summary>"TOGGLE_GAME_UI" [bool show] (a number reads as a flag).</summary>
    private void OnToggleGameUI(Notices.GameUiShown ui) => ToggleGameUI(ui.Shown);

    private void OnFirebaseCheck()
    {
    }
}
