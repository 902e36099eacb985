namespace Quorvane.Engine;

/// <summary>
/// One running game: the owner of every piece of state that changes while it runs, from the
/// host's clock, screen and UI queues to the game's notices, timers, tables and player data.
/// Each piece lives in a slot keyed by its type and is made on first use, so the accessors
/// that name a single instance (<c>NoticeMgr.Ins</c>, <c>AppData.Instance</c>, ...) read it from
/// <see cref="Current"/> and hold nothing themselves. Starting a new world (<see cref="Begin"/>)
/// leaves nothing of the previous one behind: that is how a test starts clean.
/// </summary>
/// <remarks>
/// Slots are read on the main thread; making one is guarded, so a worker thread that reaches a
/// slot (a log hub, a queue) while the main thread does gets the same instance.
/// </remarks>
public sealed class World
{
    private static World? current;
    private static int slotCount;

    private readonly object gate = new();
    private object?[] slots = new object?[32];

    /// <summary>The running world; the first use makes one.</summary>
    public static World Current
    {
        get
        {
            var w = Volatile.Read(ref current);
            if (w is not null)
            {
                return w;
            }

            Interlocked.CompareExchange(ref current, new World(), null);
            return current!;
        }
    }

    /// <summary>Makes a new, empty world the running one and returns it.</summary>
    public static World Begin()
    {
        var w = new World();
        Volatile.Write(ref current, w);
        return w;
    }

    /// <summary>How many slots this world has filled (for the checks that two worlds share nothing).</summary>
    public int FilledSlots
    {
        get
        {
            lock (gate)
            {
                return slots.Count(s => s is not null);
            }
        }
    }

    /// <summary>The world's instance of <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>()
        where T : class, new() => Find<T>() ?? Make(static () => new T());

    /// <summary>The world's instance of <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<T> create)
        where T : class => Find<T>() ?? Make(create);

    /// <summary>The world's instance of <typeparamref name="T"/>, or null when none has been made or set.</summary>
    public T? Find<T>()
        where T : class
    {
        var index = Slot<T>.Index;
        var s = Volatile.Read(ref slots);
        return index < s.Length ? (T?)Volatile.Read(ref s[index]) : null;
    }

    /// <summary>Puts an instance in the slot of <typeparamref name="T"/> (null empties it).</summary>
    public void Set<T>(T? value)
        where T : class
    {
        lock (gate)
        {
            Slots(Slot<T>.Index)[Slot<T>.Index] = value;
        }
    }

    private T Make<T>(Func<T> create)
        where T : class
    {
        lock (gate)
        {
            var index = Slot<T>.Index;
            var s = Slots(index);
            if (s[index] is T made)
            {
                return made;
            }

            var value = create();

            // The constructor may have filled this slot itself (a singleton that registers itself).
            s = Slots(index);
            if (s[index] is T set)
            {
                return set;
            }

            s[index] = value;
            return value;
        }
    }

    private object?[] Slots(int index)
    {
        if (index >= slots.Length)
        {
            var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
            Array.Copy(slots, grown, slots.Length);
            Volatile.Write(ref slots, grown);
        }

        return slots;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
