namespace Quorvane.Framework;

/// <summary>
/// What one module, screen component or other owner has subscribed: notice handlers, UI event
/// handlers (clicks, touches) and timers. Each is added through the scope, which subscribes it at
/// once and remembers it; <see cref="Release"/> takes every one of them off again, and the
/// owner's base calls it at its reset and at its disposal, so no owner writes the unsubscribing
/// half by hand. A subscription is keyed by where it listens (the notice's name, the event's
/// listener, the timers) and by its handler's target and method: adding one that is there
/// already leaves one binding (a timer's countdown starts again, as registering a timer's
/// callback again always does). The bus and the event listeners call handlers in registration
/// order over the handlers there were when the dispatch began, so a handler released during a
/// dispatch still runs in it if it comes later, and never after.
/// </summary>
public sealed class SubscriptionScope
{
    private readonly List<Entry> entries = [];

    /// <summary>How many subscriptions the scope holds.</summary>
    public int Count => entries.Count;

    /// <summary>A handler of a notice, by the notice's name on the bus.</summary>
    public void Notice(string name, NoticeDel handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        Wrapped(name, handler, handler);
    }

    /// <summary>A handler of a notice that carries nothing.</summary>
    public void Notice(Notice notice, Action handler)
    {
        ArgumentNullException.ThrowIfNull(notice);
        ArgumentNullException.ThrowIfNull(handler);
        Wrapped(notice.Name, handler, _ => handler());
    }

    /// <summary>A handler of a notice's payload: it runs with the payload the notice's reader took from the arguments, and not at all for arguments the reader refused.</summary>
    public void Notice<T>(Notice<T> notice, Action<T> handler)
        where T : INoticePayload<T>
    {
        ArgumentNullException.ThrowIfNull(notice);
        ArgumentNullException.ThrowIfNull(handler);
        Wrapped(notice.Name, handler, args =>
        {
            if (notice.Read(args, out var payload))
            {
                handler(payload);
            }
        });
    }

    /// <summary>A handler in the bus's own form under a notice's handle: one that hears several notices alike, or reads the payload itself (<see cref="Notice{T}.Read"/>).</summary>
    public void Notice(Notice notice, NoticeDel handler)
    {
        ArgumentNullException.ThrowIfNull(notice);
        Notice(notice.Name, handler);
    }

    /// <inheritdoc cref="Notice(Framework.Notice, NoticeDel)"/>
    public void Notice<T>(Notice<T> notice, NoticeDel handler)
        where T : INoticePayload<T>
    {
        ArgumentNullException.ThrowIfNull(notice);
        Notice(notice.Name, handler);
    }

    /// <summary>A click handler of a UI object (a button, a panel, the screen itself).</summary>
    public void Click(UiObject target, Action<EventContext> handler)
    {
        ArgumentNullException.ThrowIfNull(target);
        Listen(target.OnClick, handler);
    }

    /// <summary>A click handler that takes no event.</summary>
    public void Click(UiObject target, Action handler)
    {
        ArgumentNullException.ThrowIfNull(target);
        Listen(target.OnClick, handler);
    }

    /// <summary>A click handler of the capture phase: it runs before the target's own and its parents' (the tutorial's, ahead of a button's job).</summary>
    public void ClickCapture(UiObject target, Action<EventContext> handler)
    {
        ArgumentNullException.ThrowIfNull(target);
        var listener = target.OnClick;
        Add((listener, true), handler, () => listener.AddCapture(handler), () => listener.RemoveCapture(handler));
    }

    /// <summary>A handler of any UI event (a touch's begin, move or end, a drop).</summary>
    public void Listen(UiEventListener listener, Action<EventContext> handler)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Add(listener, handler, () => listener.Add(handler), () => listener.Remove(handler));
    }

    public void Listen(UiEventListener listener, Action handler)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Add(listener, handler, () => listener.Add(handler), () => listener.Remove(handler));
    }

    /// <summary>
    /// A handler of an object's own event: <paramref name="add"/> and <paramref name="remove"/> say how
    /// it is subscribed (<c>h =&gt; run.Finished += h</c>, <c>h =&gt; run.Finished -= h</c>).
    /// </summary>
    public void Event<T>(Action<T> add, Action<T> remove, T handler)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(remove);
        Add(add.Method, handler, () => add(handler), () => remove(handler));
    }

    /// <summary>A timer of <paramref name="call"/> (<see cref="TimerUtl.Regist(float, int, Action, bool)"/>); registering it again starts its countdown again.</summary>
    public void Timer(float seconds, int repeat, Action call, bool nowCall = false)
    {
        ArgumentNullException.ThrowIfNull(call);
        var timers = EngineTools.Ins.timerUtl;
        var known = IndexOf(timers, call) >= 0;
        if (!known)
        {
            entries.Add(new Entry(timers, call, () => timers.UnRegist(call)));
        }

        timers.Regist(seconds, repeat, call, nowCall);
    }

    /// <summary>Whether the scope holds a subscription of this handler (by target and method).</summary>
    public bool Contains(Delegate handler) => entries.Exists(e => e.Handler.Equals(handler));

    /// <summary>Takes off every subscription of this handler (a handler that ends its own binding, a timer cancelled); false when there was none.</summary>
    public bool Remove(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var removed = false;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Handler.Equals(handler))
            {
                var entry = entries[i];
                entries.RemoveAt(i);
                entry.Unsubscribe();
                removed = true;
            }
        }

        return removed;
    }

    /// <summary>Takes off every subscription, the latest first; the scope can be filled again afterwards.</summary>
    public void Release()
    {
        if (entries.Count == 0)
        {
            return;
        }

        var all = entries.ToArray();
        entries.Clear();
        for (var i = all.Length - 1; i >= 0; i--)
        {
            all[i].Unsubscribe();
        }
    }

    /// <summary>A notice handler as the bus calls it (<paramref name="call"/>), kept under the handler it was made for.</summary>
    private void Wrapped(string name, Delegate handler, NoticeDel call)
    {
        var bus = NoticeMgr.Ins;
        Add(name, handler, () => bus.RegistNotice(name, call), () => bus.UnRegistNotice(name, call));
    }

    /// <summary>Subscribes and remembers a handler, unless the scope holds it under that source already.</summary>
    private void Add(object source, Delegate handler, Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (IndexOf(source, handler) >= 0)
        {
            return;
        }

        subscribe();
        entries.Add(new Entry(source, handler, unsubscribe));
    }

    private int IndexOf(object source, Delegate handler) =>
        entries.FindIndex(e => e.Source.Equals(source) && e.Handler.Equals(handler));

    /// <summary>One subscription: where it listens, the handler it was made for, and how it is taken off.</summary>
    private readonly record struct Entry(object Source, Delegate Handler, Action Unsubscribe);
}
