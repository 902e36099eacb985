using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// One event as its handlers see it. Positions are root (design) coordinates. A handler may stop
/// the event from reaching further objects, prevent the toolkit's default action (for example
/// the built-in move of a drag), or capture the touch so its moves and end come to this object.
/// </summary>
public sealed class EventContext
{
    internal EventContext(UiEventType type, UiObject initiator, Vector2 position, object? data)
    {
        Type = type;
        Initiator = initiator;
        Sender = initiator;
        Position = position;
        Data = data;
    }

    public UiEventType Type { get; }

    /// <summary>The object the event happened on (the deepest one).</summary>
    public UiObject Initiator { get; }

    /// <summary>The object whose handler runs now.</summary>
    public UiObject Sender { get; internal set; }

    /// <summary>Pointer position in root coordinates.</summary>
    public Vector2 Position { get; }

    public float X => Position.X;

    public float Y => Position.Y;

    /// <summary>Event payload: the clicked item of a list, the dragged payload of a drop, and so on.</summary>
    public object? Data { get; }

    public bool IsPropagationStopped { get; private set; }

    public bool IsDefaultPrevented { get; private set; }

    internal bool CaptureRequested { get; set; }

    public void StopPropagation() => IsPropagationStopped = true;

    public void PreventDefault() => IsDefaultPrevented = true;

    /// <summary>Sends this touch's later moves and its end to the current sender, wherever the pointer goes.</summary>
    public void CaptureTouch() => CaptureRequested = true;
}
