namespace Quorvane.Shell;

/// <summary>
/// The device-service calls the progress rules make; the device-services component implements it
/// and is stored in <see cref="AppGame.jcManager"/> at start-up.
/// </summary>
public interface IJcManager
{
    /// <summary>Schedules the evening notification, rotating through the texts.</summary>
    void ShowNotificationAtEvening(string ticker, string title, string[] contents, int dailyLoopNum);
}
