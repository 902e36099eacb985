using System.Reflection;

namespace Quorvane.Engine.Models;

/// <summary>
/// Plays a model's clips by state name. Each frame the clip time advances by the frame time ×
/// <see cref="Speed"/> (0 holds the picture); a looping clip wraps, a clip played once holds its
/// last frame and has ended when its time reaches its length. When playback passes an event's
/// time, the event's method is called by name on every component of the model's object that has
/// a method of that name taking nothing. The start clip plays again whenever the object is
/// activated.
/// </summary>
public sealed class ModelAnimator : Component
{
    /// <summary>At most this many whole cycles of a looping clip run their events in one frame; the rest are skipped.</summary>
    private const int MaxWrapsPerFrame = 4;

    private readonly ModelClip[] clips;
    private readonly string startClip;
    private float speed = 1;
    private float time;
    private float eventsAfter;
    private bool ended;

    internal ModelAnimator(ModelClip[] clips, string startClip)
    {
        this.clips = clips;
        this.startClip = startClip;
        Current = Find(startClip) ?? clips[0];
        eventsAfter = -1;
    }

    /// <summary>This model's clips (its own copies).</summary>
    public IReadOnlyList<ModelClip> Clips => clips;

    /// <summary>The clip playing, or held at its end.</summary>
    public ModelClip Current { get; private set; }

    /// <summary>The name of the state playing.</summary>
    public string State => Current.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => time;

    /// <summary>A clip played once has reached its end.</summary>
    public bool HasEnded => ended;

    /// <summary>Playback speed: 1 normal, 0 holds the picture; negative or non-finite values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    /// <summary>The clip of that name, or null.</summary>
    public ModelClip? Find(string name)
    {
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Plays a state. A looping state that is already playing goes on where it is (no jump);
    /// any other starts from its beginning. False, with nothing changed, when the model has no
    /// such state.
    /// </summary>
    public bool Play(string state)
    {
        var clip = Find(state);
        if (clip is null)
        {
            Log.Warning("model " + (IsDestroyed ? "" : Owner.Name) + " has no animation state \"" + state + "\"");
            return false;
        }

        if (clip == Current && clip.Loop && !ended)
        {
            return true;
        }

        Begin(clip);
        return true;
    }

    /// <summary>Advances playback by a frame time (the per-frame hook passes the frame's scaled time).</summary>
    public void Advance(float dt)
    {
        if (!(dt > 0) || speed <= 0 || ended)
        {
            return;
        }

        var clip = Current;
        var to = time + (dt * speed);
        if (!clip.Loop)
        {
            ended = to >= clip.Length;
            time = ended ? clip.Length : to;
            ShowFrame();
            Fire(clip, time);
            return;
        }

        for (var wraps = 0; to >= clip.Length; wraps++)
        {
            if (wraps == MaxWrapsPerFrame)
            {
                to %= clip.Length;
                break;
            }

            time = clip.Length;
            Fire(clip, clip.Length);
            if (Current != clip)
            {
                return;
            }

            to -= clip.Length;
            eventsAfter = -1;
        }

        time = to;
        ShowFrame();
        Fire(clip, time);
    }

    protected override void OnCreate() => ShowFrame();

    protected override void OnUpdate() => Advance(Engine.Time.DeltaTime);

    protected override void OnActivated()
    {
        if (Find(startClip) is { } start)
        {
            Begin(start);
        }
    }

    private void Begin(ModelClip clip)
    {
        Current = clip;
        time = 0;
        eventsAfter = -1;
        ended = false;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (!IsDestroyed && Owner.GetComponent<SpriteModel>() is { } model)
        {
            model.FrameIndex = Current.FrameAt(time);
        }
    }

    /// <summary>Calls the events of the clip after the last one called, up to and including the time.</summary>
    private void Fire(ModelClip clip, float upTo)
    {
        var after = eventsAfter;
        eventsAfter = upTo;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= after || e.Time > upTo)
            {
                continue;
            }

            Dispatch(e.Method);
            if (Current != clip || IsDestroyed)
            {
                return;
            }
        }
    }

    private void Dispatch(string method)
    {
        var components = Owner.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m is null || c.IsDestroyed)
            {
                continue;
            }

            received = true;
            try
            {
                m.Invoke(c, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error("clip event " + method + " failed in " + c.GetType().Name + ": " + e.InnerException);
            }
        }

        if (!received)
        {
            Log.Warning("clip event " + method + " of model " + Owner.Name + " has no receiver");
        }
    }
}
