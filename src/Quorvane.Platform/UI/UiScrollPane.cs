/*
 * Keeps a scroll position for its owner and moves it from drags, wheel steps, tweens and a
 * per-frame step for inertia and spring-back. Calls from code and the wheel go through SetPos,
 * which clamps the target and cancels other motion; drags, tween steps and Update write through
 * SetPosRaw, which may leave the position past an edge. A touch runs PointerBegin, PointerMove and
 * PointerEnd in that order, and Update does nothing while it is pressed. Limits come from the
 * content size, measured lazily by Refresh unless SetContentSize has fixed it.
 */
using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// Scrolls a component's children inside its box: by dragging (with inertia and bounce at the
/// edges), by the mouse wheel, and by code (to the top, the bottom or an item, at once or
/// animated). Positions are in the component's units; 0 shows the content's top-left.
/// </summary>
public sealed class UiScrollPane
{
    /// <summary>
    /// Compared after dividing by the root scale, so it is in the owner's units, not root units.
    /// </summary>
    private const float DragThreshold = 8f;
    private const float WheelStep = 60f;
    private float posX;
    private float posY;
    private float contentWidth;
    private float contentHeight;
    /// <summary>
    /// Starts true so that the first read of a content size measures the children.
    /// </summary>
    private bool contentDirty = true;
    /// <summary>
    /// Once set, it stays set, and Refresh no longer measures the children.
    /// </summary>
    private bool explicitContent;
    /// <summary>
    /// Together with dragStartPos this anchors the drag: positions are computed from the total
    /// movement since the anchor, not by adding up steps.
    /// </summary>
    private Vector2 dragStartPointer;
    private Vector2 dragStartPos;
    private Vector2 lastPointer;
    private Vector2 velocity;
    private bool pressed;
    private UiTweener? scrollTween;

    internal UiScrollPane(UiComponent owner, ScrollDef def)
    {
        Owner = owner;
        Direction = def.Direction;
        TouchEffect = def.TouchEffect;
        Bounce = def.Bounce;
        Inertia = def.Inertia;
        owner.ClipChildren = true;
    }

    public UiComponent Owner { get; }

    public ScrollDirection Direction { get; set; }

    /// <summary>Whether dragging scrolls (the tutorial switches it off while it points into a list).</summary>
    public bool TouchEffect { get; set; }

    public bool Bounce { get; set; }

    public bool Inertia { get; set; }

    public bool MouseWheelEnabled { get; set; } = true;

    /// <summary>True while a drag is scrolling the pane.</summary>
    public bool IsDragging { get; private set; }

    public float ViewWidth => Owner.Width;

    public float ViewHeight => Owner.Height;

    public float ContentWidth
    {
        get
        {
            Refresh();
            return contentWidth;
        }
    }

    public float ContentHeight
    {
        get
        {
            Refresh();
            return contentHeight;
        }
    }

    /// <summary>
    /// Zero when the content fits the view, which leaves 0 as the only resting position. Reading it
    /// can trigger a layout or a measurement through ContentWidth.
    /// </summary>
    public float MaxX => Math.Max(0, ContentWidth - ViewWidth);

    public float MaxY => Math.Max(0, ContentHeight - ViewHeight);

    public float PosX
    {
        get => posX;
        set => SetPos(value, posY, false);
    }

    public float PosY
    {
        get => posY;
        set => SetPos(posX, value, false);
    }

    public float PercX
    {
        // Content that fits has no range to divide by, so the fraction is 0.
        get => MaxX > 0 ? posX / MaxX : 0;
        set => PosX = MaxX * Math.Clamp(value, 0, 1);
    }

    public float PercY
    {
        get => MaxY > 0 ? posY / MaxY : 0;
        set => PosY = MaxY * Math.Clamp(value, 0, 1);
    }

    public UiEventListener OnScroll => Owner.Listener(UiEventType.Scroll);

    public void ScrollToTop(bool animate = false) => SetPos(posX, 0, animate);

    public void ScrollToBottom(bool animate = false) => SetPos(posX, MaxY, animate);

    public void ScrollToLeft(bool animate = false) => SetPos(0, posY, animate);

    public void ScrollToRight(bool animate = false) => SetPos(MaxX, posY, animate);

    /// <summary>Scrolls so a child is in view; with setFirst it goes to the top (or left) of the view.</summary>
    public void ScrollToView(UiObject child, bool animate = false, bool setFirst = false)
    {
        Owner.EnsureBoundsCorrect();
        ScrollToView(new UiRect(child.X, child.Y, child.Width, child.Height), animate, setFirst);
    }

