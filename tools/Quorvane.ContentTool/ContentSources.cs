/*
 * Loads the installed word sources in dependency order and keeps them together for the rest of the
 * tool. WordNet and two profanity lists make the word rules; WordNet, the grades and those rules
 * then drive the builder that turns each theme entry into a pool.
 */
namespace Quorvane.ContentTool;

/// <summary>The loaded sources and the theme pools made from them.</summary>
internal sealed class ContentSources
{
    public required WordNet WordNet { get; init; }

    public required WordGrades Grades { get; init; }

    public required WordRules Rules { get; init; }

    /// <summary>The plain lower-case words of the installed dictionary, in file order.</summary>
    public required IReadOnlyList<string> Dictionary { get; init; }

    public required IReadOnlyList<ThemePool> Pools { get; init; }

    public required ContentInputs Inputs { get; init; }

    public static ContentSources Load(ContentInputs inputs)
    {
        var wordNet = WordNet.Load(inputs.WordNetFolder);
        var grades = WordGrades.Load(inputs.ScowlFolder);
        // By the README text, threshold 1 bars cuss entries rated 1 and 2 from level words, and
        // threshold 2 bars those rated 2 from extra words.
        var strict = Profanity.Load(inputs.BadwordsListFolder, inputs.CussFolder, 1);
        var lenient = Profanity.Load(inputs.BadwordsListFolder, inputs.CussFolder, 2);
        var rules = new WordRules(wordNet, strict, lenient);
        var builder = new ThemeBuilder(wordNet, grades, rules);
        var entries = ThemeEntry.ParseFile(File.ReadAllText(inputs.ThemesFile));
        // ToList builds the pools once, here; a lazy query would rebuild them on each enumeration.
        var pools = entries.Select(builder.Build).ToList();
        var dictionary = File.ReadLines(inputs.DictionaryFile).Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        return new ContentSources
        {
            WordNet = wordNet,
            Grades = grades,
            Rules = rules,
            Dictionary = dictionary,
            Pools = pools,
            Inputs = inputs,
        };
    }
}
