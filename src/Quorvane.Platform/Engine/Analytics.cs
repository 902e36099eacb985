using System.Globalization;

namespace Quorvane.Engine;

/// <summary>
/// The engine's analytics service, here a local stand-in: it accepts the standard level events
/// and custom named events, writes each to the log and keeps the ones the running world has sent, in
/// order, so that tests and diagnostics can read what the game reported. Safe from any thread.
/// </summary>
public static class Analytics
{
    /// <summary>The name under which a standard level-start event is kept.</summary>
    public const string LevelStartEvent = "level_start";

    /// <summary>The name under which a standard level-complete event is kept.</summary>
    public const string LevelCompleteEvent = "level_complete";

    /// <summary>The events the running world has sent, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            var sent = Sent;
            lock (sent)
            {
                return [.. sent];
            }
        }
    }

    private static SentEvents Sent => World.Current.Get<SentEvents>();

    /// <summary>The standard event for a level started.</summary>
    public static void LevelStart(int level) => Record(new AnalyticsEvent(LevelStartEvent, level));

    /// <summary>The standard event for a level completed.</summary>
    public static void LevelComplete(int level) => Record(new AnalyticsEvent(LevelCompleteEvent, level));

    /// <summary>A custom event by name, without data.</summary>
    public static void CustomEvent(string name) => Record(new AnalyticsEvent(name ?? "", null));

    private static void Record(AnalyticsEvent e)
    {
        var sent = Sent;
        lock (sent)
        {
            sent.Add(e);
        }

        Log.Info(e.Level is { } level
            ? "[Analytics] " + e.Name + " " + level.ToString(CultureInfo.InvariantCulture)
            : "[Analytics] " + e.Name);
    }

    /// <summary>One world's sent events; reads and writes lock it.</summary>
    private sealed class SentEvents : List<AnalyticsEvent>;
}
