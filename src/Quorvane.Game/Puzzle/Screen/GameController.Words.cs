using System.Collections;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

/// <summary>Swiped words: judging, saving, the flights of their letters and the end of the level.</summary>
public sealed partial class GameController
{
    /// <summary>The error line of a flight whose tiles or slots do not match its word.</summary>
    public const string FlightMismatchError = "[GridController] AnimateLettersToWordList: The word length does not match!!";

    /// <summary>
    /// A swipe ended on the board: the word and its cells in reading order. The cells must spell
    /// the word on the board in play; a swipe that does not is ignored. Nothing is taken once the
    /// level is won.
    /// </summary>
    public void OnGridWordSelected(string word, IReadOnlyList<(int row, int col)> gridCellPositions)
    {
        if (levelData is null || _levelComplete)
        {
            return;
        }

        if (!boardGrid.Spells(word, gridCellPositions))
        {
            LogU.WarningTrace("[GameController] the swipe \"" + word + "\" does not lie on the board; ignored", true);
            selectedWordHandler?.FadeOut();
            return;
        }

        switch (PuzzleRules.Judge(word, levelData, ExtraWords(), Data.CurrentLevel, Data.FoundLevelWords, Data.FoundExtraWords))
        {
            case WordVerdict.NewLevelWord or WordVerdict.RepeatedLevelWord:
                OnWordAccepted();
                HandleWordInLevelSelected(word, gridCellPositions);
                break;
            case WordVerdict.NewExtraWord or WordVerdict.RepeatedExtraWord:
                OnWordAccepted();
                HandleExtraWordSelected(word, gridCellPositions);
                break;
            default:
                _spellErrorNum++;
                HandleWrongWordSelected(gridCellPositions);
                break;
        }

        if (_levelComplete)
        {
            gameMain?.ContainerTouchable(false);
        }
    }

    private void OnWordAccepted()
    {
        _autoTipsCount = 0;
        _spellErrorNum = 0;
        guideManager?.HideGuideTipsWord();
    }

    /// <summary>
    /// A level word. Found before: the tiles twist. New: it is saved as found together with the
    /// board it leaves (one store write), its letters fly to the word list, its tiles leave the
    /// board, and the combo grows. Then the level is won, or the swipeable words are refreshed and
    /// a board on which nothing can be swiped is rebuilt.
    /// </summary>
    private void HandleWordInLevelSelected(string word, IReadOnlyList<(int row, int col)> cells)
    {
        selectedWordHandler?.FadeOut();
        var playedLevel = Data.CurrentLevel;
        if (IsWordFound(word))
        {
            gridHandler?.NotifyWordAlreadyFound(cells);
            PlaySound(SoundName.WORDEXITS2);
            return;
        }

        if (!boardGrid.TryRemoveWord(cells, out var plan) || plan is null)
        {
            LogU.ErrorTrace("[GameController] the tiles of \"" + word + "\" could not be taken off the board", true);
            return;
        }

        Data.FoundLevelWords.Add(word);
        Data.WriteFoundLevelWordsToStr();
        Data.WriteCurrentBoardDataToStr();
        var flying = AnimateLettersToWordList(word, cells);
        gridHandler?.NotifyWordFound(cells, plan);
        comboNum++;
        combo?.ShowComboLabel(comboNum);

        if (IsLevelComplete())
        {
            CompleteLevel();
        }
        else
        {
            UpdateSelectableWords();
            if (selectableWords.Count > 0)
            {
                gridHandler?.UpdateGridHints();
                wordListHandler?.UpdateWordHints();
                if (App.isDebug && !(gridHandler?.NeedShift ?? false))
                {
                    gridHandler?.UpdateDebugTileHint();
                }
            }
            else
            {
                LogU.SysTrace("[GameController] nothing can be swiped on the board of level " + LevelText + "; it is rebuilt");
                ShuffleBoard();
            }

            // The meaning step waits for the word's letters to land, behind the top mask. With
            // no tutorial attached there is no step to wait for, so nothing is held.
            if (guideManager is not null && !GameData.IsGuideExplain && GameData.UnlockedMaxLevel >= AppConfig.FUN_OPEN_EXPLAIN)
            {
                explainGuideWord = word;
                gameMain?.ShowTopMask(true);
            }
        }

        if (flying == 0)
        {
            OnWordLettersLanded(word);
        }

        if (playedLevel == 1 && !AppGame.IsAutoRun)
        {
            if (Data.IsPlayingMaxLevel)
            {
                guideManager?.CheckGameMainGuide(Data.CurrentLevel, gameMain);
            }

            if (Data.CurrentLevel != 1)
            {
                guideManager?.CheckGameMainGuide(1, gameMain);
            }
        }
    }

