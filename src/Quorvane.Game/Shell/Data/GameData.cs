namespace Quorvane.Shell.Data;

/// <summary>
/// The player's progress and settings in the preference store, one key per value. Nothing is
/// cached: every get reads the store and every set writes it. A bool is stored as 1 or 0 and
/// reads true only when the stored number is exactly 1. Numbers have a range (a level from 1 to
/// the last level, counts from 0, the music volume from 0 to 1): a stored value outside it, from
/// a damaged or edited save, reads as the nearest value inside it, and a value set outside it is
/// stored as that; a whole number stored as another kind of number reads by its value. List
/// values are stored as text; their encodings belong to <see cref="AppData"/>.
/// </summary>
public static class GameData
{
    public const string KeyPlayingLevel = "playingLevel";

    public const string KeyUnlockedMaxLevel = "unlockedMaxLevel";

    public const string KeyTileStyleId = "tileStyleId";

    public const string KeyNumCoins = "numCoins";

    public const string KeyNumFoundExtraWords = "numFoundExtraWords";

    public const string KeySignInDay = "signInDay";

    public const string KeySignInTime = "signInTime";

    public const string KeyBgMusicOn = "bgMusicOn";

    public const string KeyBgMusicSize = "bgMusicSize";

    public const string KeyMusicOn = "musicOn";

    public const string KeyIsGuideAquarium = "isGuideAquarium";

    public const string KeyIsOpenAquariumBtn = "isOpenAquariumBtn";

    public const string KeyIsGuideShuffle = "isGuideShuffle";

    public const string KeyNeedSpecialShuffle3 = "NeedSpecialShuffle3";

    public const string KeyIsGuideTile = "isGuideTile";

    public const string KeyIsGuideLetter = "isGuideLetter";

    public const string KeyIsGuideExplain = "IsGuideExplain";

    public const string KeyHasDiscuss = "hasDiscuss";

    public const string KeyToday = "today";

    public const string KeyLoginDay = "loginDay";

    public const string KeyPropSaveDataList = "propSaveDataList";

    public const string KeyResList = "resList";

    public const string KeyFishKeyId = "fishKeyId";

    public const string KeyBgId = "bgId";

    public const string KeyAquariumGrade = "aquariumGrade";

    public const string KeyAquariumCapacity = "aquariumCapacity";

    public const string KeyBgUnLockList = "bgUnLockList";

    public const string KeyFishList = "fishList";

    public const string KeyWordsInLevel = "wordsInLevel";

    public const string KeyFoundLevelWords = "foundLevelWords";

    public const string KeyFoundExtraWords = "foundExtraWords";

    public const string KeyHintLetterList = "hintLetterList";

    public const string KeyHintGrideList = "hintGrideList";

    public const string KeyCurrentBoardData = "currentBoardData";

    public const string KeyOldSaveMigrated = "oldSaveMigrated";

    public const string KeyFrontierLevelSave = "frontierLevelSave";

    /// <summary>Level being played, 1-based.</summary>
    public static int PlayingLevel
    {
        get => GetInt(KeyPlayingLevel, 1, 1, AppConfig.MAX_LEVEL);
        set => SetInt(KeyPlayingLevel, value, 1, AppConfig.MAX_LEVEL);
    }

    /// <summary>Highest unlocked level.</summary>
    public static int UnlockedMaxLevel
    {
        get => GetInt(KeyUnlockedMaxLevel, 1, 1, AppConfig.MAX_LEVEL + 1);
        set => SetInt(KeyUnlockedMaxLevel, value, 1, AppConfig.MAX_LEVEL + 1);
    }

    /// <summary>Chosen tile skin (debug panel only).</summary>
    public static int TileStyleId
    {
        get => GetInt(KeyTileStyleId, 0, 0, int.MaxValue);
        set => SetInt(KeyTileStyleId, value, 0, int.MaxValue);
    }

    /// <summary>Coin balance.</summary>
    public static int NumCoins
    {
        get => GetInt(KeyNumCoins, 500, 0, int.MaxValue);
        set => SetInt(KeyNumCoins, value, 0, int.MaxValue);
    }

    /// <summary>Running count of extra words found: progress of the extra-word bonus.</summary>
    public static int NumFoundExtraWords
    {
        get => GetInt(KeyNumFoundExtraWords, 0, 0, int.MaxValue);
        set => SetInt(KeyNumFoundExtraWords, value, 0, int.MaxValue);
    }

    /// <summary>Day of the seven-day reward to be claimed next.</summary>
    public static int SignInDay
    {
        get => GetInt(KeySignInDay, 1, 1, int.MaxValue);
        set => SetInt(KeySignInDay, value, 1, int.MaxValue);
    }

