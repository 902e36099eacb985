namespace Quorvane.Engine;

/// <summary>What happened to the pointer.</summary>
public enum PointerPhase
{
    Began,
    Moved,
    Ended,
}

/// <summary>One pointer event in design units.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, float X, float Y);

/// <summary>Feeds raw input into the host once per frame (the window, or a test script).</summary>
public interface IInputSource
{
    /// <summary>Appends this frame's pointer events (design units) and key presses.</summary>
    void Poll(Input input);
}

/// <summary>
/// One pointer (the mouse stands for the touch) and the back key, as seen this frame. Events are
/// kept in order, so a press and release inside one frame are both seen.
/// </summary>
public sealed class Input
{
    private const int Capacity = 64;
    private readonly PointerEvent[] events = new PointerEvent[Capacity];

    public int EventCount { get; private set; }

    public bool PointerDown { get; private set; }

    public float PointerX { get; private set; }

    public float PointerY { get; private set; }

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Mouse wheel movement this frame, in lines (positive scrolls up).</summary>
    public float Wheel { get; private set; }

    public PointerEvent GetEvent(int index) => events[index];

    public void BeginFrame()
    {
        EventCount = 0;
        BackPressed = false;
        Wheel = 0;
    }

    public void PressBack() => BackPressed = true;

    /// <summary>Where the wheel was turned this frame (the pointer, also while no touch is down).</summary>
    public float WheelX { get; private set; }

    public float WheelY { get; private set; }

    /// <summary>Adds a wheel turn at the last pointer position.</summary>
    public void AddWheel(float lines) => AddWheel(lines, PointerX, PointerY);

    /// <summary>Adds a wheel turn where the pointer hovers (a mouse scrolls what lies under it, pressed or not).</summary>
    public void AddWheel(float lines, float x, float y)
    {
        Wheel += lines;
        WheelX = x;
        WheelY = y;
    }

    public void Pointer(PointerPhase phase, float x, float y)
    {
        if (phase == PointerPhase.Began && PointerDown)
        {
            // A begin while down: close the old touch first so every begin has its end.
            Push(new PointerEvent(PointerPhase.Ended, PointerX, PointerY));
        }
        else if (phase != PointerPhase.Began && !PointerDown)
        {
            return;
        }

        if (phase == PointerPhase.Moved && x == PointerX && y == PointerY)
        {
            return;
        }

        PointerDown = phase != PointerPhase.Ended;
        PointerX = x;
        PointerY = y;
        Push(new PointerEvent(phase, x, y));
    }

    private void Push(PointerEvent e)
    {
        if (EventCount == Capacity)
        {
            // Keep the newest movement; merge into the last slot when full.
            events[Capacity - 1] = e;
            return;
        }

        events[EventCount++] = e;
    }
}
