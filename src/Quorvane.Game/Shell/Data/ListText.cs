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
    /// Reads a piece of parts separated by <paramref name="separator"/>: it needs at least
    /// <paramref name="minParts"/> parts and a whole number as its second part, which
    /// <paramref name="make"/> turns into the item together with the parts (null skips the piece).
    /// </summary>
    public static bool TryItem<T>(string piece, char separator, int minParts, Func<string[], int, T?> make, out T value)
        where T : class
    {
        var parts = piece.Split(separator);
        var item = parts.Length >= minParts && TryParseInt(parts[1], out var number) ? make(parts, number) : null;
        value = item!;
        return item is not null;
    }

    /// <summary>
    /// Appends the text of a list: null items skipped; with <paramref name="itemsEndWithSeparator"/>
    /// every item ends in ";", otherwise the items are joined with ";".
    /// </summary>
    public static void Write<T>(StringBuilder sb, IReadOnlyList<T?> items, Action<StringBuilder, T> append, bool itemsEndWithSeparator)
    {
        var first = true;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }

            if (!itemsEndWithSeparator && !first)
            {
                sb.Append(';');
            }

            append(sb, item);
            if (itemsEndWithSeparator)
            {
                sb.Append(';');
            }

            first = false;
        }
    }

    /// <summary>A decimal whole number, with an optional sign and surrounding blanks.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Appends a whole number in plain decimal, whatever the culture.</summary>
    public static StringBuilder Int(StringBuilder sb, int value) => sb.Append(CultureInfo.InvariantCulture, $"{value}");
}
