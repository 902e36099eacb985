/*
 * Tracks a host's objects and components and calls the component hooks. A new component waits in
 * pendingStart until RunFirstFrames moves it to live, the list that RunFixed, RunUpdate and
 * RunLate walk. Destroying a component only flags it; it keeps its slot in live until Compact
 * removes it, so indexes hold while hooks destroy things. Compact must therefore not run from
 * inside a hook, as the passes rely on a count taken at their start.
 */
namespace Quorvane.Engine;

/// <summary>The live scene objects and components of one host, and the hook lists it walks.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> live = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<(SceneObject Obj, double At)> delayed = [];
    private readonly Host host;
    /// <summary>
    /// Number of flagged components still in live; DestroyComponent raises it and Compact resets
    /// it.
    /// </summary>
    private int destroyedSinceCompact;

    internal ObjectRegistry(Host host) => this.host = host;

    public int ObjectCount => objects.Count;

    /// <summary>
    /// Components still waiting for their first frame are not counted.
    /// </summary>
    public int ComponentCount => live.Count - destroyedSinceCompact;

    internal void Register(SceneObject o) => objects.Add(o);

    internal void Unregister(SceneObject o) => objects.Remove(o);

    internal void RegisterComponent(Component c) => pendingStart.Add(c);

    /// <summary>
    /// Linear scan in registration order, so among objects sharing a name the earliest registered
    /// wins.
    /// </summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every live object, oldest first (a copy).</summary>
    public SceneObject[] All() => [.. objects];

    internal void DestroyLater(SceneObject o, double at) => delayed.Add((o, at));

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Set before the hook runs, so a hook that destroys its own component again returns at the
        // check above.
        c.IsDestroyed = true;
        host.Tasks.StopOwnedBy(c);
        // A component destroyed before it started was never added to live, so counting it would
        // make ComponentCount too low.
        if (c.Started)
        {
            destroyedSinceCompact++;
        }

        try
        {
            c.InvokeDestroyed();
        }
        catch (Exception e)
        {
            Log.Error("destruction hook failed in " + c.GetType().Name + ": " + e);
        }
    }

    /// <summary>Destroys every object that is not persistent (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        // Loops over a copy because Unregister may change the list meanwhile. Only roots are
        // tested, so a child under a persistent root is not destroyed here, whatever its own flag
        // says.
        foreach (var o in objects.ToArray())
        {
            if (o.Parent is null && !o.Persistent)
            {
                o.DestroyNow();
            }
        }
    }

    internal void RunFirstFrames()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        // Components created during this pass start next frame.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // Done even when the component is not live now, so that later passes can reach it.
            c.Started = true;
            live.Add(c);
            if (c.IsLive)
            {
                Guard(c, static x => x.InvokeFirstFrame());
            }
        }

        // Registrations made by hooks land behind the first count entries and survive: with 3
        // pending and 2 added during the pass, those 2 remain.
        pendingStart.RemoveRange(0, count);
    }

    internal void RunFixed()
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.IsLive)
            {
                Guard(c, static x => x.InvokeFixedStep());
            }
        }
    }

    internal void RunUpdate()
    {
        if (delayed.Count > 0)
        {
            for (var i = delayed.Count - 1; i >= 0; i--)
            {
                // The small tolerance absorbs rounding: an entry due at 2.0 is taken when the
                // clock reads 1.9999999995.
                if (delayed[i].At <= Time.Now + 1e-9)
                {
                    var o = delayed[i].Obj;
                    // Removed first, so the entry is not tried again if DestroyNow throws.
                    delayed.RemoveAt(i);
                    o.DestroyNow();
                }
            }
        }

        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.IsLive)
            {
                Guard(c, static x => x.InvokeUpdate());
            }
        }
    }

    internal void RunLate()
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.IsLive)
            {
                Guard(c, static x => x.InvokeLateUpdate());
            }
        }
    }

    internal void Compact()
    {
        if (destroyedSinceCompact == 0)
        {
            return;
        }

        live.RemoveAll(static c => c.IsDestroyed);
        destroyedSinceCompact = 0;
    }

    /// <summary>
    /// Catches per component, so one failing hook is logged and the rest of the pass still runs.
    /// </summary>
    private static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error("hook failed in " + c.GetType().Name + " on " + c.Owner.Name + ": " + e);
        }
    }
}
