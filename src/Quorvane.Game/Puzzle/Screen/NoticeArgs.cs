using System.Globalization;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Reads notice arguments by position without trusting their type: a whole number may come as
/// any integer type, a float with no fraction or its decimal text; a flag as a bool, 0/1 or text.
/// A missing or unreadable argument gives false and the fallback.
/// </summary>
public static class NoticeArgs
{
    public static bool TryInt(object?[]? args, int index, out int value)
    {
        value = 0;
        if (args is null || index < 0 || index >= args.Length)
        {
            return false;
        }

        switch (args[index])
        {
            case int i:
                value = i;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                value = (int)l;
                return true;
            case short s:
                value = s;
                return true;
            case byte b:
                value = b;
                return true;
            case double d when double.IsFinite(d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                value = (int)d;
                return true;
            case float f when float.IsFinite(f) && f == MathF.Floor(f) && f is >= int.MinValue and <= int.MaxValue:
                value = (int)f;
                return true;
            case string text:
                return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    public static int Int(object?[]? args, int index, int fallback) => TryInt(args, index, out var v) ? v : fallback;

    public static bool TryBool(object?[]? args, int index, out bool value)
    {
        value = false;
        if (args is null || index < 0 || index >= args.Length)
        {
            return false;
        }

        switch (args[index])
        {
            case bool b:
                value = b;
                return true;
            case string text when bool.TryParse(text.Trim(), out var parsed):
                value = parsed;
                return true;
            default:
                if (TryInt(args, index, out var n) && n is 0 or 1)
                {
                    value = n == 1;
                    return true;
                }

                return false;
        }
    }

    public static bool Bool(object?[]? args, int index, bool fallback) => TryBool(args, index, out var v) ? v : fallback;
}
