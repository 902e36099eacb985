using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The root of the UI: the 720 × 1280 design canvas (root coordinates are design units; the
/// window's letterbox transform lives in <see cref="Screen"/>). It feeds typing to the focused
/// input and composes the rest: a touch dispatcher turns pointer events into touch, click,
/// drag, drop and scroll events (rules in <see cref="UiTouchDispatcher"/>); a frame queue runs
/// the call-later queue, tweens, transitions, scroll inertia and list layout once a frame
/// (<see cref="UiFrameQueue"/>); a sound player plays the UI's sounds. The root made last is the
/// current world's <see cref="Instance"/>.
/// </summary>
public sealed class UiRoot : UiComponent, IUiSystem
{
    private readonly UiTouchDispatcher touches;
    private UiTextInput? focused;

    public UiRoot()
    {
        World.Current.Set(this);
        Name = "root";
        SetSize(Screen.DesignWidth, Screen.DesignHeight);
        touches = new UiTouchDispatcher(this);
        DragDrop = new UiDragDrop(this);
    }

    public static UiRoot Instance => World.Current.Find<UiRoot>() ?? throw new InvalidOperationException("no UI root has been created");

    public static bool HasInstance => World.Current.Find<UiRoot>() is not null;

    /// <summary>Most a touch may move and still count as a click, in design units.</summary>
    public float ClickThreshold
    {
        get => touches.ClickThreshold;
        set => touches.ClickThreshold = value;
    }

    /// <summary>How far a draggable object must be dragged before it moves.</summary>
    public float DragThreshold
    {
        get => touches.DragThreshold;
        set => touches.DragThreshold = value;
    }

    /// <summary>The UI's own sounds on or off (button sounds included).</summary>
    public bool SoundEnabled
    {
        get => Sounds.Enabled;
        set => Sounds.Enabled = value;
    }

    /// <summary>Volume of the UI's own sounds, 0..1.</summary>
    public float SoundVolume
    {
        get => Sounds.Volume;
        set => Sounds.Volume = value;
    }

    /// <summary>The sound every button plays on a click (null: none).</summary>
    public IAudioClip? ButtonSound
    {
        get => Sounds.ButtonSound;
        set => Sounds.ButtonSound = value;
    }

    /// <summary>Volume of the button sound, 0..1 (times <see cref="SoundVolume"/>).</summary>
    public float ButtonSoundVolume
    {
        get => Sounds.ButtonSoundVolume;
        set => Sounds.ButtonSoundVolume = value;
    }

    /// <summary>Rises every time the window size changes.</summary>
    public int ScreenSizeVersion => Screen.SizeVersion;

    public UiKeyboard Keyboard { get; } = new();

    public IUiKeyboardSource? KeyboardSource { get; set; }

    public UiDragDrop DragDrop { get; }

    public bool IsTouchDown => touches.IsTouchDown;

    /// <summary>The pointer in root coordinates (last known).</summary>
    public Vector2 TouchPosition => touches.TouchPosition;

    /// <summary>The object the current touch began on.</summary>
    public UiObject? TouchTarget => touches.TouchTarget;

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
            old?.MarkChanged();
            value?.PeekListener(UiEventType.FocusIn)?.Call();
            value?.MarkChanged();
        }
    }

    internal UiFrameQueue Frames { get; } = new();

    internal UiSoundPlayer Sounds { get; } = new();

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
    public void CallLater(Action action) => Frames.CallLater(action, null);

    /// <summary>Runs the action with its argument in the next UI update (once per action and argument).</summary>
    public void CallLater(Action<object?> action, object? arg) => Frames.CallLater(action, arg);

    public void CancelCallLater(Delegate action) => Frames.CancelCallLater(action);

    public bool IsCallLaterPending(Delegate action) => Frames.IsCallLaterPending(action);

    /// <summary>Plays a sound of the UI (unless the UI's sounds are off).</summary>
    public void PlaySound(IAudioClip? clip, float volume = 1f) => Sounds.Play(clip, volume);

    /// <summary>The object a root point hits, or null.</summary>
    public UiObject? HitTestAt(Vector2 p) => HitTest(p);

    /// <summary>Stops the current touch from ending in a click.</summary>
    public void CancelClick() => touches.CancelClick();

    public void ProcessInput(Input input)
    {
        KeyboardSource?.Poll(Keyboard);
        Keyboard.Drain(FocusedInput);
        touches.Feed(input);
    }

    public void Update(float dt, float unscaledDt) => Frames.Update(dt, unscaledDt);

    /// <summary>Lays out every list of the current root changed since the last frame.</summary>
    public static void FlushLayout() => UiFrameQueue.Current?.FlushLayout();

    internal void DispatchBubble(UiEventType type, UiObject target, Vector2 p, object? data) =>
        touches.DispatchBubble(type, target, p, data);

    /// <summary>A touch beginning elsewhere than on the focused input takes the focus away.</summary>
    internal void ReleaseFocus(UiObject touched)
    {
        if (focused is not null && touched != focused)
        {
            FocusedInput = null;
        }
    }
}
