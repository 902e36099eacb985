namespace Quorvane.Engine.Models;

/// <summary>
/// A clip of one model instance: its frames, rate, length, whether it loops, and its events.
/// Every instance has its own copies, so events added to or removed from one model's clips never
/// reach another model of the same kind.
/// </summary>
public sealed class ModelClip
{
    private readonly int[] frames;
    private readonly List<ClipEvent> events;

    internal ModelClip(string name, bool loop, float fps, float length, int[] frames, IEnumerable<ClipEvent> events)
    {
        Name = name;
        Loop = loop;
        Fps = fps;
        Length = length;
        this.frames = frames;
        this.events = [.. events];
        SortEvents();
    }

    public string Name { get; }

    public bool Loop { get; }

    /// <summary>Frames per second at playback speed 1.</summary>
    public float Fps { get; }

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public float Length { get; }

    /// <summary>Indices into the model's frames, in playing order.</summary>
    public ReadOnlySpan<int> Frames => frames;

    public int FrameCount => frames.Length;

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds an event (kept in time order; a time outside the clip is clamped to it).</summary>
    public void AddEvent(float time, string method)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        var t = float.IsFinite(time) ? Math.Clamp(time, 0, Length) : Length;
        events.Add(new ClipEvent(t, method));
        SortEvents();
    }

    public void ClearEvents() => events.Clear();

    /// <summary>The model frame shown at a time into the clip: wrapping when it loops, held on the last frame when it does not.</summary>
    public int FrameAt(float time)
    {
        var i = (int)MathF.Floor(Math.Max(0, time) * Fps);
        i = Loop ? i % frames.Length : Math.Min(i, frames.Length - 1);
        return frames[i];
    }

    internal ModelClip Copy() => new(Name, Loop, Fps, Length, frames, events);

    private void SortEvents()
    {
        // A stable sort keeps events of one time in the order they were added.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        events.Clear();
        events.AddRange(ordered);
    }
}
