using Quorvane.Aquarium.Contracts;
using Quorvane.Puzzle.Contracts;

namespace Quorvane.Tutorial;

/// <summary>
/// Runs every tutorial step of the game and the automatic word tip, on the one tutorial overlay
/// (<see cref="GuideWindow"/>): level 1's two swipes, each help button on the level it unlocks,
/// the first extra word, the word meaning, the first aquarium visit, and the idle tip on the game
/// screen's own hand overlay. The puzzle calls in through <see cref="IGuideManager"/>, the
/// aquarium's screens through <see cref="IAquariumGuide"/>; each step goes on in the named
/// continuations (a hole in place, a click, a timer). Only the prop, word-meaning and aquarium
/// steps leave a saved flag: level 1 follows from the words left on its saved board, and the
/// extra-word step from the saved count of extra words.
/// </summary>
/// <remarks>
/// The aquarium's chain of steps is a part of its own (GuideManager.Aquarium.cs), with its own
/// fields; it uses the overlay and the helpers of this part (<see cref="ShowStepText"/>) and,
/// like every step, holds <see cref="IsFunGuide"/> while it runs.
/// </remarks>
public sealed partial class GuideManager : IGuideManager
{
    /// <summary>Height of every text bubble of the steps.</summary>
    public const int TEXT_HEIGHT = 200;

    /// <summary>Seconds of plain overlay between level 1's two swipes.</summary>
    public const float LEVEL1_PAUSE = 0.8f;

    /// <summary>Seconds a prop button's hole takes to close in (and its fade-in).</summary>
    public const float PROP_HOLE_TIME = 0.5f;

    /// <summary>Seconds the extra-word button's hole takes to close in.</summary>
    public const float EXTRA_HOLE_TIME = 0.8f;

    /// <summary>The duration the word-meaning step asks of its rectangular hole.</summary>
    public const float EXPLAIN_HOLE_TIME = 0.8f;

    /// <summary>Seconds of one pass of every hand move of the steps and the tip.</summary>
    public const float HAND_MOVE_TIME = 2f;

    /// <summary>Seconds after a new board before the tip points again.</summary>
    public const float TIP_RESHOW_TIME = 0.5f;

    private readonly GuideWindow _guideWindow;

    /// <summary>The point the current step aims at.</summary>
    public Vector2 _tmpPos;

    /// <summary>The help button of the running prop step.</summary>
    public UiComponent? prop;

    /// <summary>When true the prop and extra-word steps keep the mask dark (a look for checking layouts; nothing sets it).</summary>
    public bool _testMask;

    private bool _isFunGuide;
    private bool _isShowAutoTips;

    /// <summary>The game screen of the running in-level step.</summary>
    public IGuidedScreen? gameMain;

    /// <summary>The board rectangle (root coordinates) of the level-1 word or of the tipped word.</summary>
    public UiRect tmpRect;

    /// <summary>The "BLOCK" step was shown in this run and the "CRUSH" step has not begun.</summary>
    public bool isShowGuidelevel1_1;

    /// <summary>The word-list rectangle of the word-meaning step: centre and size.</summary>
    public UiRect _rect;

    /// <summary>The word-list entry of the word-meaning step.</summary>
    public UiComponent? _wordPlacer;

    /// <summary>The prop step showing now.</summary>
    private PropGuide? _propGuide;

    /// <summary>The word the tip points at again after a new board, while that re-show waits.</summary>
    private SelectableWord? _pendingTipWord;

    private readonly PropGuide[] _propGuides;

    /// <summary>A tutorial over a built overlay; see <see cref="Attach"/> and <see cref="Inst"/>.</summary>
    public GuideManager(GuideWindow window)
    {
        _guideWindow = window;
        _guideWindow.MakeFullScreen();
        _propGuides =
        [
            new(AppConfig.UNLOCK_PROP_SHUFFLE, AppConfig.GUIDE_TALK_3, s => s.btn_shuffle, () => GameData.IsGuideShuffle, () => GameData.IsGuideShuffle = true,
                ShowLevel3CircleHoleComplete, ShowGuideLevel3Complete),
            new(AppConfig.UNLOCK_PROP_LETTER_HINT, AppConfig.GUIDE_TALK_5, s => s.btn_letterHint, () => GameData.IsGuideLetter, () => GameData.IsGuideLetter = true,
                ShowLevel5CircleHoleComplete, ShowGuideLevel5Complete),
            new(AppConfig.UNLOCK_PROP_TILE_HINT, AppConfig.GUIDE_TALK_20, s => s.btn_tileHint, () => GameData.IsGuideTile, () => GameData.IsGuideTile = true,
                ShowLevel20CircleHoleComplete, ShowGuideLevel20Complete),
        ];
    }

    /// <summary>
    /// The running game's tutorial, made on first use. Its overlay must be buildable from the
    /// package "Common" by then; <see cref="Attach"/> makes it at start-up, where a missing or
    /// unfit item is reported at once.
    /// </summary>
    public static GuideManager Inst => World.Current.Get(static () => new GuideManager(GuideWindow.CreateInstance()
        ?? throw new InvalidOperationException(OverlayMissing)));

    /// <summary>The overlay, for the aquarium's steps and for tests.</summary>
    public GuideWindow Window => _guideWindow;

    /// <summary>The error of a start-up without a buildable overlay.</summary>
    public const string OverlayMissing = "the tutorial cannot start: the item " + PackageName.Common + "/GuideWindow (" + GuideWindow.URL
        + ") of the package " + PackageName.Common + " cannot be built; the game runs without its tutorial";

