/*
 * Feed handles the wheel first, then passes each pointer event to Began, Moved or Ended, which
 * together run one touch at a time. Began walks up once from the hit object and notes what could
 * claim the touch: scroll panes, a draggable object, a button. Moved settles which of them does,
 * and Ended releases them and decides on the click. All events go through Dispatch, which reads
 * the shared chain list (target first, outermost ancestor last), so BuildChain must fill it for
 * the right target beforehand.
 */
using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// Turns a root's pointer events into touch, click, drag, drop and scroll events. The top-most
/// shown, touchable object under the pointer is hit. Events run capture handlers from the root
/// down, then bubble handlers from the object up; a handler may stop them or capture the touch.
/// Moves and the end go to the object under the pointer, or to the one that captured the touch.
/// A click is a touch end within <see cref="ClickThreshold"/> of where it began; it goes to the
/// nearest object holding both the begin and the end point. A draggable object follows the
/// pointer once it has moved <see cref="DragThreshold"/>; a scroll pane that takes the move, or
/// a drag, cancels the click.
/// </summary>
internal sealed class UiTouchDispatcher(UiRoot root)
{
    private readonly List<UiObject> chain = [];
    private readonly List<UiScrollPane> panes = [];
    private UiObject? downTarget;
    /// <summary>
    /// Set by TakeCapture, and cleared at the next begin and after TouchEnd. Once disposed it is
    /// ignored, and the object under the pointer is used again.
    /// </summary>
    private UiObject? captured;
    private UiObject? dragCandidate;
    private UiObject? dragging;
    private Vector2 dragGrab;
    private UiButton? pressedButton;
    private UiScrollPane? activePane;
    private Vector2 downPos;
    /// <summary>
    /// Stays set until the next Began, so moving back to the starting point does not bring the
    /// click back.
    /// </summary>
    private bool clickCancelled;
    private double lastMoveTime;

    public float ClickThreshold { get; set; } = 12f;

    public float DragThreshold { get; set; } = 8f;

    public bool IsTouchDown { get; private set; }

    public Vector2 TouchPosition { get; private set; }

    /// <summary>
    /// The object hit when the touch began, not the one now under the pointer; null between
    /// touches.
    /// </summary>
    public UiObject? TouchTarget => IsTouchDown ? downTarget : null;

    public void CancelClick() => clickCancelled = true;

    /// <summary>Dispatches a frame's wheel turn and pointer events.</summary>
    public void Feed(Input input)
    {
        if (input.Wheel != 0)
        {
            var p = new Vector2(input.PointerX, input.PointerY);
            // Walks outward from the hit object, so only the innermost component with a scroll
            // pane gets the wheel.
            for (var o = root.HitTestAt(p); o is not null; o = Up(o))
            {
                if (o is UiComponent { ScrollPane: { } pane })
                {
                    pane.Wheel(input.Wheel);
                    break;
                }
            }
        }

        for (var i = 0; i < input.EventCount; i++)
        {
            var e = input.GetEvent(i);
            var p = new Vector2(e.X, e.Y);
            TouchPosition = p;
            switch (e.Phase)
            {
                case PointerPhase.Began:
                    Began(p);
                    break;
                case PointerPhase.Moved:
                    if (IsTouchDown)
                    {
                        Moved(p);
                    }

                    break;
                // Every phase other than Began and Moved ends the touch.
                default:
                    if (IsTouchDown)
                    {
                        Ended(p);
                    }

                    break;
            }
        }
    }

    /// <summary>Sends an event to an object and bubbles it up through its parents.</summary>
    public void DispatchBubble(UiEventType type, UiObject target, Vector2 p, object? data)
    {
        BuildChain(target);
        Dispatch(type, p, data);
    }

    /// <summary>
    /// A component without a parent continues at its HostLoader, so hit walks, bubbling and
    /// ancestor searches cross from loaded content into the tree that hosts it.
    /// </summary>
    private static UiObject? Up(UiObject o) => o.Parent is { } p ? p : o is UiComponent c ? c.HostLoader : null;

