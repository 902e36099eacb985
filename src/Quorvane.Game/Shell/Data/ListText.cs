using System.Globalization;
using System.Text;

namespace Quorvane.Shell.Data;

/// <summary>
/// The text forms of the stored lists: pieces separated by ";", empty pieces skipped, a piece
/// that does not read skipped and the rest kept.
/// </summary>
internal static class ListText
{
    public delegate bool TryPiece<T>(string piece, out T value);

    /// <summary>The items of a stored list text, in order.</summary>
    public static List<T> Read<T>(string? text, TryPiece<T> read)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        foreach (var piece in text.Split(';'))
        {
            if (piece.Length > 0 && read(piece, out var value))
            {
                list.Add(value);
            }
        }

        return list;
    }

    /// <summary>
    /// The text of a list: null items skipped; with <paramref name="itemsEndWithSeparator"/> every
    /// item ends in ";", otherwise the items are joined with ";".
    /// </summary>
    public static string Write<T>(IEnumerable<T?> items, Func<T, string> encode, bool itemsEndWithSeparator)
    {
        var sb = new StringBuilder();
        var first = true;
        foreach (var item in items)
        {
            if (item is null)
            {
                continue;
            }

            if (!itemsEndWithSeparator && !first)
            {
                sb.Append(';');
            }

            sb.Append(encode(item));
            if (itemsEndWithSeparator)
            {
                sb.Append(';');
            }

            first = false;
        }

        return sb.ToString();
    }

    /// <summary>A decimal whole number, with an optional sign and surrounding blanks.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
