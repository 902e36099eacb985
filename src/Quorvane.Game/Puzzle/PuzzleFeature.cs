using Quorvane.Puzzle.Screen;
using Quorvane.Shell;

namespace Quorvane.Puzzle;

/// <summary>The word puzzle: the game screen and its two popups.</summary>
public static class PuzzleFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddModule(ModuleName.GAME_MODULE, static () => new GameModule(), PackageName.Game);
        registry.AddModule(ModuleName.EXTRA_WORD, static () => new ExtraWordModule(), PackageName.ExtraWord);
        registry.AddModule(ModuleName.EXPLAIN_MODULE, static () => new ExplainModule(), PackageName.Explain);
    }
}
