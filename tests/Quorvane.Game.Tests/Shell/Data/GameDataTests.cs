/*
 * Checks the stored player data: the key and kind behind each GameData property, its value when
 * nothing is stored, and its answer to stored values that do not fit. Theory rows name a property,
 * and reflection reads and sets it, so one test body serves many properties. Values are often put
 * in through the property and inspected through Prefs or the PreferenceStore, or the other way
 * round, which tests reading and writing apart. The last test works through AppData, which caches
 * lists built from these values, and checks that a reset clears both the store and the lists.
 */
using System.Reflection;
using Quorvane.Engine;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

/// <summary>
/// Properties are named by plain strings in the tables, so the compiler does not notice a rename.
/// GetProperty then returns null and the rows of that property fail.
/// </summary>
public class GameDataTests
{
    // property, stored key, stored kind, fresh value, a value to store
    public static TheoryData<string, string, PreferenceStore.Kind, object, object> Keys => new()
    {
        { "PlayingLevel", "playingLevel", PreferenceStore.Kind.Int, 1, 37 },
        { "UnlockedMaxLevel", "unlockedMaxLevel", PreferenceStore.Kind.Int, 1, 40 },
        { "TileStyleId", "tileStyleId", PreferenceStore.Kind.Int, 0, 2 },
        { "NumCoins", "numCoins", PreferenceStore.Kind.Int, 500, 12345 },
        { "NumFoundExtraWords", "numFoundExtraWords", PreferenceStore.Kind.Int, 0, 19 },
        { "SignInDay", "signInDay", PreferenceStore.Kind.Int, 1, 8 },
        { "SignInTime", "signInTime", PreferenceStore.Kind.String, "", "2025-03-05" },
        { "BgMusicOn", "bgMusicOn", PreferenceStore.Kind.Int, true, false },
        { "BgMusicSize", "bgMusicSize", PreferenceStore.Kind.Float, 1f, 0.5f },
        { "MusicOn", "musicOn", PreferenceStore.Kind.Int, true, false },
        { "IsGuideAquarium", "isGuideAquarium", PreferenceStore.Kind.Int, false, true },
        { "IsOpenAquariumBtn", "isOpenAquariumBtn", PreferenceStore.Kind.Int, false, true },
        { "IsGuideShuffle", "isGuideShuffle", PreferenceStore.Kind.Int, false, true },
        { "NeedSpecialShuffle3", "NeedSpecialShuffle3", PreferenceStore.Kind.Int, true, false },
        { "IsGuideTile", "isGuideTile", PreferenceStore.Kind.Int, false, true },
        { "IsGuideLetter", "isGuideLetter", PreferenceStore.Kind.Int, false, true },
        { "IsGuideExplain", "IsGuideExplain", PreferenceStore.Kind.Int, false, true },
        { "HasDiscuss", "hasDiscuss", PreferenceStore.Kind.Int, false, true },
        { "Today", "today", PreferenceStore.Kind.Int, 0, 31 },
        { "LoginDay", "loginDay", PreferenceStore.Kind.Int, 0, 3 },
        { "PropSaveDataList", "propSaveDataList", PreferenceStore.Kind.String, "", "0:5;" },
        { "ResList", "resList", PreferenceStore.Kind.String, "", "1:3;2:3;3:3;" },
        { "FishKeyId", "fishKeyId", PreferenceStore.Kind.Int, 0, 9 },
        { "BgId", "bgId", PreferenceStore.Kind.Int, 0, 4 },
        { "AquariumGrade", "aquariumGrade", PreferenceStore.Kind.Int, 1, 3 },
        { "AquariumCapacity", "aquariumCapacity", PreferenceStore.Kind.Int, 3, 9 },
        { "BgUnLockList", "bgUnLockList", PreferenceStore.Kind.String, "0", "0;2" },
        { "FishList", "fishList", PreferenceStore.Kind.String, "", "1_3_t;" },
        { "WordsInLevel", "wordsInLevel", PreferenceStore.Kind.String, "", "CAT;DOG" },
        { "FoundLevelWords", "foundLevelWords", PreferenceStore.Kind.String, "", "CAT" },
        { "FoundExtraWords", "foundExtraWords", PreferenceStore.Kind.String, "", "ACT" },
        { "HintLetterList", "hintLetterList", PreferenceStore.Kind.String, "", "DOG:1;" },
        { "HintGrideList", "hintGrideList", PreferenceStore.Kind.String, "", "CAT:0;" },
        { "CurrentBoardData", "currentBoardData", PreferenceStore.Kind.String, "", "{\"rows\":0,\"cols\":0,\"board\":null}" },
        { "OldSaveMigrated", "oldSaveMigrated", PreferenceStore.Kind.Int, false, true },
        { "FrontierLevelSave", "frontierLevelSave", PreferenceStore.Kind.String, "", "{\"wordsInLevel\":[\"CAT\"]}" },
    };

