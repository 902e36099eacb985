using Quorvane.DailyReward;
using Quorvane.LevelClear;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Title;
using Quorvane.TopBar;
using Quorvane.Tutorial;

namespace Quorvane.Progression;

/// <summary>
/// Progression and the home screens, each registered in a method of its own: the tutorial (its
/// overlay's classes bind with the package "Common", and the tutorial is made and attached to the
/// puzzle and the aquarium's screens when the game is entered, once that package is in), the level clear (its popup and
/// reward panels, loaded by the game screen on the first win), the top bar, the daily reward and
/// the title screen.
/// </summary>
public static class ProgressionFeature
{
    public static void Register(FeatureRegistry registry)
    {
        RegisterTutorial(registry);
        RegisterLevelClear(registry);
        RegisterTopBar(registry);
        RegisterDailyReward(registry);
        RegisterTitle(registry);
    }

    /// <summary>The tutorial for the game's puzzle and aquarium; a missing overlay is reported now and the game goes on without it.</summary>
    public static void AttachTutorial() => GuideManager.Attach(GameController.Instance);

    private static void RegisterTutorial(FeatureRegistry registry)
    {
        registry.AddBinder(PackageName.Common, GuideBinder.BindAll);
        var entered = registry.Hooks<StartupHooks>().GameEntered;
        if (!entered.Contains(AttachTutorial))
        {
            entered.Add(AttachTutorial);
        }
    }

    /// <summary>The level-clear popup with its gift-box and fish panels, one package the game screen loads on the first win.</summary>
    private static void RegisterLevelClear(FeatureRegistry registry) =>
        registry.AddPackage(PackageName.GameLevelClear, PackageStage.OnDemand, GameLevelClearBinder.BindAll);

    /// <summary>The top bar, which start-up opens in its title state.</summary>
    private static void RegisterTopBar(FeatureRegistry registry)
    {
        registry.AddModule(ModuleName.WIDGET, static () => new WidgetModule(), PackageName.Widget);
        registry.Hooks<StartupHooks>().TopBarArgs = [WidgetMain.EState.Login];
    }

    /// <summary>The seven-day sign-in reward window.</summary>
    private static void RegisterDailyReward(FeatureRegistry registry) =>
        registry.AddModule(ModuleName.DAILY_REWARD_MODULE, static () => new DailyRewardModule(), PackageName.DailyReward);

    /// <summary>The title screen, a returning player's first screen.</summary>
    private static void RegisterTitle(FeatureRegistry registry) =>
        registry.AddModule(ModuleName.LOGIN_MODULE, static () => new LoginModule(), PackageName.Login);
}
