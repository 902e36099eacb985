using System.Collections.Concurrent;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Work done one piece at a time on a single thread of low priority: what can wait (the smaller
/// mipmap levels of a whole atlas page) runs here, so it never crowds out the main thread.
/// </summary>
internal sealed class BackgroundQueue : IDisposable
{
    private readonly BlockingCollection<(Action Work, TaskCompletionSource Done)> queue = [];
    private readonly Thread thread;

    public BackgroundQueue(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name };
        thread.Start();
    }

    /// <summary>Queues work; the task completes when it has run (or failed).</summary>
    public Task Add(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!queue.IsAddingCompleted)
        {
            queue.Add((work, done));
        }
        else
        {
            done.SetResult();
        }

        return done.Task;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        queue.Dispose();
    }

    private void Run()
    {
        foreach (var (work, done) in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Engine.Log.Error("background work failed: " + e.Message);
            }

            done.SetResult();
        }
    }
}