    /// <summary>An extra word: new ones are saved, counted for the bonus bar and fly to its button; the tiles stay.</summary>
    private void HandleExtraWordSelected(string word, IReadOnlyList<(int row, int col)> cells)
    {
        if (IsWordFound(word))
        {
            selectedWordHandler?.ShowAlreadyAni();
            gridHandler?.NotifyWordAlreadyFound(cells);
            gameMain?.ExtraBtnGetWordAlready();
            PlaySound(SoundName.WORDEXITS2);
            return;
        }

        selectedWordHandler?.FadeOut();
        ExtraWordFound(word);
        AnimateLettersToExtraWords(word, cells);
        gameMain?.ExtraBtnGetWord();
        PlaySound(SoundName.EXTRAWORD);
    }

    private void ExtraWordFound(string word)
    {
        Data.FoundExtraWords.Add(word);
        Data.WriteFoundExtraWordsToStr();
        GameData.NumFoundExtraWords += 1;
        CanExtraWordReward = true;
        if (GameData.NumFoundExtraWords == 1 && guideManager is { } guide)
        {
            // The step takes the mask down when its hole has closed in; a step that does not
            // start leaves nothing to take it down, so it comes down here.
            gameMain?.ShowTopMask(true);
            guide.ShowExtraWordGuide(gameMain);
            if (!guide.IsStepShowing())
            {
                gameMain?.ShowTopMask(false);
                LogU.SysTrace("[GameController] the first extra word's tutorial step did not start; the screen takes touches");
            }
        }
    }

    /// <summary>A wrong word: every fifth in a row calls for help; the combo is broken and the tiles shake.</summary>
    private void HandleWrongWordSelected(IReadOnlyList<(int row, int col)> cells)
    {
        if (_spellErrorNum >= AppConfig.SPELL_ERROR_TIP_NUM)
        {
            _spellErrorNum = 0;
            ShowHitTips();
        }

        comboNum = 0;
        combo?.ComboClear();
        selectedWordHandler?.ShowErrorAni();
        gridHandler?.NotifyWordNotValid(cells);
        PlaySound(SoundName.WORDERROR);
    }

    /// <summary>
    /// The last word was found: the level is recorded as won, touches stop, and once the letters
    /// have landed and the combo label has finished, the level clear is announced once.
    /// </summary>
    private void CompleteLevel()
    {
        _levelComplete = true;
        _boardRequestToken = 0;
        _shuffleResult = null;
        LevelCompleted(Data.CurrentLevel);
        Notices.ToggleWidgetTouchable.Send(new(false));
        if (EngineTools.Ins.monoUtl is { } mono)
        {
            mono.StartCoroutine(TASK_GROUP, WaitForMoveLetterText());
        }
        else
        {
            LogU.ErrorTrace("[GameController] no task host: the level clear is announced without waiting", true);
            AnnounceLevelClear();
        }
    }

