using BenchmarkDotNet.Attributes;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Raylib_cs;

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

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(540, 960, "bench");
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
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void UpdateAndDrawFrame() => Frame();

    private void Frame()
    {
        tree.Update();
        renderer.Render();
    }
}
