/*
 * Parses WordNet's space-separated noun files into in-memory dictionaries and answers questions
 * about words from them. Load or FromText creates the object and runs the private Read methods,
 * and the query methods then only look things up. Two tables carry most queries: the index gives a
 * lemma's synset offsets in sense order, and the data table turns an offset into a Synset. Tag
 * counts, modifier counts and irregular plurals are side tables that may stay empty, in which case
 * lookups fall back to zero or to spelling rules.
 */
using System.Globalization;

namespace Quorvane.ContentTool;

/// <summary>
/// The noun part of WordNet as read from its database files: synsets by offset, the senses of each
/// lemma in frequency order, and the tagged-sense counts that tell how often a sense is used.
/// </summary>
internal sealed class WordNet
{
    /// <summary>
    /// Keyed by the offset that starts each data.noun line. Such offsets identify a synset only
    /// within the noun file, so offsets from other parts of speech must not be mixed in.
    /// </summary>
    private readonly Dictionary<int, Synset> synsets = [];
    private readonly Dictionary<string, List<int>> senses = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by full sense key, the form SenseKey builds, and not by lemma. Keys of other parts of
    /// speech are stored too, but noun lookups cannot hit them because SenseKey writes "%1:".
    /// </summary>
    private readonly Dictionary<string, int> tagCounts = new(StringComparer.Ordinal);
    /// <summary>
    /// Tag counts summed per lemma over its adjective and adverb senses, taken from the counts
    /// file.
    /// </summary>
    private readonly Dictionary<string, int> modifierTags = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of adjective plus adverb senses per lemma, taken from the modifier indexes;
    /// IsMainlyModifier needs it only when no use is tagged.
    /// </summary>
    private readonly Dictionary<string, int> modifierSenses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> irregularPlurals = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<int, Synset> Synsets => synsets;

    /// <summary>Loads data.noun, index.noun and (when present) cntlist.rev from a WordNet dict folder.</summary>
    public static WordNet Load(string folder)
    {
        var wn = new WordNet();
        // The two noun files are required: a missing one makes File.ReadLines throw. The files
        // opened after them are optional and are checked first.
        wn.ReadData(File.ReadLines(Path.Combine(folder, "data.noun")));
        wn.ReadIndex(File.ReadLines(Path.Combine(folder, "index.noun")));
        var counts = Path.Combine(folder, "cntlist.rev");
        if (File.Exists(counts))
        {
            wn.ReadCounts(File.ReadLines(counts));
        }

        // Both indexes add into the same table, so a lemma with 2 adjective and 3 adverb senses
        // ends up with 5.
        foreach (var pos in new[] { "adj", "adv" })
        {
            var index = Path.Combine(folder, "index." + pos);
            if (File.Exists(index))
            {
                wn.ReadModifierIndex(File.ReadLines(index));
            }
        }

        var exceptions = Path.Combine(folder, "noun.exc");
        if (File.Exists(exceptions))
        {
            wn.ReadNounExceptions(File.ReadLines(exceptions));
        }

        return wn;
    }

    /// <summary>Builds a WordNet from the text of the three files (tests use small excerpts).</summary>
    public static WordNet FromText(string dataNoun, string indexNoun, string cntlist = "")
    {
        // Modifier indexes and plural exceptions are not filled here, so IsMainlyModifier can only
        // return true through tag counts, and IsPluralOfAnother relies on its suffix rules alone.
        var wn = new WordNet();
        wn.ReadData(Lines(dataNoun));
        wn.ReadIndex(Lines(indexNoun));
        wn.ReadCounts(Lines(cntlist));
        return wn;
    }

    private static IEnumerable<string> Lines(string text) => text.Split('\n');

    public Synset? Get(int offset) => synsets.GetValueOrDefault(offset);

    /// <summary>The noun synsets of a lemma (lower case, "_" for blanks), most frequent sense first.</summary>
    public IReadOnlyList<int> SensesOf(string lemma) =>
        senses.TryGetValue(lemma.ToLowerInvariant(), out var list) ? list : [];

    /// <summary>The synset of sense n (1-based) of a lemma, or null.</summary>
    public Synset? Sense(string lemma, int n)
    {
        var list = SensesOf(lemma);
        // Sense numbers start at 1 and list positions at 0. The result is also null when the index
        // names an offset that has no loaded synset.
        return n >= 1 && n <= list.Count ? Get(list[n - 1]) : null;
    }

