namespace Quorvane.Device;

/// <summary>One local notification waiting for its time: when, the ticker (the app's name on the desktop), title and text.</summary>
public sealed record ScheduledNotification(DateTimeOffset Due, string Ticker, string Title, string Text);
