using Quorvane.Puzzle.Screen;
using Quorvane.Shell;

namespace Quorvane.Progression;

/// <summary>
/// Progression: the tutorial and the level clear. The tutorial overlay's classes bind with the
/// package "Common", and the tutorial is made and attached to the puzzle when the game is
/// entered, once that package is in. The level-clear popup with its gift-box and fish panels is
/// loaded by the game screen on the first win.
/// </summary>
public static class ProgressionFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddBinder(PackageName.Common, GuideBinder.BindAll);
        var entered = registry.Hooks<StartupHooks>().GameEntered;
        if (!entered.Contains(AttachTutorial))
        {
            entered.Add(AttachTutorial);
        }

        registry.AddPackage(PackageName.GameLevelClear, PackageStage.OnDemand, GameLevelClearBinder.BindAll);
    }

    /// <summary>The tutorial for the game's puzzle; a missing overlay is reported now and the game goes on without it.</summary>
    public static void AttachTutorial() => GuideManager.Attach(GameController.Instance);
}