    /// <summary>
    /// The value of each row differs from the fresh one and lies within the property's range, so
    /// reading it back shows that it was stored and neither defaulted nor clamped. Flags are kept
    /// as whole numbers, hence the kind Int beside true and false. Keys follow no single rule of
    /// capitals, as playingLevel and NeedSpecialShuffle3 show, so they are listed and not derived
    /// from the property name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_value_has_its_key_kind_and_default_and_survives_a_reopened_store(
        string property, string key, PreferenceStore.Kind kind, object fresh, object value)
    {
        using var w = new TestWorld();
        var p = typeof(GameData).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!;
        var dir = DataFixtures.NewTempDir();
        // The store is disposed at the end of this block, before the folder is opened again. No
        // frame runs in the test, so the end-of-frame hook plays no part and the value must reach
        // the disk through the setter or through Dispose.
        using (var store = DataFixtures.OpenStore(dir, w.Host))
        {
            // Nothing has been set in the new folder yet, so this read gives the default.
            Assert.Equal(fresh, p.GetValue(null));
            p.SetValue(null, value);
            Assert.Equal(kind, store.KindOf(key));
            Assert.Equal(value, p.GetValue(null));
        }

        using var reopened = PreferenceStore.Open(dir);
        // GameData works on the current store, so the reopened one has to be put in place before
        // the property is read.
        PreferenceStore.Current = reopened;
        Assert.Equal(value, p.GetValue(null));
        // A count of one shows that setting the property wrote its own key and no other.
        Assert.Equal(1, reopened.Count);
    }

    /// <summary>
    /// A new property of GameData without a row in Keys fails here and is listed by name, so it
    /// cannot miss the test above. Fields and constants are not looked at.
    /// </summary>
    [Fact]
    public void Every_property_of_the_player_data_is_in_the_key_table()
    {
        var listed = Keys.Select(row => (string)row[0]).ToHashSet();
        var unlisted = typeof(GameData).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.Name).Where(p => !listed.Contains(p));
        Assert.Equal([], unlisted);
    }

    // property, key, a stored number, what it reads (and what setting it stores)
    public static TheoryData<string, string, int, int> OutOfRange => new()
    {
        { "PlayingLevel", "playingLevel", 0, 1 },
        { "PlayingLevel", "playingLevel", -5, 1 },
        { "PlayingLevel", "playingLevel", 5000, 1200 },
        { "UnlockedMaxLevel", "unlockedMaxLevel", 0, 1 },
        { "UnlockedMaxLevel", "unlockedMaxLevel", 99999, 1201 },
        { "NumCoins", "numCoins", -40, 0 },
        { "NumFoundExtraWords", "numFoundExtraWords", -1, 0 },
        { "SignInDay", "signInDay", 0, 1 },
        { "Today", "today", 40, 31 },
        { "LoginDay", "loginDay", -2, 0 },
        { "TileStyleId", "tileStyleId", -1, 0 },
        { "FishKeyId", "fishKeyId", -3, 0 },
        { "BgId", "bgId", -1, 0 },
        { "AquariumGrade", "aquariumGrade", 0, 1 },
        { "AquariumCapacity", "aquariumCapacity", -2, 0 },
    };

    /// <summary>
    /// A number outside the range goes to the nearest bound and not to the default: -40 coins read
    /// as 0, not as 500. PlayingLevel stops at 1200, while UnlockedMaxLevel may reach 1201, one
    /// past it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_out_of_its_range_reads_and_stores_as_the_nearest_value_in_range(string property, string key, int stored, int reads)
    {
        using var w = new TestWorld();
        var p = typeof(GameData).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!;
        Prefs.SetInt(key, stored);
        Assert.Equal(reads, p.GetValue(null));

        // The key is removed so that the last check sees what the setter wrote and not the raw
        // number stored above.
        Prefs.DeleteKey(key);
        p.SetValue(null, stored);
        Assert.Equal(reads, Prefs.GetInt(key));
    }

    /// <summary>
    /// Fractions are cut off and not rounded, so 120.7 gives 120. The range still applies after the
    /// conversion, so -3.5 gives 0. A text that is no number gives the default of 500 coins.
    /// </summary>
    public static TheoryData<string, object, int, bool> OtherKinds => new()
    {
        // what "numCoins" holds, the coins read, whether the value was read by its value (and stored back as a whole number)
        { "a number with a fraction", 120.7f, 120, true },
        { "a negative number with a fraction", -3.5f, 0, true },
        { "a whole number of the other kind", 80f, 80, true },
        { "the text of a number with a fraction", "64.25", 64, true },
        { "the text of a number in exponent form", "1e3", 1000, true },
        { "the text of a whole number", "75", 75, true },
        { "a text that is no number", "plenty", 500, false },
    };

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void A_whole_number_kept_as_another_kind_of_number_reads_by_its_value(string name, object stored, int reads, bool byValue)
    {
        using var w = new TestWorld();
        // Each row is stored with the setter of its own type, so that the key really holds a kind
        // other than Int.
        if (stored is float f)
        {
            Prefs.SetFloat(GameData.KeyNumCoins, f);
        }
        else
        {
            Prefs.SetString(GameData.KeyNumCoins, (string)stored);
        }

        Assert.Equal(reads, GameData.NumCoins);
        // The first read converts the value and stores it back as a whole number, so this second
        // read must find an ordinary Int and log nothing more.
        Assert.Equal(reads, GameData.NumCoins);
        var logged = w.Lines.Count(l => l.Message.Contains("read by its value", StringComparison.Ordinal));
        // One log line is expected for a converted value, none for the text that is no number.
        // Assert.True is used because it takes a message, which names the row that failed.
        Assert.True((byValue ? 1 : 0) == logged, name + ": logged " + logged + " times");
        if (byValue)
        {
            Assert.Equal(PreferenceStore.Kind.Int, PreferenceStore.Current.KindOf(GameData.KeyNumCoins));
        }
    }

    /// <summary>
    /// NaN lies on neither side of the range and gives 1, which is also the default volume.
    /// Infinity and 3 are cut to 1, and -1 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_music_volume_reads_and_stores_between_nought_and_one(float value, float reads)
    {
        using var w = new TestWorld();
        GameData.BgMusicSize = value;
        Assert.Equal(reads, GameData.BgMusicSize);
        // The raw value is checked too, which shows that the setter had already stored a number in
        // range.
        Assert.Equal(reads, Prefs.GetFloat("bgMusicSize"));
    }

    /// <summary>
    /// Both flags are true by default, so false for 0, 2 and -1 comes from the stored number and
    /// cannot be a fallback to the default.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_reads_true_only_for_a_stored_one(int stored, bool expected)
    {
        using var w = new TestWorld();
        Prefs.SetInt("musicOn", stored);
        Prefs.SetInt("NeedSpecialShuffle3", stored);
        Assert.Equal(expected, GameData.MusicOn);
        Assert.Equal(expected, GameData.NeedSpecialShuffle3);
    }

    [Fact]
    public void Resetting_the_player_data_brings_back_every_default_and_forgets_the_cached_lists()
    {
        using var w = new TestWorld();
        // The three items are put in place before this test touches AppData, whose prop counts
        // belong to them.
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var data = AppData.Instance;
        GameData.NumCoins = 3;
        GameData.PlayingLevel = 9;
        data.WordsInLevel = ["CAT", "DOG"];
        // This changes the cached list alone and writes nothing, while the prop count below is
        // also written out. The reset has to undo both kinds of change.
        data.BgUnLockList.Add(5);
        data.ResVoList[0].num = 0;
        data.WriteResListToStr();

        data.ResetPlayerData();

        Assert.Equal(500, GameData.NumCoins);
        Assert.Equal(1, GameData.PlayingLevel);
        Assert.Empty(data.WordsInLevel);
        // Background 0 stays unlocked, in line with the stored default, and the added 5 is gone.
        Assert.Equal([0], data.BgUnLockList);
        // The first count was set to 0 above, so 3 for each prop shows that the starting stock was
        // given again.
        Assert.All(data.ResVoList, r => Assert.Equal(3, r.num));

        // A later write of an old list cannot bring the old values back.
        data.WriteWordsInLevelToStr();
        data.WriteBgUnLockListToStr();
        // Had the reset cleared the store but kept the cached lists, the two writes above would
        // have stored CAT and DOG and background 5 once more.
        Assert.Equal("", GameData.WordsInLevel);
        Assert.Equal("0", GameData.BgUnLockList);
    }
}
