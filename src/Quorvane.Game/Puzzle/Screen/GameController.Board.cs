using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

/// <summary>Where the level's board comes from, and its regeneration.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The board of the level: the saved one when the save belongs to this level and still fits
    /// the words to find, else a fresh start on the hand-made board or a generated one. The
    /// highest unlocked level's progress outlasts replays of earlier levels: a replay keeps it
    /// aside before it starts afresh, and the highest unlocked level takes it back.
    /// </summary>
    private void PrepareBoardData()
    {
        var level = levelData!;
        if (!PuzzleRules.IsSameWordList(Data.WordsInLevel, level.Words) && !TakeBackFrontierProgress(level))
        {
            // The save belongs to another level (or to none): its progress is dropped, unless it
            // is the highest unlocked level's and an earlier level is played now.
            KeepFrontierProgress();
            Data.WordsInLevel = [.. level.Words];
            Data.FoundLevelWords = [];
            Data.FoundExtraWords = [];
            Data.HintLetterList = [];
            Data.HintGrideList = [];
            Data.CurrentBoardData = new BoardData();
        }

        var saved = Data.CurrentBoardData;
        if (saved.board is { Count: > 0 })
        {
            if (PuzzleRules.UnfoundWords(level.Words, Data.FoundLevelWords).Count > 0)
            {
                OnBoardCreated(saved);
                return;
            }

            LogU.WarningTrace("[GameController] the saved board has every word found; the level starts again", true);
        }

        ResetLevelProgress();
        var id = LevelNumber(level).ToString(CultureInfo.InvariantCulture);
        if (DicManager.Ins.GetFixLevelVo(id) is { } fixLevel)
        {
            OnBoardCreated(fixLevel.boardData);
            return;
        }

        RequestBoard([.. level.Words], PuzzleRules.StartSize(level.Words), forStart: true);
    }

    /// <summary>The level being started is the highest unlocked one, and its progress kept during a replay comes back.</summary>
    private bool TakeBackFrontierProgress(LevelData level) =>
        LevelNumber(level) == GameData.UnlockedMaxLevel && Data.TakeBackFrontierProgress(level.Words);

    /// <summary>An earlier level is being started over the saved progress of the highest unlocked level: that progress is kept.</summary>
    private void KeepFrontierProgress()
    {
        var unlocked = GameData.UnlockedMaxLevel;
        if (LevelNumber(levelData!) < unlocked && DicManager.Ins.GetLevelData(unlocked) is { } frontier
            && PuzzleRules.IsSameWordList(Data.WordsInLevel, frontier.Words))
        {
            Data.KeepFrontierProgress();
        }
    }

    /// <summary>The number of a level as the level tree gives it (the level record's id without a tree row).</summary>
    private int LevelNumber(LevelData level) => levelTreeDicVo?.Id ?? level.Id;

    /// <summary>Clears what was found on the saved board, and the board itself.</summary>
    private static void ResetLevelProgress()
    {
        Data.FoundLevelWords = [];
        Data.FoundExtraWords = [];
        Data.HintLetterList = [];
        Data.HintGrideList = [];
        Data.CurrentBoardData = null!;
    }

    /// <summary>
    /// The board that starts the level. It is laid out only when its letters are exactly those of
    /// the words still to find and some word can be swiped on it; otherwise another is built.
    /// Then the entry hint shows and the tiles drop in.
    /// </summary>
    private void OnBoardCreated(BoardData board)
    {
        if (!TryLayOut(board, out var why))
        {
            LogU.WarningTrace("[GameController] the board of level " + LevelText + " " + why + "; a new one is built", true);
            Regenerate(forStart: true);
            return;
        }

        var epoch = _levelEpoch;
        if (gameMain is null)
        {
            ShowGridDrop();
            return;
        }

        gameMain.ShowEnterLevelHint(() =>
        {
            if (epoch == _levelEpoch)
            {
                gameMain?.ShowPlatform(() =>
                {
                    if (epoch == _levelEpoch)
                    {
                        ShowGridDrop();
                    }
                });
            }
        });
    }

    /// <summary>
    /// The controller's own rebuild (a board on which nothing can be swiped, auto-play): a new
    /// board from the level words not yet found. Refused once the level is won, and while a board
    /// is already on its way; a board still being laid out is replaced. On level 3, before any
    /// word is found, the hand-made board "3_2" is used once.
    /// </summary>
    public bool ShuffleBoard() => RebuildBoard(null);

    /// <summary>
    /// The player's shuffle, whose caller learns how it ended: <paramref name="onResult"/> is
    /// called once, with true when a new board has been laid out (at once for level 3's hand-made
    /// board) and with false when no board could be built and the board in play stays. Besides the
    /// refusals of <see cref="ShuffleBoard()"/>, it waits as the other helps do (<see cref="HelpsWait"/>):
    /// while the last new board is still being built or its tiles have not settled, a shuffle is
    /// refused with nothing played or asked for, so a second tap on the button is not paid again.
    /// <paramref name="onResult"/> is never called when the shuffle is refused (the result is
    /// false) or the level is left first.
    /// </summary>
    public bool ShuffleBoard(Action<bool>? onResult) => !HelpsWait && RebuildBoard(onResult);

    private bool RebuildBoard(Action<bool>? onResult)
    {
        if (_levelComplete || levelData is null || boardGrid.Board is null || _boardRequestToken != 0)
        {
            return false;
        }

        PlaySound(SoundName.PROP);
        _shuffleResult = onResult;
        if (Data.CurrentLevel == AppConfig.UNLOCK_PROP_SHUFFLE && Data.FoundLevelWords.Count == 0 && GameData.NeedSpecialShuffle3
            && DicManager.Ins.GetFixLevelVo(AppConfig.ShuffleLevel3) is { } special)
        {
            GameData.NeedSpecialShuffle3 = false;
            OnNewBoardCreated(special.boardData);
            return true;
        }

        _regenerations = 0;
        RequestBoard(UnfoundWords(), (boardGrid.Board.rows, boardGrid.Board.cols), forStart: false);
        return true;
    }

    /// <summary>Tells the caller of the shuffle in progress how it ended, once.</summary>
    private void EndShuffle(bool laidOut)
    {
        var call = _shuffleResult;
        _shuffleResult = null;
        call?.Invoke(laidOut);
    }

    /// <summary>
    /// A rebuilt board replaces the one in play. A generation that failed keeps the board in play
    /// while some word can be swiped on it, and otherwise lays out the fallback board; a board
    /// that does not fit the words still to find, or on which nothing can be swiped, is built again.
    /// </summary>
    private void OnNewBoardCreated(BoardData? board)
    {
        if (board is null)
        {
            if (selectableWords.Count > 0)
            {
                LogU.WarningTrace("[GameController] no new board for level " + LevelText + "; the board in play stays", true);
                EndShuffle(false);
                return;
            }

            board = BoardCreator.CreateFallback(UnfoundWords());
        }

        if (!TryLayOut(board, out var why))
        {
            LogU.WarningTrace("[GameController] the new board of level " + LevelText + " " + why + "; another one is built", true);
            Regenerate(forStart: false);
            return;
        }

        gridHandler?.NotifyNewBoardData();
        EndShuffle(true);
        wordListHandler?.UpdateWordHints();
        if (selectableWords.Count == 0)
        {
            guideManager?.HideGuideTipsWord();
        }
        else
        {
            guideManager?.ResetAutoTipsGuid(selectableWords[0]);
        }
    }

    /// <summary>
    /// Lays a board out in the record and the logical grid and saves it, when its letters are the
    /// words still to find and, unless the level is won, some word can be swiped on it. A board
    /// refused leaves the board in play as it was.
    /// </summary>
    private bool TryLayOut(BoardData board, out string why)
    {
        var unfound = UnfoundWords();
        if (!PuzzleRules.HoldsLettersOf(board, unfound))
        {
            why = "does not hold the letters of the words still to find";
            return false;
        }

        var found = new List<SelectableWord>();
        SelectableScan.UpdateSelectableWords(board, levelData!.Words, Data.FoundLevelWords, found);
        if (found.Count == 0 && unfound.Count > 0)
        {
            why = "has no word that can be swiped";
            return false;
        }

        boardGrid.Load(board);
        Data.CurrentBoardData = board;
        selectableWords.Clear();
        selectableWords.AddRange(found);
        _regenerations = 0;
        why = "";
        return true;
    }

    /// <summary>
    /// Builds another board for the words still to find; after <see cref="MaxRegenerations"/>
    /// boards in a row that could not be laid out, the fallback board (every word on its own row).
    /// </summary>
    private void Regenerate(bool forStart)
    {
        var unfound = UnfoundWords();
        if (++_regenerations > MaxRegenerations)
        {
            LogU.WarningTrace("[GameController] level " + LevelText + ": the fallback board is laid out", true);
            LayOutFallback(unfound, forStart);
            return;
        }

        var size = forStart || boardGrid.Board is null
            ? PuzzleRules.StartSize(unfound)
            : (boardGrid.Board.rows, boardGrid.Board.cols);
        RequestBoard(unfound, size, forStart);
    }

    private void LayOutFallback(List<string> unfound, bool forStart)
    {
        var fallback = BoardCreator.CreateFallback(unfound);
        if (forStart)
        {
            OnBoardCreated(fallback);
        }
        else
        {
            OnNewBoardCreated(fallback);
        }
    }

    private void RequestBoard(List<string> words, (int rows, int cols) size, bool forStart)
    {
        if (words.Count == 0)
        {
            LayOutFallback(words, forStart);
            return;
        }

        _boardRequestForStart = forStart;
        _boardRequestToken = -1;
        var token = createBoardAsync(new BoardRequest(words, size.rows, size.cols, 0), OnBoardResult);

        // A level left inside the call has already forgotten the request.
        if (_boardRequestToken == -1)
        {
            _boardRequestToken = token;
        }
    }

    /// <summary>The generator's answer; one for a request this level no longer awaits is dropped.</summary>
    private void OnBoardResult(BoardResult result)
    {
        if (_boardRequestToken == 0 || result.Token != _boardRequestToken)
        {
            LogU.SysTrace("[GameController] a board for a level no longer played was dropped (request " + result.Token.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }

        _boardRequestToken = 0;
        if (_boardRequestForStart)
        {
            if (result.Board is null)
            {
                LogU.WarningTrace("[GameController] no board could be generated for level " + LevelText + " (" + result.Error + "); the fallback board is laid out", true);
            }

            OnBoardCreated(result.Board ?? BoardCreator.CreateFallback(UnfoundWords()));
            return;
        }

        if (result.Board is null)
        {
            LogU.WarningTrace("[GameController] no new board could be generated for level " + LevelText + " (" + result.Error + ")", true);
        }

        OnNewBoardCreated(result.Board);
    }

    private List<string> UnfoundWords() => levelData is null ? [] : PuzzleRules.UnfoundWords(levelData.Words, Data.FoundLevelWords);

    private string LevelText => (levelData?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
}
