/*
 * Lets a controller run without a screen: AttachTo puts one object behind seven of its handler
 * fields, so calls to different views land in a single list and their relative order can be
 * checked. A step that takes a completion callback runs it before returning, and the board's
 * Startup reports its drop finished in the same way. Letter flights are the exception: their
 * callbacks queue up until LandAll or LandFrom runs them, which lets a test look at the state
 * between launch and landing. The settable flags are answers the test chooses in advance; nothing
 * here changes them.
 */
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// Every view the controller talks to, recording each call in order. Animations end at once,
/// except the letter flights, which land when the test says so.
/// </summary>
internal sealed class RecordingViews : IBoardView, IWordListView, ISelectedWordView, IGameScreen, IComboLabel, ILetterFlights, IGuideManager
{
    /// <summary>
    /// Holds one entry per flying letter, not per word: a three-letter word adds the same callback
    /// three times. Launch order is kept, and LandFrom relies on it.
    /// </summary>
    private readonly List<Action> inFlight = [];

    public List<string> Calls { get; } = [];

    /// <summary>
    /// The two selection callbacks are only stored; no method here invokes them.
    /// </summary>
    public Action<string>? OnSelectedWordChanged { get; set; }

    public Action<string, IReadOnlyList<(int row, int col)>>? OnWordSelected { get; set; }

    public bool NeedShift { get; set; }

    public bool IsRelayoutPending { get; set; }

    public bool IsPlaying { get; set; }

    public bool ShowingTip { get; set; }

    public bool InTutorialStep { get; set; }

    public int LettersInFlight => inFlight.Count;

    /// <summary>Attaches these views to the controller, as the game screen does.</summary>
    public static RecordingViews AttachTo(GameController c)
    {
        var v = new RecordingViews();
        c.gridHandler = v;
        c.wordListHandler = v;
        c.selectedWordHandler = v;
        c.gameMain = v;
        c.combo = v;
        c.letterFlights = v;
        c.guideManager = v;
        return v;
    }

    public void LandAll() => LandFrom(0);

    /// <summary>Lands the letters launched after the first <paramref name="index"/> still in flight.</summary>
    public void LandFrom(int index)
    {
        // The callbacks are copied out and removed before the first one runs, because a callback
        // may launch more letters or land others, and changing the list while looping over it
        // would throw. With five in flight, LandFrom(3) lands the last two and leaves three. An
        // index equal to the count lands nothing; a larger one makes RemoveRange throw.
        var landing = inFlight.Skip(index).ToList();
        inFlight.RemoveRange(index, landing.Count);
        foreach (var land in landing)
        {
            land();
        }
    }

    /// <summary>
    /// Matches the whole text, so "combo" does not count "combo 2".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// Implemented explicitly because the board, the word list and the combo label share this
    /// signature; separate bodies let each log its own text. Reset is split between board and
    /// bubble for the same reason.
    /// </summary>
    void IBoardView.Startup()
    {
        Calls.Add("grid startup");
        // Goes to the static Instance, not to the controller given to AttachTo, so the two must be
        // the same object for the controller under test to hear that the drop is over.
        GameController.Instance.GridDropComplete();
    }

    void IBoardView.Reset() => Calls.Add("grid reset");

    public void NotifyWordFound(IReadOnlyList<(int row, int col)> cells, RemovalPlan plan) => Calls.Add("grid found " + cells.Count);

    public void NotifyWordAlreadyFound(IReadOnlyList<(int row, int col)> cells) => Calls.Add("grid twist");

    public void NotifyWordNotValid(IReadOnlyList<(int row, int col)> cells) => Calls.Add("grid shake");

    public void NotifyNewBoardData() => Calls.Add("grid new board");

    public void UpdateGridHints() => Calls.Add("grid hints");

    public void UpdateDebugTileHint() => Calls.Add("grid debug hints");

