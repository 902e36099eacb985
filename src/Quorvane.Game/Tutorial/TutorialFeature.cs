using Quorvane.Puzzle.Contracts;

namespace Quorvane.Tutorial;

/// <summary>
/// The tutorial: its overlay's classes bind with the package "Common", and once the game is
/// entered (that package is in by then) the tutorial is made and attached to the puzzle and to
/// the aquarium's screens.
/// </summary>
public static class TutorialFeature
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
    public static void AttachTutorial() => GuideManager.Attach(IGuidedPuzzle.Current);
}
