namespace Quorvane.DevTools;

/// <summary>
/// The one place where the level editor turns typed or read words into the words it builds,
/// checks, searches and writes: carriage returns dropped, blanks trimmed, upper case, empty
/// entries left out. Building, checking and saving all go through it, so what is checked is
/// exactly what is written.
/// </summary>
/// <remarks>
/// A level text file is UTF-8: line 1 the level's title, every further line one word, lines
/// separated by a single line feed and no line feed after the last word. Readers split at line
/// feeds only; a carriage return left by another editor is dropped with the blanks.
/// </remarks>
public static class EditorWords
{
    /// <summary>One word as the editor stores it ("" for a blank entry).</summary>
    public static string Normalize(string? word) =>
        string.IsNullOrEmpty(word) ? "" : word.Replace("\r", "", StringComparison.Ordinal).Trim().ToUpperInvariant();

    /// <summary>The words of a list, each normalised, blank ones left out, order kept.</summary>
    public static string[] Normalize(IEnumerable<string?>? words)
    {
        var list = new List<string>();
        foreach (var w in words ?? [])
        {
            var n = Normalize(w);
            if (n.Length > 0)
            {
                list.Add(n);
            }
        }

        return [.. list];
    }

    /// <summary>The words of the editor's words field: separated by "," (or line feeds), normalised.</summary>
    public static string[] FromField(string? wordsText) => Normalize((wordsText ?? "").Split([',', '\n']));

    /// <summary>A title as it can stand on line 1: no line breaks, trimmed.</summary>
    public static string Title(string? title) =>
        (title ?? "").Replace("\r", "", StringComparison.Ordinal).Replace('\n', ' ').Trim();

    /// <summary>The title and the words of a level text (the title line as it reads, without breaks).</summary>
    public static (string title, string[] words) ReadLevelText(string? text)
    {
        var lines = (text ?? "").Split('\n');
        return (Title(lines[0]), Normalize(lines.Skip(1)));
    }

    /// <summary>The text of a level file: the title, then each word on a line of its own.</summary>
    public static string LevelText(string? title, IEnumerable<string?>? words)
    {
        var list = Normalize(words);
        return Title(title) + "\n" + string.Join("\n", list);
    }

    /// <summary>The words as the editor's words field shows them: joined with ",".</summary>
    public static string ToField(IEnumerable<string>? words) => string.Join(",", words ?? []);
}
