/*
 * Holds the progress, settings and lists of an old save and hands them over to the current stores.
 * The initial values are those of a fresh player, so a new record can be stored as it stands.
 * SaveToPreferenceStore first calls Complete, which replaces null members, then assigns single
 * values to GameData and lists and the board to AppData. Each assignment replaces what the store
 * held; nothing is merged or added up.
 */
namespace Quorvane.Shell.Data;

/// <summary>The old single-file save, taken over into the preference store once.</summary>
public sealed class OldPlayerDataVo
{
    public int PlayingLevel = 1;

    public int UnlockedMaxLevel = 1;

    public int TileStyleId;

    public int NumCoins = 500;

    public int NumFoundExtraWords;

    public int SignInDay = 1;

    public string SignInTime = "";

    public bool BgMusicOn = true;

    /// <summary>
    /// SoundSettings takes its volume from the BgMusicOn switch alone, 1 or 0, so a saved 0.5 does
    /// not change the volume it reports.
    /// </summary>
    public float BgMusicSize = 1f;

    public bool MusicOn = true;

    public bool IsGuideAquarium;

    public bool IsOpenAquariumBtn;

    public bool IsGuideShuffle;

    public bool IsGuideTile;

    public bool IsGuideLetter;

    public bool hasDiscuss;

    public int today;

    public int loginDay;

    /// <summary>
    /// These entries go to PropSaveDataVoList, not to the ResVoList that ResUtl pays from.
    /// </summary>
    public List<PropSaveDataVo> PropSaveDataList = [];

    public AquariumSaveDataMo AquariumSaveData = new();

    public LevelSaveData levelSaveData = new();

    /// <summary>Copies the whole save into the preference store and the player-data lists.</summary>
    public void SaveToPreferenceStore()
    {
        // Has to come first: the nested aquarium and level records are dereferenced below, and a
        // null one would throw after part of the save was already stored.
        Complete();
        GameData.PlayingLevel = PlayingLevel;
        GameData.UnlockedMaxLevel = UnlockedMaxLevel;
        GameData.TileStyleId = TileStyleId;
        GameData.NumCoins = NumCoins;
        GameData.NumFoundExtraWords = NumFoundExtraWords;
        GameData.SignInDay = SignInDay;
        GameData.SignInTime = SignInTime;
        GameData.BgMusicOn = BgMusicOn;
        GameData.BgMusicSize = BgMusicSize;
        GameData.MusicOn = MusicOn;
        GameData.IsGuideAquarium = IsGuideAquarium;
        GameData.IsOpenAquariumBtn = IsOpenAquariumBtn;
        GameData.IsGuideShuffle = IsGuideShuffle;
        GameData.IsGuideTile = IsGuideTile;
        GameData.IsGuideLetter = IsGuideLetter;
        GameData.HasDiscuss = hasDiscuss;
        GameData.Today = today;
        GameData.LoginDay = loginDay;

        var data = AppData.Instance;
        data.PropSaveDataVoList = PropSaveDataList;
        GameData.FishKeyId = AquariumSaveData.FishKeyId;
        GameData.BgId = AquariumSaveData.BgId;
        GameData.AquariumGrade = AquariumSaveData.Grade;
        GameData.AquariumCapacity = AquariumSaveData.AquariumCapacity;
        data.BgUnLockList = AquariumSaveData.BgUnLock;
        data.FishList = AquariumSaveData.FishSaveData;
        // LevelData.IsSameWordList ties a saved board to its level through such a word list; an
        // empty one matches no level.
        data.WordsInLevel = levelSaveData.wordsInLevel;
        data.FoundLevelWords = levelSaveData.foundLevelWords;
        data.FoundExtraWords = levelSaveData.foundExtraWords;
        data.HintLetterList = levelSaveData.hintLetterList;
        data.HintGrideList = levelSaveData.hintTileList;
        data.CurrentBoardData = levelSaveData.boardData;
    }

    /// <summary>Fills what the file left out (a member written as null) with its fresh value.</summary>
    internal void Complete()
    {
        SignInTime ??= "";
        PropSaveDataList = DicManager.Clean(PropSaveDataList);
        AquariumSaveData ??= new AquariumSaveDataMo();
        AquariumSaveData.FishSaveData = DicManager.Clean(AquariumSaveData.FishSaveData);
        // The pattern fails for null as well as for an empty list, so both become [0]; a list such
        // as [2, 3] is kept without adding 0.
        if (AquariumSaveData.BgUnLock is not { Count: > 0 })
        {
            // Stored empty, the list reads back as background 0, which every player owns.
            AquariumSaveData.BgUnLock = [0];
        }
        levelSaveData ??= new LevelSaveData();
        levelSaveData.Complete();
    }
}
