using System.Collections;
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.LevelClear.Contracts;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

public partial class GameMain
{
    /// <summary>The bundle folder of the level-clear popup's package.</summary>
    public const string LevelClearBundle = "AssetBundles/Android/UI/gamelevelclear";

    /// <summary>The popup's package is being loaded; a second level clear in the meantime waits for it.</summary>
    internal bool _levelClearLoading;

    /// <summary>The level is won: the level-clear popup shows, loaded once and then kept.</summary>
    public void ShowLevelClearPanel()
    {
        if (levelClearMain is not null)
        {
            ShowGameLevelClear();
            return;
        }

        if (_levelClearLoading)
        {
            return;
        }

        var mono = EngineTools.Ins.monoUtl;
        if (mono is null)
        {
            LevelClearUnavailable();
            return;
        }

        _levelClearLoading = true;
        ShowTopMask(true);
        mono.StartCoroutine(TASK_GROUP, LoadLevelClear());
    }

    private IEnumerator LoadLevelClear()
    {
        yield return null;
        if (!Directory.Exists(Bundle.FolderOf(LevelClearBundle)))
        {
            _levelClearLoading = false;
            LevelClearUnavailable();
            yield break;
        }

        var request = Bundle.LoadAsync(LevelClearBundle);
        yield return request;
        var bundle = request.Bundle;
        var package = bundle is null ? null : UiPackage.AddPackage(bundle);
        if (package is null)
        {
            _levelClearLoading = false;
            LevelClearUnavailable();
            yield break;
        }

        FeatureRegistry.Current.Bind(PackageName.GameLevelClear);
        yield return null;
        var popup = UiPackage.CreateObject(PackageName.GameLevelClear, "GameLevelClearMain") as UiComponent;
        yield return null;
        _levelClearLoading = false;
        img_topMask.Visible = false;
        if (popup is null)
        {
            LevelClearUnavailable();
            yield break;
        }

        levelClearMain = popup;
        popup.Visible = false;
        AddChild(popup);
        if (Visible && OnStage)
        {
            ShowGameLevelClear();
        }
    }

    /// <summary>
    /// Without the popup the player is not left on an empty board: the screen goes straight on
    /// to the level now being played, after an interstitial when the rules allow one (as the
    /// popup's next-level button does); after the last level it opens the title screen instead
    /// of starting that level again.
    /// </summary>
    private void LevelClearUnavailable()
    {
        img_topMask.Visible = false;
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, [true]);
        if (WonTheLastLevel)
        {
            LogU.WarningTrace("the level-clear popup is not available; the last level is won", true);
            NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, [ModuleName.LOGIN_MODULE]);
            return;
        }

        LogU.WarningTrace("the level-clear popup is not available; the next level starts", true);
        if (AppGame.IsAutoRun || !AppData.Instance.CanShowInterstitialAd || AppGame.adsManager?.ShowInterstitial(StartPlayingLevel) != true)
        {
            StartPlayingLevel();
        }
    }

    /// <summary>The win just recorded was the last level's: there is no level after it.</summary>
    public static bool WonTheLastLevel => AppData.Instance.crossLevel >= AppConfig.MAX_LEVEL;

    private void StartPlayingLevel() => LevelClearAndNextLevel(GameData.PlayingLevel);

    public void ShowGameLevelClear()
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
        t_fadePlatform.Play(() =>
        {
            if (levelClearMain is ILevelClearPanel panel)
            {
                panel.ParticlePosition = backdrop.LocalToRoot(new Vector2(0, -0.5f * backdrop.Height));
                panel.Init();
                panel.RegistListener(true);
            }

            if (levelClearMain is not null)
            {
                levelClearMain.Visible = true;
            }
        });
        ScreenHooks.FishClear?.Invoke();
        NoticeMgr.Ins.SendNotice(NoticeEvent.BLUR_GAME_BACKGROUND, []);
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, [true]);
        NoticeMgr.Ins.SendNotice(NoticeEvent.TOGGLE_WIDGET_STATE, [WidgetStateCoin]);
    }

    public void ShowLevelClearBoxPanel()
    {
        if (!ShowRewardPanel(ref rewardBox, "RewardBox"))
        {
            // The coins were paid with the win; without the panel the popup goes on at once.
            (levelClearMain as ILevelClearPanel)?.BoxRewardClaimComplete();
        }
    }

    public void ShowLevelClearFishPanel()
    {
        if (!ShowRewardPanel(ref rewardFish, "RewardFish"))
        {
            (levelClearMain as ILevelClearPanel)?.FishRewardClaimComplete();
        }
    }

    /// <summary>Starts a reward panel, made on first need and kept; false when the package cannot build it.</summary>
    private bool ShowRewardPanel(ref UiComponent? panel, string item)
    {
        panel ??= UiPackage.CreateObject(PackageName.GameLevelClear, item) as UiComponent;
        if (panel is null)
        {
            LogU.WarningTrace("no " + item + " in package " + PackageName.GameLevelClear + "; the level clear goes on without it", true);
            return false;
        }

        if (panel.Parent != this)
        {
            AddChild(panel);
        }

        t_hideUIByRewardPanelShow.Play();
        (levelClearMain as ILevelClearPanel)?.HideAllUI();
        if (panel is IRewardPanel p)
        {
            p.Init();
            p.RegistListener(true);
        }

        return true;
    }

    public void ShowLevelClearBoxComplete()
    {
        t_hideUIByRewardPanelShow.PlayReverse();
        (levelClearMain as ILevelClearPanel)?.BoxRewardClaimComplete();
    }

    public void ShowLevelClearFishComplete(int fishId)
    {
        t_hideUIByRewardPanelShow.PlayReverse();
        if (levelClearMain is ILevelClearPanel panel)
        {
            panel.FishRewardClaimComplete();
            var at = fishContainer.RootToLocal(panel.FishWidgetCentre);
            ScreenHooks.FishBorn?.Invoke(fishId, at);
        }
    }

    private void OnShowLevelClearPanel(object?[]? args) => ShowLevelClearPanel();

    private void OnShowBoxPanel(object?[]? args) => ShowLevelClearBoxPanel();

    private void OnBoxComplete(object?[]? args) => ShowLevelClearBoxComplete();

    private void OnShowFishPanel(object?[]? args) => ShowLevelClearFishPanel();

    private void OnFishComplete(object?[]? args)
    {
        if (NoticeArgs.Int(NoticeEvent.SHOW_LEVEL_CLEAR_FISH_COMPLETE, args, 0, out var fishId))
        {
            ShowLevelClearFishComplete(fishId);
        }
    }
}
