namespace Quorvane.Puzzle.Screen;

/// <summary>The automatic word tip of the first levels and the help after repeated wrong words.</summary>
public sealed partial class GameController
{
    /// <summary>At every level start: the idle counter runs, once a second, while the unlocked level is low.</summary>
    public void CheckAutoTipsGuide()
    {
        var timers = EngineTools.Ins.timerUtl;
        timers.UnRegist(AutoTipsTimerHandler);
        if (GameData.UnlockedMaxLevel <= AppConfig.AUTO_TIPS_LEVEL)
        {
            _autoTipsCount = 0;
            timers.Regist(1f, -1, AutoTipsTimerHandler);
        }
    }

    /// <summary>One idle second; after thirty in a row the first swipeable word is pointed at.</summary>
    public void AutoTipsTimerHandler(TimerVO lastTimer)
    {
        if (guideManager is { } guide && (guide.IsFunGuide() || guide.IsShowAutoTips()))
        {
            return;
        }

        _autoTipsCount++;
        if (_autoTipsCount >= AppConfig.AUTO_TIPS_TIME)
        {
            _autoTipsCount = 0;
            if (selectableWords.Count > 0)
            {
                guideManager?.ShowGuideTipsWord(selectableWords[0]);
            }
        }
    }

    /// <summary>
    /// Help after repeated wrong words: past the tip levels one unlocked prop button, drawn at
    /// random, plays its tip effect; on the tip levels the first swipeable word is pointed at.
    /// </summary>
    public void ShowHitTips()
    {
        var unlocked = GameData.UnlockedMaxLevel;
        if (unlocked > AppConfig.AUTO_TIPS_LEVEL)
        {
            var open = new List<string>(3);
            foreach (var id in (ReadOnlySpan<string>)[ItemId.PROP_TILE, ItemId.PROP_LETTER, ItemId.PROP_SHUFFLE])
            {
                if (DicManager.Ins.FindItem(id) is { } row && row.openLv <= unlocked)
                {
                    open.Add(id);
                }
            }

            if (open.Count > 0)
            {
                gameMain?.ShowTipsEffect(open[EngineTools.Ins.randomUtl.GetInt(0, open.Count)]);
            }

            return;
        }

        if (!(guideManager?.IsShowAutoTips() ?? false) && selectableWords.Count > 0)
        {
            guideManager?.ShowGuideTipsWord(selectableWords[0]);
        }
    }
}
