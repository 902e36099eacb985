namespace Quorvane.ContentTool;

/// <summary>A theme with the words that belong to it, most common first.</summary>
internal sealed record ThemePool(string Name, IReadOnlyList<ThemeWord> Words);
