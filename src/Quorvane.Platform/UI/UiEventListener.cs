namespace Quorvane.UI;

/// <summary>
/// The handlers of one event of one object. A handler is identified by its delegate (target and
/// method), so adding the same method group twice keeps one. Handlers run in the order they were
/// added, over the list as it was when the call started. Capture handlers run before the bubbling
/// phase, from the root down to the object.
/// </summary>
public sealed class UiEventListener
{
    private Entry[] entries = [];

    internal UiEventListener(UiObject owner, UiEventType type)
    {
        Owner = owner;
        Type = type;
    }

    public UiObject Owner { get; }

    public UiEventType Type { get; }

    public bool IsEmpty => entries.Length == 0;

    internal bool HasCapture { get; private set; }

    internal bool HasBubble { get; private set; }

    public void Add(Action<EventContext> handler) => Insert(handler, false);

    public void Add(Action handler) => Insert(handler, false);

    public void AddCapture(Action<EventContext> handler) => Insert(handler, true);

    public void AddCapture(Action handler) => Insert(handler, true);

    public void Remove(Action<EventContext> handler) => Delete(handler);

    public void Remove(Action handler) => Delete(handler);

    public void RemoveCapture(Action<EventContext> handler) => Delete(handler);

    public void RemoveCapture(Action handler) => Delete(handler);

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(Action<EventContext> handler)
    {
        Clear();
        Add(handler);
    }

    public void Set(Action handler)
    {
        Clear();
        Add(handler);
    }

    public void Clear()
    {
        entries = [];
        HasCapture = false;
        HasBubble = false;
    }

    public bool Contains(Delegate handler)
    {
        foreach (var e in entries)
        {
            if (e.Handler.Equals(handler))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Raises the event on this object alone (no propagation).</summary>
    public void Call(object? data = null)
    {
        var ctx = new EventContext(Type, Owner, default, data);
        Invoke(ctx, false);
        Invoke(ctx, true);
    }

    internal void Invoke(EventContext ctx, bool capture)
    {
        var snapshot = entries;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var e = snapshot[i];
            if (e.Capture != capture)
            {
                continue;
            }

            if (e.Handler is Action<EventContext> withContext)
            {
                withContext(ctx);
            }
            else
            {
                ((Action)e.Handler)();
            }
        }
    }

    private void Insert(Delegate handler, bool capture)
    {
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var e in entries)
        {
            if (e.Capture == capture && e.Handler.Equals(handler))
            {
                return;
            }
        }

        entries = [.. entries, new Entry(handler, capture)];
        Refresh();
    }

    private void Delete(Delegate handler)
    {
        var index = Array.FindIndex(entries, e => e.Handler.Equals(handler));
        if (index < 0)
        {
            return;
        }

        var list = new List<Entry>(entries);
        list.RemoveAt(index);
        entries = [.. list];
        Refresh();
    }

    private void Refresh()
    {
        HasCapture = Array.Exists(entries, e => e.Capture);
        HasBubble = Array.Exists(entries, e => !e.Capture);
    }

    private readonly record struct Entry(Delegate Handler, bool Capture);
}
