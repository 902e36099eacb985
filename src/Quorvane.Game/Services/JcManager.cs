using Quorvane.Device;

namespace Quorvane.Services;

/// <summary>
/// The device services of the companion library: the feedback e-mail, the store page, toasts and
/// local notifications. Each is one static Java call on "com.brevant.AndroidTools" or
/// "com.brevant.AndroidNotification" with the current activity first. The services switch on when
/// the companion is there (whatever the platform); without it, and before <see cref="Initialize"/>,
/// every call is dropped. It lives on the persistent object "JcMgr". Main thread only.
/// </summary>
public class JcManager : MonoSprite, IJcManager
{
    public const string NoSupportAddress = "No support address is set up in this version.";
    public const string NoStorePage = "The store page is not set up in this version.";

    /// <summary>The engine's player class, source of the current activity.</summary>
    public JavaClass? jcGorvethPlayer;

    /// <summary>The current activity, passed first in every call.</summary>
    public JavaObject? velkActivity;

    /// <summary>"com.brevant.AndroidTools".</summary>
    public JavaClass? androidUtils;

    /// <summary>"com.brevant.AndroidNotification".</summary>
    public JavaClass? noticeUtils;

    /// <summary>The companion was found by <see cref="Initialize"/>; every call is dropped while false.</summary>
    public bool isInit;

    /// <summary>The companion was found: calls reach it.</summary>
    public bool IsOn => isInit;

    /// <summary>The device services of the running world, or null before start-up has made them.</summary>
    public static JcManager? Instance => World.Current.Find<JcManager>();

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    protected override void OnCreate()
    {
        base.OnCreate();
        World.Current.Set(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (World.Current.Find<JcManager>() == this)
        {
            World.Current.Set<JcManager>(null);
        }
    }

    /// <summary>Looks for the companion's classes and the current activity (start-up, once).</summary>
    public void Initialize()
    {
        if (isInit)
        {
            return;
        }

        var tools = new JavaClass("com.brevant.AndroidTools");
        var notices = new JavaClass("com.brevant.AndroidNotification");
        if (!tools.Exists && !notices.Exists)
        {
            LogU.SysTrace("JcManager: no device companion; e-mail, store page, toasts and notifications are off");
            return;
        }

        jcGorvethPlayer = new JavaClass(NativeClassName.GorvethActivityClassName);
        velkActivity = jcGorvethPlayer.GetStaticObject("currentActivity");
        androidUtils = tools;
        noticeUtils = notices;
        isInit = true;
    }

    /// <summary>Opens a feedback e-mail to the support address; without a usable address the player is told instead.</summary>
    public void DoSendEmail() => DoSendEmail("");

    /// <summary>
    /// Opens a feedback e-mail with a body written beforehand (the rating's chosen reasons). The
    /// companion builds the address with every field escaped; the body never changes the
    /// recipient or the subject.
    /// </summary>
    public void DoSendEmail(string body)
    {
        if (!isInit)
        {
            return;
        }

        var address = AppConfig.EMAIL_ADDRESS;
        if (!DeviceUris.IsMailAddress(address, out _))
        {
            ShowToast(NoSupportAddress, 0);
            return;
        }

        Tools("doSendEmail", address, AppConfig.EMAIL_TITLE, body ?? "");
    }

    /// <summary>Opens the game's page in the store; without a usable store id the player is told instead.</summary>
    public void OpenGooglePlay()
    {
        if (!isInit)
        {
            return;
        }

        var storeId = GameSettings.Current.StoreId;
        if (DeviceUris.StorePage(storeId, out _) is null)
        {
            ShowToast(NoStorePage, 0);
            return;
        }

        Tools("openGooglePlay", storeId);
    }

    public void ShowToast(string context, int type) => Tools("showToast", context ?? "", type);

    /// <summary>Asks the companion to crash the process (debug builds only; a release build never sends it).</summary>
    public void TestCrash()
    {
        if (AppInfo.IsDebug)
        {
            Tools("testCrash");
        }
    }

    public void ShowNotification(string ticker, string title, string[] contents, int delaySecond, int dailyLoopNum) =>
        Notices("ShowNotification", ticker ?? "", title ?? "", contents ?? [], delaySecond, dailyLoopNum);

    public void ShowNotificationAtEvening(string ticker, string title, string[] contents, int dailyLoopNum) =>
        Notices("ShowNotificationAtEvening", ticker ?? "", title ?? "", contents ?? [], dailyLoopNum);

    public void ClearAlarmManager() => Notices("ClearAlarmManager");

    public void ClearNotification() => Notices("ClearNotification");

    private void Tools(string method, params object?[] args) => Call(androidUtils, method, args);

    private void Notices(string method, params object?[] args) => Call(noticeUtils, method, args);

    private void Call(JavaClass? target, string method, object?[] args)
    {
        if (isInit && target is { Exists: true })
        {
            target.CallStatic(method, [velkActivity, .. args]);
        }
    }
}
