using BenchmarkDotNet.Attributes;
using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;

namespace Quorvane.Bench.UI;

/// <summary>
/// Updating and drawing the same tree in a real window (run under xvfb-run where there is no
/// display). Drawing goes through Mesa's software rasteriser there, so its time says little;
/// its allocation is the figure that matters.
/// </summary>
[MemoryDiagnoser]
public class UiDrawBenchmark
{
    private UiBenchTree tree = null!;
    private UiRenderer renderer = null!;
    private DesktopWindow window = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = DesktopWindow.Open(540, 960, "bench", quiet: true);
        tree = new UiBenchTree();
        Screen.SetSize(540, 960);
        renderer = new UiRenderer(tree.Root);
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        window.Dispose();
    }

    [Benchmark]
    public void UpdateAndDrawFrame() => Frame();

    private void Frame()
    {
        tree.Update();
        renderer.Render();
    }
}
