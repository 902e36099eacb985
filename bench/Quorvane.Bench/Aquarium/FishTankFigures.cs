using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Bench.Aquarium;

/// <summary>
/// 32 fish swimming in a tank, spawned and swum by the aquarium's own code (the window's
/// --show-fish scene), in steady state: update time per frame (the whole host frame: motion
/// tasks, animators, the UI), draw time per frame and bytes allocated per frame, over 1200
/// frames after ten seconds of swimming
/// (`dotnet run -c Release --project bench/Quorvane.Bench -- fish-tank`, under xvfb-run for the
/// drawing figures).
/// </summary>
public static class FishTankFigures
{
    public const string Switch = "fish-tank";

    private const int Fish = 32;

    private const int WarmFrames = 600;

    private const int Frames = 1200;

    public static int Run()
    {
        World.Begin();
        Log.WriteToConsole = false;
        AppInfo.StreamingAssetsPath = GameScreen.GameScreenScene.ContentFolder();
        var host = new Host();
        PreferenceStore.Current = PreferenceStore.InMemory();
        var root = new UiRoot();
        host.Ui = root;
        var tank = FishPreview.Show(root, Fish.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (tank?.Handler is not { } handler || handler.fishDic.Count != Fish)
        {
            Console.Error.WriteLine("the tank could not be filled");
            return 1;
        }

        using var drawing = BenchDrawing.Open(root);
        var renderer = drawing?.Renderer;

        for (var i = 0; i < WarmFrames; i++)
        {
            host.Step(1f / 60f);
            renderer?.Render();
        }

        var f = FrameStats.Measure(host, renderer, Frames);
        Console.WriteLine($"{handler.fishDic.Count} fish swimming, {Frames} frames after {WarmFrames / 60} s");
        Console.WriteLine($"update: {f.UpdateLine}");
        if (renderer is not null)
        {
            Console.WriteLine($"draw: {f.DrawLine}; {renderer.Models.SheetCount} model sheets");
        }

        return 0;
    }
}
