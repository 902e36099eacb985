using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// Starts and manages tweens. Every tween starts in the next UI update; the default ease is
/// QuadOut. Tweens that drive an object are found and killed by that object (and property).
/// The running tweens belong to the current <see cref="World"/>: a new world starts with none.
/// </summary>
public static class UiTween
{
    private static List<UiTweener> Active => World.Current.Get<Running>().Tweens;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Active)
            {
                if (t.IsActive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public static UiTweener To(float from, float to, float duration) => Add(new UiTweener(new Vector2(from, 0), new Vector2(to, 0), duration));

    public static UiTweener To(Vector2 from, Vector2 to, float duration) => Add(new UiTweener(from, to, duration));

    /// <summary>A tween with no value that only waits: use its complete callback.</summary>
    public static UiTweener DelayedCall(float seconds) => Add(new UiTweener(Vector2.Zero, Vector2.Zero, 0)).SetDelay(seconds);

    public static UiTweener Move(UiObject target, Vector2 to, float duration) =>
        To(target.Position, to, duration).SetTarget(target, TweenProperty.Position);

    public static UiTweener MoveX(UiObject target, float to, float duration) =>
        To(target.X, to, duration).SetTarget(target, TweenProperty.X);

    public static UiTweener MoveY(UiObject target, float to, float duration) =>
        To(target.Y, to, duration).SetTarget(target, TweenProperty.Y);

    /// <summary>Moves along a path (its points are positions in the target's parent).</summary>
    public static UiTweener MoveAlong(UiObject target, UiPath path, float duration) =>
        To(path.PointAt(0), path.PointAt(1), duration).SetPath(path).SetTarget(target, TweenProperty.Position);

    public static UiTweener Fade(UiObject target, float to, float duration) =>
        To(target.Alpha, to, duration).SetTarget(target, TweenProperty.Alpha);

    public static UiTweener Scale(UiObject target, Vector2 to, float duration) =>
        To(new Vector2(target.ScaleX, target.ScaleY), to, duration).SetTarget(target, TweenProperty.Scale);

    public static UiTweener Rotate(UiObject target, float to, float duration) =>
        To(target.Rotation, to, duration).SetTarget(target, TweenProperty.Rotation);

    public static UiTweener Resize(UiObject target, Vector2 to, float duration) =>
        To(target.Size, to, duration).SetTarget(target, TweenProperty.Size);

    public static UiTweener Tint(UiObject target, UiColor to, float duration)
    {
        var t = To(0, 1, duration).SetTarget(target, TweenProperty.Color);
        t.SetColors(target.TintColor, to);
        return t;
    }

    /// <summary>Kills every tween of a target; with complete, each jumps to its end and completes.</summary>
    public static void Kill(object target, bool complete = false)
    {
        var active = Active;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
            }
        }
    }

    public static void Kill(object target, TweenProperty property, bool complete = false)
    {
        var active = Active;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive && ReferenceEquals(t.Target, target) && t.Property == property)
            {
                t.Kill(complete);
            }
        }
    }

    public static bool IsTweening(object target) => GetTween(target) is not null;

    public static bool IsTweening(object target, TweenProperty property) => GetTween(target, property) is not null;

    public static UiTweener? GetTween(object target)
    {
        foreach (var t in Active)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                return t;
            }
        }

        return null;
    }

    public static UiTweener? GetTween(object target, TweenProperty property)
    {
        foreach (var t in Active)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target) && t.Property == property)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Advances every tween (the root calls this once a frame).</summary>
    public static void Update(float dt, float unscaledDt)
    {
        var active = Active;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            t.Step(t.IgnoreTimeScale ? unscaledDt : dt);
        }

        // Drop finished tweens, keeping the order of the rest.
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.IsActive)
            {
                active[w++] = t;
            }
        }

        active.RemoveRange(w, active.Count - w);
    }

    private static UiTweener Add(UiTweener t)
    {
        Active.Add(t);
        return t;
    }

    private sealed class Running
    {
        public List<UiTweener> Tweens { get; } = [];
    }
}
