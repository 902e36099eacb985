using System.Diagnostics;
using System.Globalization;
using Quorvane.Bench.GameScreen;
using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;

namespace Quorvane.Bench.Versus;

/// <summary>
/// Main-thread time per frame of the game screen holding a board of a given size at rest, drawn
/// in a window (`board-frames ROWSxCOLS`, under xvfb-run): the board drops in, lands, then 300
/// frames are timed (update and draw, the buffer swap included). Prints one line the paired run reads.
/// </summary>
public static class BoardFrames
{
    public const string Switch = "board-frames";

    public static int Run(string[] args)
    {
        var size = args.Length > 1 ? args[1] : "6x4";
        var parts = size.Split('x');
        var rows = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var cols = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var scene = new GameScreenScene(rows, cols);
        using var window = DesktopWindow.Open(540, 960, "bench", quiet: true);
        Quorvane.Engine.Screen.SetSize(540, 960);
        using var renderer = new UiRenderer(scene.Root);
        renderer.Textures.FinishAll();
        scene.StartDrop();
        for (var f = 0; f < 240; f++)
        {
            scene.Frame();
            renderer.Render();
        }

        const int frames = 300;
        var sw = new Stopwatch();
        double update = 0, draw = 0;
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            scene.Frame();
            update += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            renderer.Render();
            draw += sw.Elapsed.TotalMilliseconds;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"board {rows}x{cols}: update {update / frames:F3} ms, draw {draw / frames:F3} ms, main thread {(update + draw) / frames:F3} ms per frame, {renderer.Quads} quads, {renderer.TextureChanges} texture changes"));
        return 0;
    }
}
