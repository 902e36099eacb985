/*
 * Carries each Java call between the calling thread, the serial worker and the screen. Define ties
 * the client methods to Load, Show and Destroy; Load posts FinishLoad to the worker after the
 * latency, Show hands an AdShow to the screen through onMain, and the player's close returns
 * through Closed to the worker. The gate lock guards the settings, the failure count and the
 * random draws, and a lock on each Client guards its flags; the two are never held together. A
 * full-screen ad needs a finished load before each show, but a banner may be asked for first.
 */
using System.Text.RegularExpressions;
using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The simulated ad network behind the companion's ad library: the Java classes
/// "com.ambrel.NativeMgr" and the banner, interstitial and rewarded-video clients. It starts after
/// <see cref="AdNetworkOptions.StartDelay"/>, answers loads after the load latency with an ad, "No
/// fill" (by the fill rate) or "Network error" (the configured failures), and shows its ads as
/// house placeholders on the <see cref="DeviceScreen"/>. Every listener callback is made on one
/// serial worker thread, as a Java library calls back on its own thread.
/// </summary>
public sealed partial class AdNetwork : IDisposable
{
    public const string NativeMgrClass = "com.ambrel.NativeMgr";
    public const string NativeMgrListener = "com.ambrel.INativeMgrListener";
    public const string BannerClientClass = "com.ambrel.ads.banner.BannerClient";
    public const string BannerListener = "com.ambrel.ads.banner.IBannerListener";
    public const string InterstitialClientClass = "com.ambrel.ads.interstitial.InterstitialClient";
    public const string InterstitialListener = "com.ambrel.ads.interstitial.IInterstitialListener";
    public const string VideoClientClass = "com.ambrel.ads.video.VideoClient";
    public const string VideoListener = "com.ambrel.ads.video.IVideoListener";

    /// <summary>The publisher number of the network's published test ids (their ads are marked as test ads).</summary>
    public const string TestPublisher = "0000000000000000";

    private readonly DeviceScreen screen;
    /// <summary>
    /// Changes to the screen are handed to this delegate, so neither the Java caller nor the worker
    /// makes them itself.
    /// </summary>
    private readonly Action<Action> onMain;
    private readonly object gate = new();
    /// <summary>
    /// Seeded once in the constructor, so the same order of requests gives the same fills; setting
    /// Options does not restart it. Random is not thread-safe, so draws are made under gate.
    /// </summary>
    private readonly Random fill;
    private AdNetworkOptions options;
    private int failLoadsLeft;

    public AdNetwork(AdNetworkOptions options, DeviceScreen screen, Action<Action> onMain)
    {
        this.options = options.Clone();
        this.screen = screen;
        this.onMain = onMain;
        fill = new Random(options.Seed);
        failLoadsLeft = options.FailLoads;
        Worker = new SerialWorker("ad-network");
    }

    /// <summary>The thread every callback is made on.</summary>
    public SerialWorker Worker { get; }

    /// <summary>The behaviour in force; setting it takes effect for the requests that follow (and resets the failure count).</summary>
    public AdNetworkOptions Options
    {
        get
        {
            lock (gate)
            {
                // Hands out a copy, so editing the result changes nothing until it is assigned
                // back to Options.
                return options.Clone();
            }
        }

        set
        {
            lock (gate)
            {
                options = value.Clone();
                failLoadsLeft = value.FailLoads;
            }
        }
    }

    /// <summary>How many load requests have reached the network.</summary>
    public int LoadRequests => Volatile.Read(ref loadRequests);

    /// <summary>How many show requests have reached the network.</summary>
    public int ShowRequests => Volatile.Read(ref showRequests);

    /// <summary>
    /// Both counters go up before a client's state is checked, so calls that are then ignored are
    /// counted too.
    /// </summary>
    private int loadRequests;
    private int showRequests;

    /// <summary>Waits until every callback posted so far has run; false on time-out.</summary>
    public bool WaitIdle(TimeSpan timeout) => Worker.WaitIdle(timeout);

    public void Dispose() => Worker.Dispose();

