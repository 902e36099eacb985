using System.Collections;
using Quorvane.LevelClear.Contracts;
using Quorvane.Puzzle.Contracts;

namespace Quorvane.LevelClear;

/// <summary>
/// Hosts the level-clear popup and its two reward panels on the game screen: loads the package
/// "GameLevelClear" on the first win (the screen's top mask holds input meanwhile), makes the
/// popup and, on first need, each panel, adds them to the screen, which keeps them, and runs
/// each step the screen's notices ask for. The popup and the panels talk back through notices.
/// </summary>
public sealed class LevelClearHost : ILevelClearHost
{
    /// <summary>The bundle folder of the level-clear popup's package.</summary>
    public const string LevelClearBundle = "AssetBundles/Android/UI/gamelevelclear";

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public void ShowLevelClearPanel(ILevelClearScreen screen)
    {
        if (screen.levelClearMain is not null)
        {
            ShowGameLevelClear(screen);
            return;
        }

        if (screen.LevelClearLoading)
        {
            return;
        }

        screen.LevelClearLoading = true;
        screen.ShowTopMask(true);
        if (!screen.StartLevelClearTask(LoadLevelClear(screen)))
        {
            screen.LevelClearLoading = false;
            screen.LevelClearUnavailable();
        }
    }

    public void ShowGameLevelClear(ILevelClearScreen screen) =>
        screen.PlayLevelClear(particles =>
        {
            if (screen.levelClearMain is { } popup)
            {
                popup.ParticlePosition = particles;
                popup.Init();
                popup.RegistListener(true);
                popup.Visible = true;
            }
        });

    public void ShowLevelClearBoxPanel(ILevelClearScreen screen)
    {
        screen.rewardBox = ShowRewardPanel(screen, screen.rewardBox, nameof(RewardBox));
        if (screen.rewardBox is null)
        {
            // The coins were paid with the win; without the panel the popup goes on at once.
            screen.levelClearMain?.BoxRewardClaimComplete();
        }
    }

    public void ShowLevelClearFishPanel(ILevelClearScreen screen)
    {
        screen.rewardFish = ShowRewardPanel(screen, screen.rewardFish, nameof(RewardFish));
        if (screen.rewardFish is null)
        {
            screen.levelClearMain?.FishRewardClaimComplete();
        }
    }

    public void ShowLevelClearBoxComplete(ILevelClearScreen screen)
    {
        screen.PlayRewardPanelShow(true);
        screen.levelClearMain?.BoxRewardClaimComplete();
    }

    public void ShowLevelClearFishComplete(ILevelClearScreen screen, int fishId)
    {
        screen.PlayRewardPanelShow(true);
        if (screen.levelClearMain is { } popup)
        {
            popup.FishRewardClaimComplete();
            screen.FishBorn(fishId, popup.FishWidgetCentre);
        }
    }

    /// <summary>
    /// The popup and the panels stop where they stand and hide, and the music goes back to the
    /// player's setting. The win's coins were paid with it, so a flight to the counter that has
    /// not landed is not owed: the counter shows the saved total at once.
    /// </summary>
    public void LeaveLevelClear(ILevelClearScreen screen)
    {
        screen.levelClearMain?.Leave();
        screen.rewardBox?.Leave();
        screen.rewardFish?.Leave();
        Notices.RefreshNumCoins.Send();
    }

    private IEnumerator LoadLevelClear(ILevelClearScreen screen)
    {
        yield return null;
        if (!Directory.Exists(Bundle.FolderOf(LevelClearBundle)))
        {
            screen.LevelClearLoading = false;
            screen.LevelClearUnavailable();
            yield break;
        }

        var request = Bundle.LoadAsync(LevelClearBundle);
        yield return request;
        var bundle = request.Bundle;
        var package = bundle is null ? null : UiPackage.AddPackage(bundle);
        if (package is null)
        {
            screen.LevelClearLoading = false;
            screen.LevelClearUnavailable();
            yield break;
        }

        FeatureRegistry.Current.Bind(PackageName.GameLevelClear);

        // The popup shows its pictures at once (its reward panels are wanted once a win has one).
        UiPackage.WantPicturesOf(GameLevelClearMain.URL);
        yield return null;
        var built = UiPackage.CreateObject(PackageName.GameLevelClear, nameof(GameLevelClearMain));
        yield return null;
        screen.LevelClearLoading = false;
        screen.ShowTopMask(false);
        if (built is not ILevelClearPanel popup)
        {
            screen.LevelClearUnavailable();
            yield break;
        }

        screen.levelClearMain = popup;
        popup.Visible = false;
        screen.AddLevelClearPart(built);
        if (screen.IsShowing)
        {
            ShowGameLevelClear(screen);
        }
    }

    /// <summary>Starts a reward panel, made on first need; null when the package cannot build it.</summary>
    private static IRewardPanel? ShowRewardPanel(ILevelClearScreen screen, IRewardPanel? panel, string item)
    {
        var part = panel as UiObject ?? UiPackage.CreateObject(PackageName.GameLevelClear, item);
        if (part is not IRewardPanel shown)
        {
            LogU.WarningTrace("no " + item + " in package " + PackageName.GameLevelClear + "; the level clear goes on without it", true);
            return null;
        }

        screen.AddLevelClearPart(part);
        screen.PlayRewardPanelShow(false);
        screen.levelClearMain?.HideAllUI();
        shown.Init();
        shown.RegistListener(true);
        return shown;
    }
}
