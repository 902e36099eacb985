using System.Text;

namespace Quorvane.Shell.Data;

/// <summary>
/// The player-data layer above the preference store. Each list value is kept in the store as
/// one text key, parsed on first use and cached for the whole run; the cached lists are handed
/// out by reference. A setter replaces the list and stores it at once; a change made in place,
/// to a list or to one of its items, is stored before the store's next flush (the end of the
/// frame), and a list's writer stores it at once.
/// </summary>
public partial class AppData
{
    private readonly StoredValues _stored = new();
    private readonly StoredValue<List<PropSaveDataVo>> _propSaveDataVoList;
    private readonly StoredValue<List<ResVo>> _resVoList;
    private readonly StoredValue<List<FishSaveDataMo>> _fishList;
    private readonly StoredValue<List<int>> _bgUnLockList;
    private readonly StoredValue<List<string>> _wordsInLevel;
    private readonly StoredValue<List<string>> _foundLevelWords;
    private readonly StoredValue<List<string>> _foundExtraWords;
    private readonly StoredValue<List<HintLetterVo>> _hintLetterList;
    private readonly StoredValue<List<HintLetterVo>> _hintGrideList;
    private string _playerDataPath = "";
    private string _beginnerDataPath = "";

    /// <summary>Root position of the top bar's coin icon: where flying coins land.</summary>
    public Vector2 CoinPos;

    /// <summary>Root position of the top bar's coin count.</summary>
    public Vector2 CoinLabelPos;

    /// <summary>Root position of the top bar's aquarium button: where flying fish go.</summary>
    public Vector2 FishPos;

    /// <summary>The top bar's state as last selected (not stored).</summary>
    public int widgetStateIndex;

    /// <summary>Set by the debug panel; never read.</summary>
    public int stepMusic;

    /// <summary>The level just won (not stored).</summary>
    public int crossLevel;

    /// <summary>The level just won was the frontier level, so its rewards apply (not stored).</summary>
    public bool canGetGuardReward;

    public AppData()
    {
        _propSaveDataVoList = _stored.List<PropSaveDataVo>(() => GameData.PropSaveDataList, t => GameData.PropSaveDataList = t, TryReadOldProp, OldPropText, true);
        _resVoList = _stored.List<ResVo>(() => GameData.ResList, t => GameData.ResList = t, TryReadOwnedProp, OwnedPropText, true, NewPlayerProps);
        _fishList = _stored.Value(() => GameData.FishList, t => GameData.FishList = t, t => CheckFishList(ListText.Read<FishSaveDataMo>(t, TryReadFish)), static (sb, list) => ListText.Write(sb, list, FishText, true));
        _bgUnLockList = _stored.List<int>(() => GameData.BgUnLockList, t => GameData.BgUnLockList = t, ListText.TryParseInt, static (sb, i) => ListText.Int(sb, i), false, static () => [0]);
        _wordsInLevel = WordList(() => GameData.WordsInLevel, t => GameData.WordsInLevel = t);
        _foundLevelWords = WordList(() => GameData.FoundLevelWords, t => GameData.FoundLevelWords = t);
        _foundExtraWords = WordList(() => GameData.FoundExtraWords, t => GameData.FoundExtraWords = t);
        _hintLetterList = _stored.List<HintLetterVo>(() => GameData.HintLetterList, t => GameData.HintLetterList = t, TryReadHint, HintText, true);
        _hintGrideList = _stored.List<HintLetterVo>(() => GameData.HintGrideList, t => GameData.HintGrideList = t, TryReadHint, HintText, true);
        _currentBoardData = _stored.Value(() => GameData.CurrentBoardData, t => GameData.CurrentBoardData = t, ReadBoard, BoardText, DescribeBoard, "");
    }

    public static AppData Instance => World.Current.Get<AppData>();

    /// <summary>Props of the previous save format.</summary>
    public List<PropSaveDataVo> PropSaveDataVoList { get => _propSaveDataVoList.Value; set => _propSaveDataVoList.Value = value; }

    /// <summary>Owned props; a new player owns three of each.</summary>
    public List<ResVo> ResVoList { get => _resVoList.Value; set => _resVoList.Value = value; }

    /// <summary>Owned fish, as the tank can hold them (see <see cref="CheckFishList"/>), both as read and as set.</summary>
    public List<FishSaveDataMo> FishList { get => _fishList.Value; set => _fishList.Value = value is null ? value! : CheckFishList(value); }

    /// <summary>Unlocked aquarium backgrounds; background 0 when nothing is stored.</summary>
    public List<int> BgUnLockList { get => _bgUnLockList.Value; set => _bgUnLockList.Value = value; }

