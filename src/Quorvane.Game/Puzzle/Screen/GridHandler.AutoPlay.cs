namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The debug auto-play: every <see cref="AutoTouchInterval"/> seconds it swipes the first word
/// that can be swiped, through the same path as a finger, so what it finds is judged, saved and
/// animated like any swipe. It waits while tiles move or a board is on its way, and asks for a
/// new board only when nothing can be swiped and none is coming.
/// </summary>
public sealed partial class GridHandler
{
    /// <summary>Seconds between two auto-play steps.</summary>
    public const float AutoTouchInterval = 0.3f;

    /// <summary>Starts the auto-play timer when auto-play is on (after every spawn).</summary>
    public void StartAutoTouch()
    {
        if (!AppGame.IsAutoRun)
        {
            return;
        }

        var timers = EngineTools.Ins.timerUtl;
        timers.UnRegist(AutoTouch2);
        timers.Regist(AutoTouchInterval, -1, AutoTouch2);
    }

    public void StopAutoTouch() => EngineTools.Ins.timerUtl.UnRegist(AutoTouch2);

    /// <summary>One auto-play step (a timer callback).</summary>
    public void AutoTouch2()
    {
        if (!AppGame.IsAutoRun || controller.LevelComplete || controller.levelData is null)
        {
            StopAutoTouch();
            return;
        }

        if (IsLocked || _isSpelling)
        {
            return;
        }

        var words = controller.selectableWords;
        if (words.Count == 0)
        {
            controller.ShuffleBoard();
            return;
        }

        var word = words[0];
        if (!controller.IsWordInLevel(word.word) || controller.IsWordFound(word.word))
        {
            return;
        }

        OnSelectedWordChanged?.Invoke(word.word);
        OnWordSelected?.Invoke(word.word, GetWordRowCol(word));
    }

    /// <summary>Whether every level word has been found (the controller's test).</summary>
    public bool IsLevelComplete() => controller.IsLevelComplete();
}
