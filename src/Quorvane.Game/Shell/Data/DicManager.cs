using System.Collections;

namespace Quorvane.Shell.Data;

/// <summary>
/// Loads, once at start-up, the configuration tables, the level table and the word dictionary
/// from their bundles, opens the game-data bundle of hand-made boards, and answers the lookups.
/// A table that cannot be loaded stops start-up with a clear error (<see cref="LoadError"/>):
/// completion is then never reported, so nothing runs on a missing table.
/// </summary>
public class DicManager
{
    public const string GameDataBundle = "AssetBundles/Android/Dic/gamedata";
    public const string DicTableBundle = "DicTable.assetbundle";
    public const string DicTableAsset = "DicTable";
    public const string LevelTableBundle = "LevelTable.assetbundle";
    public const string LevelTableAsset = "LevelTable";
    public const string WordsDictionaryBundle = "WordsDictionaryTable.assetbundle";
    public const string WordsDictionaryAsset = "WordsDictionaryTable";

    /// <summary>The configuration tables; null until loaded.</summary>
    public DicTable? dicTable;

    /// <summary>Level words and extra words; null until loaded.</summary>
    public LevelTable? levelTable;

    /// <summary>Word meanings; null until loaded.</summary>
    public WordsDictionaryTable? wordsDictionaryTable;

    /// <summary>The game-data bundle, open for the whole run once loaded.</summary>
    public Bundle? gameDataAB;

    /// <summary>Cache: level id text → text of its hand-made board.</summary>
    private readonly Dictionary<string, string> _fixLevelDic = new(StringComparer.Ordinal);

    /// <summary>The bundles' files, read on a worker while start-up waits (see <see cref="ReadAhead"/>).</summary>
    private Task<FilesAhead>? _ahead;

    public static DicManager Ins => World.Current.Get<DicManager>();

    /// <summary>Why loading stopped, or null while nothing has failed.</summary>
    public string? LoadError { get; private set; }

    /// <summary>True once every table has loaded.</summary>
    public bool IsLoaded { get; private set; }

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>
    /// Reads the bundles' files and parses the three tables on worker threads while start-up
    /// waits, so that the load itself (which still runs at its own step, one step a frame, in its
    /// own order) finds them ready and waits for neither disk nor parse. Nothing is stored in the
    /// tables here.
    /// </summary>
    public static void ReadAhead()
    {
        var self = Ins;
        self._ahead ??= Task.Run(static () => new FilesAhead(
            Bundle.Load(GameDataBundle),
            Task.Run(static () => TableLoad<DicTable>.ReadAhead(DicTableBundle, DicTableAsset)),
            Task.Run(static () => TableLoad<LevelTable>.ReadAhead(LevelTableBundle, LevelTableAsset)),
            Task.Run(static () => TableLoad<WordsDictionaryTable>.ReadAhead(WordsDictionaryBundle, WordsDictionaryAsset))));
    }

    /// <summary>True once the tables asked for by <see cref="ReadAhead"/> are read and parsed.</summary>
    internal bool IsReadAhead => _ahead is { IsCompletedSuccessfully: true } a
        && a.Result.DicTable.IsCompleted && a.Result.LevelTable.IsCompleted && a.Result.WordsDictionary.IsCompleted;

    /// <summary>
    /// The loading task: the game-data bundle, then the three tables, one step per frame. Calls
    /// <paramref name="loadComplete"/> once everything is in place; when a table is missing or
    /// unreadable it logs the error, keeps it in <see cref="LoadError"/> and does not call it.
    /// </summary>
    public static IEnumerator LoadDicAsync(Action? loadComplete)
    {
        var self = Ins;
        var errors = new List<string>();
        LogU.TestTrace("LoadDicAsync Start !");

        // With the tables read ahead, they were parsed on workers meanwhile; each step below
        // waits only for its own table.
        var ahead = self._ahead is { IsCompletedSuccessfully: true } a ? a.Result : null;
        var dic = new TableLoad<DicTable>(DicTableBundle, DicTableAsset);
        var levels = new TableLoad<LevelTable>(LevelTableBundle, LevelTableAsset);
        var words = new TableLoad<WordsDictionaryTable>(WordsDictionaryBundle, WordsDictionaryAsset);
        dic.Start(ahead?.DicTable);
        levels.Start(ahead?.LevelTable);
        words.Start(ahead?.WordsDictionary);
        yield return null;

        if (ahead is not null)
        {
            self.gameDataAB = ahead.GameData;
        }
        else
        {
            var gameData = Bundle.LoadAsync(GameDataBundle);
            yield return gameData;
            self.gameDataAB = gameData.Bundle;
        }

        if (self.gameDataAB is null)
        {
            // The hand-made boards are optional for play: without them every board is generated.
            LogU.ErrorTrace("the game-data bundle " + GameDataBundle + " is missing; boards will be generated", true);
        }

        yield return null;

        yield return dic.Run();
        self.dicTable = Normalize(dic.Value);
        dic.AddError(errors);
        yield return null;

        yield return levels.Run();
        self.levelTable = Normalize(levels.Value);
        self.levelTable?.MakeExtraSetAhead();
        levels.AddError(errors);
        yield return null;

        yield return words.Run();
        self.wordsDictionaryTable = Normalize(words.Value);
        words.AddError(errors);

        if (errors.Count > 0)
        {
            self.Fail(errors);
            yield break;
        }

        self.IsLoaded = true;
        loadComplete?.Invoke();
        LogU.TestTrace("LoadDicAsync Complete !");
    }