    /// <summary>Day of the last daily-reward claim (see DayText).</summary>
    public static string SignInTime
    {
        get => Prefs.GetString(KeySignInTime, "");
        set => Prefs.SetString(KeySignInTime, value ?? "");
    }

    /// <summary>Background music on.</summary>
    public static bool BgMusicOn
    {
        get => GetBool(KeyBgMusicOn, true);
        set => SetBool(KeyBgMusicOn, value);
    }

    /// <summary>Music volume of the old save; never read.</summary>
    public static float BgMusicSize
    {
        get => Math.Clamp(Prefs.GetFloat(KeyBgMusicSize, 1f), 0f, 1f);
        set => Prefs.SetFloat(KeyBgMusicSize, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>Sound effects on.</summary>
    public static bool MusicOn
    {
        get => GetBool(KeyMusicOn, true);
        set => SetBool(KeyMusicOn, value);
    }

    /// <summary>Aquarium tutorial done.</summary>
    public static bool IsGuideAquarium
    {
        get => GetBool(KeyIsGuideAquarium, false);
        set => SetBool(KeyIsGuideAquarium, value);
    }

    /// <summary>Never read.</summary>
    public static bool IsOpenAquariumBtn
    {
        get => GetBool(KeyIsOpenAquariumBtn, false);
        set => SetBool(KeyIsOpenAquariumBtn, value);
    }

    /// <summary>Shuffle tutorial shown.</summary>
    public static bool IsGuideShuffle
    {
        get => GetBool(KeyIsGuideShuffle, false);
        set => SetBool(KeyIsGuideShuffle, value);
    }

    /// <summary>The special level-3 shuffle board is still to be used.</summary>
    public static bool NeedSpecialShuffle3
    {
        get => GetBool(KeyNeedSpecialShuffle3, true);
        set => SetBool(KeyNeedSpecialShuffle3, value);
    }

    /// <summary>Tile-hint tutorial shown.</summary>
    public static bool IsGuideTile
    {
        get => GetBool(KeyIsGuideTile, false);
        set => SetBool(KeyIsGuideTile, value);
    }

    /// <summary>Letter-hint tutorial shown.</summary>
    public static bool IsGuideLetter
    {
        get => GetBool(KeyIsGuideLetter, false);
        set => SetBool(KeyIsGuideLetter, value);
    }

    /// <summary>Word-meaning tutorial done.</summary>
    public static bool IsGuideExplain
    {
        get => GetBool(KeyIsGuideExplain, false);
        set => SetBool(KeyIsGuideExplain, value);
    }

    /// <summary>The player has rated the game; no rating prompt any more.</summary>
    public static bool HasDiscuss
    {
        get => GetBool(KeyHasDiscuss, false);
        set => SetBool(KeyHasDiscuss, value);
    }

    /// <summary>Day of the month (UTC) of the last counted login.</summary>
    public static int Today
    {
        get => GetInt(KeyToday, 0, 0, 31);
        set => SetInt(KeyToday, value, 0, 31);
    }

    /// <summary>Number of days with a login.</summary>
    public static int LoginDay
    {
        get => GetInt(KeyLoginDay, 0, 0, int.MaxValue);
        set => SetInt(KeyLoginDay, value, 0, int.MaxValue);
    }

    /// <summary>Prop list of the previous save format.</summary>
    public static string PropSaveDataList
    {
        get => Prefs.GetString(KeyPropSaveDataList, "");
        set => Prefs.SetString(KeyPropSaveDataList, value ?? "");
    }

    /// <summary>Owned props.</summary>
    public static string ResList
    {
        get => Prefs.GetString(KeyResList, "");
        set => Prefs.SetString(KeyResList, value ?? "");
    }

    /// <summary>Last save id given to an owned fish.</summary>
    public static int FishKeyId
    {
        get => GetInt(KeyFishKeyId, 0, 0, int.MaxValue);
        set => SetInt(KeyFishKeyId, value, 0, int.MaxValue);
    }

    /// <summary>Selected aquarium background.</summary>
    public static int BgId
    {
        get => GetInt(KeyBgId, 0, 0, int.MaxValue);
        set => SetInt(KeyBgId, value, 0, int.MaxValue);
    }

    /// <summary>Aquarium enlargement grade.</summary>
    public static int AquariumGrade
    {
        get => GetInt(KeyAquariumGrade, 1, 1, int.MaxValue);
        set => SetInt(KeyAquariumGrade, value, 1, int.MaxValue);
    }

    /// <summary>Number of fish the aquarium holds.</summary>
    public static int AquariumCapacity
    {
        get => GetInt(KeyAquariumCapacity, 3, 0, int.MaxValue);
        set => SetInt(KeyAquariumCapacity, value, 0, int.MaxValue);
    }

    /// <summary>Unlocked aquarium backgrounds.</summary>
    public static string BgUnLockList
    {
        get => Prefs.GetString(KeyBgUnLockList, "0");
        set => Prefs.SetString(KeyBgUnLockList, value ?? "");
    }

    /// <summary>Owned fish.</summary>
    public static string FishList
    {
        get => Prefs.GetString(KeyFishList, "");
        set => Prefs.SetString(KeyFishList, value ?? "");
    }

    /// <summary>Words of the level on the saved board.</summary>
    public static string WordsInLevel
    {
        get => Prefs.GetString(KeyWordsInLevel, "");
        set => Prefs.SetString(KeyWordsInLevel, value ?? "");
    }

    /// <summary>Level words found on the saved board.</summary>
    public static string FoundLevelWords
    {
        get => Prefs.GetString(KeyFoundLevelWords, "");
        set => Prefs.SetString(KeyFoundLevelWords, value ?? "");
    }

    /// <summary>Extra words found on the saved board.</summary>
    public static string FoundExtraWords
    {
        get => Prefs.GetString(KeyFoundExtraWords, "");
        set => Prefs.SetString(KeyFoundExtraWords, value ?? "");
    }

    /// <summary>Letter hints used on the saved board.</summary>
    public static string HintLetterList
    {
        get => Prefs.GetString(KeyHintLetterList, "");
        set => Prefs.SetString(KeyHintLetterList, value ?? "");
    }

    /// <summary>Tile hints used on the saved board.</summary>
    public static string HintGrideList
    {
        get => Prefs.GetString(KeyHintGrideList, "");
        set => Prefs.SetString(KeyHintGrideList, value ?? "");
    }

    /// <summary>The saved board as JSON.</summary>
    public static string CurrentBoardData
    {
        get => Prefs.GetString(KeyCurrentBoardData, "");
        set => Prefs.SetString(KeyCurrentBoardData, value ?? "");
    }

    /// <summary>
    /// The progress of the highest unlocked level (its words, found words, hints and board, as the
    /// JSON of a <see cref="LevelSaveData"/>), kept while an earlier level is replayed on the keys
    /// of the saved board; "" when nothing is kept.
    /// </summary>
    public static string FrontierLevelSave
    {
        get => Prefs.GetString(KeyFrontierLevelSave, "");
        set => Prefs.SetString(KeyFrontierLevelSave, value ?? "");
    }

    /// <summary>The old save file has been copied into the store; it is never applied again.</summary>
    public static bool OldSaveMigrated
    {
        get => GetBool(KeyOldSaveMigrated, false);
        set => SetBool(KeyOldSaveMigrated, value);
    }

    /// <summary>A stored whole number brought into its range, for every reader alike.</summary>
    private static int GetInt(string key, int defaultValue, int min, int max) => Math.Clamp(ReadWhole(key, defaultValue), min, max);

    /// <summary>Whether the store holds a whole number for the key, as read (a value of another kind that reads as one counts).</summary>
    internal static bool HoldsWholeNumber(string key) => PreferenceStore.Current.KindOf(key) == PreferenceStore.Kind.Int;

    /// <summary>
    /// A stored whole number. One stored as a number of another kind, or as the text of a number
    /// (an edited or damaged save: 57.5 where 57 belongs), is read by its value with any fraction
    /// dropped (57.5 reads as 57) instead of as the default, which a later write would put over
    /// the player's progress; the read is logged and the whole number stored in its place. A text
    /// that is no number is the store's to read (its backup's value, or the default).
    /// </summary>
    private static int ReadWhole(string key, int defaultValue)
    {
        var store = PreferenceStore.Current;
        var kind = store.KindOf(key);
        if (kind is null or PreferenceStore.Kind.Int)
        {
            return store.GetInt(key, defaultValue);
        }

        string stored;
        double value;
        if (kind == PreferenceStore.Kind.Float)
        {
            value = store.GetFloat(key, 0f);
            stored = "the number " + ((float)value).ToString("R", CultureInfo.InvariantCulture);
        }
        else
        {
            var text = store.GetString(key, "");
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            {
                return store.GetInt(key, defaultValue);
            }

            stored = "the text \"" + text + "\"";
        }

        if (!double.IsFinite(value))
        {
            return store.GetInt(key, defaultValue);
        }

        var whole = (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
        EngineTools.Ins.logUtl.WarningTrace("player data: \"" + key + "\" holds " + stored + " where a whole number belongs; read by its value as "
            + whole.ToString(CultureInfo.InvariantCulture), true);
        store.SetInt(key, whole);
        return whole;
    }

    /// <summary>Stores a whole number brought into its range.</summary>
    private static void SetInt(string key, int value, int min, int max) => Prefs.SetInt(key, Math.Clamp(value, min, max));

    private static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
