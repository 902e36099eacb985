namespace Quorvane.ContentTool;

/// <summary>One noun synset of WordNet: its lemmas in order, links and gloss.</summary>
internal sealed class Synset
{
    public required int Offset { get; init; }

    public required int LexFile { get; init; }

    /// <summary>Lemmas as written in the data file (proper nouns keep their capitals), with their lexical ids.</summary>
    public required IReadOnlyList<(string Lemma, int LexId)> Words { get; init; }

    public List<int> Hypernyms { get; } = [];

    public List<int> Hyponyms { get; } = [];

    /// <summary>Usage domains (";u"): slang, obscenity, ethnic slur and the like.</summary>
    public List<int> UsageDomains { get; } = [];

    public bool IsInstance { get; set; }

    public required string Gloss { get; init; }
}
