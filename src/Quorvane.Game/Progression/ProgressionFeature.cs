using Quorvane.Shell;

namespace Quorvane.Progression;

/// <summary>Progression and rewards: the level-clear popup with its gift-box and fish panels, loaded by the game screen on the first win.</summary>
public static class ProgressionFeature
{
    public static void Register(FeatureRegistry registry) =>
        registry.AddPackage(PackageName.GameLevelClear, PackageStage.OnDemand, GameLevelClearBinder.BindAll);
}
