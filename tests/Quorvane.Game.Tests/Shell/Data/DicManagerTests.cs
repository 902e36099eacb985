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
        Assert.Null(dic.GetLevelTreeDicVoById(7));
        Assert.Equal("Tang", dic.GetFishDicVoById(1)?.Name);
        Assert.Null(dic.GetFishDicVoById(7));
        var test = w.Lines.Select(l => Log.StripTags(l.Message)).Where(m => m.Contains("Test:")).ToList();
        Assert.Contains(test, m => m.Contains("LoadDicAsync Start !"));
        Assert.Contains(test, m => m.Contains("LoadDicAsync Complete !"));
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData("DicTable.assetbundle/DicTable.json", "{\"ItemDicList\":[{\"id\":", "DicTable.assetbundle does not read")]
    [InlineData("DicTable.assetbundle/DicTable.json", null, "asset DicTable is missing")]
    [InlineData("DicTable.assetbundle", null, "bundle DicTable.assetbundle is missing")]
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
            Directory.Delete(target, true);
        }
        else
        {
            File.Delete(target);
        }

        using var content = DataFixtures.UseContent(folder);
        Assert.False(DataFixtures.LoadTables(w));
        Assert.False(DicManager.Ins.IsLoaded);
        Assert.Contains(reason, DicManager.Ins.LoadError);
        Assert.Contains(w.Errors, e => e.Contains("The game's data could not be loaded") && e.Contains(reason));
    }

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
        Assert.Null(DicManager.Ins.GetFixLevelText("3"));
    }

    [Fact]
    public void Reward_levels_before_and_after_a_level()
    {
        using var w = new TestWorld();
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

    [Fact]
    public void Lookups_before_the_tables_load_find_nothing()
    {
        using var w = new TestWorld();
        var dic = DicManager.Ins;
        Assert.Null(dic.GetLevelTreeDicVoById(1));
        Assert.Null(dic.GetNextRewardLevel(1));
        Assert.Null(dic.GetMaxUnlockFish());
    }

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
}
