namespace Quorvane.Framework;

/// <summary>The registry that owns one instance of each framework utility.</summary>
public class EngineTools
{
    private static EngineTools? _ins;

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

    public static EngineTools Ins
    {
        get
        {
            if (_ins is null)
            {
                _ins = new EngineTools();
                _ins.Init();
            }

            return _ins;
        }
    }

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

    internal static void ResetStatics() => _ins = null;
}