    private void Began(Vector2 p)
    {
        // A second begin with no end between first closes the running touch, so its panes, button
        // and TouchEnd are dealt with before the state is reset.
        if (IsTouchDown)
        {
            Ended(TouchPosition);
        }

        IsTouchDown = true;
        downPos = p;
        clickCancelled = false;
        captured = null;
        dragging = null;
        activePane = null;
        lastMoveTime = Time.UnscaledNow;
        var target = root.HitTestAt(p) ?? root;
        downTarget = target;
        root.ReleaseFocus(target);

        BuildChain(target);
        panes.Clear();
        dragCandidate = null;
        pressedButton = null;
        // The chain runs outward, so the nearest draggable and the nearest button win, while panes
        // are all collected, innermost first.
        foreach (var o in chain)
        {
            if (o is UiComponent { ScrollPane: { TouchEffect: true } pane })
            {
                pane.PointerBegin(p);
                panes.Add(pane);
            }

            if (dragCandidate is null && o.Draggable)
            {
                dragCandidate = o;
            }

            if (pressedButton is null && o is UiButton b)
            {
                pressedButton = b;
            }
        }

        pressedButton?.SetDown(true);
        Dispatch(UiEventType.TouchBegin, p, null);
    }

    private void Moved(Vector2 p)
    {
        var now = Time.UnscaledNow;
        var dt = (float)(now - lastMoveTime);
        lastMoveTime = now;
        if (Vector2.Distance(p, downPos) > ClickThreshold)
        {
            clickCancelled = true;
        }

        if (root.DragDrop.IsDragging)
        {
            root.DragDrop.Move(p);
        }

        if (dragging is not null)
        {
            MoveDragged(p);
            BuildChain(dragging);
            Dispatch(UiEventType.DragMove, p, null, single: true);
        }
        else
        {
            // With the default thresholds a move of 10 starts a drag (over 8) though it is still
            // within click range (12), which is why the click is cancelled explicitly below.
            if (dragCandidate is not null && activePane is null && Vector2.Distance(p, downPos) > DragThreshold)
            {
                var d = dragCandidate;
                // Cleared before the event, so DragStart is raised at most once per touch even if
                // a handler prevents it.
                dragCandidate = null;
                BuildChain(d);
                var ctx = Dispatch(UiEventType.DragStart, p, null, single: true);
                if (!ctx.IsDefaultPrevented && !d.IsDisposed)
                {
                    dragging = d;
                    // Taken at the press point, not the current one, so the object catches up at
                    // once: after a move of 10 it shifts by the full 10, unless DragBounds limits
                    // it.
                    dragGrab = d.RootToLocal(downPos);
                    MoveDragged(p);
                }

                clickCancelled = true;
            }

            if (dragging is null && !root.DragDrop.IsDragging)
            {
                if (activePane is null)
                {
                    // The first pane to accept the move keeps the touch to its end; the others get
                    // no more moves.
                    foreach (var pane in panes)
                    {
                        if (pane.PointerMove(p, dt))
                        {
                            activePane = pane;
                            clickCancelled = true;
                            break;
                        }
                    }
                }
                else
                {
                    activePane.PointerMove(p, dt);
                }
            }
        }

        if (pressedButton is not null)
        {
            var over = false;
            // The hit object may be a child of the button, so its ancestors are searched too.
            for (var o = root.HitTestAt(p); o is not null; o = Up(o))
            {
                if (o == pressedButton)
                {
                    over = true;
                    break;
                }
            }

            pressedButton.SetDown(over && !clickCancelled);
        }

        BuildChain(captured is { IsDisposed: false } ? captured : root.HitTestAt(p) ?? root);
        Dispatch(UiEventType.TouchMove, p, null);
    }

