namespace Quorvane.Shell.Data;

/// <summary>
/// The word-meaning table of the content bundle: three lists of equal length, where entry i of
/// each describes the word <c>id[i]</c>: its source line and its meaning.
/// </summary>
public sealed class WordsDictionaryTable
{
    public List<string> id = [];
    public List<string> source = [];
    public List<string> explain = [];
}
