/*
 * Setup fills one host with objects and tasks, and BenchmarkDotNet then times Frame repeatedly on
 * that same host, so state carries over from frame to frame.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Quorvane.Engine;

namespace Quorvane.Bench.Engine;

/// <summary>One host frame with 1,000 live components and 1,000 running tasks, in steady state.</summary>
[MemoryDiagnoser]
public class HostFrameBench
{
    private Host host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        host = new Host();
        for (var i = 0; i < 1000; i++)
        {
            var c = new SceneObject("o" + i).AddComponent<Ticker>();
            c.StartTask(Loop(c));
        }

        // These frames run before measuring, so first-frame work stays out of the figures.
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    /// <summary>
    /// Never finishes, so the number of running tasks stays at 1,000 however many frames are
    /// measured.
    /// </summary>
    private static IEnumerator Loop(Ticker t)
    {
        while (true)
        {
            t.Count++;
            yield return null;
        }
    }

    private sealed class Ticker : Component
    {
        public int Count { get; set; }

        protected override void OnUpdate() => Count++;

        protected override void OnFixedStep() => Count--;

        protected override void OnLateUpdate() => Count++;
    }
}
