using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Services;

/// <summary>
/// The services on a headless world over a recording Java side that knows the companion's
/// classes and answers nothing: the test plays the Java side with <see cref="Fire"/>, steps frames
/// and reads the wire. Every Java call and every notice is stamped with the frame it happened in.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public static readonly string[] CompanionClasses =
    [
        DeviceCompanion.ToolsClass, DeviceCompanion.NotificationClass, NativeClassName.GorvethActivityClassName,
        NativeClassName.NativeMgrClassName, NativeClassName.BannerClientClassName, NativeClassName.InterstitialClientClassName, NativeClassName.VideoClientClassName,
    ];

    public ServicesRig(int unlockedLevel = 1, bool companion = true)
    {
        World = new TestWorld(inited: true).WithShippedContent();
        Rec = new RecordingJavaVm(null, companion ? CompanionClasses : []);
        JavaBridge.Vm = Rec;
        GameData.UnlockedMaxLevel = unlockedLevel;
        GameData.PlayingLevel = unlockedLevel;
        NoticeMgr.Ins.RegistNotice(NoticeEvent.VIDEO_CLOSE, _ => Log("notice " + NoticeEvent.VIDEO_CLOSE));
    }

    public TestWorld World { get; }

    public RecordingJavaVm Rec { get; }

    /// <summary>Frames stepped since <see cref="StartAds"/> built the managers (0 is the frame that built them).</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>What happened, in order, each line starting with its frame: Java calls and the test's own marks.</summary>
    public List<string> Events { get; } = [];

    public JcManager Jc => World.Attach<JcManager>("JcMgr");

    public AdsManager Ads { get; private set; } = null!;

    public NativeMgr Native { get; private set; } = null!;

    private int seenCalls;

    public void Log(string what)
    {
        TakeCalls();
        Events.Add("f" + Frame + " " + what);
    }

    /// <summary>Makes the bridge and the ads manager as start-up does, starts them, and lets the Java side report them ready.</summary>
    public void StartAds(bool clientsStart = true)
    {
        Native = new NativeMgr();
        Quorvane.Engine.World.Current.Set(Native);
        Ads = World.Attach<AdsManager>("AdMgr");
        AppGame.adsManager = Ads;
        Ads.Initialize();
        Fire(Native, "onInitComplete");
        Fire(Native, "onAdsInitComplete");
        World.Host.Step(1f / 60f);
        Frame = 0;
        TakeCalls();
        Assert.True(Ads._isInitialize);
        if (clientsStart)
        {
            StartClients();
        }
    }

    public void StartClients()
    {
        foreach (var l in new[] { NativeClassName.IBannerListenerClassName, NativeClassName.IInterstitialListenerClassName, NativeClassName.IVideoListenerClassName })
        {
            Fire(Rec.ProxyOf(l)!, "onInitComplete");
        }
    }

    public JavaProxy Banner => Rec.ProxyOf(NativeClassName.IBannerListenerClassName)!;

    public JavaProxy Interstitial => Rec.ProxyOf(NativeClassName.IInterstitialListenerClassName)!;

    public JavaProxy Video => Rec.ProxyOf(NativeClassName.IVideoListenerClassName)!;

    public void Fire(JavaProxy proxy, string method, params object?[] args)
    {
        TakeCalls();
        Rec.Fire(proxy, method, args);
        TakeCalls();
    }

    /// <summary>Steps one frame; the calls it made are stamped with it.</summary>
    public void Step()
    {
        TakeCalls();
        Frame++;
        World.Host.Step(1f / 60f);
        TakeCalls();
    }

    public void StepTo(int frame)
    {
        while (Frame < frame)
        {
            Step();
        }
    }

    /// <summary>The game's own calls (callbacks the test fired are left out), from the events.</summary>
    public List<string> Calls
    {
        get
        {
            TakeCalls();
            return [.. Events.Where(e => !e.Contains(" callback ", StringComparison.Ordinal) && !e.Contains(" getstatic ", StringComparison.Ordinal))];
        }
    }

    public void Dispose()
    {
        JavaBridge.Vm = null;
        World.Dispose();
    }

    private void TakeCalls()
    {
        var calls = Rec.Calls;
        for (; seenCalls < calls.Count; seenCalls++)
        {
            var c = calls[seenCalls];
            Events.Add("f" + Frame + " " + c.Kind.ToString().ToLowerInvariant() + " " + Short(c.ClassName) + "." + c.Member + "(" + string.Join(", ", c.Args.Select(a => a.IsNull ? "null" : a.Value is JavaProxy ? "proxy" : a.Value is string or string[] or int or bool ? a.ToString()[(a.Type.Length + 1)..] : a.Type)) + ")");
        }
    }

    private static string Short(string className) => className[(className.LastIndexOf('.') + 1)..];
}
