namespace Quorvane.Shell.Data;

/// <summary>
/// The stored form of a calendar day: invariant "yyyy-MM-dd". Reading also accepts the short
/// date of the device culture, the form older saves used.
/// </summary>
public static class DayText
{
    public const string Format = "yyyy-MM-dd";

    public static string Write(DateTime day) => day.Date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored day; false for an empty or unreadable text.</summary>
    public static bool TryRead(string? text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }

        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }

        return false;
    }
}
