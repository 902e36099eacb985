using System.Collections.Concurrent;

namespace Quorvane.Engine;

/// <summary>
/// Work handed to the main thread from other threads. Any thread may post; the thread that
/// pumps runs the actions in the order they were posted. The host pumps its queue once a frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Pending => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs everything posted so far on the calling thread; returns how many ran.</summary>
    public int Pump()
    {
        var ran = 0;
        var budget = queue.Count;
        while (budget-- > 0 && queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("main-thread action failed: " + e);
            }

            ran++;
        }

        return ran;
    }
}
