/*
 * Runs routines written as enumerators step by step, each yielded value saying what to wait for.
 * TaskScheduler.Start runs a routine at once up to its first wait; Resume then polls each
 * TaskHandle's Ready and advances those whose wait is over, while ResumeEndOfFrame serves only
 * end-of-frame waits. A handle keeps a stack of nested routines, of which only the top one steps.
 * Ending a task just marks it done; it leaves the scheduler's list in Compact, which must not run
 * inside the two resume loops because they index up to a count taken beforehand.
 */
using System.Collections;

namespace Quorvane.Engine;

/// <summary>Something a task can wait on: done when <see cref="IsDone"/> turns true.</summary>
public interface IAsyncOp
{
    bool IsDone { get; }
}

/// <summary>Wait for scaled seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait for real (unscaled) seconds.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}

/// <summary>Wait until a predicate holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>A running per-frame task.</summary>
public sealed class TaskHandle : IAsyncOp
{
    private readonly Stack<IEnumerator> stack = new();
    private WaitKind kind;
    private double until;
    private Func<bool>? predicate;
    private IAsyncOp? op;

    internal TaskHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Predicate,
        Op,
    }

    public Component Owner { get; }

    /// <summary>Ended by itself or by a stop.</summary>
    public bool IsDone { get; private set; }

    public bool WasStopped { get; private set; }

    /// <summary>
    /// IsDone is tested as well because Finish leaves kind as it was, so a task stopped during an
    /// end-of-frame wait would otherwise still report that wait.
    /// </summary>
    internal bool WaitsEndOfFrame => !IsDone && kind == WaitKind.EndOfFrame;

    internal long StartedFrame { get; set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    internal bool Ready()
    {
        switch (kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                // The small tolerance ends the wait despite rounding: with until at 12, a clock at
                // 11.99999995 already counts.
                return Time.Now + 1e-7 >= until;
            case WaitKind.RealSeconds:
                return Time.UnscaledNow + 1e-7 >= until;
            case WaitKind.Predicate:
                return predicate!();
            case WaitKind.Op:
                return op!.IsDone;
            default:
                return false;
        }
    }

    /// <summary>Runs steps until the task waits or ends.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error("task failed in " + Owner.GetType().Name + ": " + e);
                // A failure in a nested routine ends the outer ones too, since Finish clears the
                // whole stack; WasStopped stays false, unlike after Stop.
                Finish();
                return;
            }

            // The step may have stopped its own task, which empties the stack; going on would pop
            // an empty stack or set a new wait on a finished task.
            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Finish();
                    return;
                }

                // The outer routine goes on in the same call, so the end of a nested routine costs
                // no extra frame.
                continue;
            }

            if (SetWait(top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the value is a nested routine run at once.</summary>
    private bool SetWait(object? value)
    {
        predicate = null;
        op = null;
        switch (value)
        {
            case null:
                kind = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                kind = WaitKind.Seconds;
                until = Time.Now + s.Seconds;
                return true;
            case WaitRealSeconds r:
                kind = WaitKind.RealSeconds;
                until = Time.UnscaledNow + r.Seconds;
                return true;
            case WaitEndOfFrame:
                kind = WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                kind = WaitKind.Predicate;
                predicate = u.Predicate;
                return true;
            // A TaskHandle is itself an IAsyncOp, so yielding one waits for that task to end,
            // whether it ran out, failed or was stopped.
            case IAsyncOp a:
                kind = WaitKind.Op;
                op = a;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                kind = WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish()
    {
        IsDone = true;
        stack.Clear();
        predicate = null;
        op = null;
    }
}

/// <summary>Runs the per-frame tasks of one host.</summary>
public sealed class TaskScheduler
{
    private readonly List<TaskHandle> tasks = [];
    private int doneCount;

    public int Running => tasks.Count - doneCount;

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new TaskHandle(owner, routine) { StartedFrame = Time.FrameCount };
        if (owner.IsDestroyed)
        {
            handle.Stop();
            return handle;
        }

        // Listed before its first step so that a StopOwnedBy call made during that step finds the
        // task.
        tasks.Add(handle);
        handle.Advance();
        return handle;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var t in tasks)
        {
            if (t.Owner == owner)
            {
                t.Stop();
            }
        }
    }

    /// <summary>Resumes every task whose wait is over (tasks started this frame wait for the next).</summary>
    internal void Resume()
    {
        // Tasks started during the pass are appended beyond this count and not visited. List order
        // matters for tasks waiting on each other: if task 0 waits on task 1 and that one ends in
        // this pass, task 0 resumes only in the next; the other way round, the waiting task
        // resumes in the same pass.
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tasks[i];
            if (t.IsDone || t.StartedFrame == Time.FrameCount || t.WaitsEndOfFrame)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = t.Ready();
            }
            catch (Exception e)
            {
                Log.Error("task wait failed in " + t.Owner.GetType().Name + ": " + e);
                t.Stop();
                continue;
            }

            if (ready)
            {
                t.Advance();
            }
        }
    }

    internal void ResumeEndOfFrame()
    {
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tasks[i];
            // StartedFrame is not checked here, so a task that yielded WaitEndOfFrame in its first
            // step can go on in the frame it started. One that yields it again waits for the next
            // call, as each index is visited once.
            if (t.WaitsEndOfFrame)
            {
                t.Advance();
            }
        }
    }

    internal void Compact()
    {
        doneCount = 0;
        var any = false;
        foreach (var t in tasks)
        {
            if (t.IsDone)
            {
                any = true;
                break;
            }
        }

        if (any)
        {
            tasks.RemoveAll(static t => t.IsDone);
        }
    }
}