    /// <summary>Scrolls so a rectangle of content coordinates is in view.</summary>
    public void ScrollToView(UiRect rect, bool animate = false, bool setFirst = false)
    {
        var x = posX;
        var y = posY;
        if (Direction != ScrollDirection.Horizontal)
        {
            // A child larger than the view cannot fit, so its start is shown. Otherwise the view
            // moves only as far as needed: with a view of 100 at position 0, a rectangle at Y 150
            // and 40 high ends at 190, giving y = 90.
            if (setFirst || rect.Y < posY || rect.Height > ViewHeight)
            {
                y = rect.Y;
            }
            else if (rect.Bottom > posY + ViewHeight)
            {
                y = rect.Bottom - ViewHeight;
            }
        }

        if (Direction != ScrollDirection.Vertical)
        {
            if (setFirst || rect.X < posX || rect.Width > ViewWidth)
            {
                x = rect.X;
            }
            else if (rect.Right > posX + ViewWidth)
            {
                x = rect.Right - ViewWidth;
            }
        }

        // SetPos clamps the target, so an item near the end may stop short of the top even with
        // setFirst.
        SetPos(x, y, animate);
    }

    /// <summary>Sets the content size (lists do this); other panes measure their children.</summary>
    public void SetContentSize(float width, float height)
    {
        explicitContent = true;
        contentWidth = width;
        contentHeight = height;
        contentDirty = false;
        // Shrunken content may leave the position past its new end, so it is pulled back at once,
        // unless a finger is down.
        Clamp();
    }

    internal void SetContentDirty()
    {
        if (!explicitContent)
        {
            contentDirty = true;
        }
    }

    internal void Refresh()
    {
        if (Owner is UiList list)
        {
            list.LayoutIfDirty();
        }

        if (!contentDirty || explicitContent)
        {
            return;
        }

        // Cleared before Clamp, because Clamp reads MaxX and MaxY, which call Refresh again; with
        // the flag still set that would recurse without end.
        contentDirty = false;
        var b = Owner.ChildrenBounds();
        contentWidth = Math.Max(0, b.Right);
        contentHeight = Math.Max(0, b.Bottom);
        Clamp();
    }

    internal void PointerBegin(Vector2 rootPos)
    {
        pressed = true;
        IsDragging = false;
        // A touch takes over from a running scroll animation and, with the velocity reset below,
        // catches a fling where it is.
        scrollTween?.Kill();
        dragStartPointer = rootPos;
        lastPointer = rootPos;
        dragStartPos = new Vector2(posX, posY);
        velocity = Vector2.Zero;
    }

    /// <summary>Follows the pointer; returns true once the pane has taken the drag.</summary>
    internal bool PointerMove(Vector2 rootPos, float dt)
    {
        if (!pressed || !TouchEffect)
        {
            return false;
        }

        var scale = RootScale();
        var delta = (rootPos - dragStartPointer) / scale;
        if (!IsDragging)
        {
            var along = Direction switch
            {
                ScrollDirection.Vertical => MathF.Abs(delta.Y),
                ScrollDirection.Horizontal => MathF.Abs(delta.X),
                _ => delta.Length(),
            };
            if (along < DragThreshold)
            {
                return false;
            }

            IsDragging = true;
            // The anchor moves to where the threshold was crossed, so the content does not jump by
            // the distance already travelled.
            dragStartPointer = rootPos;
            delta = Vector2.Zero;
        }

        // The content follows the finger, so the position moves against the pointer: dragging up
        // by 30 units raises posY by 30.
        var x = Direction == ScrollDirection.Vertical ? posX : dragStartPos.X - delta.X;
        var y = Direction == ScrollDirection.Horizontal ? posY : dragStartPos.Y - delta.Y;
        var step = (rootPos - lastPointer) / scale;
        if (dt > 0)
        {
            // Half of the old velocity is kept to smooth out uneven steps. From rest, a step of
            // -10 units in 0.02 s is a speed of 500 and stores 250.
            velocity = Vector2.Lerp(velocity, -step / dt, 0.5f);
        }

        lastPointer = rootPos;
        SetPosRaw(Elastic(x, MaxX), Elastic(y, MaxY));
        return true;
    }

