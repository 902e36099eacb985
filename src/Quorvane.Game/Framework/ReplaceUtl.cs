using System.Text.RegularExpressions;

namespace Quorvane.Framework;

/// <summary>Numbered-placeholder substitution and line-break replacement.</summary>
public partial class ReplaceUtl
{
    public static readonly Regex rgx = LineBreaks();

    public static readonly Regex rgxR = Returns();

    /// <summary>
    /// For each index i in ascending order whose argument is not null, every "{i}" is replaced by
    /// the argument's text. Plain text replacement: no escapes, and a replacement holding a later
    /// placeholder is replaced again when that index comes.
    /// </summary>
    public string Replace(string value, params object?[]? args)
    {
        if (value is null || args is null)
        {
            return value ?? "";
        }

        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is { } a)
            {
                value = value.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(a, CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        return value;
    }

    public string ReplaceN(string value, string replaceToStr) => rgx.Replace(value, replaceToStr);

    public string ReplaceR(string value, string replaceToStr) => rgxR.Replace(value, replaceToStr);

    [GeneratedRegex("\r*\n")]
    private static partial Regex LineBreaks();

    [GeneratedRegex("\r")]
    private static partial Regex Returns();
}
