namespace Quorvane.ContentTool;

/// <summary>
/// A theme as written in themes.txt: the hint line the player sees, the WordNet noun senses whose
/// hyponyms belong to it, senses whose subtrees are left out, and single words left out.
/// </summary>
internal sealed record ThemeEntry(
    string Name,
    IReadOnlyList<(string Lemma, int Sense)> Roots,
    IReadOnlyList<(string Lemma, int Sense)> Excluded,
    IReadOnlyList<string> DroppedWords)
{
    /// <summary>
    /// Parses the theme file. One theme per line: "Name | lemma.N lemma.N -lemma.N !word ...";
    /// "#" starts a comment. Returns the themes in file order; throws on a malformed line, naming it.
    /// </summary>
    public static List<ThemeEntry> ParseFile(string text)
    {
        var list = new List<ThemeEntry>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var bar = line.IndexOf('|');
            if (bar <= 0)
            {
                throw new FormatException($"themes line {lineNo}: expected \"Name | senses\"");
            }

            var name = line[..bar].Trim();
            var roots = new List<(string, int)>();
            var excluded = new List<(string, int)>();
            var dropped = new List<string>();
            foreach (var token in line[(bar + 1)..].Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
            {
                if (token[0] == '!')
                {
                    dropped.Add(token[1..].ToUpperInvariant());
                }
                else if (token[0] == '-')
                {
                    excluded.Add(ParseSense(token[1..], lineNo));
                }
                else
                {
                    roots.Add(ParseSense(token, lineNo));
                }
            }

            if (name.Length == 0 || roots.Count == 0)
            {
                throw new FormatException($"themes line {lineNo}: a theme needs a name and at least one sense");
            }

            list.Add(new ThemeEntry(name, roots, excluded, dropped));
        }

        return list;
    }

    private static (string, int) ParseSense(string token, int lineNo)
    {
        var dot = token.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(token[(dot + 1)..], out var n) || n < 1)
        {
            throw new FormatException($"themes line {lineNo}: \"{token}\" is not lemma.N");
        }

        return (token[..dot], n);
    }
}
