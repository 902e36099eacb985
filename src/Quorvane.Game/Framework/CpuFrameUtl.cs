using System.Collections;
using System.Diagnostics;

namespace Quorvane.Framework;

/// <summary>
/// Spreads queued work over frames: each pair (action, then its call) runs in order, and after
/// a pair the work stops for the frame once more than <see cref="FrameBudgetMs"/> have passed
/// since the frame's work began. The component made last in the running world is <see cref="ins"/>.
/// </summary>
public class CpuFrameUtl : Component
{
    /// <summary>Milliseconds of work per frame before the rest waits for the next frame.</summary>
    public const double FrameBudgetMs = 3;

    public readonly Stopwatch stopWatch = new();

    public readonly List<Action> actionList = [];

    public readonly List<Action?> actionCallList = [];

    public bool isRuning;

    /// <summary>The component made last in the running world, or null.</summary>
    public static CpuFrameUtl? ins { get => World.Current.Find<CpuFrameUtl>(); private set => World.Current.Set(value); }

    /// <summary>Queues an action and the call after it, and starts the work when it is idle.</summary>
    public void deleget(Action action, Action? call)
    {
        ArgumentNullException.ThrowIfNull(action);
        actionList.Add(action);
        actionCallList.Add(call);
        if (!isRuning)
        {
            isRuning = true;
            StartTask(Work());
        }
    }

    protected override void OnCreate() => ins = this;

    protected override void OnDestroyed()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    private IEnumerator Work()
    {
        while (actionList.Count > 0)
        {
            stopWatch.Restart();
            while (actionList.Count > 0)
            {
                var action = actionList[0];
                var call = actionCallList[0];
                actionList.RemoveAt(0);
                actionCallList.RemoveAt(0);
                try
                {
                    action();
                    call?.Invoke();
                }
                catch (Exception e)
                {
                    EngineTools.Ins.logUtl.ErrorTrace("CpuFrameUtl: queued work failed: " + e.Message, true);
                }

                if (stopWatch.Elapsed.TotalMilliseconds > FrameBudgetMs)
                {
                    break;
                }
            }

            if (actionList.Count > 0)
            {
                yield return null;
            }
        }

        isRuning = false;
    }
}
