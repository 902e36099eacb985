using System.Diagnostics;
using Quorvane.Desktop.Rendering;

namespace Quorvane.Bench.GameScreen;

/// <summary>
/// Frame figures of the game screen while a full board (10 × 8 tiles) drops in
/// (`dotnet run -c Release --project bench/Quorvane.Bench -- game-screen`, under xvfb-run for
/// the drawing figures): update and draw time per frame, and bytes allocated per frame while the
/// tiles fall (the call that lays the board out excepted), in the frames after they land (the
/// word list is laid out, the title and buttons come in) and once the screen rests.
/// </summary>
public static class GameScreenFigures
{
    public const string Switch = "game-screen";

    private const int Drops = 30;
    /// <summary>Frames of one drop: the tiles fall during the first 90 (0.6 s and a 0.92 s stagger), the screen settles after.</summary>
    private const int DropFrames = 140;

    private const int FallFrames = 90;

    public static int Run(string[] args)
    {
        var scene = new GameScreenScene();
        using var drawing = BenchDrawing.Open(scene.Root);
        var renderer = drawing?.Renderer;

        // Warm up: two drops with everything built, textures loaded and pools filled.
        for (var i = 0; i < 2; i++)
        {
            scene.StartDrop();
            for (var f = 0; f < DropFrames; f++)
            {
                scene.Frame();
                renderer?.Render();
            }
        }

        var update = new List<double>();
        var draw = new List<double>();
        long fallBytes = 0;
        long landBytes = 0;
        var sw = new Stopwatch();
        for (var d = 0; d < Drops; d++)
        {
            scene.StartDrop();
            for (var f = 0; f < DropFrames; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                scene.Frame();
                sw.Stop();
                update.Add(sw.Elapsed.TotalMilliseconds);
                if (renderer is not null)
                {
                    sw.Restart();
                    renderer.Render();
                    sw.Stop();
                    draw.Add(sw.Elapsed.TotalMilliseconds);
                }

                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (f < FallFrames)
                {
                    fallBytes += bytes;
                }
                else
                {
                    landBytes += bytes;
                }
            }
        }

        const int restFrames = 600;
        for (var f = 0; f < 120; f++)
        {
            scene.Frame();
            renderer?.Render();
        }

        var restBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < restFrames; f++)
        {
            scene.Frame();
            renderer?.Render();
        }

        var restBytes = GC.GetAllocatedBytesForCurrentThread() - restBefore;
        scene.StartDrop();
        scene.Frames(20);
        var moving = scene.View._gridSpawnNum;
        scene.Frames(DropFrames);
        Console.WriteLine($"board: {GameScreenScene.Rows} x {GameScreenScene.Cols} tiles ({moving} still dropping after 20 frames), {Drops} drops of {DropFrames} frames");
        Console.WriteLine($"update during the drop: mean {update.Average():F3} ms, p99 {FrameStats.P99(update):F3} ms, max {update.Max():F3} ms");
        if (draw.Count > 0)
        {
            Console.WriteLine($"draw during the drop: mean {draw.Average():F3} ms, p99 {FrameStats.P99(draw):F3} ms, max {draw.Max():F3} ms");
            var both = update.Zip(draw, (a, b) => a + b).ToList();
            Console.WriteLine($"update + draw: mean {both.Average():F3} ms, p99 {FrameStats.P99(both):F3} ms");
        }

        Console.WriteLine($"allocated while the tiles fall: {fallBytes / (double)(Drops * FallFrames):F1} bytes per frame");
        Console.WriteLine($"allocated after they land (word list laid out, title and buttons shown): {landBytes / (double)(Drops * (DropFrames - FallFrames)):F1} bytes per frame");
        Console.WriteLine($"allocated at rest: {restBytes / (double)restFrames:F1} bytes per frame");

        return 0;
    }
}
