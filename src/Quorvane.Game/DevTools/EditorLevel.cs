namespace Quorvane.DevTools;

/// <summary>
/// The level loaded in the editor: its id, title and words (as the editor normalises them),
/// and where its word file and board file are, relative to the data folder.
/// </summary>
public sealed class EditorLevel
{
    public int id;
    public string title = "";
    public string[] words = [];
    public string levelPath = "";
    public string configPath = "";

    /// <summary>The words as the editor's words field shows them, joined with ",".</summary>
    public string WordsField => EditorWords.ToField(words);
}
