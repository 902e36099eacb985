using System.Collections;
using Quorvane.LevelClear.Contracts;
using Quorvane.Puzzle.Contracts;
using Quorvane.Shell.Widgets;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The game screen's side of a level clear. Its notices call the level clear that the screen's
/// hooks name (<see cref="GameScreenHooks.LevelClear"/>), which drives the screen through
/// <see cref="ILevelClearScreen"/>; the screen keeps the popup and the panels as its children.
/// </summary>
public partial class GameMain : ILevelClearScreen
{
    /// <summary>The popup's package is being loaded; a second level clear in the meantime waits for it.</summary>
    internal bool _levelClearLoading;

    ILevelClearPanel? ILevelClearScreen.levelClearMain
    {
        get => levelClearMain;
        set => levelClearMain = value;
    }

    IRewardPanel? ILevelClearScreen.rewardBox
    {
        get => rewardBox;
        set => rewardBox = value;
    }

    IRewardPanel? ILevelClearScreen.rewardFish
    {
        get => rewardFish;
        set => rewardFish = value;
    }

    bool ILevelClearScreen.LevelClearLoading
    {
        get => _levelClearLoading;
        set => _levelClearLoading = value;
    }

    bool ILevelClearScreen.IsShowing => Visible && OnStage;

    /// <summary>The win just recorded was the last level's: there is no level after it.</summary>
    public static bool WonTheLastLevel => AppData.Instance.crossLevel >= AppConfig.MAX_LEVEL;

    private static ILevelClearHost? LevelClearHost => ScreenHooks.LevelClear;

    /// <summary>The level is won: the level-clear popup shows (without one, the next level starts).</summary>
    public void ShowLevelClearPanel()
    {
        if (LevelClearHost is { } host)
        {
            host.ShowLevelClearPanel(this);
        }
        else
        {
            LevelClearUnavailable();
        }
    }

    public void ShowGameLevelClear() => LevelClearHost?.ShowGameLevelClear(this);

    public void ShowLevelClearBoxPanel() => LevelClearHost?.ShowLevelClearBoxPanel(this);

    public void ShowLevelClearFishPanel() => LevelClearHost?.ShowLevelClearFishPanel(this);

    public void ShowLevelClearBoxComplete() => LevelClearHost?.ShowLevelClearBoxComplete(this);

    public void ShowLevelClearFishComplete(int fishId) => LevelClearHost?.ShowLevelClearFishComplete(this, fishId);

    /// <summary>
    /// Without the popup the player is not left on an empty board: the screen goes straight on
    /// to the level now being played, after an interstitial when the rules allow one (as the
    /// popup's next-level button does); after the last level it opens the title screen instead
    /// of starting that level again.
    /// </summary>
    public void LevelClearUnavailable()
    {
        img_topMask.Visible = false;
        Notices.ToggleWidgetTouchable.Send(new(true));
        if (WonTheLastLevel)
        {
            LogU.WarningTrace("the level-clear popup is not available; the last level is won", true);
            Modules.Login.Open();
            return;
        }

        LogU.WarningTrace("the level-clear popup is not available; the next level starts", true);
        if (AppGame.IsAutoRun || !AppData.Instance.CanShowInterstitialAd || AppGame.adsManager?.ShowInterstitial(StartPlayingLevel) != true)
        {
            StartPlayingLevel();
        }
    }

    public void PlayLevelClear(Action<Vector2> onDone)
    {
        HideBtns();

        // Skip and win mean nothing once the level is won; they come back with the next level's buttons.
        ShowDebugButtons(false);
        UiTween.Kill(levelName, TweenProperty.Alpha);
        levelName.Alpha = 0;
        var backdrop = wordLetterShow.img_bg;
        // The level's theme settles 85 above the word panel's top edge, under the level number,
        // clear of the top bar (the panel's origin is its top-left corner).
        var target = backdrop.LocalToOther(new Vector2(0, -85), this);
        levelName2.Alpha = 0;
        levelName2.Visible = true;
        UiTween.Fade(levelName2, 1, 0.5f);
        UiTween.MoveY(levelName2, target.Y, 0.5f);
        wordLetterShow.MoveDown();
        t_fadePlatform.Play(() => onDone(backdrop.LocalToRoot(new Vector2(0, -0.5f * backdrop.Height))));
        ScreenHooks.FishClear?.Invoke();
        Notices.BlurGameBackground.Send();
        Notices.ToggleWidgetTouchable.Send(new(true));
        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Coin));
    }

    public void PlayRewardPanelShow(bool reverse)
    {
        if (reverse)
        {
            t_hideUIByRewardPanelShow.PlayReverse();
        }
        else
        {
            t_hideUIByRewardPanelShow.Play();
        }
    }

    public void FishBorn(int fishId, Vector2 rootPoint) => ScreenHooks.FishBorn?.Invoke(fishId, fishContainer.RootToLocal(rootPoint));

    bool ILevelClearScreen.StartLevelClearTask(IEnumerator task)
    {
        if (EngineTools.Ins.monoUtl is not { } mono)
        {
            return false;
        }

        mono.StartCoroutine(TASK_GROUP, task);
        return true;
    }

    void ILevelClearScreen.AddLevelClearPart(UiObject part)
    {
        if (part.Parent != this)
        {
            AddChild(part);
        }
    }

    private void StartPlayingLevel() => LevelClearAndNextLevel(GameData.PlayingLevel);

    /// <summary>
    /// The screen leaves the level that was won (it hides for another screen, or another level
    /// starts): whatever its level clear had reached, it ends there, and a next level that its
    /// button had asked for is not started behind the screen that took over.
    /// </summary>
    private void LeaveLevelClear()
    {
        if (!Controller.LevelComplete)
        {
            return;
        }

        t_hideUIByRewardPanelShow.Stop();
        LevelClearHost?.LeaveLevelClear(this);
    }
}
