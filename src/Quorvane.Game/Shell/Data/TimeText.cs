namespace Quorvane.Shell.Data;

/// <summary>
/// The stored form of a moment, such as a fish's last coin yield: invariant round-trip UTC,
/// which holds neither "_" nor ";" (the separators of the stored lists). Reading also accepts
/// the general date-and-time form of the device culture, which older records used, taken as UTC.
/// </summary>
public static class TimeText
{
    public static string Write(DateTime utc) => utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment as UTC; false for an empty or unreadable text.</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
        {
            utc = utc.ToUniversalTime();
            return true;
        }

        return false;
    }
}
