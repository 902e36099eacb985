using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// A keyframed animation of a component and its children (position, size, scale, rotation,
/// alpha, visible, colour, controller page), with named labels. Play runs it forward from a
/// start time to an end time a number of times (-1: endlessly) after a delay; PlayReverse runs
/// it backward. <see cref="Playing"/> is true from the call on, the delay included. A hook set
/// on a label runs whenever the playhead passes it. Stop ends it where it is without calling
/// the completion.
/// </summary>
public sealed class UiTransition
{
    private readonly List<Track> tracks = [];
    private readonly List<(string Name, float Time)> labels;
    private readonly Dictionary<string, Action> hooks = new(StringComparer.Ordinal);
    private readonly TransitionDef def;
    private Action? onComplete;
    private float time;
    private float startTime;
    private float endTime;
    private float delay;
    private int timesLeft;
    private bool reversed;
    private bool inDelay;
    private bool autoPlaying;

    internal UiTransition(UiComponent owner, TransitionDef d)
    {
        Owner = owner;
        def = d;
        Name = d.Name;
        labels = d.Labels;
        var byKey = new Dictionary<(UiObject, UiProperty, string?), Track>();
        foreach (var f in d.Frames)
        {
            var target = f.Target.Length == 0 ? owner : owner.GetChild(f.Target);
            if (target is null)
            {
                Log.Error("UI transition " + owner.ResourceUrl + " " + d.Name + ": no child " + f.Target);
                continue;
            }

            var key = (target, f.Type, f.Controller);
            if (!byKey.TryGetValue(key, out var track))
            {
                track = new Track(target, f.Type, f.Controller);
                byKey[key] = track;
                tracks.Add(track);
            }

            track.Frames.Add(f);
            TotalDuration = Math.Max(TotalDuration, f.Time + f.Duration);
        }

        foreach (var l in labels)
        {
            TotalDuration = Math.Max(TotalDuration, l.Time);
        }

        foreach (var t in tracks)
        {
            t.Frames.Sort((a, b) => a.Time.CompareTo(b.Time));
            t.Base = t.Read();
        }
    }

    public string Name { get; }

    public UiComponent Owner { get; }

    /// <summary>The time of the last keyframe's end (or last label).</summary>
    public float TotalDuration { get; }

    /// <summary>True from Play (or PlayReverse) until it ends or is stopped, the delay included.</summary>
    public bool Playing { get; private set; }

    /// <summary>The playhead in seconds.</summary>
    public float Time => time;

    public bool IgnoreTimeScale { get; set; }

    public IEnumerable<string> Labels => labels.Select(l => l.Name);

    public bool HasLabel(string label) => labels.Exists(l => l.Name == label);

    /// <summary>The time of a label, or -1.</summary>
    public float LabelTime(string label)
    {
        foreach (var l in labels)
        {
            if (l.Name == label)
            {
                return l.Time;
            }
        }

        return -1;
    }

    /// <summary>Runs the callback whenever the playhead passes the label (null removes it).</summary>
    public void SetHook(string label, Action? callback)
    {
        if (callback is null)
        {
            hooks.Remove(label);
        }
        else
        {
            if (!HasLabel(label))
            {
                Log.Warning("UI transition " + Owner.ResourceUrl + " " + Name + " has no label " + label);
            }

            hooks[label] = callback;
        }
    }

    public void ClearHooks() => hooks.Clear();

    public void Play(Action? onComplete = null) => Play(1, 0, 0, -1, onComplete);

    public void Play(int times, float delay = 0, Action? onComplete = null) => Play(times, delay, 0, -1, onComplete);

    /// <summary>Plays from startTime to endTime (-1: the end) times times (-1: endlessly) after delay.</summary>
    public void Play(int times, float delay, float startTime, float endTime, Action? onComplete) =>
        Start(false, times, delay, startTime, endTime, onComplete);

    public void PlayReverse(Action? onComplete = null) => PlayReverse(1, 0, onComplete);

    public void PlayReverse(int times, float delay = 0, Action? onComplete = null) =>
        Start(true, times, delay, 0, -1, onComplete);

    /// <summary>Stops where it is; the completion is not called.</summary>
    public void Stop() => Stop(false, false);

    /// <summary>Stops; optionally jumps to the end state (of the direction played) and calls the completion.</summary>
    public void Stop(bool setToEnd, bool callComplete)
    {
        if (!Playing)
        {
            return;
        }

        Playing = false;
        autoPlaying = false;
        if (setToEnd)
        {
            Seek(reversed ? startTime : endTime, true);
        }

        var cb = onComplete;
        onComplete = null;
        if (callComplete)
        {
            cb?.Invoke();
        }
    }

    internal void OnOwnerStage(bool onStage)
    {
        if (!def.AutoPlay)
        {
            return;
        }

        if (onStage && !Playing)
        {
            Play(def.AutoPlayTimes == 0 ? -1 : def.AutoPlayTimes, def.AutoPlayDelay);
            autoPlaying = true;
        }
        else if (!onStage && autoPlaying)
        {
            Stop();
        }
    }

