namespace Quorvane.ContentTool;

/// <summary>A word of a theme with the WordNet sense that puts it there and how common it is.</summary>
internal sealed record ThemeWord(string Word, int SynsetOffset, int SenseRank, int Grade);
