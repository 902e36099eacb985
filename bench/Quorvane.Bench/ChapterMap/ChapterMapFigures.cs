using System.Diagnostics;
using Quorvane.ChapterMap;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Bench.ChapterMap;

/// <summary>
/// The chapter map on the shipped tables with all 41 chapters folded open at once (1200 level
/// rows, 41 spacers, 41 chapter rows), scrolled by the pointer as a player does: flicks up the
/// list, 30 units a frame for 24 frames, each let go to coast on its inertia for 36 frames,
/// turning back at the ends. Update time per frame (the whole host frame: the touches, the drag,
/// the inertia, the list, tweens and transitions), draw time per frame and bytes allocated per
/// frame
/// (`dotnet run -c Release --project bench/Quorvane.Bench -- chapter-map`, under xvfb-run for the
/// drawing figures).
/// </summary>
public static class ChapterMapFigures
{
    public const string Switch = "chapter-map";

    private const float ScrollStep = 30f;

    private const int DragFrames = 24;

    private const int CoastFrames = 36;

    private const int Frames = 1200;

    public static int Run()
    {
        var content = GameScreen.GameScreenScene.ContentFolder();
        World.Begin();
        Log.WriteToConsole = false;
        AppInfo.StreamingAssetsPath = content;
        var host = new Host();
        PreferenceStore.Current = PreferenceStore.InMemory();
        GameFont.Register(content);
        var root = new UiRoot();
        host.Ui = root;
        var ui = Path.Combine(content, "AssetBundles", "Android", "UI");
        foreach (var name in new[] { "common", "commonbg", "chapter" })
        {
            UiPackage.AddPackage(Path.Combine(ui, name));
        }

        DicManager.Ins.dicTable = JsonText.FromJson<DicTable>(File.ReadAllText(Path.Combine(content, DicManager.DicTableBundle, DicManager.DicTableAsset + ".json")));
        DicManager.Ins.levelTable = JsonText.FromJson<LevelTable>(File.ReadAllText(Path.Combine(content, DicManager.LevelTableBundle, DicManager.LevelTableAsset + ".json")));
        GameData.UnlockedMaxLevel = 600;
        GameData.PlayingLevel = 600;
        ChapterBinder.BindAll();
        var map = ChapterMain.CreateInstance();
        if (map is null)
        {
            Console.Error.WriteLine("the chapter map could not be built");
            return 1;
        }

        root.AddChild(map);
        map.SetPosition((App.desWidth - map.Width) / 2, (App.desHeight - map.Height) / 2);
        map.Init();
        foreach (var chapter in map.tree_chapter.RootNode.Children)
        {
            chapter.Expanded = true;
        }

        using var drawing = BenchDrawing.Open(root);
        var renderer = drawing?.Renderer;

        // Every row has faded in (the last of a chapter starts 1.5 s after the first).
        for (var f = 0; f < 180; f++)
        {
            host.Step(1f / 60f);
            renderer?.Render();
        }

        var tree = map.tree_chapter;
        var pane = tree.ScrollPane!;
        var flicks = new Flicks(pane);
        host.InputSource = flicks;
        void Scroll() => flicks.NextFrame();

        // Warm up: textures loaded, glyph atlases made.
        for (var f = 0; f < 240; f++)
        {
            Scroll();
            host.Step(1f / 60f);
            renderer?.Render();
        }

        var update = new List<double>();
        var draw = new List<double>();
        long updateBytes = 0;
        long drawBytes = 0;
        long drawn = 0;
        var sw = new Stopwatch();
        for (var f = 0; f < Frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Scroll();
            host.Step(1f / 60f);
            sw.Stop();
            update.Add(sw.Elapsed.TotalMilliseconds);
            updateBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (renderer is not null)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                renderer.Render();
                sw.Stop();
                draw.Add(sw.Elapsed.TotalMilliseconds);
                drawn += renderer.DrawnObjects;
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        var open = tree.RootNode.Children.Count(n => n.Expanded);
        Console.WriteLine($"map: {open} chapters open, {tree.NumChildren} rows, {pane.ContentHeight:F0} units of content, {flicks.Count} flicks over {Frames} frames, now at {pane.PosY:F0}");
        Console.WriteLine($"update: mean {update.Average():F3} ms, p99 {FrameStats.P99(update):F3} ms, max {update.Max():F3} ms; {updateBytes / (double)Frames:F1} bytes allocated per frame");
        if (renderer is not null)
        {
            Console.WriteLine($"draw: mean {draw.Average():F3} ms, p99 {FrameStats.P99(draw):F3} ms, max {draw.Max():F3} ms; {drawBytes / (double)Frames:F1} bytes allocated per frame; {drawn / (double)Frames:F0} objects drawn per frame");
        }

        return 0;
    }

    /// <summary>The pointer: a flick of the list every <see cref="DragFrames"/> + <see cref="CoastFrames"/> frames, up the list and back down from its end.</summary>
    private sealed class Flicks(UiScrollPane pane) : IInputSource
    {
        private const float X = 360;
        private const float Top = 300;
        private int frame = -1;
        private bool down = true;
        private (PointerPhase Phase, float Y)? pending;

        public int Count { get; private set; }

        public void NextFrame()
        {
            frame = (frame + 1) % (DragFrames + CoastFrames);
            var travel = (DragFrames - 1) * ScrollStep;
            if (frame == 0)
            {
                // Near an end the flicks turn round.
                down = down ? pane.PosY < pane.MaxY - (2 * travel) : pane.PosY < 2 * travel;
                Count++;
                pending = (PointerPhase.Began, Start);
            }
            else if (frame < DragFrames)
            {
                pending = (frame == DragFrames - 1 ? PointerPhase.Ended : PointerPhase.Moved, Start + ((down ? -1 : 1) * frame * ScrollStep));
            }
            else
            {
                pending = null;
            }
        }

        public void Poll(Input input)
        {
            if (pending is { } p)
            {
                input.Pointer(p.Phase, X, p.Y);
                pending = null;
            }
        }

        private float Start => down ? Top + ((DragFrames - 1) * ScrollStep) : Top;
    }
}
