using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.Shell.Data;

/// <summary>
/// The player-data layer above the preference store. Each list value is kept in the store as
/// one text key, parsed on first use and cached for the whole run; the cached lists are handed
/// out by reference. A setter replaces the list and stores it at once; a caller that changes a
/// cached list in place stores it with that list's writer.
/// </summary>
public partial class AppData
{
    private List<PropSaveDataVo>? _propSaveDataVoList;
    private List<ResVo>? _resVoList;
    private List<FishSaveDataMo>? _fishList;
    private List<int>? _bgUnLockList;
    private List<string>? _wordsInLevel;
    private List<string>? _foundLevelWords;
    private List<string>? _foundExtraWords;
    private List<HintLetterVo>? _hintLetterList;
    private List<HintLetterVo>? _hintGrideList;
    private string _playerDataPath = "";
    private string _beginnerDataPath = "";

    /// <summary>Root position of the top bar's coin icon: where flying coins land.</summary>
    public Vector2 CoinPos;

    /// <summary>Root position of the top bar's coin count.</summary>
    public Vector2 CoinLabelPos;

    /// <summary>Root position of the top bar's aquarium button: where flying fish go.</summary>
    public Vector2 FishPos;

    /// <summary>Set by the debug panel; never read.</summary>
    public int stepMusic;

    /// <summary>The level just won (not stored).</summary>
    public int crossLevel;

    /// <summary>The level just won was the frontier level, so its rewards apply (not stored).</summary>
    public bool canGetGuardReward;

    public static AppData Instance => World.Current.Get<AppData>();

    /// <summary>Props of the previous save format.</summary>
    public List<PropSaveDataVo> PropSaveDataVoList
    {
        get => _propSaveDataVoList ??= ListText.Read<PropSaveDataVo>(GameData.PropSaveDataList, TryReadOldProp);
        set
        {
            _propSaveDataVoList = value;
            WritePropSaveDataVoListToStr();
        }
    }

    /// <summary>Owned props; a new player owns three of each.</summary>
    public List<ResVo> ResVoList
    {
        get => _resVoList ??= ReadResList(GameData.ResList);
        set
        {
            _resVoList = value;
            WriteResListToStr();
        }
    }

    /// <summary>Owned fish.</summary>
    public List<FishSaveDataMo> FishList
    {
        get => _fishList ??= ListText.Read<FishSaveDataMo>(GameData.FishList, TryReadFish);
        set
        {
            _fishList = value;
            WriteFishListToStr();
        }
    }

    /// <summary>Unlocked aquarium backgrounds; background 0 when nothing is stored.</summary>
    public List<int> BgUnLockList
    {
        get => _bgUnLockList ??= ReadBgUnLockList(GameData.BgUnLockList);
        set
        {
            _bgUnLockList = value;
            WriteBgUnLockListToStr();
        }
    }

    /// <summary>Words of the level on the saved board.</summary>
    public List<string> WordsInLevel
    {
        get => _wordsInLevel ??= ReadWords(GameData.WordsInLevel);
        set
        {
            _wordsInLevel = value;
            WriteWordsInLevelToStr();
        }
    }

    /// <summary>Level words found on the saved board.</summary>
    public List<string> FoundLevelWords
    {
        get => _foundLevelWords ??= ReadWords(GameData.FoundLevelWords);
        set
        {
            _foundLevelWords = value;
            WriteFoundLevelWordsToStr();
        }
    }

    /// <summary>Extra words found on the saved board.</summary>
    public List<string> FoundExtraWords
    {
        get => _foundExtraWords ??= ReadWords(GameData.FoundExtraWords);
        set
        {
            _foundExtraWords = value;
            WriteFoundExtraWordsToStr();
        }
    }

    /// <summary>Letter hints used on the saved board.</summary>
    public List<HintLetterVo> HintLetterList
    {
        get => _hintLetterList ??= ListText.Read<HintLetterVo>(GameData.HintLetterList, TryReadHint);
        set
        {
            _hintLetterList = value;
            WriteHintLetterListToStr();
        }
    }

    /// <summary>Tile hints used on the saved board.</summary>
    public List<HintLetterVo> HintGrideList
    {
        get => _hintGrideList ??= ListText.Read<HintLetterVo>(GameData.HintGrideList, TryReadHint);
        set
        {
            _hintGrideList = value;
            WriteHintGrideListToStr();
        }
    }

    /// <summary>Sets the paths of the old save file and of the folder for boards saved from the game screen.</summary>
    public void Initialize()
    {
        _beginnerDataPath = Path.Combine(AppInfo.DataPath, "GameData");
        _playerDataPath = Path.Combine(Framework.App.saveDataPath, "player_data.json");
    }

    public void WritePropSaveDataVoListToStr()
    {
        if (_propSaveDataVoList is not null)
        {
            GameData.PropSaveDataList = ListText.Write(_propSaveDataVoList, static p => ListText.Int(p.Id) + ":" + ListText.Int(p.Amount), true);
        }
    }

    public void WriteResListToStr()
    {
        if (_resVoList is not null)
        {
            GameData.ResList = ListText.Write(_resVoList, static r => r.id + ":" + ListText.Int(r.num), true);
        }
    }

