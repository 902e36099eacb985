using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The root of the UI: the 720 × 1280 design canvas (root coordinates are design units; the
/// window's letterbox transform lives in <see cref="Screen"/>). It turns pointer events into
/// touch, click, drag, drop and scroll events, feeds typing to the focused input, runs tweens,
/// transitions, list layout and the call-later queue once a frame, and plays the UI's sounds.
/// <para>Touch rules: the top-most shown, touchable object under the pointer is hit (alpha 0 still
/// hits; an untouchable object and everything in it let touches through; an inverted mask's hole
/// lets them through too). Events run capture handlers from the root down, then bubble handlers
/// from the object up; a handler may stop them. Moves and the end go to the object under the
/// pointer, or to the object that captured the touch. A click is a touch end within
/// <see cref="ClickThreshold"/> of where it began; it goes to the nearest object holding both the
/// begin and the end point.</para>
/// </summary>
public sealed class UiRoot : UiComponent, IUiSystem
{
    private static readonly List<UiTransition> ActiveTransitions = [];
    private static readonly HashSet<UiTransition> ActiveTransitionSet = [];
    private static readonly List<UiList> LayoutQueue = [];
    private static readonly HashSet<UiList> LayoutSet = [];
    private static readonly List<UiScrollPane> MovingPanes = [];
    private static UiRoot? instance;

    private readonly List<UiObject> chain = [];
    private readonly List<UiScrollPane> panes = [];
    private readonly List<IAudioVoice> voices = [];
    private List<(Delegate Call, object? Arg)> laterQueue = [];
    private List<(Delegate Call, object? Arg)> laterRunning = [];
    private UiTextInput? focused;
    private UiObject? downTarget;
    private UiObject? captured;
    private UiObject? dragCandidate;
    private UiObject? dragging;
    private Vector2 dragGrab;
    private UiButton? pressedButton;
    private UiScrollPane? activePane;
    private Vector2 downPos;
    private bool clickCancelled;
    private double lastMoveTime;
    private int nextVoice;

    public UiRoot()
    {
        instance = this;
        Name = "root";
        SetSize(Screen.DesignWidth, Screen.DesignHeight);
        UiTween.Reset();
        ActiveTransitions.Clear();
        ActiveTransitionSet.Clear();
        LayoutQueue.Clear();
        LayoutSet.Clear();
        MovingPanes.Clear();
        UiFonts.EnsureGameFont();
        DragDrop = new UiDragDrop(this);
    }

    public static UiRoot Instance => instance ?? throw new InvalidOperationException("no UI root has been created");

    public static bool HasInstance => instance is not null;

    /// <summary>Most a touch may move and still count as a click, in design units.</summary>
    public float ClickThreshold { get; set; } = 12f;

    /// <summary>How far a draggable object must be dragged before it moves.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The UI's own sounds on or off (button sounds included).</summary>
    public bool SoundEnabled { get; set; } = true;

    /// <summary>Volume of the UI's own sounds, 0..1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>The sound every button plays on a click (null: none).</summary>
    public IAudioClip? ButtonSound { get; set; }

    /// <summary>Volume of the button sound, 0..1 (times <see cref="SoundVolume"/>).</summary>
    public float ButtonSoundVolume { get; set; } = 1f;

    /// <summary>Rises every time the window size changes.</summary>
    public int ScreenSizeVersion => Screen.SizeVersion;

    public UiKeyboard Keyboard { get; } = new();

    public IUiKeyboardSource? KeyboardSource { get; set; }

    public UiDragDrop DragDrop { get; }

    public bool IsTouchDown { get; private set; }

    /// <summary>The pointer in root coordinates (last known).</summary>
    public Vector2 TouchPosition { get; private set; }

    /// <summary>The object the current touch began on.</summary>
    public UiObject? TouchTarget => IsTouchDown ? downTarget : null;

    /// <summary>The input that receives typing; setting it raises FocusOut and FocusIn.</summary>
    public UiTextInput? FocusedInput
    {
        get => focused is { IsDisposed: false } && focused.OnStage ? focused : null;
        set
        {
            if (focused == value)
            {
                return;
            }

            var old = focused;
            focused = value;
            old?.PeekListener(UiEventType.FocusOut)?.Call();
            old?.Touch();
            value?.PeekListener(UiEventType.FocusIn)?.Call();
            value?.Touch();
        }
    }

    /// <summary>
    /// The design size the UI is laid out in. The window shows it scaled to match the width or
    /// the height, whichever fits, with bars on the other sides (see <see cref="Screen"/>).
    /// </summary>
    public void SetDesignSize(int width, int height)
    {
        if (width != Screen.DesignWidth || height != Screen.DesignHeight)
        {
            Log.Warning("UI design size " + width + "x" + height + " differs from the canvas " + Screen.DesignWidth + "x" + Screen.DesignHeight);
        }

        SetSize(width, height);
    }

    public static Vector2 WindowToRoot(float x, float y)
    {
        var (dx, dy) = Screen.WindowToDesign(x, y);
        return new Vector2(dx, dy);
    }

    public static Vector2 RootToWindow(Vector2 p)
    {
        var (wx, wy) = Screen.DesignToWindow(p.X, p.Y);
        return new Vector2(wx, wy);
    }

    /// <summary>Runs the action in the next UI update (once, however often it is queued before then).</summary>
    public void CallLater(Action action) => QueueLater(action, null);

    /// <summary>Runs the action with its argument in the next UI update (once per action and argument).</summary>
    public void CallLater(Action<object?> action, object? arg) => QueueLater(action, arg);

    public void CancelCallLater(Delegate action) => laterQueue.RemoveAll(e => e.Call.Equals(action));

    public bool IsCallLaterPending(Delegate action) => laterQueue.Exists(e => e.Call.Equals(action));

    /// <summary>Plays a sound of the UI (unless the UI's sounds are off).</summary>
    public void PlaySound(IAudioClip? clip, float volume = 1f)
    {
        if (clip is null || !SoundEnabled || SoundVolume <= 0 || volume <= 0 || !Host.HasCurrent)
        {
            return;
        }

        if (voices.Count < 4)
        {
            voices.Add(Host.Current.Audio.CreateVoice());
        }

        var v = voices[nextVoice % voices.Count];
        nextVoice++;
        v.Stop();
        v.Clip = clip;
        v.Loop = false;
        v.Volume = Math.Clamp(volume * SoundVolume, 0, 1);
        v.Play();
    }

    /// <summary>The object a root point hits, or null.</summary>
    public UiObject? HitTestAt(Vector2 p) => HitTest(p);

    /// <summary>Stops the current touch from ending in a click.</summary>
    public void CancelClick() => clickCancelled = true;

    public void ProcessInput(Input input)
    {
        KeyboardSource?.Poll(Keyboard);
        Keyboard.Drain(FocusedInput);
        if (input.Wheel != 0)
        {
            var p = new Vector2(input.PointerX, input.PointerY);
            for (var o = HitTestAt(p); o is not null; o = Up(o))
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
                default:
                    if (IsTouchDown)
                    {
                        Ended(p);
                    }

                    break;
            }
        }
    }

    public void Update(float dt, float unscaledDt)
    {
        RunLater();
        UiTween.Update(dt, unscaledDt);

        var n = ActiveTransitions.Count;
        for (var i = 0; i < n; i++)
        {
            ActiveTransitions[i].Update(dt, unscaledDt);
        }

        var w = 0;
        for (var r = 0; r < ActiveTransitions.Count; r++)
        {
            var t = ActiveTransitions[r];
            if (t.Playing)
            {
                ActiveTransitions[w++] = t;
            }
            else
            {
                ActiveTransitionSet.Remove(t);
            }
        }

        ActiveTransitions.RemoveRange(w, ActiveTransitions.Count - w);

        for (var i = MovingPanes.Count - 1; i >= 0; i--)
        {
            var pane = MovingPanes[i];
            pane.Update(unscaledDt);
            if (!pane.IsMoving || pane.Owner.IsDisposed)
            {
                MovingPanes.RemoveAt(i);
            }
        }

        FlushLayout();
    }

    /// <summary>Lays out every list changed since the last frame.</summary>
    public static void FlushLayout()
    {
        for (var i = 0; i < LayoutQueue.Count; i++)
        {
            var l = LayoutQueue[i];
            if (!l.IsDisposed)
            {
                l.EnsureBoundsCorrect();
            }
        }

        LayoutQueue.Clear();
        LayoutSet.Clear();
    }

    internal static void Register(UiTransition t)
    {
        if (ActiveTransitionSet.Add(t))
        {
            ActiveTransitions.Add(t);
        }
    }

    internal static void Unregister(UiTransition t)
    {
        // Dropped at the end of the next update (it is no longer playing).
    }

    internal static void NeedsLayout(UiList list)
    {
        if (LayoutSet.Add(list))
        {
            LayoutQueue.Add(list);
        }
    }

    internal void DispatchBubble(UiEventType type, UiObject target, Vector2 p, object? data)
    {
        BuildChain(target);
        Dispatch(type, p, data);
    }

    private static UiObject? Up(UiObject o) => o.Parent is { } p ? p : o is UiComponent c ? c.HostLoader : null;

    private void QueueLater(Delegate action, object? arg)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var e in laterQueue)
        {
            if (e.Call.Equals(action) && Equals(e.Arg, arg))
            {
                return;
            }
        }

        laterQueue.Add((action, arg));
    }

    private void RunLater()
    {
        if (laterQueue.Count == 0)
        {
            return;
        }

        (laterQueue, laterRunning) = (laterRunning, laterQueue);
        foreach (var (call, arg) in laterRunning)
        {
            try
            {
                if (call is Action a)
                {
                    a();
                }
                else
                {
                    ((Action<object?>)call)(arg);
                }
            }
            catch (Exception e)
            {
                Log.Error("UI call-later failed: " + e);
            }
        }

        laterRunning.Clear();
    }

    private void Began(Vector2 p)
    {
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
        var target = HitTestAt(p) ?? this;
        downTarget = target;
        if (focused is not null && target != focused)
        {
            FocusedInput = null;
        }

        BuildChain(target);
        panes.Clear();
        dragCandidate = null;
        pressedButton = null;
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

        if (DragDrop.IsDragging)
        {
            DragDrop.Move(p);
        }

        if (dragging is not null)
        {
            MoveDragged(p);
            BuildChain(dragging);
            Dispatch(UiEventType.DragMove, p, null, single: true);
        }
        else
        {
            if (dragCandidate is not null && activePane is null && Vector2.Distance(p, downPos) > DragThreshold)
            {
                var d = dragCandidate;
                dragCandidate = null;
                BuildChain(d);
                var ctx = Dispatch(UiEventType.DragStart, p, null, single: true);
                if (!ctx.IsDefaultPrevented && !d.IsDisposed)
                {
                    dragging = d;
                    dragGrab = d.RootToLocal(downPos);
                    MoveDragged(p);
                }

                clickCancelled = true;
            }

            if (dragging is null && !DragDrop.IsDragging)
            {
                if (activePane is null)
                {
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
            for (var o = HitTestAt(p); o is not null; o = Up(o))
            {
                if (o == pressedButton)
                {
                    over = true;
                    break;
                }
            }

            pressedButton.SetDown(over && !clickCancelled);
        }

        BuildChain(captured is { IsDisposed: false } ? captured : HitTestAt(p) ?? this);
        Dispatch(UiEventType.TouchMove, p, null);
    }

    private void Ended(Vector2 p)
    {
        IsTouchDown = false;
        var endTarget = HitTestAt(p) ?? this;
        if (Vector2.Distance(p, downPos) > ClickThreshold)
        {
            clickCancelled = true;
        }

        if (DragDrop.IsDragging)
        {
            DragDrop.Drop(p);
            endTarget = HitTestAt(p) ?? this;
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
            var wasDragging = pane.IsDragging;
            pane.PointerEnd();
            if ((wasDragging || pane.IsMoving) && !MovingPanes.Contains(pane))
            {
                MovingPanes.Add(pane);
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
                if (b == button || button is null)
                {
                    b.Clicked();
                    if (b.SoundEnabled)
                    {
                        PlaySound(ButtonSound, ButtonSoundVolume);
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
            rp = new Vector2(Math.Clamp(p.X, b.X, b.Right), Math.Clamp(p.Y, b.Y, b.Bottom));
        }

        // Keep the grabbed point of the object under the pointer.
        var grabbedNow = d.LocalToRoot(dragGrab);
        var delta = rp - grabbedNow;
        if (parent is not null)
        {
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

    private EventContext Dispatch(UiEventType type, Vector2 p, object? data, bool single = false)
    {
        var ctx = new EventContext(type, chain.Count > 0 ? chain[0] : this, p, data);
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
            ctx.CaptureRequested = false;
            if (IsTouchDown)
            {
                captured = o;
            }
        }
    }
}
