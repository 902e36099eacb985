using BenchmarkDotNet.Attributes;

namespace Quorvane.Bench.UI;

/// <summary>Steady-state UI frame update: 500 objects, 100 running tweens, 50 text fields.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private UiBenchTree tree = null!;

    [GlobalSetup]
    public void Setup()
    {
        tree = new UiBenchTree();
        for (var i = 0; i < 120; i++)
        {
            tree.Update();
        }
    }

    [Benchmark]
    public void UpdateFrame() => tree.Update();
}
