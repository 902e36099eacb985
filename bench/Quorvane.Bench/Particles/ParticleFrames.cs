/*
 * Shows the effects named in ParticalName, two copies of each, on one UI root and prints what a
 * frame costs. Measure runs twice over the same host, root and list of effects: first with no
 * renderer, then, if DISPLAY is set, with a window open and a renderer given to the host, so the
 * second measure starts from the state the first left. Both use the local Step, which also
 * restarts finished effects so that the load does not die away.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Bench.Particles;

/// <summary>
/// Every shipped particle effect shown at once, twice over, through the game's particle
/// service (`dotnet run -c Release --project bench/Quorvane.Bench -- particle-frames`, under
/// xvfb-run where there is no display): mean time and bytes allocated per frame for the
/// simulation alone and, with a display, for simulation and drawing, over 600 frames.
/// </summary>
public static class ParticleFrames
{
    public const string Switch = "particle-frames";

    public static void Run()
    {
        var content = FindContent();
        AppInfo.StreamingAssetsPath = content;
        var host = new Host();
        GameFont.Register(content);
        var root = new UiRoot();
        host.Ui = root;
        var utl = new ParticalUtl();
        // Reads the names by reflection, so a name added to ParticalName is measured with no
        // change here. Each public static field there must hold a string, or the cast fails.
        var names = typeof(ParticalName).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToArray();
        var shown = new List<ParticalVo>();
        for (var copy = 0; copy < 2; copy++)
        {
            for (var i = 0; i < names.Length; i++)
            {
                // Lays the effects out four to a row, 180 apart across and 260 down, with the
                // second copy 60 lower: index 5 of copy 1 lands at x = 80 + 180 = 260, y = 120 +
                // 260 + 60 = 440.
                var vo = utl.ShowParticalAlways(names[i], new Vector2(80 + ((i % 4) * 180), 120 + ((i / 4) * 260) + (copy * 60)), root);
                if (vo is not null)
                {
                    vo.ChangeParticalSpeed(names[i].StartsWith("YanHua", StringComparison.Ordinal) || names[i] == ParticalName.EFFECT_FIREWORKS ? 4 : 1);
                    shown.Add(vo);
                }
            }
        }

        void Step()
        {
            host.Step(1f / 60f);
            foreach (var vo in shown)
            {
                // Matches only an effect that has a particle system which, children included, has
                // stopped; one without a system is passed over.
                if (vo.particleSystem is { IsPlayingWithChildren: false } ps)
                {
                    ps.Play();
                }
            }
        }

        Console.WriteLine($"{shown.Count} effects shown");
        Measure("simulate", Step, () => CountParticles(shown));

        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.WriteLine("simulate and draw: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }

        using var window = DesktopWindow.Open(540, 960, "bench", quiet: true);
        Screen.SetSize(540, 960);
        using var renderer = new UiRenderer(root);
        // Step stays the same for both measures; the renderer set here is the only difference, so
        // it must be in place before the second one begins.
        host.Renderer = renderer;
        Measure("simulate and draw", Step, () => CountParticles(shown));
    }

    private static int CountParticles(List<ParticalVo> shown)
    {
        var n = 0;
        foreach (var vo in shown)
        {
            n += Count(vo.particel!);
        }

        return n;

        // Walks the whole tree under an effect: an object with no particle system adds 0, but its
        // children are still visited.
        static int Count(SceneObject o)
        {
            var k = o.GetComponent<Quorvane.Engine.Particles.ParticleSystem>()?.Count ?? 0;
            foreach (var c in o.Children)
            {
                k += Count(c);
            }

            return k;
        }
    }

    /// <summary>
    /// Runs 240 frames uncounted, four seconds of host time, so that the effects are under way
    /// before timing starts. Particles are then sampled at frames 0, 60, up to 540, which makes ten
    /// samples, hence the division by frames / 60; keep frames a multiple of 60 if it changes.
    /// </summary>
    private static void Measure(string what, Action frame, Func<int> particles)
    {
        for (var i = 0; i < 240; i++)
        {
            frame();
        }

        const int frames = 600;
        long live = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
            if (i % 60 == 0)
            {
                live += particles();
            }
        }

        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds / frames:F3} ms per frame, {bytes / (double)frames:F1} bytes allocated per frame, about {live / (frames / 60)} live particles");
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Quorvane.sln")) && Directory.Exists(c))
            {
                return c;
            }
        }

        // With no such folder above the program, the path already set in AppInfo is used instead
        // of throwing.
        return AppInfo.StreamingAssetsPath;
    }
}
