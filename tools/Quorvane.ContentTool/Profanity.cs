using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.ContentTool;

/// <summary>
/// Words never to be shown or accepted: the published profanity lists plus a short list of our own.
/// A word is also refused when it is a plain inflection (plural, past, -ing, -y) of a listed word.
/// </summary>
internal sealed partial class Profanity
{
    private readonly HashSet<string> words = new(StringComparer.Ordinal);

    /// <summary>Words the published lists miss, or whose every reading is unkind.</summary>
    private static readonly string[] OwnList =
    [
        "bimbo", "bitchy", "bollock", "boner", "bonk", "crapper", "cretin", "dildo", "dork", "douche",
        "dyke", "floozy", "gimp", "harlot", "honky", "hooker", "hussy", "idiot", "imbecile", "jerk",
        "loony", "midget", "moron", "nazi", "nutter", "pimp", "poop", "porn", "porno", "psycho", "retard",
        "skank", "slag", "slut", "spastic", "strumpet", "tart", "tit", "tits", "tramp", "trollop",
        "twat", "wanker", "whore", "wench",
    ];

    public int Count => words.Count;

    public static Profanity Empty() => new();

    /// <summary>
    /// Reads the badwords-list array module and the cuss map module from their npm package folders.
    /// cuss rates each entry 0 (rarely meant as profanity) to 2 (surely); entries rated at least
    /// minCussRating are taken (1 for the words a level shows, 2 for the words merely accepted).
    /// </summary>
    public static Profanity Load(string badwordsListFolder, string cussFolder, int minCussRating)
    {
        var p = new Profanity();
        p.AddRange(OwnList);
        p.AddBadwordsArray(File.ReadAllText(Path.Combine(badwordsListFolder, "lib", "array.js")));
        p.AddCussMap(File.ReadAllText(Path.Combine(cussFolder, "index.js")), minCussRating);
        return p;
    }

    public void AddRange(IEnumerable<string> list)
    {
        foreach (var w in list)
        {
            var t = w.Trim().ToLowerInvariant();
            if (t.Length > 0)
            {
                words.Add(t);
            }
        }
    }

    /// <summary>Takes every string of a JavaScript array literal: ["a", "b", …].</summary>
    public void AddBadwordsArray(string moduleText)
    {
        foreach (Match m in QuotedString().Matches(moduleText))
        {
            words.Add(m.Groups[1].Value.ToLowerInvariant());
        }
    }

    /// <summary>Takes the entries of an object literal of word: rating pairs whose rating is at least minRating.</summary>
    public void AddCussMap(string moduleText, int minRating)
    {
        foreach (Match m in CussEntry().Matches(moduleText))
        {
            var word = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
            var rating = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            if (rating >= minRating)
            {
                words.Add(word.ToLowerInvariant());
            }
        }
    }

    public bool IsListed(string word) => words.Contains(word.ToLowerInvariant());

    /// <summary>True for a listed word or a plain inflection of one.</summary>
    public bool IsProfane(string word)
    {
        var w = word.ToLowerInvariant();
        if (words.Contains(w))
        {
            return true;
        }

        foreach (var suffix in Suffixes)
        {
            if (w.Length > suffix.Length + 2 && w.EndsWith(suffix, StringComparison.Ordinal))
            {
                var stem = w[..^suffix.Length];
                if (suffix == "s" && stem.EndsWith('s'))
                {
                    // "assess" is not a plural of a listed word.
                    continue;
                }

                if (words.Contains(stem) || (suffix is "ing" or "ed" && words.Contains(stem + "e")))
                {
                    return true;
                }

                // A doubled consonant before the ending: "slutty", "pimped".
                if (stem.Length > 2 && stem[^1] == stem[^2] && words.Contains(stem[..^1]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static readonly string[] Suffixes = ["s", "es", "ed", "ing", "y"];

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex QuotedString();

    [GeneratedRegex(@"^\s*(?:'([^']+)'|([A-Za-z0-9_$]+))\s*:\s*([0-9])\s*,?\s*$", RegexOptions.Multiline)]
    private static partial Regex CussEntry();
}
