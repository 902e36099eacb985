using System.Text;
using Quorvane.Engine;

namespace Quorvane.ContentTool;

/// <summary>Writes the content bundles and the sources' licences under the content folder.</summary>
internal static class ContentWriter
{
    public const string DicTableBundle = "DicTable.assetbundle";
    public const string LevelTableBundle = "LevelTable.assetbundle";
    public const string DictionaryBundle = "WordsDictionaryTable.assetbundle";
    public const string GameDataBundle = "AssetBundles/Android/Dic/gamedata";
    public const string LicenceFolder = "licences";

    public static void Write(GameContent content, ContentSources sources, string contentDir)
    {
        WriteBundle(contentDir, DicTableBundle, new() { ["DicTable.json"] = JsonText.ToJson(content.Tables) });
        WriteBundle(contentDir, LevelTableBundle, new() { ["LevelTable.json"] = JsonText.ToJson(content.LevelTable) });
        WriteBundle(contentDir, DictionaryBundle, new() { ["WordsDictionaryTable.json"] = JsonText.ToJson(content.Dictionary) });
        var boards = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, board) in content.Boards)
        {
            boards[name + ".json"] = JsonText.ToJson(board);
        }

        WriteBundle(contentDir, GameDataBundle, boards);

        var licences = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, path) in sources.Inputs.LicenceFiles)
        {
            licences[name] = File.ReadAllText(path);
        }

        licences["README.md"] = Readme();
        WriteBundle(contentDir, LicenceFolder, licences);
    }

    /// <summary>Replaces a bundle folder's files with the given ones (UTF-8, no byte-order mark).</summary>
    private static void WriteBundle(string contentDir, string bundle, SortedDictionary<string, string> files)
    {
        var folder = Path.Combine(contentDir, bundle);
        if (Directory.Exists(folder))
        {
            foreach (var old in Directory.GetFiles(folder))
            {
                File.Delete(old);
            }
        }

        Directory.CreateDirectory(folder);
        var utf8 = new UTF8Encoding(false);
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(folder, name), text, utf8);
        }
    }

    private static string Readme() =>
        """
        # Sources of the word content

        The word content of the game is made by tools/Quorvane.ContentTool from these sources,
        installed by name by tools/build-content.sh. Each source's licence is the file beside this one.

        | source | what it gave | licence file |
        |---|---|---|
        | WordNet 3.0 (Princeton University), Debian package wordnet-base | level themes (noun hierarchy), word senses, every word meaning in WordsDictionaryTable.assetbundle, usage labels that keep slang, slurs and obscenities out | wordnet-base.txt |
        | SCOWL (Spell Checker Oriented Word Lists, Kevin Atkinson), Debian package scowl | how common each word is (size grades), which sets how early a word may appear | scowl.txt |
        | Debian package wamerican (American English word list built from SCOWL) | the extra-word list in LevelTable.assetbundle | wamerican.txt |
        | npm package badwords-list 1.0.0 | profanity kept out of every list | badwords-list.txt |
        | npm package cuss 2.2.0 | profanity kept out of every list (entries rated 1 and 2 for level words, 2 for extra words) | cuss.txt |

        The configuration tables (DicTable.assetbundle) and the hand-made boards
        (AssetBundles/Android/Dic/gamedata) are the game's own.
        """.Replace("\r\n", "\n", StringComparison.Ordinal);
}
