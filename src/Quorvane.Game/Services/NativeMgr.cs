using Quorvane.Device;

namespace Quorvane.Services;

/// <summary>
/// The native ad bridge: creates the ad library's Java manager, listens to it, asks it to start
/// the ad network and tells its subscribers when the network is ready. A start request made
/// before the Java manager has reported its own start is kept and sent when it does. The Java
/// side calls back on its own thread.
/// </summary>
public class NativeMgr : JavaProxy
{
    private readonly AtomicFlag initial = new();
    private readonly AtomicFlag initAdsWanted = new();

    public NativeMgr()
        : base("com.ambrel.INativeMgrListener")
    {
        nativeMgr = new JavaObject("com.ambrel.NativeMgr");
        if (nativeMgr.IsCreated)
        {
            nativeMgr.Call("setListener", this);
        }
    }

    /// <summary>The bridge of the running world (made by the start-up), or null.</summary>
    public static NativeMgr? Ins => World.Current.Find<NativeMgr>();

    /// <summary>The Java manager has reported its start.</summary>
    public bool isInitial
    {
        get => initial.Value;
        set => initial.Value = value;
    }

    /// <summary>The Java object "com.ambrel.NativeMgr" (without a handle when the library is missing).</summary>
    public JavaObject nativeMgr;

    /// <summary>Called, in the order added, when the ad network is ready (on the Java side's thread).</summary>
    public event Action? OnAdsInitComplete;

    /// <summary>Asks the Java manager to start the ad network, now or as soon as it has started.</summary>
    public virtual void InitAds()
    {
        initAdsWanted.Value = true;
        if (isInitial)
        {
            SendInitAds();
        }
    }

    public virtual void onInitComplete()
    {
        isInitial = true;
        SendInitAds();
    }

    public virtual void onAdsInitComplete()
    {
        OnAdsInitComplete?.Invoke();
        EngineTools.Ins.logUtl.TestTrace("NativeMgr OnAdsInitComplete");
    }

    // Whichever of the request and the start report comes second sends it, once.
    private void SendInitAds()
    {
        if (initAdsWanted.TestAndClear())
        {
            nativeMgr.Call("initAds");
        }
    }
}
