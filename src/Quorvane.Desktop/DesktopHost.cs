using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.UI;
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

        if (options.ContentPath is not null)
        {
            AppInfo.StreamingAssetsPath = Path.GetFullPath(options.ContentPath);
        }

        var host = new Host(new SilentAudio());
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        host.InputSource = new RaylibInput();
        var ui = new UiRoot { KeyboardSource = new RaylibKeyboard() };
        var renderer = new UiRenderer(ui);
        host.Ui = ui;
        host.Renderer = renderer;
        if (options.ShowItem is not null)
        {
            ShowItem(ui, options.ShowItem);
        }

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

        // Textures and atlases go while the window's graphics context still exists.
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Adds every UI package of the content folder and shows one item on the root (tests, art review).</summary>
    private static void ShowItem(UiRoot ui, string url)
    {
        var folder = Path.Combine(AppInfo.StreamingAssetsPath, "AssetBundles", "Android", "UI");
        if (Directory.Exists(folder))
        {
            foreach (var dir in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
            {
                if (File.Exists(Path.Combine(dir, UiPackage.PackageFile)))
                {
                    UiPackage.AddPackage(dir);
                }
            }
        }

        var obj = UiPackage.CreateObjectFromUrl(url);
        if (obj is null)
        {
            Log.Error("--show-item: nothing to show for " + url);
            return;
        }

        ui.AddChild(obj);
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
