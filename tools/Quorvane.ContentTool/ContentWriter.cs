using System.Text;
using Quorvane.Engine;
using Quorvane.Shell.Data;

namespace Quorvane.ContentTool;

/// <summary>Turns the built content into the files of its bundles, and writes them and the sources' licences.</summary>
internal static class ContentWriter
{
    public const string DicTableBundle = DicManager.DicTableBundle;
    public const string LevelTableBundle = DicManager.LevelTableBundle;
    public const string DictionaryBundle = DicManager.WordsDictionaryBundle;
    public const string GameDataBundle = DicManager.GameDataBundle;
    public const string LicenceFolder = "licences";

    /// <summary>Bundle folder → file name → text, through the game's own records and JSON writer.</summary>
    public static SortedDictionary<string, SortedDictionary<string, string>> Bundles(GameContent content)
    {
        var boards = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, board) in content.Boards)
        {
            boards[name + ".json"] = JsonText.ToJson(board);
        }

        return new(StringComparer.Ordinal)
        {
            [DicTableBundle] = One(DicManager.DicTableAsset, content.Tables),
            [LevelTableBundle] = One(DicManager.LevelTableAsset, content.LevelTable),
            [DictionaryBundle] = One(DicManager.WordsDictionaryAsset, content.Dictionary),
            [GameDataBundle] = boards,
        };
    }

    /// <summary>Replaces each bundle folder's files with the given ones: the tool owns these folders whole.</summary>
    public static void WriteBundles(SortedDictionary<string, SortedDictionary<string, string>> bundles, string contentDir)
    {
        foreach (var (bundle, files) in bundles)
        {
            var folder = Path.Combine(contentDir, bundle);
            if (Directory.Exists(folder))
            {
                foreach (var old in Directory.GetFiles(folder))
                {
                    File.Delete(old);
                }
            }

            WriteFiles(folder, files);
        }
    }

    /// <summary>
    /// Copies each source's licence (file name → path of the installed licence) and writes the
    /// sources' README into the licence folder. Other files there (the notes of the art and
    /// the sounds) belong to other tools and stay as they are.
    /// </summary>
    public static void WriteLicences(IReadOnlyDictionary<string, string> licenceFiles, string contentDir)
    {
        var licences = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, path) in licenceFiles)
        {
            licences[name] = File.ReadAllText(path);
        }

        licences["README.md"] = Readme();
        WriteFiles(Path.Combine(contentDir, LicenceFolder), licences);
    }

    private static SortedDictionary<string, string> One(string asset, object table) =>
        new(StringComparer.Ordinal) { [asset + ".json"] = JsonText.ToJson(table) };

    /// <summary>Writes the files into the folder (UTF-8, no byte-order mark), making it when needed.</summary>
    private static void WriteFiles(string folder, SortedDictionary<string, string> files)
    {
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
        (AssetBundles/Android/Dic/gamedata) are the game's own. The tool writes the bundles only
        after the game's content checker has passed them.

        The other notes in this folder are written by the tools that made their content:
        art.txt by tools/build-art.sh (the pictures) and sounds.txt by tools/sounds/build-sounds.sh
        (the sounds and music).
        """.Replace("\r\n", "\n", StringComparison.Ordinal);
}
