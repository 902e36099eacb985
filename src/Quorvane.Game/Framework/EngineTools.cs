using Quorvane.Engine;

namespace Quorvane.Framework;

/// <summary>The registry that owns one instance of each framework utility, one registry per world.</summary>
public class EngineTools
{
    /// <summary>Set by the start-up template when it attaches the task host.</summary>
    public MonoUtl? monoUtl;

    public DestroyUtl destroyUtl = null!;

    public RandomUtl randomUtl = null!;

    public ReplaceUtl replaceUtl = null!;

    public ResourceUtl resourceUtl = null!;

    public TimerUtl timerUtl = null!;

    public UIUtl uiUtl = null!;

    public ShakeUtl shakeUtl = null!;

    public LogUtl logUtl = null!;

    public StopwatchUtl stopwatchUtl = null!;

    /// <summary>The running world's registry; the first use makes it and runs <see cref="Init"/>.</summary>
    public static EngineTools Ins => World.Current.Get(Create);

    public void Init()
    {
        destroyUtl = new DestroyUtl();
        randomUtl = new RandomUtl();
        replaceUtl = new ReplaceUtl();
        resourceUtl = new ResourceUtl();
        timerUtl = new TimerUtl();
        uiUtl = new UIUtl();
        shakeUtl = new ShakeUtl();
        logUtl = new LogUtl();
        stopwatchUtl = new StopwatchUtl();
    }

    /// <summary>The registry is in its slot before its utilities are made, so one that reaches it while it is made finds it.</summary>
    private static EngineTools Create()
    {
        var tools = new EngineTools();
        World.Current.Set(tools);
        tools.Init();
        return tools;
    }
}
