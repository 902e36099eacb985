namespace Quorvane.ContentTool;

/// <summary>
/// Collects the words of each theme from the WordNet noun hierarchy: every lemma of every synset
/// below the theme's senses, kept when it is a plain common word whose sense there is one the player
/// would think of (its first sense, or a tagged sense among its first few).
/// </summary>
internal sealed class ThemeBuilder(WordNet wordNet, WordGrades grades, WordRules rules)
{
    public int MaxLength { get; init; } = 9;

    /// <summary>The rarest SCOWL grade a theme word may have.</summary>
    public int MaxGrade { get; init; } = 50;

    public ThemePool Build(ThemeEntry theme)
    {
        var roots = theme.Roots.Select(r => Resolve(theme, r)).ToList();
        var excluded = wordNet.Closure(theme.Excluded.Select(r => Resolve(theme, r)));
        var members = wordNet.Closure(roots);
        members.ExceptWith(excluded);

        // Words the hint already gives away: the theme's own words and its root lemmas.
        var giveaways = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in theme.Name.Split([' ', '-', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            var p = part.ToUpperInvariant();
            giveaways.Add(p);
            if (p.EndsWith('S'))
            {
                giveaways.Add(p[..^1]);
            }
        }

        foreach (var r in roots)
        {
            foreach (var (lemma, _) in wordNet.Get(r)!.Words)
            {
                giveaways.Add(lemma.ToUpperInvariant());
            }
        }

        var best = new Dictionary<string, ThemeWord>(StringComparer.Ordinal);
        foreach (var offset in members.Order())
        {
            var s = wordNet.Get(offset);
            if (s is null || s.IsInstance || !rules.IsFitSense(s))
            {
                continue;
            }

            foreach (var (lemma, _) in s.Words)
            {
                var word = lemma.ToUpperInvariant();
                if (giveaways.Contains(word) || theme.DroppedWords.Contains(word) || !rules.IsLevelWord(lemma, MaxLength))
                {
                    continue;
                }

                var grade = grades.GradeOf(lemma);
                if (grade > MaxGrade || !IsLikelySense(lemma, s) || wordNet.IsMainlyModifier(lemma) || wordNet.IsPluralOfAnother(lemma))
                {
                    continue;
                }

                var candidate = new ThemeWord(word, offset, wordNet.RankOf(lemma, offset), grade);
                if (!best.TryGetValue(word, out var old) || candidate.SenseRank < old.SenseRank)
                {
                    best[word] = candidate;
                }
            }
        }

        var words = best.Values
            .OrderBy(w => w.Grade)
            .ThenBy(w => w.Word.Length)
            .ThenBy(w => w.Word, StringComparer.Ordinal)
            .ToList();
        return new ThemePool(theme.Name, words);
    }

    /// <summary>
    /// Whether a player meeting the word would think of this sense: the word's first sense, a sense
    /// among the first three that the tagged corpus saw, or any sense of a word with few senses.
    /// </summary>
    public bool IsLikelySense(string lemma, Synset synset)
    {
        var rank = wordNet.RankOf(lemma, synset.Offset);
        if (rank == 1)
        {
            return true;
        }

        var senseCount = wordNet.SensesOf(lemma).Count;
        return (rank <= 3 && wordNet.TagCount(lemma, synset) > 0) || (rank == 2 && senseCount <= 3);
    }

    private int Resolve(ThemeEntry theme, (string Lemma, int Sense) root) =>
        wordNet.Sense(root.Lemma, root.Sense)?.Offset
        ?? throw new InvalidOperationException($"theme \"{theme.Name}\": WordNet has no noun sense {root.Lemma}.{root.Sense}");
}