    internal void PointerEnd()
    {
        // Lets Update run again, which carries the fling on or springs back from beyond an edge.
        pressed = false;
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
        }
    }

    internal void Wheel(float lines)
    {
        if (!MouseWheelEnabled)
        {
            return;
        }

        if (Direction == ScrollDirection.Horizontal)
        {
            SetPos(posX - (lines * WheelStep), posY, false);
        }
        else
        {
            // Positive lines scroll toward the start; two lines move the position by -120, and
            // SetPos stops it at the edge.
            SetPos(posX, posY - (lines * WheelStep), false);
        }
    }

    internal void Update(float dt)
    {
        if (pressed || dt <= 0)
        {
            return;
        }

        var x = posX;
        var y = posY;
        if (velocity != Vector2.Zero)
        {
            x += velocity.X * dt;
            y += velocity.Y * dt;
            // Raising to the power dt makes the decay independent of frame rate: 5% of the speed
            // is left after one second. Below 10 units per second it is cut to zero, as decay
            // alone would only creep toward it.
            velocity *= MathF.Pow(0.05f, dt);
            if (velocity.LengthSquared() < 100f)
            {
                velocity = Vector2.Zero;
            }
        }

        // Spring back inside the content.
        var cx = Math.Clamp(x, 0, MaxX);
        var cy = Math.Clamp(y, 0, MaxY);
        if (cx != x || cy != y)
        {
            // Past an edge the fling stops and the content springs back.
            velocity = Vector2.Zero;
            // The share of the remaining distance covered this frame, about 14% at 60 frames per
            // second. The last half unit is snapped, so the spring comes to an end.
            var k = 1f - MathF.Pow(0.0001f, dt);
            x += (cx - x) * k;
            y += (cy - y) * k;
            if (MathF.Abs(cx - x) < 0.5f && MathF.Abs(cy - y) < 0.5f)
            {
                x = cx;
                y = cy;
            }

            if (!Bounce)
            {
                x = cx;
                y = cy;
                velocity = Vector2.Zero;
            }
        }

        if (x != posX || y != posY)
        {
            SetPosRaw(x, y);
        }
    }

    /// <summary>
    /// An animated scroll within the limits does not count, since it leaves the velocity at zero.
    /// </summary>
    internal bool IsMoving => velocity != Vector2.Zero || posX < 0 || posY < 0 || posX > MaxX || posY > MaxY;

    private float Elastic(float v, float max)
    {
        if (!Bounce)
        {
            return Math.Clamp(v, 0, max);
        }

        if (v < 0)
        {
            return v * 0.4f;
        }

        // Only 40% of the movement beyond an edge shows: with max 200, a drag to 250 gives 220,
        // and one to -50 gives -20.
        return v > max ? max + ((v - max) * 0.4f) : v;
    }

    private float RootScale()
    {
        var m = Owner.RootMatrix;
        // The root of the determinant is the mean scale of both axes, whatever the rotation:
        // scales 2 and 2 give 4, then 2. A collapsed matrix falls back to 1 to keep the division
        // in PointerMove finite.
        var s = MathF.Sqrt(MathF.Abs(m.Determinant));
        return s > 1e-4f ? s : 1f;
    }

    private void SetPos(float x, float y, bool animate)
    {
        // Brings the content size up to date first, as its Clamp may itself move the position the
        // animation starts from.
        Refresh();
        x = Direction == ScrollDirection.Vertical ? 0 : Math.Clamp(x, 0, MaxX);
        y = Direction == ScrollDirection.Horizontal ? 0 : Math.Clamp(y, 0, MaxY);
        // Fling and old tween are both stopped, otherwise they would go on writing positions over
        // the new one.
        velocity = Vector2.Zero;
        scrollTween?.Kill();
        scrollTween = null;
        if (animate)
        {
            scrollTween = UiTween.To(new Vector2(posX, posY), new Vector2(x, y), 0.3f).SetEase(Ease.CubicOut).SetTarget(this)
                .OnUpdate(t => SetPosRaw(t.Value2.X, t.Value2.Y));
            return;
        }

        SetPosRaw(x, y);
    }

    private void Clamp()
    {
        // A drag may hold the content past an edge on purpose; Update brings it back after
        // release.
        if (pressed)
        {
            return;
        }

        SetPosRaw(Math.Clamp(posX, 0, MaxX), Math.Clamp(posY, 0, MaxY));
    }

    private void SetPosRaw(float x, float y)
    {
        // Listeners hear only of real changes, and they run after both coordinates are stored.
        if (x == posX && y == posY)
        {
            return;
        }

        posX = x;
        posY = y;
        Owner.MarkChanged();
        Owner.PeekListener(UiEventType.Scroll)?.Call();
    }
}
