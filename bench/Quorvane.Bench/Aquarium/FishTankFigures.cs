using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Bench.Aquarium;

/// <summary>
/// 32 fish swimming in a tank, spawned and swum by the aquarium's own code (the window's
/// --show-fish scene, opened by the game's start-up in place of the first screen), in steady state: update time per frame (the whole host frame: motion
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

    /// <summary>The most frames start-up may take before the tank shows.</summary>
    private const int BootFrames = 1200;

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
        FishPreview.Boot(host, Fish.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The game starts up first, as in the window; its tables are read on workers in real time.
        for (var i = 0; i < BootFrames && FishPreview.Running is null; i++)
        {
            host.Step(1f / 60f);
            if (!Quorvane.Framework.App.inited)
            {
                Thread.Sleep(2);
            }
        }

        if (FishPreview.Running?.Handler is not { } handler || handler.fishDic.Count != Fish)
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
