using Quorvane.Engine;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>
/// The window: opens it, feeds input and real time into the engine host, draws, and shuts down
/// cleanly when the window closes.
/// </summary>
public sealed class DesktopHost(HostOptions options)
{
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, AppInfo.ProductName);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Time.TargetFrameRate);

        var host = new Host(new SilentAudio());
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        host.InputSource = new RaylibInput();
        host.Renderer = new CanvasRenderer();

        var frame = 0;
        var fps = Time.TargetFrameRate;
        while (!Raylib.WindowShouldClose())
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Time.TargetFrameRate != fps)
            {
                fps = Time.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
            }

            var dt = options.FixedClock ? 1f / 60f : Raylib.GetFrameTime();
            host.Step(dt);
            frame++;
            if (options.ScreenshotPath is not null && (frame == options.ScreenshotFrame || (options.ScreenshotFrame == 0 && frame == options.Frames)))
            {
                WriteScreenshot(options.ScreenshotPath);
            }

            if (options.Frames > 0 && frame >= options.Frames)
            {
                break;
            }
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Log.Info("screenshot written: " + full);
    }
}