    /// <summary>
    /// The hand-made board named "level_" + <paramref name="levelId"/>, as a new record on every
    /// call; null when there is none, or when it does not read (logged: the board is then
    /// generated).
    /// </summary>
    public FixLevelVo? GetFixLevelVo(string levelId)
    {
        var text = ReadFixLevelText(levelId);
        if (text is null)
        {
            return null;
        }

        if (ParseFixLevel(text, out var why) is { } vo)
        {
            return vo;
        }

        LogU.ErrorTrace("the hand-made board " + EventName.LEVEL + levelId + " " + why + "; a board is generated instead", true);
        return null;
    }

    /// <summary>A hand-made board from its text, or null with the reason.</summary>
    internal static FixLevelVo? ParseFixLevel(string text, out string why)
    {
        if (!JsonText.TryFromJson<FixLevelVo>(text, out var vo, out why))
        {
            why = "does not read: " + why;
            return null;
        }

        if (BoardCheck.Problem(vo!.boardData) is { } problem)
        {
            why = "has " + problem;
            return null;
        }

        if (vo.boardData.board is not { Count: > 0 })
        {
            why = "has no letters";
            return null;
        }

        return vo;
    }

    /// <summary>The meaning of a word (exact spelling), or "" when the dictionary has none.</summary>
    public string GetExplain(string word)
    {
        var table = wordsDictionaryTable;
        if (table is null)
        {
            return "";
        }

        var index = table.id.IndexOf(word);
        return index >= 0 && index < table.explain.Count ? table.explain[index] ?? "" : "";
    }

    /// <summary>The dictionary entries of the words that have one.</summary>
    public Dictionary<string, ExplainVo> GetExplain(string[] wordList)
    {
        var result = new Dictionary<string, ExplainVo>(StringComparer.Ordinal);
        var table = wordsDictionaryTable;
        if (table is null)
        {
            return result;
        }

        foreach (var word in wordList)
        {
            var index = table.id.IndexOf(word);
            if (index >= 0 && !result.ContainsKey(word))
            {
                result[word] = new ExplainVo
                {
                    id = word,
                    source = index < table.source.Count ? table.source[index] ?? "" : "",
                    explain = index < table.explain.Count ? table.explain[index] ?? "" : "",
                };
            }
        }

        return result;
    }

    /// <summary>The first level node with that id, or null.</summary>
    public LevelTreeDicVo? GetLevelTreeDicVoById(int id) => LevelTree.Find(row => row.Id == id);

    /// <summary>The level-table row of a level (the row of its node's id), or null when the level has no node or no row.</summary>
    public LevelData? GetLevelData(int id) =>
        GetLevelTreeDicVoById(id) is { } node ? levelTable?.levelDataList.Find(l => l.Id == node.Id) : null;

    /// <summary>The last reward level before a level (never the level itself), or null.</summary>
    public LevelTreeDicVo? GetLastRewardLevel(int levelId) => LastRewardLevelIn(LevelTree, levelId);

    /// <summary>
    /// The first reward level at or after a level, or null. The last row is never returned: the
    /// caller then uses the number of rows in its place.
    /// </summary>
    public LevelTreeDicVo? GetNextRewardLevel(int levelId) => NextRewardLevelIn(LevelTree, levelId);

