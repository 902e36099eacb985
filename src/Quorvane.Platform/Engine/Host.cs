namespace Quorvane.Engine;

/// <summary>The UI toolkit as the host drives it.</summary>
public interface IUiSystem
{
    /// <summary>Dispatches this frame's pointer events; runs right after input is read.</summary>
    void ProcessInput(Input input);

    /// <summary>Advances tweens, transitions and the call-later queue.</summary>
    void Update(float dt, float unscaledDt);
}

/// <summary>Draws a frame; the window's renderer, or nothing when headless.</summary>
public interface IRenderer
{
    void Render();
}

/// <summary>Something that runs at the end of every frame, after drawing (the store's flush).</summary>
public interface IEndOfFrame
{
    void EndOfFrame();
}

/// <summary>
/// Runs frames. One clock drives everything: <see cref="Step"/> runs one frame in this order:
/// input, fixed steps (accumulated), first-frame hooks of new components, main-thread queue and
/// per-frame hooks, resumed tasks, the UI, late hooks, drawing, end-of-frame waits and hooks.
/// The window calls it with real frame times; tests call it with chosen steps. A new host becomes
/// the running world's host; a new world starts with no host, a clock at zero and the design size.
/// </summary>
public sealed class Host
{
    private readonly List<IEndOfFrame> endOfFrame = [];
    private readonly List<Action> fixedHooks = [];
    private double fixedAccumulator;

    public Host(IAudioBackend? audio = null)
    {
        World.Current.Set(this);
        Objects = new ObjectRegistry(this);
        Tasks = new TaskScheduler();
        Scenes = new SceneManager(this);
        Audio = audio ?? new SilentAudio();
    }

    /// <summary>The host of the running world (the newest one created in it).</summary>
    public static Host Current => World.Current.Find<Host>() ?? throw new InvalidOperationException("no host has been created");

    public static bool HasCurrent => World.Current.Find<Host>() is not null;

    public ObjectRegistry Objects { get; }

    public TaskScheduler Tasks { get; }

    public SceneManager Scenes { get; }

    public MainThreadQueue MainQueue { get; } = new();

    public Input Input { get; } = new();

    public IInputSource? InputSource { get; set; }

    public IUiSystem? Ui { get; set; }

    public IRenderer? Renderer { get; set; }

    public IAudioBackend Audio { get; set; }

    /// <summary>
    /// True while the application is paused: the window is minimised (<see cref="SetPaused"/>) or
    /// the device covers the game with a full-screen ad (<see cref="SetCovered"/>), as a phone
    /// pauses the game under an ad until the ad has gone.
    /// </summary>
    public bool Paused => minimised || covered;

    /// <summary>Raised on the main thread with true when the application is paused and with false when it resumes (when <see cref="Paused"/> changes).</summary>
    public event Action<bool>? PauseChanged;

    private bool minimised;
    private bool covered;

    /// <summary>The window reports that the application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused) => SetPauseInputs(paused, covered);

    /// <summary>The device reports that something of its own covers the whole game (true) or has gone (false).</summary>
    public void SetCovered(bool coveredByDevice) => SetPauseInputs(minimised, coveredByDevice);

    private void SetPauseInputs(bool nowMinimised, bool nowCovered)
    {
        var was = Paused;
        minimised = nowMinimised;
        covered = nowCovered;
        if (Paused != was)
        {
            PauseChanged?.Invoke(Paused);
        }
    }

    /// <summary>Most fixed steps one frame may run (the clamp allows five).</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public void AddEndOfFrame(IEndOfFrame hook)
    {
        if (!endOfFrame.Contains(hook))
        {
            endOfFrame.Add(hook);
        }
    }

    public void RemoveEndOfFrame(IEndOfFrame hook) => endOfFrame.Remove(hook);

    /// <summary>A hook run at every fixed step, before the components' fixed hooks.</summary>
    public void AddFixedHook(Action hook) => fixedHooks.Add(hook);

    /// <summary>Runs one frame of dt real seconds (clamped to 0..0.1): <see cref="Update"/>, then <see cref="Draw"/>.</summary>
    public void Step(float dt)
    {
        Update(dt);
        Draw();
    }

    /// <summary>
    /// The part of a frame before drawing: input, fixed steps, hooks, tasks and the UI. The window
    /// runs the first frame's part while it is still opening, then draws it.
    /// </summary>
    public void Update(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0)
        {
            dt = 0;
        }

        dt = Math.Min(dt, Time.MaxDelta);
        var clock = Time.Current;
        var scaled = dt * clock.TimeScale;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = dt;
        clock.UnscaledNow += dt;

        // Input.
        Input.BeginFrame();
        InputSource?.Poll(Input);
        Ui?.ProcessInput(Input);

        // Fixed steps, counted whole so float drift never adds or loses one.
        fixedAccumulator += scaled;
        var steps = 0;
        clock.InFixedStep = true;
        clock.DeltaTime = Time.FixedStep;
        while (fixedAccumulator + 1e-6 >= Time.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedStep;
            steps++;
            clock.FixedStepCount++;
            for (var i = 0; i < fixedHooks.Count; i++)
            {
                fixedHooks[i]();
            }

            Objects.RunFixed();
        }

        if (fixedAccumulator < 0)
        {
            fixedAccumulator = 0;
        }

        clock.InFixedStep = false;

        // The scaled clock advances after the fixed steps.
        clock.DeltaTime = scaled;
        clock.Now += scaled;

        Objects.RunFirstFrames();
        MainQueue.Pump();
        Scenes.Advance();
        Objects.RunUpdate();
        Tasks.Resume();
        Ui?.Update(scaled, dt);
        Objects.RunLate();
    }

    /// <summary>The rest of the frame begun by <see cref="Update"/>: drawing, end-of-frame waits and hooks.</summary>
    public void Draw()
    {
        Renderer?.Render();
        Tasks.ResumeEndOfFrame();
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            endOfFrame[i].EndOfFrame();
        }

        Audio.Update(Time.UnscaledDeltaTime);
        Objects.Compact();
        Tasks.Compact();
    }

    /// <summary>Runs frames of a fixed length (tests).</summary>
    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames until scaled seconds have passed (tests).</summary>
    public void RunSeconds(double seconds, float dt = 1f / 60f)
    {
        var end = Time.UnscaledNow + seconds - 1e-9;
        while (Time.UnscaledNow < end)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames until a condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000, float dt = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(dt);
        }

        return condition();
    }
}
