using BenchmarkDotNet.Attributes;

namespace Quorvane.Bench.GameScreen;

/// <summary>One headless frame of the game screen in the middle of a full board's drop.</summary>
[MemoryDiagnoser]
public class GameScreenDropBenchmark
{
    private GameScreenScene scene = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = new GameScreenScene();
        scene.StartDrop();
        scene.Frames(100);
    }

    /// <summary>Frames 1 to 90 of a drop; the board is laid out afresh (outside the measured frame) every 90 frames.</summary>
    [IterationSetup]
    public void Restart()
    {
        scene.StartDrop();
        scene.Frame();
        frame = 0;
    }

    [Benchmark(OperationsPerInvoke = 60)]
    public void DropFrames()
    {
        for (var i = 0; i < 60; i++)
        {
            scene.Frame();
            frame++;
        }
    }
}