    /// <summary>Puts the ad library's classes on the Java side.</summary>
    public void Define(JavaVm vm)
    {
        // initAds uses the listener and StartDelay as they are at the call. Without a listener the
        // report is dropped, even if one is set during the delay.
        vm.Define(new JavaClassDef(NativeMgrClass)
            .Constructor([], _ => new Manager())
            .Method<Manager>("setListener", [NativeMgrListener], (m, a) =>
            {
                m.Listener = a[0].AsProxy;
                Callback(m.Listener, "onInitComplete");
            })
            .Method<Manager>("initAds", [], (m, _) => Callback(m.Listener, "onAdsInitComplete", Options.StartDelay)));
        DefineClient(vm, BannerClientClass, BannerListener, AdKind.Banner);
        DefineClient(vm, InterstitialClientClass, InterstitialListener, AdKind.Interstitial);
        DefineClient(vm, VideoClientClass, VideoListener, AdKind.Video);
    }

    private void DefineClient(JavaVm vm, string className, string listener, AdKind kind)
    {
        var def = new JavaClassDef(className)
            .Constructor([], _ => new Client(kind))
            .Method<Client>("init", [JavaValue.StringType, listener], (c, a) =>
            {
                c.UnitId = a[0].AsString ?? "";
                c.Listener = a[1].AsProxy;
                Callback(c.Listener, "onInitComplete");
            })
            .Method<Client>("loadAd", [], (c, _) => Load(c))
            .Method<Client>("showAd", [], (c, _) => Show(c))
            .Method<Client>("destroy", [], (c, _) => Destroy(c));
        if (kind == AdKind.Banner)
        {
            def.Method<Client>("hideAd", [], (c, _) =>
                {
                    lock (c)
                    {
                        // Cleared for a load still in progress as well: otherwise FinishLoad would
                        // put the hidden banner back on the screen.
                        c.WantShown = false;
                    }

                    onMain(() => screen.SetBanner(false, false));
                })
                .Method<Client>("pause", [], (c, _) => c.Paused = true)
                .Method<Client>("resume", [], (c, _) => c.Paused = false);
        }

        vm.Define(def);
    }

    private void Load(Client c)
    {
        Interlocked.Increment(ref loadRequests);
        lock (c)
        {
            // A client has one load at a time. A second loadAd during the latency gets no answer
            // of its own; the pending load answers once.
            if (c.Destroyed || c.Loading)
            {
                return;
            }

            c.Loading = true;
        }

        Worker.Post(() => FinishLoad(c), Options.LoadLatency);
    }

    private void FinishLoad(Client c)
    {
        string? failure;
        lock (gate)
        {
            // The order decides what a request uses up: a bad id costs nothing, a network error
            // costs one failure, and only then is a number drawn. With FailLoads 2 and FillRate 1,
            // two valid loads fail and the third gets an ad, because NextDouble stays below 1.
            // With FillRate 0 each draw ends in "No fill".
            failure = !UnitId().IsMatch(c.UnitId) ? "Invalid ad unit id"
                : failLoadsLeft > 0 ? "Network error"
                : fill.NextDouble() >= options.FillRate ? "No fill"
                : null;
            if (failure == "Network error")
            {
                failLoadsLeft--;
            }
        }

        bool showBanner;
        lock (c)
        {
            // A client destroyed during the latency hears nothing, though its failure or draw
            // above is already spent.
            if (c.Destroyed)
            {
                return;
            }

            c.Loading = false;
            c.Loaded = failure is null;
            // True when showAd came before the load was done. It is decided under the lock but
            // acted on after it, so the listener runs without the client locked.
            showBanner = c.Kind == AdKind.Banner && c.Loaded && c.WantShown;
        }

        if (failure is null)
        {
            if (showBanner)
            {
                onMain(() => screen.SetBanner(true, c.Test));
            }

            c.Listener?.Invoke("onAdLoaded");
        }
        else
        {
            c.Listener?.Invoke("onAdFailedToLoad", new JavaValue(JavaValue.StringType, failure));
        }
    }

