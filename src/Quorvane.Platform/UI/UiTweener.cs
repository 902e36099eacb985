using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// One running tween. Configure it fluently right after creating it (ease, delay, callbacks);
/// it starts in the next UI update. The start callback runs once the delay has passed, the
/// update callback after every step, the complete callback once at the end. A killed tween
/// stops where it is, unless killed with completion, which jumps to the end and completes.
/// </summary>
public sealed class UiTweener
{
    // Frame times add up in floats; a step this close to a boundary counts as reaching it.
    private const float Epsilon = 1e-5f;

    private Action<UiTweener>? onStart;
    private Action<UiTweener>? onUpdate;
    private Action<UiTweener>? onComplete;
    private Vector2 start;
    private Vector2 end;
    private UiColor startColor;
    private UiColor endColor;
    private float elapsed;

    // The property the tween writes on its target (none for a plain value).
    private UiProperty? writes;

    // The target as an object of the UI, typed once when it is set (every step reads it).
    private UiObject? targetObject;

    internal UiTweener(Vector2 from, Vector2 to, float duration)
    {
        start = from;
        end = to;
        Duration = float.IsFinite(duration) ? Math.Max(0, duration) : 0;
        Value2 = from;
    }

    public object? Target { get; private set; }

    public TweenProperty Property { get; private set; } = TweenProperty.Value;

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.QuadOut;

    public UiPath? Path { get; private set; }

    /// <summary>Runs on unscaled time (ignores the engine's time scale).</summary>
    public bool IgnoreTimeScale { get; private set; }

    public object? UserData { get; set; }

    public bool IsStarted { get; private set; }

    public bool IsCompleted { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Still running or waiting for its delay.</summary>
    public bool IsActive => !IsCompleted && !IsKilled;

    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed => Math.Max(0, elapsed - Delay);

    /// <summary>Share of the duration run, 0..1.</summary>
    public float NormalizedTime => Duration <= 0 ? (IsCompleted ? 1 : 0) : Math.Clamp(Elapsed / Duration, 0f, 1f);

    /// <summary>The current value (first component).</summary>
    public float Value => Value2.X;

    public Vector2 Value2 { get; private set; }

    public UiColor ColorValue { get; private set; }

    public float StartValue => start.X;

    public float EndValue => end.X;

    public Vector2 StartValue2 => start;

    public Vector2 EndValue2 => end;

    public UiTweener SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public UiTweener SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return this;
    }

    public UiTweener SetTarget(object? target, TweenProperty property = TweenProperty.Value)
    {
        Target = target;
        targetObject = target as UiObject;
        Property = property;
        writes = property switch
        {
            TweenProperty.Position => UiProperty.Position,
            TweenProperty.X => UiProperty.X,
            TweenProperty.Y => UiProperty.Y,
            TweenProperty.Alpha => UiProperty.Alpha,
            TweenProperty.Scale => UiProperty.Scale,
            TweenProperty.Rotation => UiProperty.Rotation,
            TweenProperty.Size => UiProperty.Size,
            TweenProperty.Color => UiProperty.Color,
            _ => null,
        };
        return this;
    }

    public UiTweener SetPath(UiPath? path)
    {
        Path = path;
        return this;
    }

    public UiTweener SetIgnoreTimeScale(bool ignore)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public UiTweener SetUserData(object? data)
    {
        UserData = data;
        return this;
    }

    public UiTweener OnStart(Action<UiTweener>? callback)
    {
        onStart = callback;
        return this;
    }

    public UiTweener OnStart(Action? callback)
    {
        onStart = callback is null ? null : _ => callback();
        return this;
    }

    public UiTweener OnUpdate(Action<UiTweener>? callback)
    {
        onUpdate = callback;
        return this;
    }

    public UiTweener OnUpdate(Action? callback)
    {
        onUpdate = callback is null ? null : _ => callback();
        return this;
    }

    public UiTweener OnComplete(Action<UiTweener>? callback)
    {
        onComplete = callback;
        return this;
    }

    public UiTweener OnComplete(Action? callback)
    {
        onComplete = callback is null ? null : _ => callback();
        return this;
    }

    /// <summary>Stops the tween; with complete, first jumps to the end and runs the complete callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!IsStarted)
            {
                IsStarted = true;
                onStart?.Invoke(this);
            }

            elapsed = Delay + Duration;
            Apply(1f);
            Finish();
            return;
        }

        IsKilled = true;
    }

    internal void SetColors(UiColor from, UiColor to)
    {
        startColor = from;
        endColor = to;
        ColorValue = from;
    }

    /// <summary>Advances by dt; returns false once finished.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (targetObject is { IsDisposed: true })
        {
            IsKilled = true;
            return false;
        }

        elapsed += dt;
        if (elapsed + Epsilon < Delay)
        {
            return true;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            onStart?.Invoke(this);
            if (!IsActive)
            {
                return false;
            }
        }

        var run = elapsed - Delay;
        var t = Duration <= 0 || run + Epsilon >= Duration ? 1f : Math.Clamp(run / Duration, 0f, 1f);
        Apply(EaseFunctions.Evaluate(Ease, t));
        if (!IsActive)
        {
            return false;
        }

        if (t >= 1f)
        {
            Finish();
            return false;
        }

        return true;
    }

    private void Finish()
    {
        IsCompleted = true;
        onComplete?.Invoke(this);
    }

    private void Apply(float p)
    {
        Value2 = Path is not null ? Path.PointAt(p) : start + ((end - start) * p);
        if (Property == TweenProperty.Color)
        {
            ColorValue = UiColor.Lerp(startColor, endColor, p);
        }

        if (writes is { } property && targetObject is { } o)
        {
            var v = Value2;
            PropertyWriter.Write(o, property, v.X, v.Y, false, ColorValue, null, null);
        }

        onUpdate?.Invoke(this);
    }
}
