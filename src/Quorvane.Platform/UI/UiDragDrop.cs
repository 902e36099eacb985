using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// Drag and drop with a payload: <see cref="StartDrag"/> (usually from a DragStart handler,
/// after preventing the built-in move) shows an icon centred under the pointer, over everything
/// else, while the source stays where it is; when the touch ends, the object under the pointer
/// receives a Drop event whose data is the payload, bubbling up to its parents. The touch
/// dispatcher moves the icon and delivers the drop.
/// </summary>
public sealed class UiDragDrop
{
    /// <summary>The icon's side when there is neither a source nor a picture to size it by.</summary>
    public const float DefaultIconSize = 88;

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
                agent.SetSize(DefaultIconSize, DefaultIconSize);
                agent.SetPivot(0.5f, 0.5f, true);
            }

            return agent;
        }
    }

    /// <summary>
    /// Starts a drag while a touch is down: the icon (<paramref name="iconUrl"/>, fitted into the
    /// box) takes the size the source is shown at on the root, or the picture's own size without
    /// a source, and follows the pointer until the touch ends. False (nothing starts) while no
    /// touch is down. A drag under way is replaced.
    /// </summary>
    public bool StartDrag(UiObject? source, string? iconUrl, object? payload)
    {
        if (!root.IsTouchDown)
        {
            return false;
        }

        Source = source;
        Payload = payload;
        IsDragging = true;
        var a = Agent;
        a.Url = iconUrl;
        if (source is not null)
        {
            var box = source.LocalToRoot(new UiRect(0, 0, source.Width, source.Height));
            a.SetSize(box.Width, box.Height);
        }
        else if (a.ImageItem is { } picture)
        {
            a.SetSize(picture.Width, picture.Height);
        }
        else
        {
            a.SetSize(DefaultIconSize, DefaultIconSize);
        }

        a.Position = root.TouchPosition;
        root.AddChild(a);
        return true;
    }

    /// <summary>Ends the drag without a drop: the icon goes away.</summary>
    public void Cancel()
    {
        IsDragging = false;
        Payload = null;
        Source = null;
        agent?.Parent?.RemoveChild(agent);
    }

    internal void Move(Vector2 p)
    {
        if (agent is null)
        {
            return;
        }

        agent.SetPosition(p.X, p.Y);

        // Whatever was put on the root since the drag began stays under the icon.
        if (agent.Parent == root && root.GetChildIndex(agent) != root.NumChildren - 1)
        {
            root.AddChild(agent);
        }
    }

    internal void Drop(Vector2 p)
    {
        var payload = Payload;
        Cancel();
        var target = root.HitTestAt(p) ?? root;
        root.DispatchBubble(UiEventType.Drop, target, p, payload);
    }
}
