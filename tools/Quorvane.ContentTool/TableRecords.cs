/*
 * Holds the content tables as plain data before they are turned into JSON. LevelTableRecord and
 * DicTableRecord are containers whose lists hold the row records, and FixLevelRecord wraps one
 * BoardRecord. There is no behaviour here, so the code that fills the records must keep related
 * fields consistent. Strings, lists and the nested board start out empty rather than null, so a
 * field left unset still has a value to write.
 */
namespace Quorvane.ContentTool;

// The records of the content files, with the game's member names in the game's declaration order.
// JsonText writes public fields in declaration order, so these classes fix the file layout.
#pragma warning disable CA1051

internal sealed class LevelDataRecord
{
    public int Id;
    public int Chapter;
    public string Hint = "";
    public List<string> Words = [];
    public List<string> orderedWords = [];
    /// <summary>
    /// A real count is never negative, so -1 here and in maxWordLength keeps a value that was not
    /// filled in apart from a true 0.
    /// </summary>
    public int numLettersInLevel = -1;
    public int maxWordLength = -1;
}

internal sealed class LevelTableRecord
{
    public List<LevelDataRecord> levelDataList = [];
    public List<string> extraList = [];
}

internal sealed class WordsDictionaryRecord
{
    /// <summary>
    /// Three separate lists rather than one list of rows: nothing in the type keeps their lengths
    /// or order in step, so that falls to the code that fills them.
    /// </summary>
    public List<string> id = [];
    public List<string> source = [];
    public List<string> explain = [];
}

internal sealed class BoardRecord
{
    public int rows;
    public int cols;
    /// <summary>
    /// The board is one flat list, so a cell's position can only be worked out from its index
    /// together with rows and cols; a full board of 4 by 5 takes 20 entries.
    /// </summary>
    public List<char> board = [];
}

internal sealed class FixLevelRecord
{
    public int levelId;
    public BoardRecord boardData = new();
}

internal sealed class AquariumDicRecord
{
    public int Id;
    public string Name = "";
    public string Bkg = "";
    public int UnlockType;
    public int UnlockValue;
    public string EventId = "";
}

internal sealed class ChaptersDicRecord
{
    public string Id = "";
    public string Name = "";
    public int Index;
}

internal sealed class DailyRewardDicRecord
{
    public int Id;
    public int Grade;
    public int Type;
    public string itemId = "";
    public int Value;
}

internal sealed class ExpandAquariumDicRecord
{
    public int Id;
    public int Grade;
    public int Coin;
    public int Capacity;
}

internal sealed class ExtraWordRewardDicRecord
{
    public int Id;
    public int Grade;
    public int Value;
}

internal sealed class FishDicRecord
{
    public int Id;
    public string Name = "";
    public string Title = "";
    public string Model = "";
    public string Icon = "";
    public string ShadowIcon = "";
    public string showInfo = "";
    public string swimInfo = "";
    public int ModelScale1;
    public int ModelScale2;
    /// <summary>
    /// Unlike the scales and yields around it, which are whole numbers, this field can hold a
    /// fraction such as 1.5.
    /// </summary>
    public float Speed;
    public int UnlockValue;
    public int BuyValue;
    public int SaleValue;
    public int UnlockType;
    public int YieldRate;
    public int YieldTime;
    public int BubbleScale;
    public string EventId = "";
}

internal sealed class ItemDicRecord
{
    public string id = "";
    public int type;
    public string name = "";
    public int value;
    public string buff = "";
    public int cost;
    public int openLv;
    public string icon = "";
    public string desc = "";
}

internal sealed class LevelTreeDicRecord
{
    public int Id;
    public int Index;
    /// <summary>
    /// Text although Id is a number, so comparing the two needs a conversion, and the unset value
    /// is an empty string rather than 0.
    /// </summary>
    public string PreId = "";
    public int UnlockType;
    public int UnlockValue;
    public bool IsSendEvent;
}

internal sealed class ModuleDicRecord
{
    public string id = "";
    public string moduleName = "";
    public int type;
    public int layer;
    public bool autoClose;
    public bool isDispose;
    public bool disposeNow;
    public bool hasModal;
    public int modalAlpha;
    public bool isFixMax;
    public bool isCenter;
}

internal sealed class TileStyleDicRecord
{
    public int Id;
    public string Normal = "";
    public string Selected = "";
    public string Hinted = "";
}

internal sealed class WordRewardDicRecord
{
    public int Id;
    public int Grade;
    public int Value;
}

/// <summary>
/// Each row list is named after its record type, with "List" in place of "Record": FishDicRecord
/// rows go in FishDicList. A new table needs both a row type and a list here, and dicNameList is
/// plain text that does not follow such a change by itself.
/// </summary>
internal sealed class DicTableRecord
{
    public List<string> dicNameList = [];
    public List<AquariumDicRecord> AquariumDicList = [];
    public List<ChaptersDicRecord> ChaptersDicList = [];
    public List<DailyRewardDicRecord> DailyRewardDicList = [];
    public List<ExpandAquariumDicRecord> ExpandAquariumDicList = [];
    public List<ExtraWordRewardDicRecord> ExtraWordRewardDicList = [];
    public List<FishDicRecord> FishDicList = [];
    public List<ItemDicRecord> ItemDicList = [];
    public List<LevelTreeDicRecord> LevelTreeDicList = [];
    public List<ModuleDicRecord> ModuleDicList = [];
    public List<TileStyleDicRecord> TileStyleDicList = [];
    public List<WordRewardDicRecord> WordRewardDicList = [];
}
#pragma warning restore CA1051
