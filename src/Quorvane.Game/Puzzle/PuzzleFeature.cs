using Quorvane.Puzzle.Screen;

namespace Quorvane.Puzzle;

/// <summary>The word puzzle: the game screen and its two popups.</summary>
public static class PuzzleFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddModule(Modules.Game, static () => new GameModule(), PackageName.Game);
        registry.AddModule(Modules.ExtraWord, static () => new ExtraWordModule(), PackageName.ExtraWord);
        registry.AddModule(Modules.Explain, static () => new ExplainModule(), PackageName.Explain);
    }
}
