namespace Quorvane.ArtTool;

/// <summary>One SVG file of tools/art/&lt;package&gt;/, with the build options of its root.</summary>
internal sealed record ArtSource(string Package, string Stem, string Path, string Text, PictureOptions Options)
{
    /// <summary>
    /// The characters a per-character source is drawn for ("A-Z" ranges allowed), or the words of
    /// a comma-separated list ("1,20,150"), or one null.
    /// </summary>
    public IReadOnlyList<string?> Variants()
    {
        if (Options.Each is null)
        {
            return [null];
        }

        var each = Options.Each;
        if (each.Contains(',', StringComparison.Ordinal))
        {
            return [.. each.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
        }

        var chars = new List<string?>();
        for (var i = 0; i < each.Length; i++)
        {
            if (i + 2 < each.Length && each[i + 1] == '-')
            {
                for (var c = each[i]; c <= each[i + 2]; c++)
                {
                    chars.Add(c.ToString());
                }

                i += 2;
            }
            else
            {
                chars.Add(each[i].ToString());
            }
        }

        return chars;
    }

    /// <summary>The picture name for one variant.</summary>
    public string NameFor(string? ch) =>
        ch is null || Options.NamePattern is null ? Stem : Options.NamePattern.Replace("{ch}", ch, StringComparison.Ordinal);

    /// <summary>Every package this source writes into, its own first.</summary>
    public IReadOnlyList<string> Packages() => [Package, .. Options.AlsoPackages.Where(p => p != Package)];

    /// <summary>Every (package, picture name) this source produces.</summary>
    public IEnumerable<(string Package, string Name)> Outputs()
    {
        foreach (var ch in Variants())
        {
            foreach (var pkg in Packages())
            {
                yield return (pkg, NameFor(ch));
            }
        }

        if (Options.ShadowName is not null)
        {
            foreach (var pkg in Packages())
            {
                yield return (pkg, Options.ShadowName);
            }
        }

        if (Options.Thumb is { } thumb)
        {
            yield return (thumb.Package, thumb.Name);
        }
    }
}
