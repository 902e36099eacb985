using System.Globalization;

namespace Quorvane.Engine;

/// <summary>
/// The engine's analytics service, here a local stand-in: it accepts the standard level events
/// and custom named events, writes each to the log and keeps the ones sent so far, in order, so
/// that tests and diagnostics can read what the game reported. Safe from any thread.
/// </summary>
public static class Analytics
{
    /// <summary>The name under which a standard level-start event is kept.</summary>
    public const string LevelStartEvent = "level_start";

    /// <summary>The name under which a standard level-complete event is kept.</summary>
    public const string LevelCompleteEvent = "level_complete";

    private static readonly object Gate = new();
    private static readonly List<AnalyticsEvent> Sent = [];

    /// <summary>The events sent since the start or the last <see cref="Reset"/>, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (Gate)
            {
                return [.. Sent];
            }
        }
    }

    /// <summary>The standard event for a level started.</summary>
    public static void LevelStart(int level) => Record(new AnalyticsEvent(LevelStartEvent, level));

    /// <summary>The standard event for a level completed.</summary>
    public static void LevelComplete(int level) => Record(new AnalyticsEvent(LevelCompleteEvent, level));

    /// <summary>A custom event by name, without data.</summary>
    public static void CustomEvent(string name) => Record(new AnalyticsEvent(name ?? "", null));

    /// <summary>Forgets the events sent so far.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Sent.Clear();
        }
    }

    private static void Record(AnalyticsEvent e)
    {
        lock (Gate)
        {
            Sent.Add(e);
        }

        Log.Info(e.Level is { } level
            ? "[Analytics] " + e.Name + " " + level.ToString(CultureInfo.InvariantCulture)
            : "[Analytics] " + e.Name);
    }
}
