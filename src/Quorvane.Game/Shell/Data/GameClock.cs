namespace Quorvane.Shell.Data;

/// <summary>
/// The wall clock of the player data: local time for calendar days (the daily reward) and UTC
/// for the login-day count. Tests replace the two functions to set the date; a new world starts
/// with the system clock.
/// </summary>
public static class GameClock
{
    public static Func<DateTime> Now { get => Current.now; set => Current.now = value; }

    public static Func<DateTime> UtcNow { get => Current.utcNow; set => Current.utcNow = value; }

    /// <summary>Today's local date (time of day zero).</summary>
    public static DateTime Today => Now().Date;

    private static Clocks Current => World.Current.Get<Clocks>();

    private sealed class Clocks
    {
        public Func<DateTime> now = static () => DateTime.Now;
        public Func<DateTime> utcNow = static () => DateTime.UtcNow;
    }
}
