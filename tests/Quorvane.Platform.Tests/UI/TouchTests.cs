/*
 * Checks how a touch finds its object and what events follow: hit testing, clicks, capture,
 * buttons, dragging and dropping. Most tests build a Scene of overlapping objects under the
 * fixture's root, feed pointer phases through Tap or Touch, and look at what the handlers
 * recorded. Points are in root coordinates, while the children's positions are relative to their
 * parent. The button tests use the test package's Main component instead, with CountingAudio
 * standing in for sound in one of them.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class TouchTests
{
    /// <summary>A root with: a full-screen back graph, a panel (200×200 at 100,100) holding a
    /// child box, and an overlay with a reversed elliptical mask hole at its centre.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Children added later lie on top, so the order Back, Panel, Overlay decides which one a
        /// touch meets first. In root coordinates Box covers 150 to 250 both ways, and the hole is
        /// centred at (360, 800).
        /// </summary>
        public Scene(UiRoot root)
        {
            Back = Graph("back", 0, 0, 720, 1280);
            root.AddChild(Back);
            Panel = new UiComponent { Name = "panel" };
            Panel.SetSize(200, 200);
            Panel.SetPosition(100, 100);
            Box = Graph("box", 50, 50, 100, 100);
            Panel.AddChild(Box);
            root.AddChild(Panel);
            Overlay = new UiComponent { Name = "overlay" };
            Overlay.SetSize(720, 400);
            Overlay.SetPosition(0, 600);
            Shade = Graph("shade", 0, 0, 720, 400);
            Overlay.AddChild(Shade);
            Hole = new UiGraph { Name = "hole" };
            Hole.SetSize(200, 200);
            Hole.SetPosition(260, 100);
            Hole.DrawEllipse(0, UiColor.Black, UiColor.White);
            Overlay.AddChild(Hole);
            Overlay.Mask = Hole;
            Overlay.ReversedMask = true;
            root.AddChild(Overlay);
        }

        public UiGraph Back { get; }

        public UiComponent Panel { get; }

        public UiGraph Box { get; }

        public UiComponent Overlay { get; }

        public UiGraph Shade { get; }

        public UiGraph Hole { get; }

        private static UiGraph Graph(string name, float x, float y, float w, float h)
        {
            var g = new UiGraph { Name = name };
            g.SetPosition(x, y);
            g.SetSize(w, h);
            g.DrawRect(0, UiColor.Black, UiColor.White);
            return g;
        }
    }

    /// <summary>
    /// Points are picked against the scene's edges. Panel ends at 300, so (320, 120) is just
    /// outside it. With X set to 200, Box covers 300 to 400 across, so (330, 200) lies on Box but
    /// outside Panel. Making Panel untouchable takes its children out as well, which is why that
    /// case falls through to "back".
    /// </summary>
    public static TheoryData<string, float, float, string> HitCases => new()
    {
        // change applied to the scene, point, expected hit ("" = nothing)
        { "", 200, 200, "box" },
        { "", 120, 120, "back" },            // panel is not opaque: its empty part lets the touch through
        { "opaque", 120, 120, "panel" },
        { "scrolls", 120, 120, "panel" },         // a scrolling component takes touches anywhere in its box
        { "scrolls, box untouchable", 200, 200, "panel" },
        { "scrolls", 320, 120, "back" },          // but none outside it
        { "box alpha 0", 200, 200, "box" },   // alpha 0 still hits
        { "box untouchable", 200, 200, "back" },
        { "panel untouchable", 200, 200, "back" },
        { "box hidden", 200, 200, "back" },
        { "", 360, 800, "back" },             // inside the hole: passes through the overlay
        { "", 20, 620, "shade" },             // outside the hole: the overlay takes it
        { "mask not reversed", 360, 800, "shade" },
        { "mask not reversed", 20, 620, "back" },
        { "hole hidden", 360, 800, "shade" },   // a hidden mask cuts no hole
        { "clip", 320, 120, "back" },
        { "box moved out", 330, 200, "box" },  // unclipped children hit outside their parent's box
        { "box moved out, clip", 330, 200, "back" },
        { "rotated", 160, 240, "box" },       // box turned 90° about its centre still covers the same square
        { "mirrored", 200, 200, "box" },
        { "", -5, 10, "" },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void HitTestFollowsTheRules(string change, float x, float y, string expected)
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        // One case may name several changes, joined by ", ". An empty string applies none, and a
        // name must match a label below exactly to have an effect.
        foreach (var part in change.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (part)
            {
                case "opaque": s.Panel.Opaque = true; break;
                case "scrolls": s.Panel.ScrollPane = new UiScrollPane(s.Panel, new ScrollDef()); break;
                case "box alpha 0": s.Box.Alpha = 0; break;
                case "box untouchable": s.Box.Touchable = false; break;
                case "panel untouchable": s.Panel.Touchable = false; break;
                case "box hidden": s.Box.Visible = false; break;
                case "mask not reversed": s.Overlay.ReversedMask = false; break;
                case "hole hidden": s.Hole.Visible = false; break;
                case "clip": s.Panel.ClipChildren = true; break;
                case "box moved out": s.Box.X = 200; break;
                case "rotated":
                    // The pivot is set to the centre first, because turning or mirroring about a
                    // corner would move Box away from the tested point.
                    s.Box.SetPivot(0.5f, 0.5f);
                    s.Box.Rotation = 90;
                    break;
                case "mirrored":
                    s.Box.SetPivot(0.5f, 0.5f);
                    s.Box.SetScale(-1, 1);
                    break;
            }
        }

        // The case left of the screen also hides Back, so neither it nor the root itself may be
        // reported as the hit.
        if (x < 0)
        {
            s.Back.Visible = false;
        }

        var hit = f.Root.HitTestAt(new Vector2(x, y));
        Assert.Equal(expected, hit?.Name ?? "");
    }

    [Fact]
    public void CaptureHandlersRunBeforeBubblingAndStopPropagationStops()
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        var order = new List<string>();
        // Capture handlers run from the root down to the target, then the plain ones from the
        // target up. Stopping at Panel keeps "root" out of the list, though its capture handler
        // has already run.
        f.Root.OnClick.AddCapture(() => order.Add("root capture"));
        s.Panel.OnClick.AddCapture(() => order.Add("panel capture"));
        s.Box.OnClick.Add(() => order.Add("box"));
        s.Panel.OnClick.Add(ctx =>
        {
            order.Add("panel");
            // Initiator stays the object that was touched, while Sender is the one whose handler
            // is running.
            Assert.Same(s.Box, ctx.Initiator);
            Assert.Same(s.Panel, ctx.Sender);
            ctx.StopPropagation();
        });
        f.Root.OnClick.Add(() => order.Add("root"));
        f.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "root capture", "panel capture", "box", "panel" }, order);
    }

    [Fact]
    public void HandlersAreKeptOnceAndRunOverASnapshot()
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        var calls = 0;
        // As a local function, Handler gives equal delegates each time it is passed, which lets
        // the second Add be recognised as a repeat and Remove find it.
        void Handler() => calls++;
        s.Box.OnClick.Add(Handler);
        s.Box.OnClick.Add(Handler);
        s.Box.OnClick.Add(() => s.Box.OnClick.Add(() => calls += 100));
        f.Tap(new Vector2(200, 200));
        // The handler added during the tap waits for the next one, because the tap runs over the
        // list as it was at its start. With Handler removed, the second tap adds only 100, giving
        // 1 + 100 = 101.
        Assert.Equal(1, calls);
        s.Box.OnClick.Remove(Handler);
        f.Tap(new Vector2(200, 200));
        Assert.Equal(101, calls);
    }

    /// <summary>
    /// The first case moves 5 units each way and still clicks; the second moves 30 and does not,
    /// although it ends on Box. The last ends on Back, whose only common parent with Box is the
    /// root.
    /// </summary>
    public static TheoryData<float, float, float, float, string> ClickCases => new()
    {
        // begin, end, clicked object ("" none)
        { 200, 200, 205, 205, "box" },
        { 200, 200, 200, 230, "" },          // moved past the threshold
        { 160, 160, 240, 240, "" },
        { 200, 200, 20, 20, "" },           // ended on another object: their common parent is the root
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void AClickIsATouchEndNearItsBeginning(float bx, float by, float ex, float ey, string expected)
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        var clicked = "";
        // A click that lands on the root itself is recorded as an empty name, so it counts as no
        // object clicked.
        f.Root.OnClick.Add(ctx => clicked = ctx.Initiator == f.Root ? "" : ctx.Initiator.Name);
        f.Touch((PointerPhase.Began, bx, by), (PointerPhase.Moved, ex, ey), (PointerPhase.Ended, ex, ey));
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void BeganOnOneChildEndedOnASiblingClicksTheirParent()
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        var other = new UiGraph { Name = "other" };
        other.SetSize(40, 40);
        // Other covers 255 to 295 across and 150 to 190 down in root coordinates, just to the
        // right of Box, so the two points below lie on different children of Panel.
        other.SetPosition(155, 50);
        s.Panel.AddChild(other);
        // The touch moves 15 across and 30 up, about 33.5 units, so the threshold is raised to
        // keep distance from ruling out the click.
        f.Root.ClickThreshold = 50;
        UiObject? clicked = null;
        f.Root.OnClick.Add(ctx => clicked = ctx.Initiator);
        f.Touch((PointerPhase.Began, 245, 200), (PointerPhase.Ended, 260, 170));
        Assert.Same(s.Panel, clicked);
    }

    [Fact]
    public void ACapturedTouchSendsMovesAndEndToTheCapturerEvenOutside()
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        var seen = new List<string>();
        // The capture is taken while the touch begins; from then on Box receives the moves and the
        // end, although (600, 200) lies over Back.
        s.Box.OnTouchBegin.Add(ctx => ctx.CaptureTouch());
        s.Box.OnTouchMove.Add(ctx => seen.Add("move " + ctx.X));
        s.Box.OnTouchEnd.Add(ctx => seen.Add("end " + ctx.X));
        s.Back.OnTouchMove.Add(() => seen.Add("back move"));
        f.Touch((PointerPhase.Began, 200, 200), (PointerPhase.Moved, 600, 200), (PointerPhase.Ended, 650, 200));
        Assert.Equal(new[] { "move 600", "end 650" }, seen);

        // Without a capture, moves go to whatever lies under the pointer.
        seen.Clear();
        // This touch begins on Back, so Box's begin handler does not run and nothing is captured.
        f.Touch((PointerPhase.Began, 20, 20), (PointerPhase.Moved, 30, 30), (PointerPhase.Ended, 30, 30));
        Assert.Equal(new[] { "back move" }, seen);
    }

    [Fact]
    public void ButtonsToggleBeforeHandlersAndPlayTheClickSound()
    {
        using var f = new UiFixture();
        var audio = new CountingAudio();
        f.Host.Audio = audio;
        var main = f.Create<UiComponent>("Main");
        f.Root.AddChild(main);
        var btn = (UiButton)main.GetChild("btn")!;
        f.Root.ButtonSound = audio.LoadClip("click")!;
        btn.Mode = ButtonMode.Check;
        bool? selectedInHandler = null;
        // Recording Selected inside the handler shows that the toggle comes before the handlers
        // run.
        btn.OnClick.Add(() => selectedInHandler = btn.Selected);
        var centre = btn.LocalToRoot(btn.Size / 2);

        // The touch is left open here so that the pressed state can be checked; the second Touch
        // call ends the same touch.
        f.Touch((PointerPhase.Began, centre.X, centre.Y));
        Assert.True(btn.IsDown);
        Assert.Equal("down", btn.GetController("button")!.SelectedPage);
        f.Touch((PointerPhase.Ended, centre.X, centre.Y));
        Assert.False(btn.IsDown);
        Assert.True(selectedInHandler);
        Assert.Equal(1, audio.Plays);

        // The sound needs both switches on: first the root's is off, then the button's, and the
        // count stays at 1 through both taps. The first of them also turns the selection back off.
        f.Root.SoundEnabled = false;
        f.Tap(centre);
        Assert.False(btn.Selected);
        Assert.Equal(1, audio.Plays);
        f.Root.SoundEnabled = true;
        btn.SoundEnabled = false;
        f.Tap(centre);
        Assert.Equal(1, audio.Plays);

        // A disabled button lets the touch through and does not click.
        btn.Enabled = false;
        var clicks = 0;
        btn.OnClick.Add(() => clicks++);
        f.Tap(centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_click_fired_from_code_toggles_first_runs_the_handlers_and_shows_the_press_for_a_moment()
    {
        using var f = new UiFixture();
        var main = f.Create<UiComponent>("Main");
        f.Root.AddChild(main);
        var btn = (UiButton)main.GetChild("btn")!;
        btn.Mode = ButtonMode.Check;
        var seen = new List<(bool Selected, bool Down)>();
        btn.OnClick.Add(() => seen.Add((btn.Selected, btn.IsDown)));

        // With true, the button is already down when the handlers run and stays down after the
        // call, until some time has passed; 0.15 seconds is enough.
        btn.FireClick(true);
        Assert.Equal([(true, true)], seen);
        Assert.Equal("down", btn.GetController("button")!.SelectedPage);
        f.Seconds(0.15);
        Assert.False(btn.IsDown);

        btn.FireClick(false);
        // With false no press is shown, yet the click still toggles Selected back to false.
        Assert.Equal((false, false), seen[1]);
    }

    [Fact]
    public void DraggingMovesTheObjectAndCancelsTheClick()
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        s.Box.Draggable = true;
        var clicks = 0;
        var ends = 0;
        s.Box.OnClick.Add(() => clicks++);
        s.Box.OnDragEnd.Add(() => ends++);
        f.Touch((PointerPhase.Began, 200, 200), (PointerPhase.Moved, 230, 210), (PointerPhase.Moved, 260, 240), (PointerPhase.Ended, 260, 240));
        // Box follows the whole way of the pointer, including the part that started the drag: from
        // (50, 50), a move of 60 across and 40 down ends at (110, 90).
        Assert.Equal(new Vector2(110, 90), s.Box.Position);
        Assert.Equal(0, clicks);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void DragAndDropDeliversThePayloadToTheObjectUnderThePointer()
    {
        using var f = new UiFixture(false);
        var s = new Scene(f.Root);
        s.Box.Draggable = true;
        s.Box.OnDragStart.Add(ctx =>
        {
            // Preventing the default keeps Box in its place while the DragDrop agent carries the
            // payload, which is why its position is still (50, 50) at the end.
            ctx.PreventDefault();
            f.Root.DragDrop.StartDrag(s.Box, null, "payload");
        });
        object? dropped = null;
        UiObject? on = null;
        s.Shade.OnDrop.Add(ctx =>
        {
            dropped = ctx.Data;
            on = ctx.Initiator;
        });
        // No end phase is sent, so the drag can be inspected midway; the next Touch call goes on
        // with the same pointer.
        f.Touch((PointerPhase.Began, 200, 200), (PointerPhase.Moved, 200, 400));
        Assert.True(f.Root.DragDrop.IsDragging);
        // The agent is a child of the root only while a drag runs, and has no parent again after
        // the drop.
        Assert.Same(f.Root, f.Root.DragDrop.Agent.Parent);
        // The point (30, 650) lies on Shade, well outside the hole, so the drop goes to the
        // overlay's child and not to Back.
        f.Touch((PointerPhase.Moved, 30, 650), (PointerPhase.Ended, 30, 650));
        Assert.Equal("payload", dropped);
        Assert.Same(s.Shade, on);
        Assert.Equal(new Vector2(50, 50), s.Box.Position);
        Assert.False(f.Root.DragDrop.IsDragging);
        Assert.Null(f.Root.DragDrop.Agent.Parent);
    }

    /// <summary>
    /// A silent audio backend that counts how often its voices are played. All voices share the one
    /// count through their owner.
    /// </summary>
    private sealed class CountingAudio : IAudioBackend
    {
        public int Plays { get; private set; }

        public bool IsReady => true;

        /// <summary>
        /// Any path gives a clip, so the tests need no sound file.
        /// </summary>
        public IAudioClip? LoadClip(string path) => new Clip(path);

        public void UnloadClip(IAudioClip clip)
        {
        }

        public IAudioVoice CreateVoice() => new Voice(this);

        public void Update(float unscaledDt)
        {
        }

        private sealed record Clip(string Name) : IAudioClip
        {
            public float Length => 0.1f;
        }

        private sealed class Voice(CountingAudio owner) : IAudioVoice
        {
            public bool IsPlaying => false;

            public float Volume { get; set; }

            public bool Loop { get; set; }

            public IAudioClip? Clip { get; set; }

            /// <summary>
            /// Being nested, Voice can use the private setter of Plays, which stays read-only to
            /// the tests.
            /// </summary>
            public void Play() => owner.Plays++;

            public void Stop()
            {
            }

            public void Pause()
            {
            }

            public void Resume()
            {
            }

            public void Dispose()
            {
            }
        }
    }
}
