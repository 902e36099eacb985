using System.Collections;
using Quorvane.Engine;
using Quorvane.Framework;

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

    private static DicManager? _ins;

    /// <summary>The configuration tables; null until loaded.</summary>
    public DicTable? dicTable;

    /// <summary>The game-data bundle, open for the whole run once loaded.</summary>
    public Bundle? gameDataAB;

    /// <summary>Cache: level id text → text of its hand-made board.</summary>
    private readonly Dictionary<string, string> _fixLevelDic = new(StringComparer.Ordinal);

    public static DicManager Ins => _ins ??= new DicManager();

    /// <summary>Why loading stopped, or null while nothing has failed.</summary>
    public string? LoadError { get; private set; }

    /// <summary>True once every table has loaded.</summary>
    public bool IsLoaded { get; private set; }

    private static LogUtl LogU => EngineTools.Ins.logUtl;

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
        yield return null;

        var gameData = Bundle.LoadAsync(GameDataBundle);
        yield return gameData;
        self.gameDataAB = gameData.Bundle;
        if (self.gameDataAB is null)
        {
            // The hand-made boards are optional for play: without them every board is generated.
            LogU.ErrorTrace("the game-data bundle " + GameDataBundle + " is missing; boards will be generated", true);
        }

        yield return null;

        var dic = new TableLoad<DicTable>(DicTableBundle, DicTableAsset);
        yield return dic.Run();
        self.dicTable = Normalize(dic.Value);
        dic.AddError(errors);
        yield return null;

        if (errors.Count > 0)
        {
            self.Fail(errors);
            yield break;
        }

        self.IsLoaded = true;
        loadComplete?.Invoke();
        LogU.TestTrace("LoadDicAsync Complete !");
    }

    /// <summary>The hand-made board of a level id text; null when there is none or it does not parse.</summary>
    public string? GetFixLevelText(string levelId)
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

    /// <summary>The first level node with that id, or null.</summary>
    public LevelTreeDicVo? GetLevelTreeDicVoById(int id)
    {
        foreach (var row in LevelTree)
        {
            if (row.Id == id)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The last reward level before a level (never the level itself), or null.</summary>
    public LevelTreeDicVo? GetLastRewardLevel(int levelId)
    {
        var rows = LevelTree;
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].Id < levelId && rows[i].UnlockValue > 0)
            {
                return rows[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The first reward level at or after a level, or null. The last row is never returned: the
    /// caller then uses the number of rows in its place.
    /// </summary>
    public LevelTreeDicVo? GetNextRewardLevel(int levelId)
    {
        var rows = LevelTree;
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
    public FishDicVo? GetFishDicVoById(int fishId)
    {
        foreach (var row in Fish)
        {
            if (row.Id == fishId)
            {
                return row;
            }
        }

        return null;
    }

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

    /// <summary>The prop row with that id, or null.</summary>
    internal ItemDicVo? FindItem(string? id)
    {
        if (id is null || dicTable is null)
        {
            return null;
        }

        foreach (var row in dicTable.ItemDicList)
        {
            if (row.id == id)
            {
                return row;
            }
        }

        return null;
    }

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

    internal static void ResetStatics() => _ins = null;
}
