using Quorvane.Puzzle.Contracts;

namespace Quorvane.LevelClear;

/// <summary>
/// The level-clear popup with its gift-box and fish panels: one package, loaded on the first
/// win, hosted on the game screen (through the screen's hooks).
/// </summary>
public static class LevelClearFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddPackage(PackageName.GameLevelClear, PackageStage.OnDemand, GameLevelClearBinder.BindAll);
        var screen = registry.Hooks<GameScreenHooks>();
        screen.LevelClear ??= new LevelClearHost();
    }
}
