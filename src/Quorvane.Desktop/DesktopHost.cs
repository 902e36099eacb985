using System.Diagnostics;
using Quorvane.Desktop.Rendering;
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>
/// The window: opens it, feeds input and real time into the engine host, draws, and shuts down
/// cleanly when the window closes. While the window opens (Mesa takes a good part of the start),
/// workers open the save and the sound device, read the UI packages' files, and set the game up
/// and update its first frame; from the join before the first draw the game runs on the main
/// thread.
/// </summary>
public sealed class DesktopHost(HostOptions options, FrameTimesClock clock, FrameTimes? times = null)
{
    public int Run()
    {
        if (options.ContentPath is not null)
        {
            AppInfo.StreamingAssetsPath = Path.GetFullPath(options.ContentPath);
        }

        if (options.DataPath is not null)
        {
            AppInfo.DataPath = Path.GetFullPath(options.DataPath);
        }

        // Each package is still added when the game asks for it, from what was read here.
        _ = Task.Run(static () =>
        {
            foreach (var dir in PackageFolders())
            {
                UiPackage.ReadAhead(dir);
            }
        });

        // While this thread opens the window (Mesa takes a good part of the start), the save and
        // the sound device open on workers and the game is set up and its first frame updated on
        // one of them. Nothing else touches the game meanwhile, and the first update makes no
        // graphics call; this thread joins the set-up before it draws, and from then on the game
        // is this thread's alone. The device companion (which remembers its thread) is installed
        // here, after the first frame.
        var store = Task.Run(static () => PreferenceStore.Open(AppInfo.PersistentDataPath));
        var sound = Task.Run(RaylibAudio.TryOpen);
        var setUp = Task.Run(async () => Start(new Host(new SilentAudio()), await store.ConfigureAwait(false), await sound.ConfigureAwait(false)));
        using var window = DesktopWindow.Open(options.Width, options.Height, AppInfo.ProductName);
        Game game;
        try
        {
            game = setUp.GetAwaiter().GetResult();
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

        DeviceCompanion? companion = null;
        try
        {
            // The device companion (which remembers its thread) is installed on this thread once
            // the first frame is on screen: nothing the game does before its entry uses it.
            return RunWindow(window, game, () => companion = DeviceCompanion.Install(new DeviceCompanionOptions { Ads = options.AdNetwork }));
        }
        finally
        {
            companion?.Dispose();
            game.Store.Dispose();
        }
    }

    /// <summary>The renderer and the game set up over the opened save and sound device, and its first frame updated.</summary>
    private Game Start(Host host, PreferenceStore store, RaylibAudio? device)
    {
        IAudioBackend audio = device is null ? host.Audio : device;
        host.Audio = options.AudioLog ? new AudioLog(audio) : audio;

        Screen.SetSize(options.Width, options.Height);
        var ui = new UiRoot();
        if (options.Script is { } script)
        {
            // The script types as well as it points.
            host.InputSource = script;
            ui.KeyboardSource = script;
        }

        var renderer = new UiRenderer(ui);
        host.Ui = ui;
        PreferenceStore.Current = store;
        host.AddEndOfFrame(store);
        if (options.ShowItem is not null)
        {
            // The item is shown without start-up, which registers the game's font.
            GameFont.Register(AppInfo.StreamingAssetsPath);
            ShowItem(ui, options.ShowItem);
        }
        else if (options.ShowEffect is not null)
        {
            EffectPreview.Boot(host, options.ShowEffect);
        }
        else if (options.ShowFish is not null)
        {
            FishPreview.Boot(host, options.ShowFish, options.ScreenshotFrame > 0 ? options.ScreenshotFrame : options.Frames);
        }
        else
        {
            GameRoot.Boot(host, options.OpenModule, options.ModuleArgs, options.OpenModules.Skip(1).Select(static m => (m.Name, m.Args.Cast<object?>())));
        }

        var start = clock.NowMs;
        var t = Stopwatch.GetTimestamp();
        host.Update(options.FixedClock ? 1f / 60f : 0f);
        var updateMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;

        // The process's first rasterisation of a glyph costs several milliseconds more than the
        // next ones: it is paid here, while the window still opens, not in the first draw. A
        // second thread doing first-time work beside the set-up slowed the window's opening more
        // than it saved, so it is done on this one.
        GlyphAtlasCache.Warm(Path.Combine(AppInfo.StreamingAssetsPath, GameFont.FileName));
        return new Game(store, device, host, ui, renderer, start, updateMs);
    }

    private int RunWindow(DesktopWindow window, Game game, Action afterFirstFrame)
    {
        var (store, device, host, ui, renderer) = (game.Store, game.Device, game.Host, game.Ui, game.Renderer);
        var timed = new TimedRenderer(renderer);
        host.Renderer = timed;
        host.InputSource ??= new RaylibInput();
        ui.KeyboardSource ??= new RaylibKeyboard();
        window.TargetFps = Time.TargetFrameRate;
        var frame = 0;
        int? lateAtFirstFrame = null;
        while (!window.ShouldClose)
        {
            window.BeginFrame();
            var start = clock.NowMs;
            Screen.SetSize(window.Width, window.Height);
            window.TargetFps = Time.TargetFrameRate;
            host.SetPaused(window.IsMinimized);
            var updateMs = 0.0;
            double shown;
            if (frame == 0)
            {
                // The first frame's update ran with the set-up; once it is drawn it is on screen.
                (start, updateMs) = (game.FirstUpdateStartMs, game.FirstUpdateMs);
                host.Draw();
                shown = clock.NowMs;

                // Compiling the game's code ahead would only crowd the start: it begins now, unless
                // the build compiled it already.
                CodeWarmup.StartUnlessCompiledAhead([typeof(UiPackage).Assembly, typeof(GameRoot).Assembly, typeof(DesktopHost).Assembly]);
                afterFirstFrame();
            }
            else
            {
                var dt = options.FixedClock ? 1f / 60f : DesktopWindow.FrameSeconds;
                var t = Stopwatch.GetTimestamp();
                host.Update(dt);
                updateMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                host.Draw();
                shown = clock.NowMs;
            }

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

            window.EndFrame();
            if (times is not null)
            {
                // The first frame finishes its own pictures: only the later ones count.
                lateAtFirstFrame ??= renderer.Textures.LatePictures;
                times.LatePictures = renderer.Textures.LatePictures - lateAtFirstFrame.Value;
            }

            times?.Add(start, updateMs, timed.LastMs, clock.NowMs - start, shown, renderer.Quads, renderer.TextureChanges, renderer.Pixels);
            if (options.Frames > 0 && frame >= options.Frames)
            {
                break;
            }
        }

        times?.TakeMemoryMap(renderer.TextureBytes);
        store.Save();
        device?.Dispose();

        // Textures and atlases go while the window's graphics context still exists.
        renderer.Dispose();
        return 0;
    }

    /// <summary>The folders of the content's UI packages, in name order.</summary>
    private static IEnumerable<string> PackageFolders()
    {
        var folder = Path.Combine(AppInfo.StreamingAssetsPath, "AssetBundles", "Android", "UI");
        return Directory.Exists(folder)
            ? Directory.GetDirectories(folder).Order(StringComparer.Ordinal).Where(dir => File.Exists(Path.Combine(dir, UiPackage.PackageFile)))
            : [];
    }

    /// <summary>Adds every UI package of the content folder and shows one item on the root (tests, art review).</summary>
    private static void ShowItem(UiRoot ui, string url)
    {
        foreach (var dir in PackageFolders())
        {
            UiPackage.AddPackage(dir);
        }

        var obj = UiPackage.CreateObjectFromUrl(url);
        if (obj is null)
        {
            Log.Error("--show-item: nothing to show for " + url);
            return;
        }

        ui.AddChild(obj);
    }

    /// <summary>A PNG of the frame on screen; a screenshot that cannot be written is logged as such and the run goes on.</summary>
    private static void WriteScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("screenshot not written: " + path + ": " + e.Message);
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written)
        {
            Log.Info("screenshot written: " + full);
        }
        else
        {
            Log.Error("screenshot not written: " + full + ": the file could not be written");
        }
    }

    /// <summary>What the worker set up while the window opened.</summary>
    private sealed record Game(PreferenceStore Store, RaylibAudio? Device, Host Host, UiRoot Ui, UiRenderer Renderer, double FirstUpdateStartMs, double FirstUpdateMs);
}
