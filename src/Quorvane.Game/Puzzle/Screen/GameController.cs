using System.Collections;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Runs one level of the word puzzle: takes its board from the save, a hand-made board or the
/// generator; keeps the level words that can be swiped now; judges each swiped word; saves the
/// progress after every find; regenerates the board when nothing can be swiped; announces the
/// end of the level. The rules themselves are model code (<see cref="PuzzleRules"/>,
/// <see cref="SelectableScan"/>, <see cref="BoardGrid"/>); this class wires them to the player
/// data, the notices, the tasks and whatever views are attached. Every view is optional: with
/// none attached a level plays to its end headless.
/// </summary>
public sealed partial class GameController : IGuidedPuzzle
{
    /// <summary>The largest tile side of the board.</summary>
    public const float INITIAL_GRID_LETTER_TILE_SIZE = 100;

    /// <summary>The group of the controller's per-frame tasks.</summary>
    public const string TASK_GROUP = "GameController";

    /// <summary>How many boards in a row may be rebuilt for one layout before the fallback layout is used.</summary>
    public const int MaxRegenerations = 3;

    public IBoardView? gridHandler;

    public ISelectedWordView? selectedWordHandler;

    public IWordListView? wordListHandler;

    public IGameScreen? gameMain;

    /// <summary>The combo label; the count is <see cref="comboNum"/>.</summary>
    public IComboLabel? combo;

    /// <summary>The flying letters of found words.</summary>
    public ILetterFlights? letterFlights;

    /// <summary>The tutorial, once it exists.</summary>
    public IGuideManager? guideManager;

    IGuidedScreen? IGuidedPuzzle.gameMain => gameMain as IGuidedScreen;

    IGuidedBoard? IGuidedPuzzle.gridHandler => gridHandler as IGuidedBoard;

    IGuidedWordList? IGuidedPuzzle.wordListHandler => wordListHandler as IGuidedWordList;

    int IGuidedPuzzle.LevelEpoch => _levelEpoch;

    IGuideManager? IGuidedPuzzle.guideManager
    {
        get => guideManager;
        set => guideManager = value;
    }

    /// <summary>Set on every newly found extra word; the extra-word button reads and clears it.</summary>
    public bool CanExtraWordReward;

    /// <summary>The level words that can be swiped now, in scan order.</summary>
    public readonly List<SelectableWord> selectableWords = [];

    /// <summary>The level being played (set by the game screen).</summary>
    public LevelData? levelData;

    /// <summary>Its row of the level tree (set by the game screen).</summary>
    public LevelTreeDicVo? levelTreeDicVo;

    /// <summary>A found word waiting for the word-meaning tutorial.</summary>
    public string explainGuideWord = "";

    /// <summary>Level words found in a row on this level.</summary>
    public int comboNum;

    /// <summary>The logical grid of the board, beside the saved board record it mirrors.</summary>
    public readonly BoardGrid boardGrid = new();

    private bool _levelComplete;
    private int _movingGrideLetterText;
    private int _movingExtraLetterText;
    private int _spellErrorNum;
    private int _autoTipsCount;

    /// <summary>Counts level starts and resets; a continuation of an older level sees a different number and does nothing.</summary>
    private int _levelEpoch;

    /// <summary>The token of the board being generated; 0 when none is awaited.</summary>
    private long _boardRequestToken;

    /// <summary>Whether the awaited board starts the level (true) or replaces the board in play (false).</summary>
    private bool _boardRequestForStart;

    /// <summary>The caller of the shuffle in progress, told once how it ended.</summary>
    private Action<bool>? _shuffleResult;

    /// <summary>Boards rebuilt in a row without one being laid out.</summary>
    private int _regenerations;

    public static GameController Instance => World.Current.Get<GameController>();

    /// <summary>The level has been won; helps are refused.</summary>
    public bool LevelComplete => _levelComplete;

    /// <summary>Letters flying to the word list now.</summary>
    public int MovingGrideLetterText => _movingGrideLetterText;

    /// <summary>Letters flying to the extra-word button now.</summary>
    public int MovingExtraLetterText => _movingExtraLetterText;

    /// <summary>A board is being generated for this level.</summary>
    public bool IsBoardPending => _boardRequestToken != 0;

    /// <summary>
    /// Starts a board generation; the callback comes on the main thread, after this call has
    /// returned, with the token it returned. Tests replace it.
    /// </summary>
    internal Func<BoardRequest, Action<BoardResult>, long> createBoardAsync = static (request, callback) => BoardCreator.CreateBoardAsync(request, callback);

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    private static AppData Data => AppData.Instance;

