using Quorvane.Shell;

namespace Quorvane.LevelClear;

/// <summary>The level-clear popup with its gift-box and fish panels, one package the game screen loads on the first win.</summary>
public static class LevelClearFeature
{
    public static void Register(FeatureRegistry registry) =>
        registry.AddPackage(PackageName.GameLevelClear, PackageStage.OnDemand, GameLevelClearBinder.BindAll);
}
