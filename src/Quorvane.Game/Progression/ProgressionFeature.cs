using Quorvane.Puzzle.Screen;
using Quorvane.Shell;

namespace Quorvane.Progression;

/// <summary>
/// Progression: the tutorial. Its overlay's classes bind with the package "Common", and the
/// tutorial is made and attached to the puzzle and the aquarium's screens when the game is
/// entered, once that package is in.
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
    }

    /// <summary>The tutorial for the game's puzzle and aquarium; a missing overlay is reported now and the game goes on without it.</summary>
    public static void AttachTutorial() => GuideManager.Attach(GameController.Instance);
}
