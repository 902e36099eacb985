using System.Diagnostics;
using System.Numerics;
using Quorvane.Bench.GameScreen;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.LevelClear;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Bench.LevelClear;

/// <summary>
/// Frame figures of the level-clear popup over the game screen (a full board at rest beneath),
/// its fireworks running all through, its chapter and fish bars coming in and filling and its
/// button offered (`dotnet run -c Release --project bench/Quorvane.Bench -- level-clear`, under
/// xvfb-run for the drawing figures): update and draw time per frame and bytes allocated per
/// frame over whole clears, and the same for the frames after the bars have filled.
/// </summary>
public static class LevelClearFigures
{
    public const string Switch = "level-clear";

    private const int Clears = 20;

    /// <summary>Frames of one clear: the popup's sequence up to its button takes about 4.5 s.</summary>
    private const int ClearFrames = 330;

    /// <summary>From this frame of a clear the bars have filled and only the fireworks move.</summary>
    private const int SettledFrame = 300;

    public static int Run(string[] args)
    {
        _ = args;
        var scene = new GameScreenScene();
        var content = GameScreenScene.ContentFolder();
        AppInfo.StreamingAssetsPath = content;
        App.streamingAssetsPath = content;
        App.inited = true;
        scene.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        var ui = Path.Combine(content, "AssetBundles", "Android", "UI");
        UiPackage.AddPackage(Path.Combine(ui, "common"));
        UiPackage.AddPackage(Path.Combine(ui, "gamelevelclear"));
        CommonBinder.BindAll();
        GameLevelClearBinder.BindAll();

        // A frontier win at level 9 of chapters of ten: both bars, no gift box, no fish.
        var tables = new DicTable();
        for (var i = 1; i <= 40; i++)
        {
            tables.LevelTreeDicList.Add(new LevelTreeDicVo { Id = i, Index = i, PreId = "c" + (((i - 1) / 10) + 1), UnlockValue = i % 10 == 0 ? 40 : 0 });
        }

        tables.FishDicList.AddRange([
            new FishDicVo { Id = 0, UnlockType = 1, UnlockValue = 0 },
            new FishDicVo { Id = 1, UnlockType = 1, UnlockValue = 18 },
        ]);
        DicManager.Ins.dicTable = tables;
        GameData.PlayingLevel = 10;
        GameData.UnlockedMaxLevel = 10;
        AppData.Instance.crossLevel = 9;
        AppData.Instance.canGetGuardReward = true;

        var popup = GameLevelClearMain.CreateInstance() ?? throw new InvalidOperationException("the level-clear popup did not build");
        scene.Screen.AddChild(popup);
        popup.ParticlePosition = new Vector2(360, 160);

        using var drawing = BenchDrawing.Open(scene.Root);
        var renderer = drawing?.Renderer;

        // Warm up: two clears with every picture loaded and the particle pools filled.
        for (var c = 0; c < 2; c++)
        {
            popup.Init();
            for (var f = 0; f < ClearFrames; f++)
            {
                scene.Frame();
                renderer?.Render();
            }
        }

        var update = new List<double>();
        var draw = new List<double>();
        var settledUpdate = new List<double>();
        var settledDraw = new List<double>();
        long bytes = 0;
        long settledBytes = 0;
        var particles = 0;
        var sw = new Stopwatch();
        for (var c = 0; c < Clears; c++)
        {
            popup.Init();
            for (var f = 0; f < ClearFrames; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                scene.Frame();
                sw.Stop();
                var u = sw.Elapsed.TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                update.Add(u);
                bytes += allocated;
                if (f >= SettledFrame)
                {
                    settledUpdate.Add(u);
                    settledBytes += allocated;
                }

                if (renderer is not null)
                {
                    sw.Restart();
                    renderer.Render();
                    sw.Stop();
                    draw.Add(sw.Elapsed.TotalMilliseconds);
                    if (f >= SettledFrame)
                    {
                        settledDraw.Add(sw.Elapsed.TotalMilliseconds);
                    }
                }

                if (f == SettledFrame)
                {
                    particles = Math.Max(particles, CountParticles(popup));
                }
            }
        }

        Console.WriteLine($"{Clears} clears of {ClearFrames} frames over a {GameScreenScene.Rows} x {GameScreenScene.Cols} board; button offered: {popup.IsButtonOffered}; up to {particles} firework particles alive");
        Console.WriteLine($"update: mean {update.Average():F3} ms, p99 {P99(update):F3} ms, max {update.Max():F3} ms");
        Console.WriteLine($"update once the bars have filled: mean {settledUpdate.Average():F3} ms, p99 {P99(settledUpdate):F3} ms");
        if (draw.Count > 0)
        {
            Console.WriteLine($"draw: mean {draw.Average():F3} ms, p99 {P99(draw):F3} ms, max {draw.Max():F3} ms");
            Console.WriteLine($"draw once the bars have filled: mean {settledDraw.Average():F3} ms, p99 {P99(settledDraw):F3} ms");
            var both = update.Zip(draw, (a, b) => a + b).ToList();
            Console.WriteLine($"update + draw: mean {both.Average():F3} ms, p99 {P99(both):F3} ms");
        }

        Console.WriteLine($"allocated: {bytes / (double)(Clears * ClearFrames):F1} bytes per frame over a clear (the call that starts it excepted), {settledBytes / (double)(Clears * (ClearFrames - SettledFrame)):F1} once the bars have filled");

        return 0;
    }

    private static int CountParticles(GameLevelClearMain popup)
    {
        var n = 0;
        foreach (var vo in new[] { popup._fireParticalVo, popup._yanhuaParticalVo1, popup._yanhuaParticalVo2, popup._yanhuaParticalVo3 })
        {
            if (vo?.particel is { } go)
            {
                n += Count(go);
            }
        }

        return n;
    }

    private static int Count(SceneObject go)
    {
        var n = go.GetComponent<Quorvane.Engine.Particles.ParticleSystem>()?.Count ?? 0;
        foreach (var child in go.Children)
        {
            n += Count(child);
        }

        return n;
    }

    private static double P99(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * 0.99) - 1)];
    }
}
