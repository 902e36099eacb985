namespace Quorvane.Shell;

/// <summary>
/// The device-service calls the game makes; the device-services component implements it and is
/// stored in <see cref="AppGame.jcManager"/> at start-up.
/// </summary>
public interface IJcManager
{
    /// <summary>Starts the device services (start-up, once).</summary>
    void Initialize()
    {
    }

    /// <summary>Cancels the pending local notifications (start-up, before the evening one is scheduled).</summary>
    void ClearAlarmManager()
    {
    }

    /// <summary>Whether the services are on (until then, and without a device companion, calls are dropped).</summary>
    bool IsOn => false;

    /// <summary>Shows a short message over the game: type 0 for a short while, 1 for a long one.</summary>
    void ShowToast(string context, int type)
    {
    }

    /// <summary>Opens an e-mail to the support address with this body (empty for none).</summary>
    void DoSendEmail(string body)
    {
    }

    /// <summary>Opens the game's page in the store.</summary>
    void OpenGooglePlay()
    {
    }

    /// <summary>Schedules the evening notification, rotating through the texts.</summary>
    void ShowNotificationAtEvening(string ticker, string title, string[] contents, int dailyLoopNum);
}
