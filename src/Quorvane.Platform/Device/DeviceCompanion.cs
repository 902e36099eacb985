using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The maker's companion library as this desktop build simulates it, attached to the Java bridge:
/// the engine's player class with its current activity, "com.brevant.AndroidTools" (e-mail,
/// store page, toast, test crash), "com.brevant.AndroidNotification" (local notifications) and
/// the ad library of <see cref="AdNetwork"/>. Installing it makes the device services reachable;
/// without it the game's services stay off. Install on the main thread, once a host exists.
/// </summary>
public sealed class DeviceCompanion : IDisposable
{
    public const string PlayerClass = "com.gorveth.player.GorvethPlayerActivity";
    public const string ActivityClass = "android.app.Activity";
    public const string ToolsClass = "com.brevant.AndroidTools";
    public const string NotificationClass = "com.brevant.AndroidNotification";

    /// <summary>The toasts of the e-mail and the store page when nothing can open them.</summary>
    public const string MailNotOpened = "No e-mail app could be opened.";

    public const string StorePageNotOpened = "The store page could not be opened.";

    private readonly int mainThread;
    private readonly MainThreadQueue mainQueue;
    private readonly Host host;
    private readonly IDisposable? ownedNotifier;

    private DeviceCompanion(DeviceCompanionOptions options)
    {
        mainThread = Environment.CurrentManagedThreadId;
        host = Host.Current;
        mainQueue = host.MainQueue;
        Opener = options.UrlOpener ?? new XdgOpen();
        var notifier = options.Notifier;
        if (notifier is null)
        {
            var desktop = new DesktopNotifier();
            ownedNotifier = desktop;
            notifier = desktop;
        }

        Notifications = new DeviceNotifications(new NotificationSchedule(options.DataFolder ?? AppInfo.PersistentDataPath), notifier, options.Clock);
        Ads = new AdNetwork(options.Ads, Screen, RunOnMain);
        Vm = new JavaVm();
        DefineActivity();
        DefineTools();
        DefineNotifications();
        Ads.Define(Vm);

        // A full-screen ad covers the game as on a phone: the game counts as paused until it has gone.
        Screen.CoveredChanged += host.SetCovered;
    }

    /// <summary>The companion of the running world, or null.</summary>
    public static DeviceCompanion? Current => World.Current.Find<DeviceCompanion>();

    public JavaVm Vm { get; }

    public DeviceScreen Screen { get; } = new();

    public AdNetwork Ads { get; }

    public DeviceNotifications Notifications { get; }

    public IUrlOpener Opener { get; }

    /// <summary>Builds the companion, attaches it to the Java bridge and to the frame loop (a persistent object "DeviceCompanion").</summary>
    public static DeviceCompanion Install(DeviceCompanionOptions? options = null)
    {
        Current?.Dispose();
        var companion = new DeviceCompanion(options ?? new DeviceCompanionOptions());
        World.Current.Set(companion);
        JavaBridge.Vm = companion.Vm;
        var go = new SceneObject("DeviceCompanion");
        go.KeepAcrossScenes();
        go.AddComponent<DeviceCompanionDriver>().Companion = companion;
        return companion;
    }

    /// <summary>Runs the work on the main thread: at once when called there, else in the next frame.</summary>
    public void RunOnMain(Action work)
    {
        if (Environment.CurrentManagedThreadId == mainThread)
        {
            work();
        }
        else
        {
            mainQueue.Post(work);
        }
    }

    public void Dispose()
    {
        Screen.CoveredChanged -= host.SetCovered;
        if (Screen.Covered)
        {
            host.SetCovered(false);
        }

        Ads.Dispose();
        ownedNotifier?.Dispose();
        if (World.Current.Find<DeviceCompanion>() == this)
        {
            World.Current.Set<DeviceCompanion>(null);
            JavaBridge.Vm = null;
        }
    }

    /// <summary>Once a frame: the screen's countdowns, and about once a second the notifications whose time has come.</summary>
    internal void Frame(double realNow)
    {
        Screen.Update(realNow);
        if (realNow >= nextTick)
        {
            nextTick = realNow + 1;
            Notifications.Tick();
        }
    }

    private double nextTick;

    private void DefineActivity()
    {
        Vm.Define(new JavaClassDef(ActivityClass).Constructor([], _ => new object()));
        var activity = Vm.NewObject(ActivityClass, [])!;
        Vm.Define(new JavaClassDef(PlayerClass).Field("currentActivity", () => new JavaValue(ActivityClass, activity)));
    }

    private void DefineTools()
    {
        const string s = JavaValue.StringType;
        Vm.Define(new JavaClassDef(ToolsClass)
            .Static("doSendEmail", [ActivityClass, s, s, s], a =>
            {
                var uri = DeviceUris.Mailto(a[1].AsString, a[2].AsString, a[3].AsString, out var reason);
                OpenOrTell(uri, "no e-mail is written: " + reason, MailNotOpened);
            })
            .Static("openGooglePlay", [ActivityClass, s], a =>
            {
                var uri = DeviceUris.StorePage(a[1].AsString, out var reason);
                OpenOrTell(uri, "the store page is not opened: " + reason, StorePageNotOpened);
            })
            .Static("showToast", [ActivityClass, s, JavaValue.IntType], a =>
            {
                var text = a[1].AsString ?? "";
                var type = a[2].AsInt;
                RunOnMain(() => Screen.ShowToast(text, type));
            })
            .Static("testCrash", [ActivityClass], _ => throw new InvalidOperationException("test crash asked for by the game")));
    }

    /// <summary>
    /// Hands an address to the opener; when it was refused, cannot be handed over or the opener
    /// reports that nothing opened it, the player gets a toast instead of nothing.
    /// </summary>
    private void OpenOrTell(string? uri, string refused, string toast)
    {
        if (uri is null)
        {
            Log.Warning("device: " + refused);
        }
        else if (Opener.Open(uri, _ => RunOnMain(() => Screen.ShowToast(toast, 0))))
        {
            return;
        }

        RunOnMain(() => Screen.ShowToast(toast, 0));
    }

    private void DefineNotifications()
    {
        const string s = JavaValue.StringType;
        const string arr = JavaValue.StringArrayType;
        const string i = JavaValue.IntType;
        Vm.Define(new JavaClassDef(NotificationClass)
            .Static("ShowNotification", [ActivityClass, s, s, arr, i, i], a =>
                Notifications.ShowNotification(a[1].AsString ?? "", a[2].AsString ?? "", a[3].AsStringArray, a[4].AsInt, a[5].AsInt))
            .Static("ShowNotificationAtEvening", [ActivityClass, s, s, arr, i], a =>
                Notifications.ShowNotificationAtEvening(a[1].AsString ?? "", a[2].AsString ?? "", a[3].AsStringArray, a[4].AsInt))
            .Static("ClearAlarmManager", [ActivityClass], _ => Notifications.ClearAlarms())
            .Static("ClearNotification", [ActivityClass], _ => Notifications.ClearShown()));
    }
}
