/*
 * Picks one bench from the command line and returns its exit code. The tests run from top to
 * bottom and the first match wins, so their order matters when arguments hold more than one
 * switch. Some switches must come first, some may stand anywhere, and some must be the only
 * argument; whatever matches none goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Quorvane.Bench.Board;
using Quorvane.Bench.GameScreen;
using Quorvane.Bench.Puzzle;

namespace Quorvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The slice hands on only what follows the switch: "bare-window a b" passes a and b,
        // whereas the benches below that take arguments get the whole array.
        if (args is ["bare-window", .. var bare])
        {
            return Quorvane.Desktop.BareWindow.Run(bare);
        }

        if (args is [Versus.VersusBare.Switch, ..])
        {
            return Versus.VersusBare.Run(args);
        }

        if (args is [Versus.BoardFrames.Switch, ..])
        {
            return Versus.BoardFrames.Run(args);
        }

        if (args.Contains(BoardFigures.Switch))
        {
            return BoardFigures.Run(args);
        }

        if (args.Contains(StuckFigures.Switch))
        {
            return StuckFigures.Run(args);
        }

        if (args.Contains(GameScreenFigures.Switch))
        {
            return GameScreenFigures.Run(args);
        }

        if (args.Contains(LevelClear.LevelClearFigures.Switch))
        {
            return LevelClear.LevelClearFigures.Run(args);
        }

        // Matches a lone switch only; with a further argument the line falls through to the
        // benchmark switcher.
        if (args is [ChapterMap.ChapterMapFigures.Switch])
        {
            return ChapterMap.ChapterMapFigures.Run();
        }

        if (args is [Startup.StartupTimes.Switch, ..])
        {
            return Startup.StartupTimes.Run(args);
        }

        if (args is [Particles.ParticleFrames.Switch])
        {
            Particles.ParticleFrames.Run();
            return 0;
        }

        if (args is [Engine.StoreFlushFigures.Switch, ..])
        {
            return Engine.StoreFlushFigures.Run(args);
        }

        if (args is [Aquarium.AquariumScreenFigures.Switch])
        {
            return Aquarium.AquariumScreenFigures.Run();
        }

        if (args is [Aquarium.FishTankFigures.Switch])
        {
            return Aquarium.FishTankFigures.Run();
        }

        if (args is ["ui-frames"])
        {
            UI.UiAllocationCheck.Run();
            return 0;
        }

        // Offers the benchmark classes of this assembly, such as GameScreenDropBenchmark; the
        // summaries are dropped and the exit code is 0.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
