using System.Globalization;

namespace Quorvane.Framework;

/// <summary>Writes a number of seconds as a countdown text.</summary>
public class StringUtl
{
    private const long Minute = 60;
    private const long Hour = 60 * Minute;
    private const long Day = 24 * Hour;

    /// <summary>
    /// Whole seconds (a negative or not-a-number value counts as 0) as: with <see cref="TimeType.D_H_M_S"/>
    /// and at least a day, "{0} Days" with the days begun (1 day exactly is "1 Days", a day and a second
    /// "2 Days"); with <see cref="TimeType.S"/> the seconds; with <see cref="TimeType.M_S"/>
    /// "minutes:seconds"; otherwise "hours:minutes:seconds". The first unit holds everything above it
    /// (25 hours are "25:00:00", not "01:00:00"), hours, minutes and seconds have at least two digits.
    /// </summary>
    public string GetTimeStr(double timer, TimeType type)
    {
        var t = double.IsNaN(timer) || timer <= 0 ? 0L : timer >= long.MaxValue / 2 ? long.MaxValue / 2 : (long)Math.Floor(timer);
        if (type == TimeType.D_H_M_S && t >= Day)
        {
            var days = (t + Day - 1) / Day;
            return EngineTools.Ins.replaceUtl.Replace("{0} Days", days.ToString(CultureInfo.InvariantCulture));
        }

        return type switch
        {
            TimeType.S => Two(t),
            TimeType.M_S => Two(t / Minute) + ":" + Two(t % Minute),
            _ => Two(t / Hour) + ":" + Two(t % Hour / Minute) + ":" + Two(t % Minute),
        };
    }

    private static string Two(long n) => n.ToString("00", CultureInfo.InvariantCulture);
}