    /// <summary>Words of the level on the saved board.</summary>
    public List<string> WordsInLevel { get => _wordsInLevel.Value; set => _wordsInLevel.Value = value; }

    /// <summary>Level words found on the saved board.</summary>
    public List<string> FoundLevelWords { get => _foundLevelWords.Value; set => _foundLevelWords.Value = value; }

    /// <summary>Extra words found on the saved board.</summary>
    public List<string> FoundExtraWords { get => _foundExtraWords.Value; set => _foundExtraWords.Value = value; }

    /// <summary>Letter hints used on the saved board.</summary>
    public List<HintLetterVo> HintLetterList { get => _hintLetterList.Value; set => _hintLetterList.Value = value; }

    /// <summary>Tile hints used on the saved board.</summary>
    public List<HintLetterVo> HintGrideList { get => _hintGrideList.Value; set => _hintGrideList.Value = value; }

    /// <summary>Sets the paths of the old save file and of the folder for boards saved from the game screen.</summary>
    public void Initialize()
    {
        _beginnerDataPath = Path.Combine(AppInfo.DataPath, "GameData");
        _playerDataPath = Path.Combine(Framework.App.saveDataPath, "player_data.json");
    }

    public void WritePropSaveDataVoListToStr() => _propSaveDataVoList.Write();

    public void WriteResListToStr() => _resVoList.Write();

    public void WriteFishListToStr() => _fishList.Write();

    public void WriteBgUnLockListToStr() => _bgUnLockList.Write();

    public void WriteWordsInLevelToStr() => _wordsInLevel.Write();

    public void WriteFoundLevelWordsToStr() => _foundLevelWords.Write();

    public void WriteFoundExtraWordsToStr() => _foundExtraWords.Write();

    public void WriteHintLetterListToStr() => _hintLetterList.Write();

    public void WriteHintGrideListToStr() => _hintGrideList.Write();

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

        _stored.ForgetAll();
    }

    /// <summary>Asks the store to write itself to disk now.</summary>
    public void SaveData() => Prefs.Save();

    private static List<ResVo> NewPlayerProps()
    {
        var list = new List<ResVo>();
        foreach (var id in new[] { ItemId.PROP_TILE, ItemId.PROP_LETTER, ItemId.PROP_SHUFFLE })
        {
            list.Add(new ResVo { id = id, num = 3, itemDicVo = DicManager.Ins.FindItem(id) });
        }

        return list;
    }

    /// <summary>A list of words: every piece is a word.</summary>
    private StoredValue<List<string>> WordList(Func<string> load, Action<string> store) =>
        _stored.List(load, store, static (string piece, out string word) =>
        {
            word = piece;
            return true;
        }, static (sb, w) => sb.Append(w), false);

    private static void OldPropText(StringBuilder sb, PropSaveDataVo p) => ListText.Int(ListText.Int(sb, p.Id).Append(':'), p.Amount);

    private static void OwnedPropText(StringBuilder sb, ResVo r) => ListText.Int(sb.Append(r.id).Append(':'), r.num);

    private static void FishText(StringBuilder sb, FishSaveDataMo f) => ListText.Int(sb.Append(f.Id).Append('_'), f.FishDataId).Append('_').Append(f.LastYieldTime);

    private static void HintText(StringBuilder sb, HintLetterVo h) => ListText.Int(sb.Append(h.word).Append(':'), h.hintIndex);

    /// <summary>A prop of the previous format "index:count".</summary>
    private static bool TryReadOldProp(string piece, out PropSaveDataVo value) =>
        ListText.TryItem(piece, ':', 2, static (p, amount) => ListText.TryParseInt(p[0], out var id) ? new PropSaveDataVo { Id = id, Amount = amount } : null, out value);

    /// <summary>An owned prop "id:count"; a negative stored count reads as none owned.</summary>
    private static bool TryReadOwnedProp(string piece, out ResVo value) =>
        ListText.TryItem(piece, ':', 2, static (p, num) => p[0].Length == 0 ? null : new ResVo { id = p[0], num = Math.Max(0, num), itemDicVo = DicManager.Ins.FindItem(p[0]) }, out value);

    /// <summary>A hint "word:index" (the word may be empty).</summary>
    private static bool TryReadHint(string piece, out HintLetterVo value) =>
        ListText.TryItem(piece, ':', 2, static (p, index) => new HintLetterVo { word = p[0], hintIndex = index }, out value);

    /// <summary>An owned fish "saveId_kind_yieldTime"; further parts are ignored.</summary>
    private static bool TryReadFish(string piece, out FishSaveDataMo value) =>
        ListText.TryItem(piece, '_', 3, static (p, kind) => new FishSaveDataMo { Id = p[0], FishDataId = kind, LastYieldTime = p[2] }, out value);
}
