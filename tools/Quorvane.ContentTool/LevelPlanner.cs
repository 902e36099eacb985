namespace Quorvane.ContentTool;

/// <summary>
/// Chooses a theme and words for every level. Themes rotate so that none comes back within a
/// dozen levels; within a theme the least-used and most common words come first. All choices come from the seed.
/// </summary>
internal sealed class LevelPlanner(IReadOnlyList<ThemePool> pools, ulong seed)
{
    private readonly Dictionary<string, int> wordUses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> themeUses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> themeLastLevel = new(StringComparer.Ordinal);

    public const int ThemeGap = 12;

    public List<PlannedLevel> PlanAll(PlannedLevel first, int lastLevel = DifficultyCurve.LastLevel)
    {
        var levels = new List<PlannedLevel> { first };
        Use(first);
        for (var id = 2; id <= lastLevel; id++)
        {
            var level = Plan(id);
            Use(level);
            levels.Add(level);
        }

        return levels;
    }

    private void Use(PlannedLevel level)
    {
        themeUses[level.Hint] = themeUses.GetValueOrDefault(level.Hint) + 1;
        themeLastLevel[level.Hint] = level.Id;
        foreach (var w in level.Words)
        {
            wordUses[w.Word] = wordUses.GetValueOrDefault(w.Word) + 1;
        }
    }

    public PlannedLevel Plan(int id)
    {
        var rand = Rand.For(seed, "level " + id);
        var count = DifficultyCurve.WordCount(id);
        var maxLength = DifficultyCurve.MaxLength(id);

        // Relax rarity step by step when no theme has enough words at the level's grade.
        foreach (var grade in new[] { DifficultyCurve.MaxGrade(id), 35, 40, 50 }.Where(g => g >= DifficultyCurve.MaxGrade(id)).Distinct())
        {
            var candidates = new List<(ThemePool Pool, double Weight)>();
            foreach (var pool in pools)
            {
                var eligible = pool.Words.Count(w => w.Word.Length <= maxLength && w.Grade <= grade);
                if (eligible < count + 1)
                {
                    continue;
                }

                var recent = themeLastLevel.TryGetValue(pool.Name, out var last) && id - last < ThemeGap;
                if (recent)
                {
                    continue;
                }

                // Big themes come back more often, but every use makes the next less likely.
                var weight = Math.Sqrt(eligible) / (1 + themeUses.GetValueOrDefault(pool.Name));
                candidates.Add((pool, weight));
            }

            while (candidates.Count > 0)
            {
                var pick = Draw(candidates, rand);
                var words = PickWords(candidates[pick].Pool, count, maxLength, grade, rand);
                if (words is not null)
                {
                    return new PlannedLevel(id, ChapterPlan.ChapterOf(id), candidates[pick].Pool.Name, words);
                }

                candidates.RemoveAt(pick);
            }
        }

        throw new InvalidOperationException($"no theme has {count} fitting words for level {id}");
    }

    private static int Draw(List<(ThemePool Pool, double Weight)> candidates, Rand rand)
    {
        var total = candidates.Sum(c => c.Weight);
        var x = rand.NextDouble() * total;
        for (var i = 0; i < candidates.Count; i++)
        {
            x -= candidates[i].Weight;
            if (x < 0)
            {
                return i;
            }
        }

        return candidates.Count - 1;
    }

    /// <summary>
    /// Picks the words of one level: least used first (ties broken at random), the first pick among
    /// the longest allowed so that the level reaches its length, no word that begins or ends another,
    /// and a letter total the requested board can hold.
    /// </summary>
    private List<ThemeWord>? PickWords(ThemePool pool, int count, int maxLength, int grade, Rand rand)
    {
        var eligible = pool.Words
            .Where(w => w.Word.Length <= maxLength && w.Grade <= grade)
            .Select(w => (Word: w, Key: wordUses.GetValueOrDefault(w.Word) + RarityPenalty(w.Grade) + rand.NextDouble()))
            .OrderBy(x => x.Key)
            .Select(x => x.Word)
            .ToList();

        var chosen = new List<ThemeWord>();
        var longFirst = eligible.FirstOrDefault(w => w.Word.Length >= Math.Min(maxLength, 4) && w.Word.Length >= maxLength - 1);
        if (longFirst is not null)
        {
            chosen.Add(longFirst);
        }

        foreach (var w in eligible)
        {
            if (chosen.Count == count)
            {
                break;
            }

            if (chosen.Exists(c => Overlaps(c.Word, w.Word)))
            {
                continue;
            }

            chosen.Add(w);
            if (!Fits(chosen))
            {
                chosen.RemoveAt(chosen.Count - 1);
            }
        }

        if (chosen.Count < count)
        {
            return null;
        }

        return chosen
            .OrderByDescending(w => w.Word.Length)
            .ThenBy(w => w.Word, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>A rarer word counts as if it had been used more often, so common words come back before rare ones appear.</summary>
    public static double RarityPenalty(int grade) => grade switch
    {
        <= 20 => 0,
        <= 35 => 0.8,
        <= 40 => 1.4,
        _ => 2.2,
    };

    /// <summary>Two words where one starts or ends the other ("PEA", "PEAR") confuse the search for words on the board.</summary>
    public static bool Overlaps(string a, string b) =>
        a == b || a.StartsWith(b, StringComparison.Ordinal) || b.StartsWith(a, StringComparison.Ordinal) ||
        a.EndsWith(b, StringComparison.Ordinal) || b.EndsWith(a, StringComparison.Ordinal);

    public static bool Fits(IReadOnlyList<ThemeWord> words)
    {
        var texts = words.Select(w => w.Word).ToList();
        var (rows, cols) = DifficultyCurve.BoardSize(texts);
        return texts.Sum(t => t.Length) <= DifficultyCurve.MaxFill * rows * cols;
    }
}
