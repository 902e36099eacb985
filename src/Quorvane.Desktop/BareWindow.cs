using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>
/// The yardstick the game's figures are measured against: a window opened as the game opens
/// its own (<see cref="DesktopWindow"/>, same flags and pacing) that draws nothing but textured
/// quads from one texture made in memory, in one draw call: as many quads as asked, all of one
/// size, together covering as many window pixels as asked, laid in a grid that wraps. It writes
/// the same per-frame file as the game's --frame-times. Options: --frames N, --quads N,
/// --pixels N (default: the window's area twice), --size WxH, --frame-times FILE.
/// </summary>
public static class BareWindow
{
    public static int Run(IReadOnlyList<string> args)
    {
        var frames = 300;
        var quads = 200;
        var pixels = -1.0;
        int width = 540, height = 960;
        string? timesPath = null;
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--frames":
                    frames = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture));
                    break;
                case "--quads":
                    quads = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture));
                    break;
                case "--pixels":
                    pixels = double.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--size":
                    var p = Next().Split('x');
                    width = int.Parse(p[0], CultureInfo.InvariantCulture);
                    height = int.Parse(p[1], CultureInfo.InvariantCulture);
                    break;
                case "--frame-times":
                    timesPath = Next();
                    break;
            }
        }

        var clock = new FrameTimesClock();
        using var window = DesktopWindow.Open(width, height, "bare window");
        using var times = timesPath is null ? null : new FrameTimes(timesPath, clock);
        var image = Raylib.GenImageGradientRadial(128, 128, 0.3f, new Color(250, 240, 210, 255), new Color(120, 160, 220, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var area = 0.0;
        for (var frame = 0; frame < frames && !window.ShouldClose; frame++)
        {
            window.BeginFrame();
            var start = clock.NowMs;
            var t = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var w = window.Width;
            var h = window.Height;
            area = pixels > 0 ? pixels : 2.0 * w * h;
            var side = (float)Math.Max(1, Math.Sqrt(area / quads));
            var columns = Math.Max(1, (int)(w / side));
            var rows = Math.Max(1, (int)(h / side));
            for (var q = 0; q < quads; q++)
            {
                var k = (q + frame) % (columns * rows);
                var dest = new Rectangle(k % columns * side, k / columns * side, side, side);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Color.White);
            }

            Raylib.EndDrawing();
            var drawMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var shown = clock.NowMs;
            window.EndFrame();
            times?.Add(start, 0, drawMs, clock.NowMs - start, shown, quads, 1, area);
        }

        times?.TakeMemoryMap(128 * 128 * 4);
        Raylib.UnloadTexture(texture);
        return 0;
    }
}
