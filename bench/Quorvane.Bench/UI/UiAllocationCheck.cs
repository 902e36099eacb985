using System.Diagnostics;
using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;

namespace Quorvane.Bench.UI;

/// <summary>
/// A quick measurement without BenchmarkDotNet (`dotnet run -c Release --project bench/Quorvane.Bench -- ui-frames`):
/// mean update time and bytes allocated per frame over 600 steady-state frames, headless and,
/// when a display is available, with drawing.
/// </summary>
public static class UiAllocationCheck
{
    public static void Run()
    {
        var tree = new UiBenchTree();
        Console.WriteLine($"tree: {tree.Objects} objects, {tree.Texts} text fields, {tree.Tweens} running tweens");
        Measure("update only", tree.Update);

        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.WriteLine("update and draw: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }

        using var window = DesktopWindow.Open(540, 960, "bench", quiet: true);
        Screen.SetSize(540, 960);
        using var renderer = new UiRenderer(tree.Root);
        Measure("update and draw", () =>
        {
            tree.Update();
            renderer.Render();
        });
        Measure("draw only", renderer.Render);
    }

    private static void Measure(string what, Action frame)
    {
        for (var i = 0; i < 120; i++)
        {
            frame();
        }

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds / frames:F3} ms per frame, {bytes / (double)frames:F1} bytes allocated per frame");
    }
}
