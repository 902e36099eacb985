namespace Quorvane.Device;

/// <summary>The desktop's notification service, as the companion uses it.</summary>
public interface INotificationService
{
    /// <summary>Shows a notification; answers its id, or null when it could not be shown (the reason is logged).</summary>
    Task<uint?> NotifyAsync(string appName, string summary, string body);

    /// <summary>Withdraws a notification shown earlier.</summary>
    Task CloseAsync(uint id);
}
