/*
 * Drives a Host by hand, with Step, RunFrames or RunSeconds, and checks what its frames do to
 * components, tasks, scenes and the pause state. The clock in Time is static and shared, so the
 * constructor's World.Begin, run anew because xUnit makes an instance for each test, lets frame
 * numbers count from 0. Recorder components and tasks write marks that carry the frame number, and
 * several tests compare whole lists of them, so a hook out of order or a frame late fails.
 */
using System.Collections;
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public class HostTests
{
    /// <summary>Each test runs in a world of its own: a clock at zero, the design size, no listeners.</summary>
    public HostTests() => World.Begin();

    /// <summary>
    /// Writes each hook it receives into Log with the current frame number, so order and timing can
    /// be checked in one list.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = [];

        public string Tag { get; set; } = "";

        protected override void OnCreate() => Log.Add(Tag + "create@" + Time.FrameCount);

        protected override void OnFirstFrame() => Log.Add(Tag + "first@" + Time.FrameCount);

        protected override void OnUpdate() => Log.Add(Tag + "update@" + Time.FrameCount);

        protected override void OnFixedStep() => Log.Add(Tag + "fixed@" + Time.FrameCount);

        protected override void OnLateUpdate() => Log.Add(Tag + "late@" + Time.FrameCount);

        protected override void OnDestroyed() => Log.Add(Tag + "destroyed@" + Time.FrameCount);
    }

    /// <summary>
    /// Stands in for the UI, the renderer and the end-of-frame listener at once. It writes into the
    /// list it is given, so host phases and component hooks interleave in one sequence.
    /// </summary>
    private sealed class Order(List<string> log) : IUiSystem, IRenderer, IEndOfFrame
    {
        public void ProcessInput(Input input) => log.Add("input");

        public void Update(float dt, float unscaledDt) => log.Add("ui");

        public void Render() => log.Add("draw");

        public void EndOfFrame() => log.Add("end");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order_and_hooks_start_a_frame_after_creation()
    {
        // The recorder is created and its task started before any step, so "create@0" and
        // "task0@0" come first: a task runs up to its first yield inside StartTask. Of the phases,
        // fixed steps come before first-frame and update hooks, and a component hears them only
        // once it has had its first frame, hence "fixed@2" but no "fixed@1".
        var host = new Host();
        var rec = new SceneObject("r").AddComponent(new Recorder());
        var order = new Order(rec.Log);
        host.Ui = order;
        host.Renderer = order;
        host.AddEndOfFrame(order);
        rec.StartTask(Task(rec.Log));

        host.Step(0.02f);
        host.Step(0.02f);

        Assert.Equal(
            [
                "create@0", "task0@0",
                "input", "first@1", "update@1", "task1@1", "ui", "late@1", "draw", "end",
                "input", "fixed@2", "update@2", "task2@2", "ui", "late@2", "draw", "end",
            ],
            rec.Log);

        static IEnumerator Task(List<string> log)
        {
            // Adds one mark per resumption and never ends by itself, so the list shows where in
            // each frame tasks resume: after update and before the UI.
            while (true)
            {
                log.Add("task" + Time.FrameCount + "@" + Time.FrameCount);
                yield return null;
            }
        }
    }

    /// <summary>
    /// A fixed step is 0.02 s. 600 frames of 1/60 s, 500 of 0.02 s and 200 of 0.05 s each make 10
    /// s, so 500 steps; 0.05 s is 2.5 steps, so the remainder must carry over to the next frame. 20
    /// frames of 0.5 s count as 0.1 s each, 2 s in all, so 100 steps.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 600, 500)]
    [InlineData(0.02f, 500, 500)]
    [InlineData(0.05f, 200, 500)]
    [InlineData(0.5f, 20, 100)] // each frame clamped to 0.1 s
    public void Fixed_steps_are_whole_and_never_drift(float dt, int frames, int expectedSteps)
    {
        var host = new Host();
        host.RunFrames(frames, dt);
        Assert.Equal(expectedSteps, Time.FixedStepCount);
    }

    [Fact]
    public void Time_scale_slows_the_scaled_clock_and_fixed_steps_but_not_real_time()
    {
        var host = new Host();
        // 100 frames of 0.02 s are 2 s of real time; at half scale that is 1 s of scaled time, or
        // 50 fixed steps.
        Time.TimeScale = 0.5f;
        host.RunFrames(100, 0.02f);
        Assert.Equal(50, Time.FixedStepCount);
        Assert.Equal(1.0, Time.Now, 3);
        Assert.Equal(2.0, Time.UnscaledNow, 3);
    }

    [Fact]
    public void Task_waits_resume_at_their_moments()
    {
        var host = new Host();
        var c = new SceneObject("t").AddComponent(new Recorder());
        var marks = new List<string>();
        var flag = false;
        var op = new FakeOp();
        c.StartTask(Run());
        host.RunSeconds(2.0, 0.01f);

        // The 0.5 s wait starts in frame 1 and takes 50 frames of 0.01 s, so it ends in frame 51.
        // The end-of-frame wait resumes within that same frame. The nested routine starts in frame
        // 60 as soon as it is yielded, and its two yields put its mark in 61 and its caller's in
        // 62.
        Assert.Equal(
            ["start@0", "next@1", "seconds@51", "end-of-frame@51", "until@60", "nested@61", "nested-done@62", "op@70"],
            marks);

        IEnumerator Run()
        {
            marks.Add("start@" + Time.FrameCount);
            yield return null;
            marks.Add("next@" + Time.FrameCount);
            yield return new WaitSeconds(0.5f);
            marks.Add("seconds@" + Time.FrameCount);
            yield return WaitEndOfFrame.Instance;
            marks.Add("end-of-frame@" + Time.FrameCount);
            host.Tasks.GetHashCode();
            yield return new WaitUntil(() => Time.FrameCount >= 60 || flag);
            marks.Add("until@" + Time.FrameCount);
            yield return Nested();
            marks.Add("nested-done@" + Time.FrameCount);
            // Set just before the wait, so the operation cannot count as done earlier; the task
            // resumes in the very frame in which IsDone turns true.
            op.DoneAt = 70;
            yield return op;
            marks.Add("op@" + Time.FrameCount);
        }

        IEnumerator Nested()
        {
            yield return null;
            marks.Add("nested@" + Time.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// An operation that is done from a chosen frame on. The default of long.MaxValue keeps it
    /// pending until a test sets DoneAt.
    /// </summary>
    private sealed class FakeOp : IAsyncOp
    {
        public long DoneAt { get; set; } = long.MaxValue;

        public bool IsDone => Time.FrameCount >= DoneAt;
    }

    [Fact]
    public void Stopping_tasks_and_destroying_their_owner_ends_them()
    {
        var host = new Host();
        var obj = new SceneObject("owner");
        var c = obj.AddComponent(new Recorder());
        var counts = new int[3];
        var a = c.StartTask(Count(0));
        c.StartTask(Count(1));
        var other = new SceneObject("other").AddComponent(new Recorder()).StartTask(Count(2));
        host.RunFrames(3);
        a.Stop();
        host.RunFrames(3);
        SceneObject.Destroy(obj);
        host.RunFrames(3);

        // Each counter reaches 1 at StartTask and gains 1 a frame. Task 0 is stopped after 3
        // frames at 4, task 1 ends with its owner after 6 at 7, and task 2, on another object,
        // goes on through 9 to 10.
        Assert.Equal([4, 7, 10], counts);
        Assert.True(a.IsDone && a.WasStopped);
        Assert.False(other.IsDone);
        // Destroy is called between frames 6 and 7, so a mark at 6 shows the hook ran before the
        // next frame began.
        Assert.Contains("destroyed@6", c.Log);

        IEnumerator Count(int i)
        {
            while (true)
            {
                counts[i]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_task_is_logged_and_ends_without_stopping_the_frame()
    {
        var host = new Host();
        var c = new SceneObject("t").AddComponent(new Recorder());
        var errors = new List<string>();
        Action<LogLevel, string> listen = (l, m) => { if (l == LogLevel.Error) { errors.Add(m); } };
        Log.AddListener(listen);
        try
        {
            var h = c.StartTask(Boom());
            host.RunFrames(3);
            Assert.True(h.IsDone);
            Assert.Single(errors);
            // The task throws when it resumes in frame 1, so an update in frame 3 shows that its
            // own component still gets its hooks.
            Assert.Contains("update@3", c.Log);
        }
        finally
        {
            // Log is static, so the listener is taken off even when an assertion fails.
            Log.RemoveListener(listen);
        }

        static IEnumerator Boom()
        {
            // Yields once first, so that the exception is thrown inside a frame and not inside
            // StartTask.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Delayed_destruction_waits_for_scaled_seconds()
    {
        var host = new Host();
        var o = new SceneObject("later");
        SceneObject.Destroy(o, 0.5f);
        // After 0.45 s the object must still be there; the next 0.1 s takes the clock to 0.55 s,
        // past the 0.5 s delay.
        host.RunSeconds(0.45, 0.05f);
        Assert.False(o.IsDestroyed);
        host.RunSeconds(0.1, 0.05f);
        Assert.True(o.IsDestroyed);
        Assert.Null(SceneObject.Find("later"));
    }

    [Fact]
    public void Scene_loads_keep_persistent_objects_and_report_progress_and_hold_activation()
    {
        var host = new Host();
        var built = new List<string>();
        host.Scenes.Register("Loading", () => built.Add("Loading"));
        host.Scenes.Register("Main", () => { built.Add("Main"); _ = new SceneObject("in-main"); });
        host.Scenes.Load("Loading");
        var keep = new SceneObject("UI");
        keep.KeepAcrossScenes();
        var child = new SceneObject("child", keep);
        var drop = new SceneObject("scene-only");

        var load = host.Scenes.LoadAsync("Main");
        // With activation held, the load stops at a progress of 0.9 and the old scene stays
        // active, however many frames pass.
        load.AllowActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step(1 / 60f);
            progress.Add(load.Progress);
        }

        Assert.Equal(0.9f, progress[^1]);
        Assert.False(load.IsDone);
        Assert.Equal("Loading", host.Scenes.ActiveName);
        var completed = 0;
        // Subscribed while the load is held, so the single call must come from the step that
        // activates the scene.
        load.Completed += _ => completed++;
        load.AllowActivation = true;
        host.Step(1 / 60f);

        Assert.True(load.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("Main", host.Scenes.ActiveName);
        Assert.False(keep.IsDestroyed);
        // The child was never marked itself; it survives because its parent is kept.
        Assert.False(child.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.NotNull(SceneObject.Find("in-main"));
        Assert.Equal(["Loading", "Main"], built);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_at_once()
    {
        var host = new Host();
        // No step is run, so the failure must already be set when LoadAsync returns.
        var load = host.Scenes.LoadAsync("Nowhere");
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
    }

    /// <summary>
    /// The application is paused while the window is minimised or the device covers the game;
    /// the window reports its state every frame, so a "not minimised" under a device cover must
    /// not resume it. Steps: m+/m- for the window, c+/c- for the device; the pause events heard.
    /// </summary>
    [Theory]
    [InlineData("m+ m+ m-", "pause resume")]
    [InlineData("c+ m- m- c- m-", "pause resume")]
    [InlineData("m+ c+ m- c-", "pause resume")]
    [InlineData("c+ m+ c- m-", "pause resume")]
    [InlineData("c+ c- m+ m-", "pause resume pause resume")]
    public void The_pause_is_the_window_minimised_or_the_device_covering_the_game(string steps, string heard)
    {
        var host = new Host();
        var events = new List<string>();
        host.PauseChanged += paused =>
        {
            // The event must be raised after Paused has changed, so that a handler reading the
            // host sees the new state.
            Assert.Equal(paused, host.Paused);
            events.Add(paused ? "pause" : "resume");
        };
        bool minimised = false, covered = false;
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == 'm')
            {
                minimised = step[1] == '+';
                host.SetPaused(minimised);
            }
            else
            {
                covered = step[1] == '+';
                host.SetCovered(covered);
            }

            // Checked after every step, also where no event is due. In "m+ c+ m- c-" the cover
            // takes over the pause from the window, so only the last step resumes.
            Assert.Equal(minimised || covered, host.Paused);
        }

        Assert.Equal(heard, string.Join(' ', events));
    }
}
