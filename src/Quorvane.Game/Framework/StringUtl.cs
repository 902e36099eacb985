namespace Quorvane.Framework;

/// <summary>Writes a number of seconds as a countdown text.</summary>
public class StringUtl
{
    private const long Minute = 60;
    private const long Hour = 60 * Minute;
    private const long Day = 24 * Hour;

    /// <summary>
    /// Whole seconds (a negative or not-a-number value counts as 0) as a clock whose units wrap:
    /// days are counted modulo 30, hours modulo 24, minutes and seconds modulo 60. With
    /// <see cref="TimeType.D_H_M_S"/> and at least one day (after the wrap) it is "{0} Days" with
    /// the days + 1; otherwise <see cref="TimeType.S"/> gives the seconds, <see cref="TimeType.M_S"/>
    /// "minutes:seconds" and any other type "hours:minutes:seconds", each unit with two digits.
    /// </summary>
    public string GetTimeStr(double timer, TimeType type)
    {
        var t = double.IsNaN(timer) || timer <= 0 ? 0L : timer >= long.MaxValue / 2 ? long.MaxValue / 2 : (long)Math.Floor(timer);
        var days = t / Day % 30;
        var hours = t / Hour % 24;
        var minutes = t % Hour / Minute;
        var seconds = t % Minute;
        if (type == TimeType.D_H_M_S && days > 0)
        {
            return EngineTools.Ins.replaceUtl.Replace("{0} Days", (days + 1).ToString(CultureInfo.InvariantCulture));
        }

        return type switch
        {
            TimeType.S => Two(seconds),
            TimeType.M_S => Two(minutes) + ":" + Two(seconds),
            _ => Two(hours) + ":" + Two(minutes) + ":" + Two(seconds),
        };
    }

    private static string Two(long n) => n.ToString("00", CultureInfo.InvariantCulture);
}