    private void Ended(Vector2 p)
    {
        // Cleared before any event goes out, so a capture requested during DragEnd or TouchEnd has
        // no effect.
        IsTouchDown = false;
        var endTarget = root.HitTestAt(p) ?? root;
        if (Vector2.Distance(p, downPos) > ClickThreshold)
        {
            clickCancelled = true;
        }

        if (root.DragDrop.IsDragging)
        {
            root.DragDrop.Drop(p);
            // Hit again, so the end target reflects the tree as Drop left it.
            endTarget = root.HitTestAt(p) ?? root;
        }

        if (dragging is not null)
        {
            var d = dragging;
            dragging = null;
            BuildChain(d);
            Dispatch(UiEventType.DragEnd, p, null, single: true);
        }

        foreach (var pane in panes)
        {
            // Read before PointerEnd, so a pane dragged up to the release is still passed to
            // KeepMoving if that call resets the flag.
            var wasDragging = pane.IsDragging;
            pane.PointerEnd();
            if (wasDragging || pane.IsMoving)
            {
                root.Frames.KeepMoving(pane);
            }
        }

        panes.Clear();
        activePane = null;
        pressedButton?.SetDown(false);
        var button = pressedButton;
        pressedButton = null;

        BuildChain(captured is { IsDisposed: false } ? captured : endTarget);
        Dispatch(UiEventType.TouchEnd, p, null);
        captured = null;

        var begin = downTarget;
        downTarget = null;
        // Checked only after TouchEnd has been dispatched, so a handler of that event can still
        // call CancelClick.
        if (clickCancelled || begin is null || begin.IsDisposed)
        {
            return;
        }

        var clickTarget = CommonAncestor(begin, endTarget);
        if (clickTarget is null)
        {
            return;
        }

        BuildChain(clickTarget);
        foreach (var o in chain)
        {
            if (o is UiButton b)
            {
                // Only the nearest button is considered, and it must be the one pressed. Pressing
                // an inner button and releasing on the outer button around it calls Clicked on
                // neither, though the Click event still goes out.
                if (b == button || button is null)
                {
                    b.Clicked();
                    if (b.SoundEnabled)
                    {
                        root.Sounds.PlayButtonSound();
                    }
                }

                break;
            }
        }

        Dispatch(UiEventType.Click, p, null);
    }

    private void MoveDragged(Vector2 p)
    {
        var d = dragging!;
        var parent = Up(d);
        var rp = p;
        if (d.DragBounds is { } b)
        {
            // The bounds limit the grabbed point in root coordinates, not the object's edges: with
            // a right bound of 100 and the pointer at 130, that point stops at 100 and the object
            // may stick out.
            rp = new Vector2(Math.Clamp(p.X, b.X, b.Right), Math.Clamp(p.Y, b.Y, b.Bottom));
        }

        // Keep the grabbed point of the object under the pointer.
        var grabbedNow = d.LocalToRoot(dragGrab);
        var delta = rp - grabbedNow;
        if (parent is not null)
        {
            // Both points go through the parent's inverse and are subtracted, which cancels its
            // offset and leaves scale and rotation: under a parent scaled by 2, a root move of 10
            // changes X by 5.
            var inv = parent.RootMatrix.Invert();
            var a = inv.Transform(grabbedNow);
            var c = inv.Transform(grabbedNow + delta);
            d.SetPosition(d.X + (c.X - a.X), d.Y + (c.Y - a.Y));
        }
        else
        {
            d.SetPosition(d.X + delta.X, d.Y + delta.Y);
        }
    }

    /// <summary>
    /// Returns the shared ancestor nearest to b, or null if the two chains never meet, as when one
    /// object has left the tree.
    /// </summary>
    private static UiObject? CommonAncestor(UiObject a, UiObject b)
    {
        for (var x = b; x is not null; x = Up(x))
        {
            for (var y = a; y is not null; y = Up(y))
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }

    private void BuildChain(UiObject target)
    {
        chain.Clear();
        for (var o = target; o is not null; o = Up(o))
        {
            chain.Add(o);
        }
    }

    /// <summary>
    /// One context serves both passes, so stopping it during capture also skips the whole bubble
    /// pass. With single set, only chain[0] is called, in both passes. Disposal is checked at each
    /// step because an earlier handler may have disposed an object further along.
    /// </summary>
    private EventContext Dispatch(UiEventType type, Vector2 p, object? data, bool single = false)
    {
        var ctx = new EventContext(type, chain.Count > 0 ? chain[0] : root, p, data);
        var count = single ? Math.Min(1, chain.Count) : chain.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            var o = chain[i];
            var l = o.PeekListener(type);
            if (l is null || !l.HasCapture || o.IsDisposed)
            {
                continue;
            }

            ctx.Sender = o;
            l.Invoke(ctx, true);
            TakeCapture(ctx, o);
            if (ctx.IsPropagationStopped)
            {
                return ctx;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var o = chain[i];
            var l = o.PeekListener(type);
            if (l is null || !l.HasBubble || o.IsDisposed)
            {
                continue;
            }

            ctx.Sender = o;
            l.Invoke(ctx, false);
            TakeCapture(ctx, o);
            if (ctx.IsPropagationStopped)
            {
                break;
            }
        }

        return ctx;
    }

    private void TakeCapture(EventContext ctx, UiObject o)
    {
        if (ctx.CaptureRequested)
        {
            // Reset after each handler, so the request is credited to the object that made it and
            // not to the next one called.
            ctx.CaptureRequested = false;
            if (IsTouchDown)
            {
                captured = o;
            }
        }
    }
}
