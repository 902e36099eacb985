/*
 * Tests how DicManager loads the game's tables and answers lookups from them. The load is a
 * coroutine on a MonoUtl that advances as a TestWorld steps frames, either straight from the
 * content folder or after ReadAhead has read and parsed the files. It ends by calling its callback
 * or by setting LoadError, and DataFixtures.LoadTables waits for either. The lookup tests near the
 * end skip the load and put small tables into DicManager.Ins themselves. DicManager.Ins and the
 * content path are shared state, so a test opens its TestWorld before touching them and restores
 * the path on disposal.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class DicManagerTests
{
    [Fact]
    public void The_tables_load_over_frames_and_answer_lookups()
    {
        using var w = new TestWorld();
        App.isDebug = true;
        using var content = DataFixtures.UseContent(Path.Combine(DataFixtures.FixtureRoot, "good"));
        var done = false;
        w.Attach<MonoUtl>("MonoUtl").StartCoroutine(DicManager.LoadDicAsync(() => done = true));
        // The load is spread over frames, so it must still be unfinished when StartCoroutine
        // returns; completion here would mean that it had held up its caller.
        Assert.False(done);
        Assert.True(DataFixtures.RunUntil(w, () => done));

        var dic = DicManager.Ins;
        Assert.True(dic.IsLoaded);
        Assert.Null(dic.LoadError);
        Assert.NotNull(dic.gameDataAB);
        Assert.Equal(["1", "2", "3"], dic.dicTable!.ItemDicList.Select(i => i.id));
        Assert.Equal(2, dic.dicTable.FishDicList.Count); // the empty row is dropped
        Assert.Empty(dic.dicTable.WordRewardDicList); // a null list reads as empty
        Assert.Equal("c2", dic.GetLevelTreeDicVoById(4)?.PreId);
        // The fixture has levels 1 to 6, so 7 is the first id past the end. A lookup that misses
        // gives null and does not throw.
        Assert.Null(dic.GetLevelTreeDicVoById(7));
        Assert.Equal("Tang", dic.GetFishDicVoById(1)?.Name);
        Assert.Null(dic.GetFishDicVoById(7));
        Assert.Equal([1, 2, 3, 4, 5, 6], dic.levelTable!.levelDataList.Select(l => l.Id));
        Assert.Equal(["ACT", "GOD", "TAC"], dic.levelTable.extraList);
        Assert.Equal(3, dic.wordsDictionaryTable!.id.Count);
        // The tags in the messages are stripped first, so that the plain text can be matched.
        var test = w.Lines.Select(l => Log.StripTags(l.Message)).Where(m => m.Contains("Test:")).ToList();
        Assert.Contains(test, m => m.Contains("LoadDicAsync Start !"));
        Assert.Contains(test, m => m.Contains("LoadDicAsync Complete !"));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The expected count is exact in both directions: three frames would mean that two steps had
    /// run together, and five that one had waited.
    /// </summary>
    [Fact]
    public void Files_read_ahead_load_the_same_tables_in_the_loaders_own_four_frames()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(Path.Combine(DataFixtures.FixtureRoot, "good"));

        // The parses on the workers are long done by the next frame.
        var frames = FramesToLoadAfterReadingAhead(w, pauseMs: 20);

        // One frame after the start, after the game-data bundle, after each of the first two tables.
        Assert.Equal(4, frames);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// With no pause between frames, the workers have only the time before IsReadAhead turns true.
    /// Four frames again therefore show that IsReadAhead waits for the parses and not merely for
    /// the reading of the files.
    /// </summary>
    [Fact]
    public void Tables_read_ahead_are_parsed_ahead_so_the_load_waits_for_no_parse()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(Path.Combine(DataFixtures.FixtureRoot, "good"));

        // Frames follow each other with no pause: a table still to be parsed would hold a step.
        var frames = FramesToLoadAfterReadingAhead(w, pauseMs: 0);

        Assert.Equal(4, frames);
        var dic = DicManager.Ins;
        Assert.NotNull(dic.gameDataAB);
        Assert.Equal(["1", "2", "3"], dic.dicTable!.ItemDicList.Select(i => i.id));
        Assert.Equal([1, 2, 3, 4, 5, 6], dic.levelTable!.levelDataList.Select(l => l.Id));
        Assert.Equal(3, dic.wordsDictionaryTable!.id.Count);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// A null text means that the target is deleted, any other text replaces the file's content.
    /// The rows cover JSON that breaks off, a file missing from its bundle, two missing bundles,
    /// and valid JSON that is an array and so does not fit the table.
    /// </summary>
    [Theory]
    [InlineData("DicTable.assetbundle/DicTable.json", "{\"ItemDicList\":[{\"id\":", "DicTable.assetbundle does not read")]
    [InlineData("DicTable.assetbundle/DicTable.json", null, "asset DicTable is missing")]
    [InlineData("DicTable.assetbundle", null, "bundle DicTable.assetbundle is missing")]
    [InlineData("LevelTable.assetbundle", null, "bundle LevelTable.assetbundle is missing")]
    [InlineData("WordsDictionaryTable.assetbundle/WordsDictionaryTable.json", "[1,2]", "WordsDictionaryTable.assetbundle does not read")]
    public void A_missing_or_unreadable_table_stops_start_up_with_a_clear_error(string path, string? text, string reason)
    {
        using var w = new TestWorld();
        var folder = DataFixtures.CopyOfContent("good");
        var target = Path.Combine(folder, path);
        if (text is not null)
        {
            File.WriteAllText(target, text);
        }
        else if (Directory.Exists(target))
        {
            // A bundle is a folder that contains the table's file, so the rows that name just a
            // bundle come here and need a recursive delete.
            Directory.Delete(target, true);
        }
        else
        {
            File.Delete(target);
        }

        using var content = DataFixtures.UseContent(folder);
        // False could also mean that the ten seconds of RunUntil ran out, so the reason is checked
        // in LoadError and in the log as well.
        Assert.False(DataFixtures.LoadTables(w));
        Assert.False(DicManager.Ins.IsLoaded);
        Assert.Contains(reason, DicManager.Ins.LoadError);
        Assert.Contains(w.Errors, e => e.Contains("The game's data could not be loaded") && e.Contains(reason));

        // The same fault found in files read ahead stops start-up with the same reason.
        using var again = new TestWorld();
        // This second override remembers the copied folder as the path to go back to. Disposal
        // runs in reverse order, so the path returns to that folder first and then to the one from
        // before the test.
        using var sameContent = DataFixtures.UseContent(folder);
        DicManager.ReadAhead();
        // Reading ahead has to finish even when a file is missing or broken; the load that follows
        // is what must report the fault.
        Assert.True(DataFixtures.RunUntil(again, () => DicManager.Ins.IsReadAhead));
        Assert.False(DataFixtures.LoadTables(again));
        Assert.Contains(reason, DicManager.Ins.LoadError);
    }

    /// <summary>
    /// Unlike a missing table, a missing game-data bundle is logged as an error but does not stop
    /// the load. GetFixLevelVo then gives null even for level 3, which has a board in the fixture,
    /// and null means that the board is to be generated.
    /// </summary>
    [Fact]
    public void Without_the_game_data_bundle_the_game_still_starts_and_generates_every_board()
    {
        using var w = new TestWorld();
        var folder = DataFixtures.CopyOfContent("good");
        Directory.Delete(Path.Combine(folder, "AssetBundles"), true);
        using var content = DataFixtures.UseContent(folder);
        Assert.True(DataFixtures.LoadTables(w));
        Assert.Null(DicManager.Ins.gameDataAB);
        Assert.Contains(w.Errors, e => e.Contains("game-data bundle"));
        Assert.Null(DicManager.Ins.GetFixLevelVo("3"));
    }

    [Fact]
    public void Hand_made_boards_are_read_once_and_handed_out_as_new_records()
    {
        using var w = new TestWorld();
        var folder = DataFixtures.CopyOfContent("good");
        using var content = DataFixtures.UseContent(folder);
        Assert.True(DataFixtures.LoadTables(w));
        var dic = DicManager.Ins;

        var first = dic.GetFixLevelVo("3")!;
        Assert.Equal((3, 2, 3), (first.levelId, first.boardData.rows, first.boardData.cols));
        // Two rows of three fill the first six cells. The array is longer than that, and its
        // seventh cell holds the zero character that marks an empty cell.
        Assert.Equal("ECRLOA", new string([.. first.boardData.board!.Take(6)]));
        Assert.Equal('\0', first.boardData.board![6]);
        // The caller's record is changed on purpose: the second lookup must still give E in this
        // cell, which shows that DicManager's own data was not touched.
        first.boardData.SetChar(0, 0, 'Z');

        // The bundle is not read again, and the changed record does not come back.
        File.Delete(Path.Combine(folder, "AssetBundles", "Android", "Dic", "gamedata", "level_3.json"));
        var second = dic.GetFixLevelVo("3")!;
        Assert.NotSame(first, second);
        Assert.Equal('E', second.boardData.GetChar(0, 0));

        // The special shuffle board; a list shorter than the board reads its missing cells as empty.
        var shuffle = dic.GetFixLevelVo(Quorvane.Shell.AppConfig.ShuffleLevel3)!;
        Assert.Equal((3, 3), (shuffle.boardData.rows, shuffle.boardData.cols));
        Assert.Equal('\0', shuffle.boardData.GetChar(2, 2));

        Assert.Null(dic.GetFixLevelVo("2")); // no board for that level
        Assert.Null(dic.GetFixLevelVo("6")); // an empty text
        // A level without a board and an empty text must leave the log clean, so this check has to
        // stand before level 5, which logs an error.
        Assert.Empty(w.Errors);
        Assert.Null(dic.GetFixLevelVo("5")); // a board that does not read is logged and generated
        Assert.Contains(w.Errors, e => e.Contains("level_5") && e.Contains("generated"));
    }

    [Theory]
    [InlineData("CAT", "a small domesticated carnivore")]
    [InlineData("Cat", "a different entry")]
    [InlineData("cat", "")] // spelling is compared exactly
    [InlineData("EEL", "")]
    public void A_word_meaning_is_found_by_its_exact_spelling(string word, string meaning)
    {
        using var w = new TestWorld();
        // ODD is the fourth id while source and explain have three entries, so its position runs
        // past the end of both.
        DicManager.Ins.wordsDictionaryTable = new Quorvane.Shell.Data.WordsDictionaryTable
        {
            id = ["CAT", "DOG", "Cat", "ODD"],
            source = ["wordnet", "wordnet", "wordnet"],
            explain = ["a small domesticated carnivore", "a member of the genus Canis", "a different entry"],
        };
        Assert.Equal(meaning, DicManager.Ins.GetExplain(word));
        Assert.Equal("", DicManager.Ins.GetExplain("ODD")); // lists of unequal length never fail
        // The list form leaves out EEL, which has no id, but keeps ODD, whose id exists without a
        // meaning. The keys are sorted so that the comparison does not depend on the dictionary's
        // order.
        var many = DicManager.Ins.GetExplain(["DOG", "EEL", "ODD"]);
        Assert.Equal(["DOG", "ODD"], many.Keys.Order());
        Assert.Equal(("wordnet", "a member of the genus Canis"), (many["DOG"].source, many["DOG"].explain));
    }

    [Fact]
    public void Reward_levels_before_and_after_a_level()
    {
        using var w = new TestWorld();
        // Gift boxes stand at levels 3, 5, 9 and 10. Level 10 holds 100 coins, so the null
        // expected from GetNextRewardLevel(10) comes from its place as the last row and not from a
        // lack of reward.
        DataFixtures.Use(DataFixtures.Tree(10, 5, 3, 5, 9, 10));
        var dic = DicManager.Ins;
        Assert.Null(dic.GetLastRewardLevel(3)); // never the level itself
        Assert.Equal(3, dic.GetLastRewardLevel(4)?.Id);
        Assert.Equal(9, dic.GetLastRewardLevel(10)?.Id);
        Assert.Equal(3, dic.GetNextRewardLevel(3)?.Id); // may be the level itself
        Assert.Equal(5, dic.GetNextRewardLevel(4)?.Id);
        Assert.Equal(9, dic.GetNextRewardLevel(6)?.Id); // the row before the last
        Assert.Null(dic.GetNextRewardLevel(10)); // the last row is never returned
    }

    /// <summary>
    /// The tables are still null in a new world, and these lookups must answer null instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void Lookups_before_the_tables_load_find_nothing()
    {
        using var w = new TestWorld();
        var dic = DicManager.Ins;
        Assert.Null(dic.GetLevelTreeDicVoById(1));
        Assert.Null(dic.GetNextRewardLevel(1));
        Assert.Null(dic.GetMaxUnlockFish());
    }

    /// <summary>
    /// The fish unlock at 1, 3 and 100. Progress 4 is past 3 but short of 100 and gives fish 1,
    /// while 400 is past all three. The ids jump from 1 to 7, so a result of 7 shows that the
    /// record is returned by its place in the list and not by counting ids.
    /// </summary>
    [Theory]
    [InlineData(1, 0)] // nothing cleared: the first fish
    [InlineData(4, 1)]
    [InlineData(400, 7)]
    public void The_highest_fish_the_progress_unlocks(int unlocked, int expected)
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { FishDicList = [new() { Id = 0, UnlockValue = 1 }, new() { Id = 1, UnlockValue = 3 }, new() { Id = 7, UnlockValue = 100 }] });
        GameData.UnlockedMaxLevel = unlocked;
        Assert.Equal(expected, DicManager.Ins.GetMaxUnlockFish()?.Id);
    }

    /// <summary>
    /// Reads the tables ahead, checks that doing so fills no table, then loads them and counts
    /// the frames the load takes, pausing this long before each.
    /// </summary>
    private static int FramesToLoadAfterReadingAhead(TestWorld w, int pauseMs)
    {
        DicManager.ReadAhead();
        // The wait ends before the load starts, so the frames counted below include no waiting for
        // the files to be read.
        Assert.True(DataFixtures.RunUntil(w, () => DicManager.Ins.IsReadAhead));
        Assert.Null(DicManager.Ins.dicTable); // reading ahead fills no table

        var done = false;
        w.Attach<MonoUtl>("MonoUtl").StartCoroutine(DicManager.LoadDicAsync(() => done = true));
        var frames = 0;
        // The limit of 20 frames ends a load that hangs; the callers then get 20 where they expect
        // 4 and fail instead of running on.
        while (!done && frames < 20)
        {
            if (pauseMs > 0)
            {
                Thread.Sleep(pauseMs);
            }

            w.Frames(1);
            frames++;
        }

        return frames;
    }
}
