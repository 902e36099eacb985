using System.Diagnostics;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>
/// The native window with the game's flags (resizable, vertical sync asked for), and the frame
/// pacing: a frame is held to the target rate after it has been drawn, so what the frame cost and
/// what it waited are told apart. The game, the benches and the bare comparison window all open
/// their window here, so they run under the same conditions.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart;
    private bool open;

    private DesktopWindow()
    {
    }

    /// <summary>Frames per second the window is held to (0: as fast as it can draw).</summary>
    public int TargetFps { get; set; } = 60;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>The window is minimised (the game pauses its clock meanwhile).</summary>
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Real seconds of the last whole frame (work and wait), as the window measured it.</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Milliseconds since this window's frame clock started (when it was opened).</summary>
    public double NowMs => clock.Elapsed.TotalMilliseconds;

    /// <summary>
    /// Opens the window. Raylib's own frame limiter stays off: <see cref="EndFrame"/> paces
    /// instead. <paramref name="quiet"/> keeps Raylib's warnings out of the output (benchmarks).
    /// </summary>
    public static DesktopWindow Open(int width, int height, string title, bool quiet = false)
    {
        Raylib.SetTraceLogLevel(quiet ? TraceLogLevel.Error : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        var w = new DesktopWindow { open = true };
        w.frameStart = w.NowMs;
        return w;
    }

    /// <summary>Marks the start of a frame's work (the previous frame's wait is over).</summary>
    public void BeginFrame() => frameStart = NowMs;

    /// <summary>
    /// Waits for the rest of the frame's share of time at the target rate. Returns the frame's
    /// work in milliseconds (from <see cref="BeginFrame"/> to now, before waiting).
    /// </summary>
    public double EndFrame()
    {
        var busy = NowMs - frameStart;
        if (TargetFps > 0)
        {
            var rest = (1000.0 / TargetFps) - busy;
            if (rest > 0)
            {
                Raylib.WaitTime(rest / 1000.0);
            }
        }

        return busy;
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