    /// <summary>Records the won level. The argument is not used: the level played is the one recorded.</summary>
    private void LevelCompleted(int levelNumber)
    {
        _ = levelNumber;
        var unlocked = GameData.UnlockedMaxLevel;
        if (unlocked == 1)
        {
            Analytics.CustomEvent(EventName.LEVEL1_END);
            LogU.TestTrace(EventName.LEVEL1_END);
        }

        if (unlocked <= 100)
        {
            Analytics.LevelComplete(unlocked);
        }

        Data.AddLevel();
        ResetLevelProgress();
        if (AppGame.IsAutoRun)
        {
            gridHandler?.StopAutoTouch();
        }

        EngineTools.Ins.timerUtl.UnRegist(AutoTipsTimerHandler);
    }

    private IEnumerator WaitForMoveLetterText()
    {
        while (_movingGrideLetterText > 0 || _movingExtraLetterText > 0 || (combo?.IsPlaying ?? false))
        {
            yield return null;
        }

        AnnounceLevelClear();
    }

    private void AnnounceLevelClear()
    {
        _movingGrideLetterText = 0;
        _movingExtraLetterText = 0;
        if (AppGame.IsAutoRun)
        {
            // Auto-run goes straight on; after the last level it ends at the title screen
            // instead of playing that level again.
            if (Data.crossLevel >= AppConfig.MAX_LEVEL)
            {
                Modules.Login.Open();
            }
            else
            {
                Notices.GameLevelClearClose.Send(new(Data.CurrentLevel));
            }

            Notices.ToggleWidgetTouchable.Send(new(true));
        }
        else
        {
            Notices.ShowLevelClearPanel.Send();
        }
    }

    /// <summary>
    /// Flies the found word's letters to its slots in the word list; returns how many took off.
    /// The word is marked found in the list when the last one lands.
    /// </summary>
    private int AnimateLettersToWordList(string word, IReadOnlyList<(int row, int col)> cells)
    {
        if (letterFlights is null)
        {
            return 0;
        }

        var epoch = _levelEpoch;
        var remaining = 0;
        var launched = letterFlights.FlyLettersToWordList(word, cells, () =>
        {
            if (epoch != _levelEpoch || remaining <= 0)
            {
                return;
            }

            remaining--;
            _movingGrideLetterText = Math.Max(0, _movingGrideLetterText - 1);
            if (remaining == 0)
            {
                OnWordLettersLanded(word);
            }
        });
        if (launched <= 0)
        {
            LogU.ErrorTrace(FlightMismatchError, true);
            return 0;
        }

        remaining = launched;
        _movingGrideLetterText += launched;
        return launched;
    }

    /// <summary>Flies a new extra word's letters to the extra-word button, then refreshes its bar.</summary>
    private void AnimateLettersToExtraWords(string word, IReadOnlyList<(int row, int col)> cells)
    {
        if (letterFlights is not null)
        {
            var epoch = _levelEpoch;
            var remaining = 0;
            var launched = letterFlights.FlyLettersToExtraWords(word, cells, () =>
            {
                if (epoch == _levelEpoch && remaining > 0)
                {
                    remaining--;
                    _movingExtraLetterText = Math.Max(0, _movingExtraLetterText - 1);
                }
            });
            if (launched <= 0)
            {
                LogU.ErrorTrace(FlightMismatchError, true);
            }
            else
            {
                remaining = launched;
                _movingExtraLetterText += launched;
            }
        }

        gameMain?.UpdateExtraBtn(true);
    }

    /// <summary>A found word's letters are in the word list (or flew nowhere).</summary>
    private void OnWordLettersLanded(string word)
    {
        wordListHandler?.NotifyWordFound(word);
        CheckExplainGuide();
    }

    private void CheckExplainGuide()
    {
        if (explainGuideWord.Length == 0)
        {
            return;
        }

        var word = explainGuideWord;
        explainGuideWord = "";
        gameMain?.ShowTopMask(false);
        guideManager?.ShowExplainGuide(gameMain, word);
    }
}
