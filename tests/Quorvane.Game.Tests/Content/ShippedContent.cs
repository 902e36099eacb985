using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Content;

/// <summary>The committed content folder and its tables, read once through the game's records.</summary>
internal static class ShippedContent
{
    public static readonly string Folder = RepoPaths.Content;

    public static readonly Lazy<LevelTable> Levels = new(() => Read<LevelTable>(DicManager.LevelTableBundle, DicManager.LevelTableAsset));
    public static readonly Lazy<DicTable> Tables = new(() => Read<DicTable>(DicManager.DicTableBundle, DicManager.DicTableAsset));
    public static readonly Lazy<WordsDictionaryTable> Meanings = new(() => Read<WordsDictionaryTable>(DicManager.WordsDictionaryBundle, DicManager.WordsDictionaryAsset));

    /// <summary>The text of a file of a bundle, by its file name.</summary>
    public static string Text(string bundle, string file) => File.ReadAllText(Path.Combine(Folder, bundle, file));

    private static T Read<T>(string bundle, string asset) => JsonText.FromJson<T>(Text(bundle, asset + ".json"))!;

}