    private void Start(bool reverse, int times, float wait, float from, float to, Action? complete)
    {
        if (Playing)
        {
            Stop();
        }

        reversed = reverse;
        startTime = Math.Clamp(from, 0, TotalDuration);
        endTime = to < 0 ? TotalDuration : Math.Clamp(to, startTime, TotalDuration);
        timesLeft = times == 0 ? 1 : times;
        delay = Math.Max(0, wait);
        onComplete = complete;
        Playing = true;
        inDelay = delay > 0;
        foreach (var t in tracks)
        {
            t.Reset();
        }

        if (!inDelay)
        {
            Begin();
            if (!Playing)
            {
                return;
            }
        }

        // Advanced by the current root's frame queue, which drops it once it no longer plays.
        UiFrameQueue.Current?.Add(this);
    }

    private void Begin()
    {
        inDelay = false;
        time = reversed ? endTime : startTime;
        Seek(time, true);
        FireLabelsAt(time);
        if (startTime >= endTime)
        {
            LoopEnded();
        }
    }

    internal void Update(float dt, float unscaledDt)
    {
        if (!Playing)
        {
            return;
        }

        var step = IgnoreTimeScale ? unscaledDt : dt;
        if (inDelay)
        {
            delay -= step;
            if (delay > 1e-6f)
            {
                return;
            }

            step = -delay;
            Begin();
            if (!Playing)
            {
                return;
            }
        }

        var prev = time;
        time = reversed ? Math.Max(startTime, time - step) : Math.Min(endTime, time + step);
        Seek(time, false);
        FireLabels(prev, time);
        if (Playing && (reversed ? time <= startTime : time >= endTime))
        {
            LoopEnded();
        }
    }

    private void LoopEnded()
    {
        if (timesLeft > 0)
        {
            timesLeft--;
        }

        if (timesLeft != 0)
        {
            time = reversed ? endTime : startTime;
            foreach (var t in tracks)
            {
                t.Reset();
            }

            Seek(time, true);
            FireLabelsAt(time);
            return;
        }

        Playing = false;
        autoPlaying = false;
        var cb = onComplete;
        onComplete = null;
        cb?.Invoke();
    }

    private void FireLabelsAt(float at)
    {
        foreach (var l in labels)
        {
            if (MathF.Abs(l.Time - at) < 1e-5f)
            {
                Fire(l.Name);
            }
        }
    }

    private void FireLabels(float prev, float now)
    {
        if (hooks.Count == 0 || prev == now)
        {
            return;
        }

        foreach (var l in labels)
        {
            var passed = now > prev ? l.Time > prev && l.Time <= now : l.Time < prev && l.Time >= now;
            if (passed)
            {
                Fire(l.Name);
            }
        }
    }

    private void Fire(string label)
    {
        if (hooks.TryGetValue(label, out var h))
        {
            h();
        }
    }

    private void Seek(float t, bool force)
    {
        foreach (var track in tracks)
        {
            track.Seek(t, force, reversed);
        }
    }

    private sealed class Track(UiObject target, UiProperty property, string? controller)
    {
        private int active = -2;
        private bool tweening;

        public UiObject Target { get; } = target;

        public UiProperty Property { get; } = property;

        public List<FrameDef> Frames { get; } = [];

        public PropertyValue Base { get; set; }

        public void Reset()
        {
            active = -2;
            tweening = false;
        }

        public void Seek(float t, bool force, bool reversed)
        {
            var idx = -1;
            for (var i = 0; i < Frames.Count; i++)
            {
                if (Frames[i].Time <= t + 1e-6f)
                {
                    idx = i;
                }
                else
                {
                    break;
                }
            }

            if (idx < 0)
            {
                // Before the first keyframe: forward play leaves the object alone; backward
                // play puts back what it had before the animation touched it.
                if (reversed && active != -1 && active != -2)
                {
                    Write(Base);
                }

                active = -1;
                tweening = false;
                return;
            }

            var f = Frames[idx];
            if (f.To is { } to && f.Duration > 0 && t < f.Time + f.Duration)
            {
                var p = EaseFunctions.Evaluate(f.Ease, (t - f.Time) / f.Duration);
                Write(Lerp(f.Value, to, p));
                tweening = true;
                active = idx;
                return;
            }

            if (force || idx != active || tweening)
            {
                Write(f.To ?? f.Value);
            }

            tweening = false;
            active = idx;
        }

        public PropertyValue Read() => PropertyWriter.Read(Target, Property, controller);

        private static PropertyValue Lerp(in PropertyValue a, in PropertyValue b, float p) =>
            new(a.A + ((b.A - a.A) * p), a.B + ((b.B - a.B) * p), b.Flag, UiColor.Lerp(a.Color, b.Color, p), b.Text);

        private void Write(in PropertyValue v) => PropertyWriter.Write(Target, Property, v, controller);
    }
}
