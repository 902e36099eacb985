namespace Quorvane.Engine;

/// <summary>The one clock of the running world, advanced by <see cref="Host.Step"/>.</summary>
public static class Time
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the host will simulate; longer gaps are clamped to it.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed hooks).</summary>
    public static float DeltaTime => Current.DeltaTime;

    /// <summary>Real seconds of the current frame, after the clamp.</summary>
    public static float UnscaledDeltaTime => Current.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Now => Current.Now;

    /// <summary>Real seconds since the host started.</summary>
    public static double UnscaledNow => Current.UnscaledNow;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public static long FrameCount => Current.FrameCount;

    /// <summary>Fixed steps run so far.</summary>
    public static long FixedStepCount => Current.FixedStepCount;

    /// <summary>True while fixed hooks run.</summary>
    public static bool InFixedStep => Current.InFixedStep;

    /// <summary>Multiplies the scaled clock; 0 pauses it. Negative values count as 0.</summary>
    public static float TimeScale { get => Current.TimeScale; set => Current.TimeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f; }

    /// <summary>Frames per second the window aims at.</summary>
    public static int TargetFrameRate { get => Current.TargetFrameRate; set => Current.TargetFrameRate = value; }

    /// <summary>The running world's clock.</summary>
    internal static Clock Current => World.Current.Get<Clock>();

    /// <summary>The values of one world's clock; a new world starts at zero.</summary>
    internal sealed class Clock
    {
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public double Now;
        public double UnscaledNow;
        public long FrameCount;
        public long FixedStepCount;
        public bool InFixedStep;
        public float TimeScale = 1f;
        public int TargetFrameRate = 60;
    }
}