    private void Show(Client c)
    {
        Interlocked.Increment(ref showRequests);
        // One copy serves the whole call, so a change of Options midway cannot mix two settings.
        var o = Options;
        if (c.Kind == AdKind.Banner)
        {
            bool loaded;
            lock (c)
            {
                // Remembered even when no ad is loaded, so that FinishLoad can show the banner
                // later.
                c.WantShown = true;
                loaded = c.Loaded && !c.Destroyed;
            }

            if (loaded)
            {
                onMain(() => screen.SetBanner(true, c.Test));
            }

            return;
        }

        lock (c)
        {
            if (c.Destroyed || !c.Loaded)
            {
                if (c.Kind == AdKind.Video)
                {
                    // Only queues the callback, so no listener code runs under the lock. An
                    // interstitial that is not loaded ends here without a report.
                    Callback(c.Listener, "onRewardedAdFailedToShow", 0, "The ad is not loaded.");
                }

                return;
            }

            // One load serves one show. The flag is cleared before FailToShow is looked at, so a
            // failed show also uses up the ad.
            c.Loaded = false;
        }

        if (o.FailToShow)
        {
            if (c.Kind == AdKind.Video)
            {
                Callback(c.Listener, "onRewardedAdFailedToShow", 0, "The ad could not be shown.");
            }
            else
            {
                Log.Info("ad network: an interstitial failed to show");
            }

            return;
        }

        var seconds = c.Kind == AdKind.Video ? o.VideoSeconds : o.InterstitialSeconds;
        onMain(() => screen.ShowAd(new AdShow(c.Kind, seconds, c.Test, completed => Closed(c, completed))));
        Callback(c.Listener, "onAdOpened");
    }

    /// <summary>
    /// The screen calls this through the AdShow. NeverClose is read now, not when the ad opened, so
    /// changing it affects an ad already showing.
    /// </summary>
    private void Closed(Client c, bool completed)
    {
        if (Options.NeverClose)
        {
            Log.Info("ad network: an ad was closed and nobody is told");
            return;
        }

        // Both calls sit in one posted action, so the reward comes before the close with no other
        // worker callback between them. A video closed early gets only onAdClosed.
        Worker.Post(() =>
        {
            if (c.Kind == AdKind.Video && completed)
            {
                c.Listener?.Invoke("onUserEarnedReward");
            }

            c.Listener?.Invoke("onAdClosed");
        });
    }

    private void Destroy(Client c)
    {
        lock (c)
        {
            // Never cleared again: a pending FinishLoad and later loads or shows check it and
            // stop.
            c.Destroyed = true;
            c.Loaded = false;
            c.WantShown = false;
        }

        if (c.Kind == AdKind.Banner)
        {
            onMain(() => screen.SetBanner(false, false));
        }
    }

    /// <summary>
    /// The listener is fixed when the callback is queued, so replacing it during the delay does not
    /// redirect the call. Without a reason the method is invoked with no arguments.
    /// </summary>
    private void Callback(JavaProxy? listener, string method, double delay = 0, string? reason = null)
    {
        if (listener is null)
        {
            return;
        }

        Worker.Post(() =>
        {
            if (reason is null)
            {
                listener.Invoke(method);
            }
            else
            {
                listener.Invoke(method, new JavaValue(JavaValue.StringType, reason));
            }
        }, delay);
    }

    /// <summary>
    /// For example, amb-app-pub-1234567890123456/1234567890 passes, while one digit fewer on either
    /// side of the slash fails the load as an invalid id.
    /// </summary>
    [GeneratedRegex(@"^amb-app-pub-[0-9]{16}/[0-9]{10}$")]
    private static partial Regex UnitId();

    private sealed class Manager
    {
        public JavaProxy? Listener { get; set; }
    }

    /// <summary>
    /// Loading, Loaded, WantShown and Destroyed are read and written under a lock on the instance.
    /// Loading and Loaded can both be true: during a reload the earlier ad can still be shown,
    /// until the outcome overwrites Loaded.
    /// </summary>
    private sealed class Client(AdKind kind)
    {
        public AdKind Kind { get; } = kind;

        public string UnitId { get; set; } = "";

        public JavaProxy? Listener { get; set; }

        public bool Loading { get; set; }

        public bool Loaded { get; set; }

        public bool WantShown { get; set; }

        public bool Destroyed { get; set; }

        public volatile bool Paused;

        /// <summary>
        /// The closing slash makes the whole publisher number count, not just its beginning.
        /// </summary>
        public bool Test => UnitId.Contains("-pub-" + TestPublisher + "/", StringComparison.Ordinal);
    }
}
