namespace Quorvane.Framework;

/// <summary>One timer.</summary>
public class TimerVO
{
    /// <summary>Repeats left: -1 forever, 0 or 1 once, N above 1 that many, below -1 every step after the first interval.</summary>
    public int repeat;

    /// <summary>The interval in seconds.</summary>
    public float gapTimer;

    /// <summary>Seconds left until it fires.</summary>
    public float timer;

    public TimerCall? call;

    public Action? actionCall;

    /// <summary>Set when it has fired for the last time and been removed.</summary>
    public bool isComplete;

    public string? key;
}
