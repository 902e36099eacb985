using Quorvane.Device;

namespace Quorvane.Services.Ads.Common;

/// <summary>
/// What the three ad clients share: each is the proxy of its Java listener interface, drives one
/// Java client object made with its ad unit id, and takes requests only once that object has
/// reported its start. A request made before answers false (nothing is sent), so its manager can
/// ask again. The flags are written on the Java side's thread and read on the main thread.
/// The Java side calls the listener's methods by name: the five every listener has are here
/// (each writes its log line and raises its event, if it has handlers); a client adds the rest
/// of its own listener.
/// </summary>
public abstract class AdClient : JavaProxy
{
    private readonly AtomicFlag initial = new();

    protected AdClient(string listenerInterface, string clientClass, string adsId)
        : base(listenerInterface)
    {
        this.adsId = adsId;
        client = new JavaObject(clientClass);
        if (client.IsCreated)
        {
            client.Call("init", adsId, this);
        }
    }

    /// <summary>The ad unit id the client was made with.</summary>
    public string adsId;

    /// <summary>The Java client object (without a handle when the library is missing).</summary>
    public JavaObject client;

    /// <summary>The Java client has reported its start.</summary>
    public bool isInitial
    {
        get => initial.Value;
        set => initial.Value = value;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The log tag of this kind of client.</summary>
    protected abstract string LogTag { get; }

    public virtual void onInitComplete() => Started(LogOf(nameof(onInitComplete)));

    public virtual void onAdLoaded()
    {
        Log(LogOf(nameof(onAdLoaded)));
        Raise(OnAdLoaded);
    }

    public virtual void onAdFailedToLoad(string errorReason)
    {
        Log(LogOf(nameof(onAdFailedToLoad)));
        RaiseFailure(OnAdFailedToLoad, errorReason);
    }

    public virtual void onAdOpened()
    {
        Log(LogOf(nameof(onAdOpened)));
        Raise(OnAdOpening);
    }

    public virtual void onAdClosed()
    {
        Log(LogOf(nameof(onAdClosed)));
        Raise(OnAdClosed);
    }

    /// <summary>The client's log line, written only when the ads manager's debug log is on.</summary>
    public void Log(string logStr)
    {
        if (World.Current.Find<AdsManager>() is { debugLog: true })
        {
            EngineTools.Ins.logUtl.TestTrace(LogTag + ": " + logStr, true);
        }
    }

    /// <summary>Sends one request once the client has started: its log line, its flags, then the Java call.</summary>
    protected bool Send(string logText, string javaMethod, Action? flags = null)
    {
        if (!isInitial)
        {
            return false;
        }

        Log(logText);
        flags?.Invoke();
        client.Call(javaMethod);
        return true;
    }

    /// <summary>The log line of a Java callback: its name with "!" ("initComplete!" for the start); the video client writes the bare name.</summary>
    protected virtual string LogOf(string callback) => (callback == nameof(onInitComplete) ? "initComplete" : callback) + "!";

    protected void Started(string logText)
    {
        Log(logText);
        isInitial = true;
    }

    protected void Raise(EventHandler<EventArgs>? handlers) => handlers?.Invoke(this, EventArgs.Empty);

    protected void RaiseFailure(EventHandler<AdFailedToLoadEventArgs>? handlers, string errorReason) =>
        handlers?.Invoke(this, new AdFailedToLoadEventArgs { Message = errorReason ?? "" });
}