    private static void PlaySound(string name) => AppTools.Ins.soundUtl?.PlayMusic(name, SoundName.FOLDER_AUDIO);

    /// <summary>Starts the level in <see cref="levelData"/>.</summary>
    public void Startup()
    {
        // Leave whatever ran before and bind the views first, so a board that is ready at once
        // is laid out on a clean screen and nothing wipes it afterwards.
        EndLevelWork();
        _levelComplete = false;
        _spellErrorNum = 0;
        comboNum = 0;
        _regenerations = 0;
        boardGrid.Clear();
        selectableWords.Clear();
        CheckAutoTipsGuide();
        combo?.Startup();
        selectedWordHandler?.StartUp();
        guideManager?.HideGuideTipsWord();
        gridHandler?.Reset();
        if (gridHandler is not null)
        {
            gridHandler.OnWordSelected = OnGridWordSelected;
            gridHandler.OnSelectedWordChanged = OnGridSelectedWordChanged;
        }

        PlaySound(SoundName.PLAY);
        if (levelData is null)
        {
            LogU.ErrorTrace("[GameController] Startup without a level", true);
            return;
        }

        PrepareBoardData();
    }

    /// <summary>Leaves the level: views cleared, timers and tasks stopped, late results dropped.</summary>
    public void Reset()
    {
        EndLevelWork();
        gridHandler?.Reset();
        wordListHandler?.Clear();
        selectedWordHandler?.Reset();
        boardGrid.Clear();
        selectableWords.Clear();
    }

    /// <summary>Debug completion: the level counts as won and the level clear shows at once.</summary>
    public void TestComplete(int levelNumber)
    {
        if (_levelComplete)
        {
            return;
        }

        _levelComplete = true;
        LevelCompleted(levelNumber);
        gameMain?.ContainerTouchable(false);
        Notices.ShowLevelClearPanel.Send();
    }

    /// <summary>Shows the spelled letters in the bubble.</summary>
    public void OnGridSelectedWordChanged(string word) => selectedWordHandler?.SetSelectedLetters(word);

    /// <summary>Lets the board's tiles drop in; with no board view the drop is over at once.</summary>
    public void ShowGridDrop()
    {
        if (gridHandler is null)
        {
            GridDropComplete();
            return;
        }

        gridHandler.Startup();
    }

    /// <summary>The board has dropped in: the word list, the level's title and the buttons show.</summary>
    public void GridDropComplete()
    {
        if (levelData is null)
        {
            return;
        }

        wordListHandler?.Startup();
        gameMain?.ShowLevelInfo(levelData.Id, levelData.Hint);
        gameMain?.ShowWordGrid();
        gameMain?.ShowBtns();
        gameMain?.UpdateExtraBtn(true);
    }

    /// <summary>Refills <see cref="selectableWords"/> from the board in play.</summary>
    public void UpdateSelectableWords()
    {
        if (levelData is null || boardGrid.Board is null)
        {
            selectableWords.Clear();
            return;
        }

        SelectableScan.UpdateSelectableWords(boardGrid.Board, levelData.Words, Data.FoundLevelWords, selectableWords);
    }

    /// <summary>Whether every level word has been found.</summary>
    public bool IsLevelComplete() => levelData is not null && PuzzleRules.IsLevelComplete(levelData, Data.FoundLevelWords);

    public bool IsWordInLevel(string word) => levelData?.IsWordInLevel(word) ?? false;

    public bool IsExtraWord(string word) => PuzzleRules.IsExtraWord(word, ExtraWords(), Data.CurrentLevel);

    public bool IsWordFound(string word) => PuzzleRules.IsWordFound(word, Data.FoundLevelWords, Data.FoundExtraWords);

    /// <summary>Stops this level's tasks, timer and flights and forgets any board on its way.</summary>
    private void EndLevelWork()
    {
        _levelEpoch++;
        _boardRequestToken = 0;
        _shuffleResult = null;
        _movingGrideLetterText = 0;
        _movingExtraLetterText = 0;
        explainGuideWord = "";
        EngineTools.Ins.monoUtl?.StopCoroutineGroup(TASK_GROUP);
        EngineTools.Ins.timerUtl.UnRegist(AutoTipsTimerHandler);
    }

    /// <summary>The extra-word list as a set, made once per loaded table.</summary>
    private static IReadOnlySet<string> ExtraWords() => DicManager.Ins.levelTable?.ExtraSet() ?? new HashSet<string>();
}
