/*
 * Runs AppData.CheckUpgradeData against old player files and previous prop lists, then checks what
 * the preference store holds and whether the old file is still there. A test with a fixture
 * creates a TestWorld, installs the item table, lets OldFile place the file and initialize
 * AppData, and then runs the upgrade, in that order. AppData, GameData, Prefs and
 * PreferenceStore.Current share one state, so a value written through one is checked through
 * another. The last test leaves the upgrade aside and covers the writing of a level's board file.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class MigrationTests
{
    /// <summary>A save folder holding a copy of an old-save fixture as the player's old file.</summary>
    private static string OldFile(string fixture)
    {
        // The fixture gets the name player_data.json in a new folder, and App.saveDataPath points
        // there before Initialize runs. Tests call CheckUpgradeData themselves, so they can look
        // at the state before and after it.
        var dir = DataFixtures.NewTempDir();
        App.saveDataPath = dir;
        var path = Path.Combine(dir, "player_data.json");
        File.Copy(Path.Combine(DataFixtures.FixtureRoot, "old-saves", fixture), path);
        AppData.Instance.Initialize();
        return path;
    }

    [Fact]
    public void An_old_save_is_taken_over_whole_in_one_write_and_then_deleted()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var file = OldFile("good.json");
        var storeDir = DataFixtures.NewTempDir();
        // The inner block disposes the store before the folder is opened again below, so the later
        // checks read what reached the disk and not what this store still held in memory.
        using (var store = DataFixtures.OpenStore(storeDir, w.Host))
        {
            AppData.Instance.CheckUpgradeData();
            // The upgrade only changes values in the store; no flush has happened when it returns.
            // The next frame brings the single flush, so a crash in between cannot leave a
            // half-converted save.
            Assert.Equal(0, store.FlushCount);
            w.Frames(1);
            store.WaitForWrites();
            Assert.Equal(1, store.FlushCount);
        }

        Assert.False(File.Exists(file));
        // A new world and a store reopened from the same folder stand for the next start of the
        // game.
        World.Begin();
        using var reopened = PreferenceStore.Open(storeDir);
        PreferenceStore.Current = reopened;
        Assert.Equal((41, 43, 1, 1234, 17, 5, "3/4/2025"), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.TileStyleId, GameData.NumCoins, GameData.NumFoundExtraWords, GameData.SignInDay, GameData.SignInTime));
        Assert.Equal((false, 0.5f, true), (GameData.BgMusicOn, GameData.BgMusicSize, GameData.MusicOn));
        Assert.True(GameData.IsGuideAquarium && GameData.IsOpenAquariumBtn && GameData.IsGuideShuffle && GameData.IsGuideTile && GameData.IsGuideLetter && GameData.HasDiscuss);
        Assert.Equal((4, 12), (GameData.Today, GameData.LoginDay));
        Assert.Equal((3, 2, 2, 5), (GameData.FishKeyId, GameData.BgId, GameData.AquariumGrade, GameData.AquariumCapacity));
        Assert.Equal("0;2", GameData.BgUnLockList);
        // A fish is stored as id, table id and last yield time joined by underscores. The second
        // fish has no time and still keeps its last underscore, which the reader needs to find
        // three fields.
        Assert.Equal("1_0_2025-03-04T10:00:00.0000000Z;3_7_;", GameData.FishList);
        Assert.Equal(("SHARK;EEL", "EEL", "SEE"), (GameData.WordsInLevel, GameData.FoundLevelWords, GameData.FoundExtraWords));
        Assert.Equal(("SHARK:0;", "SHARK:2;"), (GameData.HintLetterList, GameData.HintGrideList));
        Assert.Equal("{\"rows\":1,\"cols\":5,\"board\":[\"S\",\"H\",\"A\",\"R\",\"K\"]}", GameData.CurrentBoardData);

        // The old prop counts replace the owned ones: 0 → tile hint, 2 → shuffle.
        Assert.Equal(("", "1:5;2:3;3:1;"), (GameData.PropSaveDataList, GameData.ResList));
        // The mark travels in the same write as the converted values, so it cannot be on disk
        // without them.
        Assert.True(GameData.OldSaveMigrated);
        Assert.False(Prefs.HasKey("NeedSpecialShuffle3") || Prefs.HasKey("IsGuideExplain"));
    }

    [Theory]
    [InlineData("malformed.json")]
    [InlineData("truncated.json")]
    public void An_old_save_that_does_not_read_writes_nothing_and_is_tried_again(string fixture)
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var file = OldFile(fixture);
        // Progress differs from both the defaults and the 41 in good.json, so a partial takeover
        // would show. Coins are left alone and must stay at their starting 500.
        GameData.PlayingLevel = 7;
        GameData.UnlockedMaxLevel = 9;

        AppData.Instance.CheckUpgradeData();

        Assert.True(File.Exists(file));
        Assert.False(GameData.OldSaveMigrated);
        Assert.Equal((7, 9, 500), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.NumCoins));
        // The prop conversion ran even though the file did not read. Exactly four keys also means
        // that no migration mark was stored.
        Assert.Equal(4, PreferenceStore.Current.Count); // the two levels and the two prop keys
        Assert.Contains(w.Lines, l => l.Message.Contains("old save migration failed") && l.Message.Contains("kept and tried again"));

        // Fixed before the next start, it is taken over then.
        File.Copy(Path.Combine(DataFixtures.FixtureRoot, "old-saves", "good.json"), file, true);
        // The upgrade can run again on the same AppData, because the failed attempt left no mark.
        // This time 41 replaces the 7.
        AppData.Instance.CheckUpgradeData();
        Assert.False(File.Exists(file));
        Assert.Equal(41, GameData.PlayingLevel);
    }

    [Fact]
    public void Numbers_of_an_old_save_out_of_their_range_are_stored_as_the_nearest_value_in_range()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        OldFile("out-of-range.json");
        AppData.Instance.CheckUpgradeData();
        // Reads the key itself and not the GameData property, so the check is on what was stored.
        // The int.MinValue fallback makes a missing key fail instead of passing as a number in
        // range.
        int Stored(string key) => Prefs.GetInt(key, int.MinValue);
        Assert.Equal((1, 1, 0, 1, 31), (Stored("playingLevel"), Stored("unlockedMaxLevel"), Stored("numCoins"), Stored("signInDay"), Stored("today")));
        Assert.Equal((1, 0), (Stored("aquariumGrade"), Stored("aquariumCapacity")));
        Assert.Equal(1f, Prefs.GetFloat("bgMusicSize"));
        Assert.True(GameData.OldSaveMigrated);
    }

    [Fact]
    public void An_empty_old_save_is_deleted_and_only_the_props_are_converted()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var file = OldFile("empty.json");
        AppData.Instance.CheckUpgradeData();
        Assert.False(File.Exists(file));
        // The two keys are those of the props. The file is gone, and no migration mark is stored
        // with them.
        Assert.Equal(2, PreferenceStore.Current.Count);
        Assert.Equal(("", "1:3;2:3;3:3;"), (GameData.PropSaveDataList, GameData.ResList));
    }

    [Fact]
    public void An_old_save_whose_delete_fails_is_never_applied_over_newer_progress()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var file = OldFile("good.json");
        var attempts = 0;
        // Replaces the delete step of this AppData instance only. It must be set after OldFile,
        // which creates and initializes the instance, and before the upgrade calls it.
        AppData.Instance.deleteOldSave = _ =>
        {
            attempts++;
            throw new IOException("read-only folder");
        };
        AppData.Instance.CheckUpgradeData();
        Assert.True(File.Exists(file));
        // The mark is set although the delete failed. It is what keeps the leftover file from
        // being applied again.
        Assert.True(GameData.OldSaveMigrated);
        Assert.Contains(w.Lines, l => l.Message.Contains("could not be deleted"));

        // The player goes on; at the next start the file is still there.
        GameData.PlayingLevel = 60;
        GameData.UnlockedMaxLevel = 60;
        GameData.NumCoins = 9;
        // The next start: the player data is read afresh from the same store.
        World.Current.Set<AppData>(null);
        // The new instance has its own delete step, so the throwing one is not called again and
        // attempts stays at 1. Had the file been applied once more, the level would be back at 41
        // instead of 60.
        AppData.Instance.Initialize();
        AppData.Instance.CheckUpgradeData();
        Assert.Equal((60, 60, 9), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.NumCoins));
        Assert.False(File.Exists(file)); // deleted this time
        Assert.Equal(1, attempts);

        // Resetting the player data keeps the mark, so a leftover file cannot come back either.
        AppData.Instance.ResetPlayerData();
        Assert.True(GameData.OldSaveMigrated);
    }

    [Fact]
    public void Members_an_old_save_leaves_out_or_writes_as_null_keep_their_fresh_values()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        OldFile("partial.json");
        AppData.Instance.CheckUpgradeData();
        // Coins 500, aquarium grade 1 and capacity 3 are the values of a fresh player, kept where
        // the file gives none.
        Assert.Equal((12, 12, 500, 1, 3), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.NumCoins, GameData.AquariumGrade, GameData.AquariumCapacity));
        Assert.Equal([0], AppData.Instance.BgUnLockList);
        Assert.Empty(AppData.Instance.WordsInLevel);
        Assert.Equal(0, AppData.Instance.CurrentBoardData.rows);
        // Three of each prop is the starting stock, so only item 2 was changed by the old save.
        Assert.Equal("1:3;2:9;3:3;", GameData.ResList);
    }

    // previous prop list, owned props, owned props after the start
    [Theory]
    [InlineData("", "", "1:3;2:3;3:3;")] // a new player
    [InlineData("0:5;2:1;", "1:3;2:3;3:3;", "1:5;2:3;3:1;")]
    [InlineData("1:0;", "3:2;", "3:2;2:0;")]
    [InlineData("2:-4;", "3:2;", "3:0;")]
    public void The_previous_prop_list_replaces_the_owned_counts_once(string previous, string owned, string after)
    {
        // An old prop id is one below its item id. With "0:5;2:1;" over three of each, id 0 sets
        // item 1 to 5, id 2 sets item 3 to 1, and item 2 keeps 3. An item not yet owned is
        // appended, so "1:0;" over "3:2;" gives "3:2;2:0;", and a negative count such as -4
        // becomes 0.
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        GameData.PropSaveDataList = previous;
        // Leaves the key unset for the new player, who then gets the starting stock.
        if (owned.Length > 0)
        {
            GameData.ResList = owned;
        }

        AppData.Instance.Initialize();
        AppData.Instance.CheckUpgradeData();
        Assert.Equal(("", after), (GameData.PropSaveDataList, GameData.ResList));
        // The previous list was emptied by the first run, so a second run has nothing to convert
        // and must leave the counts alone.
        AppData.Instance.CheckUpgradeData();
        Assert.Equal(after, GameData.ResList);
    }

    [Fact]
    public void A_board_saved_from_the_game_screen_replaces_the_levels_board_file()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        data.Initialize();
        var path = Path.Combine(AppInfo.DataPath, "GameData", "level_987654.json");
        try
        {
            // The empty cell takes more characters in JSON than the X that follows, so a second
            // write that did not cut the file would leave a tail behind.
            data.SerializeFixData(new FixLevelVo { levelId = 987654, boardData = new Quorvane.Shell.Data.BoardData { rows = 1, cols = 2, board = ['A', '\0'] } });
            data.SerializeFixData(new FixLevelVo { levelId = 987654, boardData = new Quorvane.Shell.Data.BoardData { rows = 1, cols = 2, board = ['O', 'X'] } });
            Assert.Equal("{\"levelId\":987654,\"boardData\":{\"rows\":1,\"cols\":2,\"board\":[\"O\",\"X\"]}}", File.ReadAllText(path));
        }
        finally
        {
            // The board file lies under the application's data path and not in a temporary folder,
            // so it has to be removed even when the assertion fails.
            File.Delete(path);
        }
    }
}
