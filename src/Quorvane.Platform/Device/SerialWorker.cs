using System.Diagnostics;
using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// One background thread that runs posted work in order: each item when its delay has passed,
/// items due at the same time in the order they were posted. A failing item is logged and the
/// thread goes on. This is the thread the simulated Java side calls the game back on.
/// </summary>
public sealed class SerialWorker : IDisposable
{
    private readonly object gate = new();
    private readonly List<(long Due, long Seq, Action Work)> queue = [];
    private readonly Thread thread;
    private long seq;
    private bool running;
    private bool stopped;

    public SerialWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>The worker thread's managed id.</summary>
    public int ThreadId => thread.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the worker after <paramref name="delaySeconds"/> (0: as soon as the items before it are done).</summary>
    public void Post(Action work, double delaySeconds = 0)
    {
        var due = Stopwatch.GetTimestamp() + (long)(Math.Max(0, delaySeconds) * Stopwatch.Frequency);
        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            var item = (due, seq++, work);
            var at = queue.FindIndex(q => q.Due > due);
            queue.Insert(at < 0 ? queue.Count : at, item);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until nothing is queued or running; false when that did not happen within the time.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var end = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (gate)
        {
            while (queue.Count > 0 || running)
            {
                var left = end - Stopwatch.GetTimestamp();
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }

            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }

        if (Thread.CurrentThread != thread)
        {
            thread.Join(TimeSpan.FromSeconds(2));
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (true)
                {
                    if (stopped)
                    {
                        return;
                    }

                    if (queue.Count > 0)
                    {
                        var wait = queue[0].Due - Stopwatch.GetTimestamp();
                        if (wait <= 0)
                        {
                            break;
                        }

                        Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Min(1.0, (double)wait / Stopwatch.Frequency)));
                    }
                    else
                    {
                        Monitor.Wait(gate);
                    }
                }

                work = queue[0].Work;
                queue.RemoveAt(0);
                running = true;
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error(thread.Name + ": " + e);
            }
            finally
            {
                lock (gate)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
