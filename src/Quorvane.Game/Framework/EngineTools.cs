namespace Quorvane.Framework;

/// <summary>
/// The registry that owns one instance of each framework utility, one registry per world. Some
/// of them nothing in the game calls; they belong to the framework all the same.
/// </summary>
public class EngineTools
{
    /// <summary>Set by the start-up template when it attaches the task host.</summary>
    public MonoUtl? monoUtl;

    public AssetBundlerUtl assetBundlerUtl = null!;

    /// <summary>Never set: a frame-rate readout is a component added by whoever wants one.</summary>
    public FPSUtl? fpsUtl;

    /// <summary>Never set: see <see cref="CpuFrameUtl.ins"/>.</summary>
    public CpuFrameUtl? cpuFrameUtl;

    public CacheUtl cacheUtl = null!;

    public ColorUtl colorUtl = null!;

    public DestroyUtl destroyUtl = null!;

    public DistanceUtl distanceUtl = null!;

    public GoFlyUtl goFlyUtl = null!;

    public RandomUtl randomUtl = null!;

    public ReflexUtl reflexUtil = null!;

    public ReplaceUtl replaceUtl = null!;

    public ResourceUtl resourceUtl = null!;

    public StringUtl stringUtl = null!;

    public UIUtl uiUtl = null!;

    public PopUtl popUtl = null!;

    public TimerUtl timerUtl = null!;

    public ShakeUtl shakeUtl = null!;

    public BezierUtl bezierUtl = null!;

    public LogUtl logUtl = null!;

    public StopwatchUtl stopwatchUtl = null!;

    public MathUtl mathUtl = null!;

    public MD5Utl md5Utl = null!;

    /// <summary>The running world's registry; the first use makes it and runs <see cref="Init"/>.</summary>
    public static EngineTools Ins => World.Current.Get(Create);

    public void Init()
    {
        cacheUtl = new CacheUtl();
        colorUtl = new ColorUtl();
        destroyUtl = new DestroyUtl();
        distanceUtl = new DistanceUtl();
        goFlyUtl = new GoFlyUtl();
        popUtl = new PopUtl();
        randomUtl = new RandomUtl();
        reflexUtil = new ReflexUtl();
        replaceUtl = new ReplaceUtl();
        resourceUtl = new ResourceUtl();
        stringUtl = new StringUtl();
        timerUtl = new TimerUtl();
        uiUtl = new UIUtl();
        shakeUtl = new ShakeUtl();
        bezierUtl = new BezierUtl();
        logUtl = new LogUtl();
        stopwatchUtl = new StopwatchUtl();
        mathUtl = new MathUtl();
        assetBundlerUtl = new AssetBundlerUtl();
        md5Utl = new MD5Utl();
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
