using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// What a UI root runs once a frame after input, in this order: the call-later queue, the
/// world's tweens, the playing transitions, the scroll panes still moving after a release
/// (inertia, bounce back) and the layout of every list changed since the last frame. Each root
/// has its own; transitions and lists join the queue of the current world's root.
/// </summary>
internal sealed class UiFrameQueue
{
    private readonly List<UiTransition> transitions = [];
    private readonly HashSet<UiTransition> transitionSet = [];
    private readonly List<UiList> layouts = [];
    private readonly HashSet<UiList> layoutSet = [];
    private readonly List<UiScrollPane> movingPanes = [];
    private List<(Delegate Call, object? Arg)> later = [];
    private List<(Delegate Call, object? Arg)> laterRunning = [];

    /// <summary>The queue of the current world's root, or null while it has none.</summary>
    public static UiFrameQueue? Current => World.Current.Find<UiRoot>()?.Frames;

    /// <summary>Transitions being advanced (a stopped one leaves at the end of the next update).</summary>
    public int TransitionCount => transitions.Count;

    public int LaterCount => later.Count;

    /// <summary>Queues a call for the next update, once per pending call and argument.</summary>
    public void CallLater(Delegate action, object? arg)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var e in later)
        {
            if (e.Call.Equals(action) && Equals(e.Arg, arg))
            {
                return;
            }
        }

        later.Add((action, arg));
    }

    public void CancelCallLater(Delegate action) => later.RemoveAll(e => e.Call.Equals(action));

    public bool IsCallLaterPending(Delegate action) => later.Exists(e => e.Call.Equals(action));

    /// <summary>Advances a transition from the next update on until it stops playing.</summary>
    public void Add(UiTransition transition)
    {
        if (transitionSet.Add(transition))
        {
            transitions.Add(transition);
        }
    }

    /// <summary>Lays the list out at the end of the next update.</summary>
    public void NeedsLayout(UiList list)
    {
        if (layoutSet.Add(list))
        {
            layouts.Add(list);
        }
    }

    /// <summary>Keeps a released pane moving until it rests.</summary>
    public void KeepMoving(UiScrollPane pane)
    {
        if (!movingPanes.Contains(pane))
        {
            movingPanes.Add(pane);
        }
    }

    public void Update(float dt, float unscaledDt)
    {
        RunLater();
        UiTween.Update(dt, unscaledDt);

        var n = transitions.Count;
        for (var i = 0; i < n; i++)
        {
            transitions[i].Update(dt, unscaledDt);
        }

        var w = 0;
        for (var r = 0; r < transitions.Count; r++)
        {
            var t = transitions[r];
            if (t.Playing)
            {
                transitions[w++] = t;
            }
            else
            {
                transitionSet.Remove(t);
            }
        }

        transitions.RemoveRange(w, transitions.Count - w);

        for (var i = movingPanes.Count - 1; i >= 0; i--)
        {
            var pane = movingPanes[i];
            pane.Update(unscaledDt);
            if (!pane.IsMoving || pane.Owner.IsDisposed)
            {
                movingPanes.RemoveAt(i);
            }
        }

        FlushLayout();
    }

    /// <summary>Lays out every list changed since the last frame.</summary>
    public void FlushLayout()
    {
        for (var i = 0; i < layouts.Count; i++)
        {
            var l = layouts[i];
            if (!l.IsDisposed)
            {
                l.EnsureBoundsCorrect();
            }
        }

        layouts.Clear();
        layoutSet.Clear();
    }

    private void RunLater()
    {
        if (later.Count == 0)
        {
            return;
        }

        (later, laterRunning) = (laterRunning, later);
        foreach (var (call, arg) in laterRunning)
        {
            try
            {
                if (call is Action a)
                {
                    a();
                }
                else
                {
                    ((Action<object?>)call)(arg);
                }
            }
            catch (Exception e)
            {
                Log.Error("UI call-later failed: " + e);
            }
        }

        laterRunning.Clear();
    }
}