    /// <summary>1-based rank of a synset among a lemma's senses, or 0 when the lemma has no such sense.</summary>
    public int RankOf(string lemma, int offset)
    {
        var list = SensesOf(lemma);
        var i = IndexOf(list, offset);
        return i < 0 ? 0 : i + 1;
    }

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// True when the word is mainly an adjective or adverb ("technical", "quiet"): its tagged uses
    /// as a modifier outnumber those as a noun, or, untagged, it has more modifier senses than noun senses.
    /// </summary>
    public bool IsMainlyModifier(string lemma)
    {
        var l = lemma.ToLowerInvariant();
        var modTags = modifierTags.GetValueOrDefault(l);
        var nounTags = 0;
        foreach (var o in SensesOf(l))
        {
            if (Get(o) is { } s)
            {
                nounTags += TagCount(l, s);
            }
        }

        // One tagged use on either side is enough to decide by tags: 5 modifier against 3 noun
        // uses gives true, while a tie gives false.
        if (modTags + nounTags > 0)
        {
            return modTags > nounTags;
        }

        // An unknown word compares 0 with 0 and so is not a modifier.
        return modifierSenses.GetValueOrDefault(l) > SensesOf(l).Count;
    }

    /// <summary>True for a plural form of another noun: "elves", "rooms", "days".</summary>
    public bool IsPluralOfAnother(string lemma)
    {
        var l = lemma.ToLowerInvariant();
        // An exception entry that maps a word to itself does not count as a plural; such a word
        // goes on to the suffix rules.
        if (irregularPlurals.TryGetValue(l, out var singular) && singular != l)
        {
            return true;
        }

        // Short words such as "bus" and words in "ss" such as "glass" are kept from being cut down
        // to a false stem.
        if (l.Length < 4 || !l.EndsWith('s') || l.EndsWith("ss", StringComparison.Ordinal))
        {
            return false;
        }

        // Collects each possible singular, and one that is a known noun suffices. "cities" gives
        // "citie", "citi" and "city", of which the last matches; "boxes" gives "boxe" and "box".
        var stems = new List<string> { l[..^1] };
        if (l.EndsWith("es", StringComparison.Ordinal))
        {
            stems.Add(l[..^2]);
        }

        if (l.EndsWith("ies", StringComparison.Ordinal))
        {
            stems.Add(l[..^3] + "y");
        }

        return stems.Exists(stem => SensesOf(stem).Count > 0);
    }

    /// <summary>How often the sense of a lemma in a synset was tagged in the sense-tagged corpus.</summary>
    public int TagCount(string lemma, Synset synset)
    {
        foreach (var (l, lexId) in synset.Words)
        {
            // Case is ignored because data lines can hold capitals, as in proper names, while
            // callers pass lower-case lemmas.
            if (string.Equals(l, lemma, StringComparison.OrdinalIgnoreCase))
            {
                var key = SenseKey(lemma, synset.LexFile, lexId);
                return tagCounts.GetValueOrDefault(key);
            }
        }

        return 0;
    }

    /// <summary>
    /// The key must match the counts file character for character, hence the lower case and the
    /// two-digit decimal numbers: "Dog", 5, 0 gives "dog%1:05:00::".
    /// </summary>
    public static string SenseKey(string lemma, int lexFile, int lexId) =>
        lemma.ToLowerInvariant() + "%1:" + lexFile.ToString("00", CultureInfo.InvariantCulture) + ":" +
        lexId.ToString("00", CultureInfo.InvariantCulture) + "::";

    /// <summary>Every synset below the given roots through hyponym links (instances left out), roots included.</summary>
    public HashSet<int> Closure(IEnumerable<int> roots)
    {
        var seen = new HashSet<int>();
        var stack = new Stack<int>(roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            // The offset is added before the synset is looked up, so an offset without a loaded
            // synset still appears in the result. Skipping offsets already seen keeps shared
            // descendants from being walked twice and ends the walk if links form a loop.
            if (!seen.Add(o) || Get(o) is not { } s)
            {
                continue;
            }

            foreach (var h in s.Hyponyms)
            {
                stack.Push(h);
            }
        }

        return seen;
    }

