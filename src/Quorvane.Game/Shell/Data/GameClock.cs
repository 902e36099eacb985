namespace Quorvane.Shell.Data;

/// <summary>
/// The wall clock of the player data: local time for calendar days (the daily reward) and UTC
/// for the login-day count. Tests replace the two functions to set the date.
/// </summary>
public static class GameClock
{
    public static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    public static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Today's local date (time of day zero).</summary>
    public static DateTime Today => Now().Date;

    internal static void ResetStatics()
    {
        Now = static () => DateTime.Now;
        UtcNow = static () => DateTime.UtcNow;
    }
}
