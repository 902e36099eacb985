namespace Quorvane.ContentTool;

/// <summary>One level as planned: its number, chapter, theme and words with the senses that put them there.</summary>
internal sealed record PlannedLevel(int Id, int Chapter, string Hint, IReadOnlyList<ThemeWord> Words)
{
    public IReadOnlyList<string> WordTexts => Words.Select(w => w.Word).ToList();

    public int Letters => Words.Sum(w => w.Word.Length);
}