    public void WriteFishListToStr()
    {
        if (_fishList is not null)
        {
            GameData.FishList = ListText.Write(_fishList, static f => f.Id + "_" + ListText.Int(f.FishDataId) + "_" + f.LastYieldTime, true);
        }
    }

    public void WriteBgUnLockListToStr()
    {
        if (_bgUnLockList is not null)
        {
            GameData.BgUnLockList = ListText.Write<int>(_bgUnLockList, ListText.Int, false);
        }
    }

    public void WriteWordsInLevelToStr()
    {
        if (_wordsInLevel is not null)
        {
            GameData.WordsInLevel = WriteWords(_wordsInLevel);
        }
    }

    public void WriteFoundLevelWordsToStr()
    {
        if (_foundLevelWords is not null)
        {
            GameData.FoundLevelWords = WriteWords(_foundLevelWords);
        }
    }

    public void WriteFoundExtraWordsToStr()
    {
        if (_foundExtraWords is not null)
        {
            GameData.FoundExtraWords = WriteWords(_foundExtraWords);
        }
    }

    public void WriteHintLetterListToStr()
    {
        if (_hintLetterList is not null)
        {
            GameData.HintLetterList = WriteHints(_hintLetterList);
        }
    }

    public void WriteHintGrideListToStr()
    {
        if (_hintGrideList is not null)
        {
            GameData.HintGrideList = WriteHints(_hintGrideList);
        }
    }

    /// <summary>
    /// Deletes every key of the store and forgets every cached list, so each value reads as for
    /// a new player. Whether the old save file was already taken over is kept: a leftover file
    /// is never applied over the fresh data.
    /// </summary>
    public void ResetPlayerData()
    {
        var migrated = GameData.OldSaveMigrated;
        Prefs.DeleteAll();
        if (migrated)
        {
            GameData.OldSaveMigrated = true;
        }

        ForgetCaches();
    }

    /// <summary>Asks the store to write itself to disk now.</summary>
    public void SaveData() => Prefs.Save();

    private void ForgetCaches()
    {
        _propSaveDataVoList = null;
        _resVoList = null;
        _fishList = null;
        _bgUnLockList = null;
        _wordsInLevel = null;
        _foundLevelWords = null;
        _foundExtraWords = null;
        _hintLetterList = null;
        _hintGrideList = null;
        _currentBoardData = null;
    }

    private static List<ResVo> ReadResList(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            var list = new List<ResVo>();
            foreach (var id in new[] { ItemId.PROP_TILE, ItemId.PROP_LETTER, ItemId.PROP_SHUFFLE })
            {
                list.Add(new ResVo { id = id, num = 3, itemDicVo = DicManager.Ins.FindItem(id) });
            }

            return list;
        }

        return ListText.Read<ResVo>(text, TryReadOwnedProp);
    }

    private static List<int> ReadBgUnLockList(string text) =>
        string.IsNullOrEmpty(text) ? [0] : ListText.Read<int>(text, ListText.TryParseInt);

    private static List<string> ReadWords(string text) => ListText.Read<string>(text, static (string piece, out string word) =>
    {
        word = piece;
        return true;
    });

    private static string WriteWords(List<string> words) => ListText.Write<string>(words, static w => w, false);

    private static string WriteHints(List<HintLetterVo> hints) =>
        ListText.Write(hints, static h => h.word + ":" + ListText.Int(h.hintIndex), true);

    private static bool TryReadOldProp(string piece, out PropSaveDataVo value)
    {
        value = null!;
        var parts = piece.Split(':');
        if (parts.Length < 2 || parts[0].Length == 0 || !ListText.TryParseInt(parts[0], out var id) || !ListText.TryParseInt(parts[1], out var amount))
        {
            return false;
        }

        value = new PropSaveDataVo { Id = id, Amount = amount };
        return true;
    }

    /// <summary>An owned prop "id:count"; a negative stored count reads as none owned.</summary>
    private static bool TryReadOwnedProp(string piece, out ResVo value)
    {
        value = null!;
        var parts = piece.Split(':');
        if (parts.Length < 2 || parts[0].Length == 0 || !ListText.TryParseInt(parts[1], out var num))
        {
            return false;
        }

        value = new ResVo { id = parts[0], num = Math.Max(0, num), itemDicVo = DicManager.Ins.FindItem(parts[0]) };
        return true;
    }

    private static bool TryReadHint(string piece, out HintLetterVo value)
    {
        value = null!;
        var parts = piece.Split(':');
        if (parts.Length < 2 || !ListText.TryParseInt(parts[1], out var index))
        {
            return false;
        }

        value = new HintLetterVo { word = parts[0], hintIndex = index };
        return true;
    }

    private static bool TryReadFish(string piece, out FishSaveDataMo value)
    {
        value = null!;
        var parts = piece.Split('_');
        if (parts.Length < 3 || !ListText.TryParseInt(parts[1], out var kind))
        {
            return false;
        }

        value = new FishSaveDataMo { Id = parts[0], FishDataId = kind, LastYieldTime = parts[2] };
        return true;
    }
}
