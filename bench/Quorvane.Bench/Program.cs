using BenchmarkDotNet.Running;
using Quorvane.Bench.Board;

namespace Quorvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(BoardFigures.Switch))
        {
            return BoardFigures.Run(args);
        }

        if (args is [Particles.ParticleFrames.Switch])
        {
            Particles.ParticleFrames.Run();
            return 0;
        }

        if (args is ["ui-frames"])
        {
            UI.UiAllocationCheck.Run();
            return 0;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
