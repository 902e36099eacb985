using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// Drag and drop with a payload: <see cref="StartDrag"/> (usually from a DragStart handler,
/// after preventing the built-in move) shows an icon under the pointer; when the touch ends,
/// the object under the pointer receives a Drop event whose data is the payload, bubbling up
/// to its parents.
/// </summary>
public sealed class UiDragDrop
{
    private readonly UiRoot root;
    private UiLoader? agent;

    internal UiDragDrop(UiRoot root) => this.root = root;

    public bool IsDragging { get; private set; }

    public object? Payload { get; private set; }

    public UiObject? Source { get; private set; }

    /// <summary>The icon that follows the pointer.</summary>
    public UiLoader Agent
    {
        get
        {
            if (agent is null)
            {
                agent = new UiLoader { Name = "dragAgent", Touchable = false, Fill = LoaderFill.Scale, Align = AlignType.Center, VerticalAlign = VertAlignType.Middle };
                agent.SetSize(88, 88);
                agent.SetPivot(0.5f, 0.5f, true);
            }

            return agent;
        }
    }

    public void StartDrag(UiObject? source, string? iconUrl, object? payload)
    {
        if (!root.IsTouchDown)
        {
            return;
        }

        Source = source;
        Payload = payload;
        IsDragging = true;
        var a = Agent;
        a.Url = iconUrl;
        if (source is not null && a.ImageItem is null && a.Component is null)
        {
            a.SetSize(source.Width, source.Height);
        }

        a.Position = root.TouchPosition;
        root.AddChild(a);
    }

    public void Cancel()
    {
        IsDragging = false;
        Payload = null;
        Source = null;
        agent?.Parent?.RemoveChild(agent);
    }

    internal void Move(Vector2 p) => agent?.SetPosition(p.X, p.Y);

    internal void Drop(Vector2 p)
    {
        var payload = Payload;
        Cancel();
        var target = root.HitTestAt(p) ?? root;
        root.DispatchBubble(UiEventType.Drop, target, p, payload);
    }
}
