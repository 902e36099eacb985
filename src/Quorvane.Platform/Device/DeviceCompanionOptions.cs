namespace Quorvane.Device;

/// <summary>What the simulated companion is built with; every part can be replaced in tests.</summary>
public sealed class DeviceCompanionOptions
{
    /// <summary>Opens e-mail and web addresses (default: the desktop's xdg-open).</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Shows notifications (default: the desktop notification service on the session bus).</summary>
    public INotificationService? Notifier { get; set; }

    /// <summary>The folder of the notification schedule (default: the player's data folder).</summary>
    public string? DataFolder { get; set; }

    /// <summary>The local clock of the notifications.</summary>
    public Func<DateTimeOffset>? Clock { get; set; }

    public AdNetworkOptions Ads { get; set; } = new();
}