    private void ReadData(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            // Skips the licence header, whose lines start with a blank, and empty lines. Lines
            // that pass are parsed strictly, so a malformed number or a missing field throws.
            if (raw.Length < 10 || raw[0] == ' ' || !char.IsDigit(raw[0]))
            {
                continue;
            }

            // The gloss is cut off before splitting so that its words cannot be taken for fields.
            var bar = raw.IndexOf(" | ", StringComparison.Ordinal);
            var head = bar < 0 ? raw : raw[..bar];
            var gloss = bar < 0 ? "" : raw[(bar + 3)..].Trim();
            var f = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var offset = int.Parse(f[0], CultureInfo.InvariantCulture);
            var lexFile = int.Parse(f[1], CultureInfo.InvariantCulture);
            // The word count and the lexical ids are hexadecimal, so "0a" means 10 words, whereas
            // the pointer count further on is decimal.
            var wordCount = int.Parse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var words = new List<(string, int)>();
            var i = 4;
            // Words come in pairs of text and lexical id from field 4. With 2 words they fill
            // fields 4 to 7, leaving i at 8, the pointer count.
            for (var w = 0; w < wordCount; w++, i += 2)
            {
                words.Add((f[i], int.Parse(f[i + 1], NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            }

            var s = new Synset { Offset = offset, LexFile = lexFile, Words = words, Gloss = gloss };
            var pointerCount = int.Parse(f[i], CultureInfo.InvariantCulture);
            i++;
            for (var p = 0; p < pointerCount; p++, i += 4)
            {
                var symbol = f[i];
                var target = int.Parse(f[i + 1], CultureInfo.InvariantCulture);
                // A pointer to another part of speech holds an offset into a different file, which
                // could coincide with an unrelated noun. The loop step still moves i past its four
                // fields.
                if (f[i + 2] != "n")
                {
                    continue;
                }

                // Other pointer symbols are dropped, including "~i" for instances, which is why
                // Closure does not descend to them. An instance still records its class as a
                // hypernym.
                switch (symbol)
                {
                    case "@":
                        s.Hypernyms.Add(target);
                        break;
                    case "@i":
                        s.Hypernyms.Add(target);
                        s.IsInstance = true;
                        break;
                    case "~":
                        s.Hyponyms.Add(target);
                        break;
                    case ";u":
                        s.UsageDomains.Add(target);
                        break;
                }
            }

            synsets[offset] = s;
        }
    }

    private void ReadIndex(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            if (raw.Length == 0 || raw[0] == ' ')
            {
                continue;
            }

            var f = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 6)
            {
                continue;
            }

            var synsetCount = int.Parse(f[2], CultureInfo.InvariantCulture);
            var pointerCount = int.Parse(f[3], CultureInfo.InvariantCulture);
            // Skips the four leading fields, the pointer symbols and two sense counts: with 3
            // pointers the first offset is field 9.
            var first = 4 + pointerCount + 2;
            var list = new List<int>(synsetCount);
            // The order of offsets in the line is kept, since it defines sense numbers and ranks.
            // A line with fewer offsets than announced gives a shorter list.
            for (var k = 0; k < synsetCount && first + k < f.Length; k++)
            {
                list.Add(int.Parse(f[first + k], CultureInfo.InvariantCulture));
            }

            senses[f[0]] = list;
        }
    }

    private void ReadCounts(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            var f = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 3 || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                continue;
            }

            tagCounts[f[0]] = n;
            var pct = f[0].IndexOf('%');
            // The digit after "%" is the synset type: 3 is adjective, 4 adverb and 5 adjective
            // satellite. Noun counts are left out here because IsMainlyModifier sums them through
            // TagCount.
            if (pct > 0 && pct + 1 < f[0].Length && f[0][pct + 1] is '3' or '4' or '5')
            {
                var lemma = f[0][..pct];
                modifierTags[lemma] = modifierTags.GetValueOrDefault(lemma) + n;
            }
        }
    }

    private void ReadModifierIndex(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            if (raw.Length == 0 || raw[0] == ' ')
            {
                continue;
            }

            var f = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length > 2 && int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                // Adds to the stored value instead of replacing it, because this method runs once
                // per modifier index.
                modifierSenses[f[0]] = modifierSenses.GetValueOrDefault(f[0]) + n;
            }
        }
    }

    private void ReadNounExceptions(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            var f = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 2)
            {
                // Only the first base form on a line is kept, and a later line for the same plural
                // replaces an earlier one.
                irregularPlurals[f[0]] = f[1];
            }
        }
    }
}
