/*
 * Makes the sign-in window known to the feature registry.
 */
namespace Quorvane.DailyReward;

/// <summary>The seven-day sign-in reward window.</summary>
public static class DailyRewardFeature
{
    /// <summary>
    /// Passes a factory, so the registry decides when a module is built.
    /// </summary>
    public static void Register(FeatureRegistry registry) =>
        registry.AddModule(Modules.DailyReward, static () => new DailyRewardModule(), PackageName.DailyReward);
}
