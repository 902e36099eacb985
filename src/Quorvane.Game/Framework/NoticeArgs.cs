namespace Quorvane.Framework;

/// <summary>
/// Reads notice arguments by position. A missing argument or one of the wrong type is refused
/// with a log line naming the notice, so a bad sender never turns into a crash of the receiver.
/// </summary>
internal static class NoticeArgs
{
    /// <summary>The text of an argument (any value but null).</summary>
    public static bool Text(string notice, object?[]? args, int index, out string value)
    {
        value = "";
        if (!Present(notice, args, index, out var a))
        {
            return false;
        }

        value = Convert.ToString(a, CultureInfo.InvariantCulture) ?? "";
        return true;
    }

    /// <summary>A whole number (any integral type, or a real number cut to a whole one).</summary>
    public static bool Int(string notice, object?[]? args, int index, out int value)
    {
        value = 0;
        if (!Present(notice, args, index, out var a))
        {
            return false;
        }

        switch (a)
        {
            case int i:
                value = i;
                return true;
            case long or short or byte or sbyte or ushort or uint when Convert.ToInt64(a, CultureInfo.InvariantCulture) is >= int.MinValue and <= int.MaxValue:
                value = Convert.ToInt32(a, CultureInfo.InvariantCulture);
                return true;
            case float or double or decimal when Convert.ToDouble(a, CultureInfo.InvariantCulture) is var d && double.IsFinite(d) && d >= int.MinValue && d <= int.MaxValue:
                value = (int)d;
                return true;
            default:
                return Refuse(notice, index, a, "a whole number");
        }
    }

    /// <summary>A finite real number (any numeric type).</summary>
    public static bool Float(string notice, object?[]? args, int index, out float value)
    {
        value = 0;
        if (!Present(notice, args, index, out var a))
        {
            return false;
        }

        if (a is float or double or decimal or int or long or short or byte or sbyte or ushort or uint)
        {
            var f = Convert.ToSingle(a, CultureInfo.InvariantCulture);
            if (float.IsFinite(f))
            {
                value = f;
                return true;
            }
        }

        return Refuse(notice, index, a, "a number");
    }

    /// <summary>An argument of a type of its own (a record, a table row); anything else is refused as not being <paramref name="expected"/>.</summary>
    public static bool Of<T>(string notice, object?[]? args, int index, string expected, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value)
    {
        if (args is not null && index < args.Length && args[index] is T v)
        {
            value = v;
            return true;
        }

        value = default;
        return Ignore(notice, "argument " + index.ToString(CultureInfo.InvariantCulture) + " is " + Describe(args, index) + ", expected " + expected);
    }

    /// <summary>Says in the log that a notice was ignored, and why; false, for a reader to return.</summary>
    public static bool Ignore(string notice, string why)
    {
        EngineTools.Ins.logUtl.ErrorTrace("notice \"" + notice + "\" ignored: " + why, true);
        return false;
    }

    /// <summary>An argument as a log line shows it: "missing", or its type and value.</summary>
    public static string Describe(object?[]? args, int index) =>
        args is null || index >= args.Length || args[index] is not { } a ? "missing" : a.GetType().Name + " " + Convert.ToString(a, CultureInfo.InvariantCulture);

    private static bool Present(string notice, object?[]? args, int index, out object a)
    {
        a = null!;
        if (args is null || index >= args.Length || args[index] is not { } v)
        {
            EngineTools.Ins.logUtl.ErrorTrace("notice \"" + notice + "\" ignored: argument " + index.ToString(CultureInfo.InvariantCulture) + " is missing", true);
            return false;
        }

        a = v;
        return true;
    }

    private static bool Refuse(string notice, int index, object a, string expected)
    {
        EngineTools.Ins.logUtl.ErrorTrace("notice \"" + notice + "\" ignored: argument " + index.ToString(CultureInfo.InvariantCulture) + " is " + a.GetType().Name + " " + Convert.ToString(a, CultureInfo.InvariantCulture) + ", expected " + expected, true);
        return false;
    }
}
