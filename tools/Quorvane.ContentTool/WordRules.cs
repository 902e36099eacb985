namespace Quorvane.ContentTool;

/// <summary>
/// The rules a word must pass before a player sees it or the game accepts it: plain lower-case
/// letters in the sources (so no proper nouns, abbreviations or phrases), a vowel, a length range,
/// no profanity, and no WordNet sense labelled as a slur or an obscenity among its common senses.
/// </summary>
internal sealed class WordRules(WordNet wordNet, Profanity strict, Profanity lenient)
{
    /// <summary>WordNet usage domains (";u") whose senses are never used for a level.</summary>
    private static readonly string[] UnfitUsage =
    [
        "slang", "colloquialism", "disparagement", "ethnic_slur", "obscenity", "vulgarism", "trademark",
        "abbreviation", "acronym", "archaism", "euphemism", "plural",
    ];

    /// <summary>Usage domains that make the whole word unfit when such a sense is among its first two.</summary>
    private static readonly string[] OffensiveUsage = ["ethnic_slur", "obscenity", "vulgarism", "disparagement"];

    public const int MinLength = 3;

    /// <summary>Only the letters a to z, at least one vowel (y counts), and a length in range.</summary>
    public static bool IsPlainWord(string lemma, int maxLength)
    {
        if (lemma.Length < MinLength || lemma.Length > maxLength)
        {
            return false;
        }

        var vowel = false;
        foreach (var c in lemma)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }

            vowel |= c is 'a' or 'e' or 'i' or 'o' or 'u' or 'y';
        }

        return vowel;
    }

    /// <summary>True when a usage domain of the synset is one of the given labels.</summary>
    public bool HasUsage(Synset synset, string[] labels)
    {
        foreach (var d in synset.UsageDomains)
        {
            if (wordNet.Get(d) is not { } domain)
            {
                continue;
            }

            foreach (var (lemma, _) in domain.Words)
            {
                if (Array.IndexOf(labels, lemma) >= 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A sense fit to define a level word: no slang, slur, trademark or similar label.</summary>
    public bool IsFitSense(Synset synset) => !HasUsage(synset, UnfitUsage);

    /// <summary>
    /// A word that must never reach the player: listed as profanity, or with an offensive sense among
    /// its two most frequent senses, or with an offensive sense and a profanity listing of any rating.
    /// </summary>
    public bool IsOffensive(string lemma, bool strictList)
    {
        if ((strictList ? strict : lenient).IsProfane(lemma))
        {
            return true;
        }

        var senses = wordNet.SensesOf(lemma);
        for (var i = 0; i < senses.Count; i++)
        {
            if (wordNet.Get(senses[i]) is { } s && HasUsage(s, OffensiveUsage) && (i < 2 || strict.IsProfane(lemma)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A word a level may ask for.</summary>
    public bool IsLevelWord(string lemma, int maxLength) => IsPlainWord(lemma, maxLength) && !IsOffensive(lemma, true);

    /// <summary>A word the game accepts as an extra word.</summary>
    public bool IsExtraWord(string lemma, int maxLength) => IsPlainWord(lemma, maxLength) && !IsOffensive(lemma, false);
}
