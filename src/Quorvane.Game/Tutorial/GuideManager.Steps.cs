using Quorvane.Puzzle.Contracts;

namespace Quorvane.Tutorial;

/// <summary>The in-level steps: level 1's two swipes, the help buttons, the first extra word and the word meaning.</summary>
public sealed partial class GuideManager
{
    private static TimerUtl Timers => EngineTools.Ins.timerUtl;

    /// <summary>The click handlers of the in-level step that shows (on its target and on the overlay).</summary>
    private readonly SubscriptionScope _stepClicks = new();

    /// <summary>The aquarium chain's click handlers and timers, all taken off when the chain ends.</summary>
    private readonly SubscriptionScope _chain = new();

    private static Vector2 Centre(UiRect r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));

    /// <summary>Level 1, first swipe: a hole around "BLOCK", the other tiles dimmed, a hand drawing the swipe.</summary>
    public void ShowGuideLevel1_1()
    {
        if (!GetGuideWord(AppConfig.GUIDE_LETTER_1_1, out var rect))
        {
            return;
        }

        tmpRect = rect;
        _isFunGuide = true;
        var c = Centre(rect);
        _guideWindow.SetRectHole(c.X, c.Y, rect.Width, rect.Height, 0, ShowGuideLevel1_1RectHoleComplete);
        FadeMaskOut();
        _guideWindow.Show(null);
        isShowGuidelevel1_1 = true;
    }

    public void ShowGuideLevel1_1RectHoleComplete()
    {
        _isFunGuide = false;
        var c = Centre(tmpRect);
        Grid?.ShowGuideLetter(AppConfig.GUIDE_LETTER_1_1);
        ShowStepText(AppConfig.GUIDE_TALK_1_1, (int)c.Y - 450);
        _guideWindow.MoveHand(c.X + 50, c.Y - (tmpRect.Height / 2) + 80, c.X + 50, c.Y + (tmpRect.Height / 2) - 20, 1, HAND_MOVE_TIME);
        ShowLetterMaskOverWordList();
        Analytics.CustomEvent(EventName.GUIDE_LEVEL1_STEP1);
    }

    /// <summary>
    /// Level 1, second swipe: "CRUSH". Right after "BLOCK" in this run, the board first rests
    /// lit for <see cref="LEVEL1_PAUSE"/> under a plain overlay; a resumed level starts at once.
    /// </summary>
    public void ShowGuideLevel1_2()
    {
        if (!GetGuideWord(AppConfig.GUIDE_LETTER_1_2, out var rect))
        {
            return;
        }

        tmpRect = rect;
        _isFunGuide = true;
        if (!isShowGuidelevel1_1)
        {
            ShowGuideLevel1_2Start();
            return;
        }

        isShowGuidelevel1_1 = false;
        _guideWindow.ShowWhiteMask();

        // No hole: the overlay only takes the touches of the pause. Its look is set here, not
        // left to whatever the step before made of it.
        _guideWindow.com_maskBg.Alpha = 1;
        if (!_guideWindow.IsShowing)
        {
            _guideWindow.Show(null);
        }

        Grid?.ShowAllLetterLight();
        gameMain?.ShowLetterGuideMask(false, 0, -1);
        Timers.UnRegist(ShowGuideLevel1_2Start);
        Timers.Regist(LEVEL1_PAUSE, 1, ShowGuideLevel1_2Start);
    }

    public void ShowGuideLevel1_2Start()
    {
        Timers.UnRegist(ShowGuideLevel1_2Start);

        // After the pause the player may have left the game screen or the level.
        if (!IsGameScreenOpen() || GameData.PlayingLevel != 1 || !GetGuideWord(AppConfig.GUIDE_LETTER_1_2, out var rect))
        {
            EngineTools.Ins.logUtl.SysTrace("[GuideManager] level 1's second step no longer has its screen or its word; the tutorial of level 1 ends");
            EndGuideLevel1();
            return;
        }

        if (WaitsForGameScreen(nameof(ShowGuideLevel1_2Start), () => CheckGameMainGuide(1, gameMain as IGameScreen)))
        {
            return;
        }

        tmpRect = rect;
        var c = Centre(rect);
        _guideWindow.ShowBlackMask();
        _guideWindow.SetRectHole(c.X, c.Y, rect.Width, rect.Height, 0, ShowGuideLevel1_2RectHoleComplete);
        FadeMaskOut();
        _guideWindow.Show(null);
    }

    public void ShowGuideLevel1_2RectHoleComplete()
    {
        _isFunGuide = false;
        var c = Centre(tmpRect);
        ShowLetterMaskOverWordList();
        Grid?.ShowGuideLetter(AppConfig.GUIDE_LETTER_1_2);
        ShowStepText(AppConfig.GUIDE_TALK_1_2, (int)c.Y - 400);
        _guideWindow.MoveHand(c.X + (tmpRect.Width / 2), c.Y + 50, c.X - (tmpRect.Width / 2) + 50, c.Y + 50, 1, HAND_MOVE_TIME);
        Analytics.CustomEvent(EventName.GUIDE_LEVEL1_STEP2);
    }

    /// <summary>Neither word of level 1's tutorial is left: every tile lit, the masks and the overlay gone.</summary>
    private void EndGuideLevel1()
    {
        Timers.UnRegist(ShowGuideLevel1_2Start);
        isShowGuidelevel1_1 = false;
        _isFunGuide = false;
        gameMain?.ShowLetterGuideMask(false, 0, -1);
        Grid?.ShowAllLetterLight();
        _guideWindow.Hide();
    }

    /// <summary>The game screen's letter mask just above its word list: the board stays bright, its tiles dim one by one.</summary>
    private void ShowLetterMaskOverWordList()
    {
        if (gameMain is { } screen)
        {
            screen.ShowLetterGuideMask(true, 0.3f, screen.GetChildIndex(screen.wordLetterShow) + 1);
        }
    }

    public void ShowGuideLevel3() => ShowPropGuide(_propGuides[0]);

    public void ShowGuideLevel5() => ShowPropGuide(_propGuides[1]);

    public void ShowGuideLevel20() => ShowPropGuide(_propGuides[2]);

    public void ShowLevel3CircleHoleComplete() => PropHoleComplete();

    public void ShowLevel5CircleHoleComplete() => PropHoleComplete();

    public void ShowLevel20CircleHoleComplete() => PropHoleComplete();

    public void ShowGuideLevel3Complete() => PropGuideComplete();

    public void ShowGuideLevel5Complete() => PropGuideComplete();

    public void ShowGuideLevel20Complete() => PropGuideComplete();

    /// <summary>A help button's step: the button fades in, and a hole closes in on it.</summary>
    private void ShowPropGuide(PropGuide step)
    {
        if (gameMain is not { } screen)
        {
            return;
        }

        var button = step.Button(screen);
        _isFunGuide = true;
        _propGuide = step;
        prop = button;
        button.Alpha = 0;
        UiTween.Fade(button, 1, PROP_HOLE_TIME);
        button.Visible = true;
        _tmpPos = button.LocalToRoot(new Vector2(button.Width / 2, button.Height / 2));
        _guideWindow.SetCircleHole(_tmpPos.X, _tmpPos.Y, button.Width, button.Height, PROP_HOLE_TIME, step.HoleComplete);
        if (!_testMask)
        {
            FadeMaskOut();
        }

        _guideWindow.Show(null);
    }

    /// <summary>
    /// The hole is on the button: it rises above the screen's dimming, with an arrow and the text
    /// above it. The step counts as shown from now on: its flag is saved before the player has
    /// touched anything, so a quit from here on never brings the step back.
    /// </summary>
    private void PropHoleComplete()
    {
        if (prop is not { } button || _propGuide is not { } step)
        {
            return;
        }

        step.MarkDone();
        gameMain?.ShowBtnGuide(true, button);
        var top = _tmpPos.Y - (button.Height / 2);
        _tmpPos.Y = top;
        _guideWindow.ShowArrow(_tmpPos.X, top - 50, 0);
        ShowStepText(step.Text, (int)top - 350);
        AddClicks(button, step.Complete);
    }

    /// <summary>
    /// A click on the button (which also does the button's own job) or anywhere else ends the
    /// step, and the button then shows by its own rule.
    /// </summary>
    private void PropGuideComplete()
    {
        if (_propGuide is not { } step)
        {
            return;
        }

        _isFunGuide = false;
        var button = prop;
        RemoveClicks(step.Complete);
        _propGuide = null;
        prop = null;
        _guideWindow.Hide();
        if (button is not null)
        {
            gameMain?.ShowBtnGuide(false, button);
        }

        gameMain?.UpdatePropsUI();
    }

    /// <summary>The first extra word ever: the extra-word button fades in and a hole closes in on it.</summary>
    public void ShowExtraWordGuide(IGameScreen? screen)
    {
        gameMain = screen as IGuidedScreen;
        if (gameMain is null)
        {
            return;
        }

        if (WaitsForGameScreen(nameof(ShowExtraWordGuide), () => ShowExtraWordGuide(screen)))
        {
            return;
        }

        var button = gameMain.btn_extraWord;
        _isFunGuide = true;
        button.Alpha = 0;
        UiTween.Fade(button, 1, PROP_HOLE_TIME);
        button.Visible = true;
        _tmpPos = button.LocalToRoot(new Vector2(button.Width / 2, button.Height / 2));
        _guideWindow.SetCircleHole(_tmpPos.X, _tmpPos.Y, button.Width, button.Height, EXTRA_HOLE_TIME, ShowExtraWordCircleHoleComplete);
        if (!_testMask)
        {
            FadeMaskOut();
        }

        _guideWindow.Show(null);
    }

    public void ShowExtraWordCircleHoleComplete()
    {
        if (gameMain is not { } screen)
        {
            return;
        }

        var button = screen.btn_extraWord;
        screen.ShowTopMask(false);
        screen.ShowBtnGuide(true, button);
        var x = _tmpPos.X;
        _tmpPos.Y -= button.Height / 2;
        ShowStepText(AppConfig.GUIDE_TALK_EXTRA, (int)_tmpPos.Y - 400);
        _guideWindow.ShowArrow(x, _tmpPos.Y - 50, 0);
        AddClicks(button, ShowExtraWordComplete);
    }

    public void ShowExtraWordComplete()
    {
        _isFunGuide = false;
        var button = gameMain?.btn_extraWord;
        RemoveClicks(ShowExtraWordComplete);
        _guideWindow.Hide();
        if (button is not null)
        {
            gameMain?.ShowBtnGuide(false, button);
        }
    }

    /// <summary>The first found word from level 6 on: a hole over its entry in the word list, which is tapped for its meaning.</summary>
    public void ShowExplainGuide(IGameScreen? screen, string word)
    {
        gameMain = screen as IGuidedScreen;
        var words = Controller.wordListHandler;
        _wordPlacer = words?.GetWordPlacer(word);
        if (_wordPlacer is null || words is null || gameMain is null)
        {
            _wordPlacer = null;
            return;
        }

        if (WaitsForGameScreen(nameof(ShowExplainGuide), () => ShowExplainGuide(screen, word)))
        {
            _wordPlacer = null;
            return;
        }

        _rect = words.GetWordPlacerRect(_wordPlacer);
        _isFunGuide = true;
        _guideWindow.SetRectHole(_rect.X, _rect.Y, _rect.Width, _rect.Height, EXPLAIN_HOLE_TIME, ShowExplainGuideRectHoleComplete);
        _guideWindow.Show(null);
    }

    public void ShowExplainGuideRectHoleComplete()
    {
        _guideWindow.ShowArrow(_rect.X, _rect.Y + (1.5f * _rect.Height), 180);
        ShowStepText(AppConfig.GUIDE_TALK_EXPLAIN, (int)(_rect.Y + _guideWindow.com_arrow.Height + 100));
        AddClicks(_wordPlacer, ShowExplainGuideComplete);
    }

    public void ShowExplainGuideComplete()
    {
        _isFunGuide = false;
        GameData.IsGuideExplain = true;
        RemoveClicks(ShowExplainGuideComplete);
        _wordPlacer = null;
        _guideWindow.Hide();
    }
}
