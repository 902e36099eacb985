using Quorvane.Aquarium;
using Quorvane.ChapterMap;
using Quorvane.DailyReward;
using Quorvane.DevTools;
using Quorvane.LevelClear;
using Quorvane.LevelGuard2;
using Quorvane.Popups;
using Quorvane.Puzzle;
using Quorvane.Services;
using Quorvane.Title;
using Quorvane.TopBar;
using Quorvane.Tutorial;

namespace Quorvane;

/// <summary>
/// The composition root: it calls each part of the game's <c>Register</c>, which puts the part's
/// modules, packages, binders and hooks into the running world's <see cref="FeatureRegistry"/>. A
/// new part adds one line to <see cref="Compose"/>; a new screen or notice also adds its line to
/// the shell's name tables and typed handles, and the framework stays as it is.
/// </summary>
public static class GameRoot
{
    /// <summary>Registers every part of the game in the running world; composing again changes nothing.</summary>
    public static FeatureRegistry Compose()
    {
        var registry = FeatureRegistry.Current;
        ShellFeature.Register(registry);
        PuzzleFeature.Register(registry);
        AquariumFeature.Register(registry);
        ServicesFeature.Register(registry);
        TutorialFeature.Register(registry);
        LevelClearFeature.Register(registry);
        TopBarFeature.Register(registry);
        DailyRewardFeature.Register(registry);
        TitleFeature.Register(registry);
        ChapterMapFeature.Register(registry);
        PopupsFeature.Register(registry);
        LevelGuard2Feature.Register(registry);
        DebugFeature.Register(registry);
        DevToolsFeature.Register(registry);
        return registry;
    }

    /// <summary>
    /// Composes the running world and starts the game on its host: the first scene, its boot
    /// component and the start-up sequence. With a module name the sequence opens that module,
    /// with these arguments, in place of the first screen, and then each of the further modules
    /// over it, in order, once the one before has shown.
    /// </summary>
    public static void Boot(Host host, string? firstModule = null, IEnumerable<object?>? firstModuleArgs = null, IEnumerable<(string Name, IEnumerable<object?> Args)>? thenModules = null)
    {
        Compose();
        Start(host, firstModule, firstModuleArgs, thenModules);
    }

    /// <summary>
    /// Composes the running world with one module more, the caller's own (a review scene of the
    /// window), and starts the game on its host with that module in place of the first screen.
    /// With <paramref name="atOnce"/> (a scene that needs none of the game's data) it opens as soon
    /// as the layer root stands, over the loading bar, and start-up goes on beneath it.
    /// </summary>
    public static void Boot(Host host, string module, Func<ModuleBase> create, bool atOnce = false)
    {
        Compose().AddModule(module, create);
        StartOptions.Current.FirstModuleAtOnce = atOnce;
        Start(host, module, null, null);
    }

    private static void Start(Host host, string? firstModule, IEnumerable<object?>? firstModuleArgs, IEnumerable<(string Name, IEnumerable<object?> Args)>? thenModules)
    {
        if (firstModule is not null)
        {
            var start = StartOptions.Current;
            start.FirstModule = firstModule;
            start.FirstModuleArgs = [.. firstModuleArgs ?? []];
            foreach (var (name, args) in thenModules ?? [])
            {
                start.ThenModules.Add((name, [.. args]));
            }
        }

        GameScenes.Boot(host);
    }
}
