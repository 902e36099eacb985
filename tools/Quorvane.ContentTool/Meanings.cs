using System.Globalization;
using System.Text;

namespace Quorvane.ContentTool;

/// <summary>
/// The word-meaning texts: for each level word, the WordNet definitions of the senses its levels
/// used (at most two), cleaned for the rich-text field that shows them.
/// </summary>
internal static class Meanings
{
    public const int MaxSenses = 2;

    /// <summary>Longest definition kept whole; longer ones are cut at a clause boundary.</summary>
    public const int MaxLength = 160;

    /// <summary>Line break marker understood by the meaning popup: a backslash followed by n.</summary>
    public const string Break = "\\n";

    public static string SourceLine(WordNet wordNet, string word, IReadOnlyList<int> offsets)
    {
        var senses = offsets.Take(MaxSenses)
            .Select(o => wordNet.RankOf(word.ToLowerInvariant(), o).ToString(CultureInfo.InvariantCulture));
        return "WordNet 3.0, Princeton University: " + word.ToLowerInvariant() + ", noun sense " + string.Join(" and ", senses);
    }

    public static string Explain(WordNet wordNet, IReadOnlyList<int> offsets)
    {
        var parts = new List<string>();
        foreach (var o in offsets.Take(MaxSenses))
        {
            if (wordNet.Get(o) is { } s)
            {
                var text = Definition(s.Gloss);
                if (text.Length > 0 && !parts.Contains(text))
                {
                    parts.Add(text);
                }
            }
        }

        return string.Join(Break, parts);
    }

    /// <summary>
    /// The definition part of a WordNet gloss (examples in quotes dropped), first letter upper case,
    /// ending with a full stop, with the characters that rich text or the popup would read as markup
    /// replaced.
    /// </summary>
    public static string Definition(string gloss)
    {
        var text = gloss;
        var example = text.IndexOf("; \"", StringComparison.Ordinal);
        if (example >= 0)
        {
            text = text[..example];
        }

        if (text.StartsWith('"'))
        {
            text = "";
        }

        text = EscapeForRichText(text).Trim().TrimEnd(';', ',', ' ');
        if (text.Length > MaxLength)
        {
            var cut = text.LastIndexOfAny([';', ','], MaxLength);
            text = cut > 40 ? text[..cut] : text[..MaxLength].TrimEnd();
        }

        if (text.Length == 0)
        {
            return "";
        }

        var sb = new StringBuilder(text);
        sb[0] = char.ToUpperInvariant(sb[0]);
        if (sb[^1] is not ('.' or '!' or '?' or ')'))
        {
            sb.Append('.');
        }

        return sb.ToString();
    }

    /// <summary>Square brackets open rich-text tags and a backslash starts the popup's line-break marker.</summary>
    public static string EscapeForRichText(string text) =>
        text.Replace('[', '(').Replace(']', ')').Replace("\\", "/", StringComparison.Ordinal)
            .Replace('`', '\'').Replace('\t', ' ');
}