    public GridTile? GetHintGrid(SelectableWord word, int letterIndex, bool animate)
    {
        Calls.Add("grid hint tile " + word.word + " " + letterIndex);
        // There is no real tile to hand back, so the caller's path for a missing tile is the one
        // exercised.
        return null;
    }

    public LetterTile? GetLetterCeell(string word, int letterIndex)
    {
        Calls.Add("list hint slot " + word + " " + letterIndex);
        return null;
    }

    public void StopAutoTouch() => Calls.Add("grid stop auto");

    void IWordListView.Startup() => Calls.Add("list startup");

    public void Clear() => Calls.Add("list clear");

    public void NotifyWordFound(string word) => Calls.Add("list found " + word);

    public void UpdateWordHints() => Calls.Add("list hints");

    public void StartUp() => Calls.Add("bubble startup");

    void ISelectedWordView.Reset() => Calls.Add("bubble reset");

    public void SetSelectedLetters(string word) => Calls.Add("bubble " + word);

    public void FadeOut() => Calls.Add("bubble fade");

    public void ShowAlreadyAni() => Calls.Add("bubble already");

    public void ShowErrorAni() => Calls.Add("bubble error");

    public void ShowEnterLevelHint(Action onComplete)
    {
        Calls.Add("entry hint");
        // Runs inside the call, so whatever the callback logs follows "entry hint" directly.
        onComplete();
    }

    public void ShowPlatform(Action onComplete)
    {
        Calls.Add("platform");
        onComplete();
    }

    public void ShowLevelInfo(int levelId, string hint) => Calls.Add("level info " + levelId);

    public void ShowWordGrid() => Calls.Add("word grid");

    public void ShowBtns() => Calls.Add("buttons");

    public void ContainerTouchable(bool touchable) => Calls.Add("touchable " + touchable);

    public void ShowTopMask(bool isShow) => Calls.Add("top mask " + isShow);

    public void ExtraBtnGetWord() => Calls.Add("extra button new");

    public void ExtraBtnGetWordAlready() => Calls.Add("extra button again");

    public void UpdateExtraBtn(bool animate) => Calls.Add("extra bar");

    public void ShowTipsEffect(string itemId) => Calls.Add("prop tip " + itemId);

    void IComboLabel.Startup() => Calls.Add("combo startup");

    public void ShowComboLabel(int comboNum) => Calls.Add("combo " + comboNum);

    public void ComboClear() => Calls.Add("combo clear");

    public int FlyLettersToWordList(string word, IReadOnlyList<(int row, int col)> cells, Action landed)
    {
        Calls.Add("fly list " + word);
        // Queues the callback once per cell and returns that number, so the caller can expect as
        // many landings as it was told. With no cells the result is 0 and the callback is not run.
        foreach (var _ in cells)
        {
            inFlight.Add(landed);
        }

        return cells.Count;
    }

    public int FlyLettersToExtraWords(string word, IReadOnlyList<(int row, int col)> cells, Action landed)
    {
        Calls.Add("fly extra " + word);
        foreach (var _ in cells)
        {
            inFlight.Add(landed);
        }

        return cells.Count;
    }

    public void CheckGameMainGuide(int level, IGameScreen? gameMain) => Calls.Add("guide level " + level);

    public void ShowExtraWordGuide(IGameScreen? gameMain) => Calls.Add("guide extra");

    public void ShowExplainGuide(IGameScreen? gameMain, string word) => Calls.Add("guide explain " + word);

    public void ShowGuideTipsWord(SelectableWord selectableWord) => Calls.Add("guide tip " + selectableWord.word);

    public void ResetAutoTipsGuid(SelectableWord selectableWord) => Calls.Add("guide tip again " + selectableWord.word);

    public void HideGuideTipsWord() => Calls.Add("guide hide tip");

    public bool IsShowAutoTips() => ShowingTip;

    /// <summary>
    /// Shares one flag with IsStepShowing, so a test cannot make the two answers differ.
    /// </summary>
    public bool IsFunGuide() => InTutorialStep;

    public bool IsStepShowing() => InTutorialStep;
}
