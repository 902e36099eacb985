/*
 * Holds the parsed configuration rows; DicManager.Normalize empties null lists and drops null rows
 * list by list, so a new list needs its line there.
 */
namespace Quorvane.Shell.Data;

/// <summary>The configuration tables: one list of records per table.</summary>
public sealed class DicTable
{
    public List<string> dicNameList = [];

    public List<AquariumDicVo> AquariumDicList = [];

    public List<ChaptersDicVo> ChaptersDicList = [];

    public List<DailyRewardDicVo> DailyRewardDicList = [];

    public List<ExpandAquariumDicVo> ExpandAquariumDicList = [];

    public List<ExtraWordRewardDicVo> ExtraWordRewardDicList = [];

    /// <summary>
    /// Order matters: GetMaxUnlockFish scans from the end and falls back to the first row.
    /// </summary>
    public List<FishDicVo> FishDicList = [];

    public List<ItemDicVo> ItemDicList = [];

    /// <summary>
    /// Keep rows in ascending Id: reward lookups take the first match in scan order.
    /// </summary>
    public List<LevelTreeDicVo> LevelTreeDicList = [];

    public List<ModuleDicVo> ModuleDicList = [];

    public List<TileStyleDicVo> TileStyleDicList = [];

    public List<WordRewardDicVo> WordRewardDicList = [];
}