    /// <summary>The last reward level of a level tree before a level (never the level itself), or null.</summary>
    public static LevelTreeDicVo? LastRewardLevelIn(IReadOnlyList<LevelTreeDicVo> rows, int levelId)
    {
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].Id < levelId && rows[i].UnlockValue > 0)
            {
                return rows[i];
            }
        }

        return null;
    }

    /// <summary>The first reward level of a level tree at or after a level, never its last row, or null.</summary>
    public static LevelTreeDicVo? NextRewardLevelIn(IReadOnlyList<LevelTreeDicVo> rows, int levelId)
    {
        for (var i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].Id >= levelId && rows[i].UnlockValue > 0)
            {
                return rows[i];
            }
        }

        return null;
    }

    /// <summary>The first fish row with that id, or null.</summary>
    public FishDicVo? GetFishDicVoById(int fishId) => Fish.Find(row => row.Id == fishId);

    /// <summary>The last fish unlocked by the player's progress, or the first fish when none is.</summary>
    public FishDicVo? GetMaxUnlockFish()
    {
        var rows = Fish;
        var unlocked = GameData.UnlockedMaxLevel;
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].UnlockValue < unlocked)
            {
                return rows[i];
            }
        }

        return rows.Count > 0 ? rows[0] : null;
    }

    public void specialParse()
    {
    }

    /// <summary>The text of a hand-made board, read from the bundle once and then cached.</summary>
    private string? ReadFixLevelText(string levelId)
    {
        if (string.IsNullOrEmpty(levelId))
        {
            return null;
        }

        if (_fixLevelDic.TryGetValue(levelId, out var cached) && cached.Length > 0)
        {
            return cached;
        }

        var asset = EventName.LEVEL + levelId;
        if (gameDataAB is null || !gameDataAB.Contains(asset))
        {
            return null;
        }

        var text = gameDataAB.ReadText(asset);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        _fixLevelDic[levelId] = text;
        return text;
    }

    /// <summary>The prop row with that id, or null.</summary>
    internal ItemDicVo? FindItem(string? id) => id is null ? null : dicTable?.ItemDicList.Find(row => row.id == id);

    private List<LevelTreeDicVo> LevelTree => dicTable?.LevelTreeDicList ?? [];

    private List<FishDicVo> Fish => dicTable?.FishDicList ?? [];

    private void Fail(List<string> errors)
    {
        LoadError = "The game's data could not be loaded: " + string.Join("; ", errors);
        LogU.ErrorTrace(LoadError, true);
    }

    /// <summary>Every list present and free of empty rows, so lookups never meet a null.</summary>
    internal static DicTable? Normalize(DicTable? table)
    {
        if (table is null)
        {
            return null;
        }

        table.dicNameList = Clean(table.dicNameList);
        table.AquariumDicList = Clean(table.AquariumDicList);
        table.ChaptersDicList = Clean(table.ChaptersDicList);
        table.DailyRewardDicList = Clean(table.DailyRewardDicList);
        table.ExpandAquariumDicList = Clean(table.ExpandAquariumDicList);
        table.ExtraWordRewardDicList = Clean(table.ExtraWordRewardDicList);
        table.FishDicList = Clean(table.FishDicList);
        table.ItemDicList = Clean(table.ItemDicList);
        table.LevelTreeDicList = Clean(table.LevelTreeDicList);
        table.ModuleDicList = Clean(table.ModuleDicList);
        table.TileStyleDicList = Clean(table.TileStyleDicList);
        table.WordRewardDicList = Clean(table.WordRewardDicList);
        return table;
    }

    internal static LevelTable? Normalize(LevelTable? table)
    {
        if (table is null)
        {
            return null;
        }

        table.levelDataList = Clean(table.levelDataList);
        foreach (var level in table.levelDataList)
        {
            level.Words = Clean(level.Words);
        }

        table.extraList = Clean(table.extraList);
        return table;
    }

    internal static WordsDictionaryTable? Normalize(WordsDictionaryTable? table)
    {
        if (table is null)
        {
            return null;
        }

        table.id ??= [];
        table.source ??= [];
        table.explain ??= [];
        return table;
    }

    internal static List<T> Clean<T>(List<T>? list)
        where T : class
    {
        if (list is null)
        {
            return [];
        }

        list.RemoveAll(static x => x is null);
        return list;
    }

    /// <summary>What <see cref="ReadAhead"/> read: the game-data bundle, and each table as it parses (or why it does not).</summary>
    private sealed record FilesAhead(
        Bundle? GameData,
        Task<(DicTable? Value, string? Error)> DicTable,
        Task<(LevelTable? Value, string? Error)> LevelTable,
        Task<(WordsDictionaryTable? Value, string? Error)> WordsDictionary);
}
