namespace Quorvane.Engine;

/// <summary>One analytics event: its name and, for the standard level events, the level.</summary>
public readonly record struct AnalyticsEvent(string Name, int? Level);