    /// <summary>
    /// Makes the running game's tutorial and attaches it to the puzzle and to the aquarium's
    /// screens (<see cref="AquariumHooks.Guide"/>), once the package "Common" is loaded and bound
    /// (start-up); it replaces any tutorial made before. When its overlay cannot be built (the item is missing or
    /// its parts do not fit, which the log has named), the error is logged now, nothing is
    /// attached, and the game plays on without a tutorial; false is returned.
    /// </summary>
    public static bool Attach(IGuidedPuzzle puzzle)
    {
        if (GuideWindow.CreateInstance() is not { } window)
        {
            EngineTools.Ins.logUtl.ErrorTrace(OverlayMissing, true);
            World.Current.Set<GuideManager>(null);
            puzzle.guideManager = null;
            FeatureRegistry.Current.Hooks<AquariumHooks>().Guide = null;
            return false;
        }

        var manager = new GuideManager(window);
        World.Current.Set(manager);
        puzzle.guideManager = manager;
        FeatureRegistry.Current.Hooks<AquariumHooks>().Guide = manager;
        return true;
    }

    public bool IsShowAutoTips() => _isShowAutoTips;

    public bool IsFunGuide() => _isFunGuide;

    public bool IsStepShowing() => _guideWindow.IsShowing;

    /// <summary>
    /// The step of a level, after its board has dropped in or after a found word of level 1:
    /// level 1 points at whichever of its two words is still on the board (none: the tutorial
    /// of level 1 ends); the level a help button unlocks at shows that button once.
    /// </summary>
    /// <remarks>
    /// A step that would show while a window lies over the game screen waits for it to go
    /// (<see cref="WaitsForGameScreen"/>); each call takes the place of a level's step that waits.
    /// </remarks>
    public void CheckGameMainGuide(int level, IGameScreen? screen)
    {
        gameMain = screen as IGuidedScreen;
        if (StopWaiting(false))
        {
            // What waited held the word tip back; whatever this call brings holds it again.
            _isFunGuide = false;
        }

        if (AquariumStep != 0)
        {
            // The game screen is open, so the aquarium is not: its chain cannot go on.
            EndAquariumChain(false);
        }

        _guideWindow.Reset();
        if (level == 1)
        {
            var first = GetGuideWord(AppConfig.GUIDE_LETTER_1_1, out _);
            if (!first && !GetGuideWord(AppConfig.GUIDE_LETTER_1_2, out _))
            {
                EndGuideLevel1();
                return;
            }

            if (WaitsForGameScreen(first ? nameof(ShowGuideLevel1_1) : nameof(ShowGuideLevel1_2), () => CheckGameMainGuide(level, screen)))
            {
                return;
            }

            if (first)
            {
                ShowGuideLevel1_1();
            }
            else
            {
                ShowGuideLevel1_2();
            }

            return;
        }

        if (Array.Find(_propGuides, g => g.Level == level) is { } propGuide && !propGuide.IsDone())
        {
            if (!WaitsForGameScreen("prop step of level " + level.ToString(CultureInfo.InvariantCulture), () => CheckGameMainGuide(level, screen)))
            {
                ShowPropGuide(propGuide);
            }

            return;
        }

        if (_guideWindow.IsShowing)
        {
            // An overlay without a hole would take every touch with nothing left to end it.
            EngineTools.Ins.logUtl.WarningTrace("[GuideManager] a tutorial step was still up at the start of level "
                + level.ToString(CultureInfo.InvariantCulture) + "; it is closed", true);
            CloseStep();
        }
    }

    /// <summary>Fades the mask out after a hole was placed: the hole still takes its touches, but the screen is not darkened.</summary>
    public void FadeMaskOut() => _guideWindow.com_maskBg.Alpha = 0;

    /// <summary>A step's text bubble at a height of the screen.</summary>
    public void ShowStepText(string text, float y) => _guideWindow.ShowGuideTxt(text, TEXT_HEIGHT, (int)y);

    private static IGuidedPuzzle Controller => IGuidedPuzzle.Current;

    private static IGuidedBoard? Grid => Controller.gridHandler;

    private static bool GetGuideWord(string word, out UiRect rect)
    {
        rect = default;
        return Grid is { } grid && grid.GetGuideWord(word, out rect);
    }

    /// <summary>The game screen of the step is still the screen in play.</summary>
    private bool IsGameScreenOpen() =>
        gameMain is { OnStage: true, Visible: true } && (AppGame.moduleManager?.HasOpen(Modules.Game) ?? false);

    /// <summary>Ends whatever step shows: its handlers go, a lifted button goes back, the overlay hides.</summary>
    private void CloseStep()
    {
        EngineTools.Ins.timerUtl.UnRegist(ShowGuideLevel1_2Start);
        isShowGuidelevel1_1 = false;
        _stepClicks.Release();
        if (_propGuide is not null)
        {
            if (prop is not null)
            {
                gameMain?.ShowBtnGuide(false, prop);
            }

            prop = null;
            _propGuide = null;
        }

        _wordPlacer = null;
        EndAquariumChain(false);
        _isFunGuide = false;
        _guideWindow.Hide();
    }

    /// <summary>A step's click: on its target and anywhere else on the overlay.</summary>
    private void AddClicks(UiObject? target, Action handler)
    {
        if (target is not null)
        {
            _stepClicks.Click(target, handler);
        }

        _stepClicks.Click(_guideWindow, handler);
    }

    /// <summary>The step's click goes, from its target and from the overlay.</summary>
    private void RemoveClicks(Action handler) => _stepClicks.Remove(handler);

    /// <summary>One help button's step: its level, text, button and saved flag, and its continuations.</summary>
    private sealed record PropGuide(int Level, string Text, Func<IGuidedScreen, UiComponent> Button, Func<bool> IsDone, Action MarkDone, Action HoleComplete, Action Complete);
}
