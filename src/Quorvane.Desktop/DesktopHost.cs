using System.Diagnostics;
using Quorvane.Desktop.Rendering;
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
        using var window = DesktopWindow.Open(options.Width, options.Height, AppInfo.ProductName);
        using var times = options.FrameTimesPath is null ? null : new FrameTimes(options.FrameTimesPath);
        window.TargetFps = Time.TargetFrameRate;
        if (options.ContentPath is not null)
        {
            AppInfo.StreamingAssetsPath = Path.GetFullPath(options.ContentPath);
        }

        var device = RaylibAudio.TryOpen();
        var host = new Host(device is null ? new SilentAudio() : device);
        Screen.SetSize(window.Width, window.Height);
        host.InputSource = options.InputScript is null ? new RaylibInput() : ScriptedInput.FromFile(options.InputScript);
        var ui = new UiRoot { KeyboardSource = new RaylibKeyboard() };
        var renderer = new UiRenderer(ui);
        var timed = new TimedRenderer(renderer);
        host.Ui = ui;
        host.Renderer = timed;
        PreferenceStore.Current = store;
        host.AddEndOfFrame(store);
        if (options.ShowItem is not null)
        {
            ShowItem(ui, options.ShowItem);
        }
        else if (options.ShowEffect is not null)
        {
            EffectPreview.Show(ui, options.ShowEffect);
        }
        else if (options.OpenModule is not null)
        {
            OpenModule(ui, options.OpenModule, options.ModuleArgs);
        }
        else
        {
            GameScenes.Boot(host);
        }

        var frame = 0;
        while (!window.ShouldClose)
        {
            window.BeginFrame();
            var start = times?.NowMs ?? 0;
            Screen.SetSize(window.Width, window.Height);
            window.TargetFps = Time.TargetFrameRate;
            var dt = options.FixedClock ? 1f / 60f : DesktopWindow.FrameSeconds;
            var stepStart = Stopwatch.GetTimestamp();
            host.Step(dt);
            var stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            frame++;
            if (options.ScreenshotPath is not null && (frame == options.ScreenshotFrame || (options.ScreenshotFrame == 0 && frame == options.Frames)))
            {
                WriteScreenshot(options.ScreenshotPath);
            }

            window.EndFrame();
            times?.Add(start, stepMs - timed.LastMs, timed.LastMs, times.NowMs - start, renderer.Quads, renderer.TextureChanges);
            if (options.Frames > 0 && frame >= options.Frames)
            {
                break;
            }
        }

        store.Save();
        device?.Dispose();

        // Textures and atlases go while the window's graphics context still exists.
        renderer.Dispose();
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

    /// <summary>
    /// Debug entry: prepares what start-up prepares for the first modules (the input-mask and
    /// common packages with their classes, the module manager) and opens one module on the layer
    /// root, without the rest of the game.
    /// </summary>
    private static void OpenModule(UiRoot ui, string moduleName, IReadOnlyList<string> args)
    {
        Quorvane.Framework.App.stage = ui;
        var loader = Quorvane.Framework.EngineTools.Ins.uiUtl;
        loader.LoadUI(PackageName.ComPreload);
        loader.LoadUI(PackageName.CommonBg);
        loader.LoadUI(PackageName.Common);
        Quorvane.Shell.Widgets.ComPreloadBinder.BindAll();
        Quorvane.Shell.Widgets.CommonBinder.BindAll();
        GameManager.Init();

        // Screens read the configuration tables: load them on a task host first, as start-up does.
        var tasks = new SceneObject("MonoUtl");
        tasks.KeepAcrossScenes();
        var mono = tasks.AddComponent<Quorvane.Framework.MonoUtl>();
        Quorvane.Framework.EngineTools.Ins.monoUtl = mono;
        mono.StartCoroutine(Quorvane.Shell.Data.DicManager.LoadDicAsync(() =>
            Quorvane.Framework.NoticeMgr.Ins.SendNotice(Quorvane.Framework.SystemEvent.OPEN_MODULE, [moduleName, .. args])));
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
