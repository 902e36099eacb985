using Quorvane.Shell;

namespace Quorvane.Progression;

/// <summary>Progression and the home screens: each screen registers in a method of its own.</summary>
public static class ProgressionFeature
{
    public static void Register(FeatureRegistry registry)
    {
        RegisterTopBar(registry);
        RegisterDailyReward(registry);
        RegisterTitle(registry);
    }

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
