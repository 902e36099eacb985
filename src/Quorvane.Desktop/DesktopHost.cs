using Quorvane.Desktop.Rendering;
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Shell;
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
        PreferenceStore store;
        try
        {
            store = PreferenceStore.Open(AppInfo.PersistentDataPath);
        }
        catch (StoreLockedException)
        {
            Log.Error(AppInfo.ProductName + " is already running; close the other window first.");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot use the save folder " + AppInfo.PersistentDataPath + ": " + e.Message);
            return 1;
        }

        try
        {
            return RunWindow(store);
        }
        finally
        {
            store.Dispose();
        }
    }

    private int RunWindow(PreferenceStore store)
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

        var device = RaylibAudio.TryOpen();
        IAudioBackend audio = device is null ? new SilentAudio() : device;
        var host = new Host(options.AudioLog ? new AudioLog(audio) : audio);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        host.InputSource = options.InputScript is null ? new RaylibInput() : ScriptedInput.FromFile(options.InputScript);
        var ui = new UiRoot { KeyboardSource = new RaylibKeyboard() };
        var renderer = new UiRenderer(ui);
        host.Ui = ui;
        host.Renderer = renderer;
        PreferenceStore.Current = store;
        host.AddEndOfFrame(store);
        using var companion = DeviceCompanion.Install(new DeviceCompanionOptions { Ads = options.AdNetwork });
        if (options.ShowItem is not null || options.ShowEffect is not null)
        {
            // The review entries skip start-up, which registers the game's font.
            GameFont.Register(AppInfo.StreamingAssetsPath);
        }

        if (options.ShowItem is not null)
        {
            ShowItem(ui, options.ShowItem);
        }
        else if (options.ShowEffect is not null)
        {
            EffectPreview.Show(ui, options.ShowEffect);
        }
        else if (options.ShowFish is not null)
        {
            FishPreview.Show(ui, options.ShowFish, options.ScreenshotFrame > 0 ? options.ScreenshotFrame : options.Frames);
        }
        else
        {
            GameRoot.Boot(host, options.OpenModule, options.ModuleArgs, options.OpenModules.Skip(1).Select(static m => (m.Name, m.Args.Cast<object?>())));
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

            host.SetPaused(Raylib.IsWindowMinimized());
            var dt = options.FixedClock ? 1f / 60f : Raylib.GetFrameTime();
            host.Step(dt);
            frame++;
            if (options.ScreenshotPath is not null && (frame == options.ScreenshotFrame || (options.ScreenshotFrame == 0 && frame == options.Frames)))
            {
                WriteScreenshot(options.ScreenshotPath);
            }

            foreach (var (at, path) in options.ScreenshotsAt)
            {
                if (at == frame)
                {
                    WriteScreenshot(path);
                }
            }

            if (options.Frames > 0 && frame >= options.Frames)
            {
                break;
            }
        }

        store.Save();
        device?.Dispose();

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
