namespace Quorvane.Engine;

/// <summary>The one clock of the process, advanced by <see cref="Host.Step"/>.</summary>
public static class Time
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the host will simulate; longer gaps are clamped to it.</summary>
    public const float MaxDelta = 0.1f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed hooks).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame, after the clamp.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Now { get; internal set; }

    /// <summary>Real seconds since the host started.</summary>
    public static double UnscaledNow { get; internal set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public static long FixedStepCount { get; internal set; }

    /// <summary>True while fixed hooks run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Multiplies the scaled clock; 0 pauses it. Negative values count as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Frames per second the window aims at.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        Now = 0;
        UnscaledNow = 0;
        FrameCount = 0;
        FixedStepCount = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
    }
}
