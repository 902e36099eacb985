/*
 * Tests ContentChecker by starting from content that keeps its rules and then breaking one thing
 * at a time. GoodTables and GoodLevels build that content in memory, and two tests show that it
 * raises no problem, so a problem in a breakage test comes from the breakage. Breaks and
 * LevelBreaks pair a rule with the name of a breakage, and Breakers and LevelBreakers turn that
 * name into a change of the content. The tests for boards, missing bundles and fish models need
 * files, so they open a TestWorld and use folders of the source tree or temporary copies.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class ContentCheckerTests
{
    /// <summary>
    /// The breakages below index into twelve levels in three chapters of four; with fewer than ten
    /// levels, position 9 would be out of range.
    /// </summary>
    private const int Levels = 12;

    /// <summary>Content that keeps every rule, for twelve levels in three chapters.</summary>
    private static DicTable GoodTables()
    {
        // Levels 1 to 4 fall in c1, 5 to 8 in c2 and 9 to 12 in c3. The gift boxes at 4, 8 and 12
        // hold 40, 80 and 120 coins, so each chapter ends with a reward.
        var t = DataFixtures.Tree(Levels, 4, 4, 8, 12);
        // The unlock value comes from the position and not from the id, which gives 0, 3, 6 and 9;
        // fish 7 is the one unlocked at 9.
        t.FishDicList = [.. new[] { 0, 1, 2, 7 }.Select((id, i) => new FishDicVo { Id = id, UnlockType = 1, UnlockValue = i * 3, Speed = 45 })];
        t.AquariumDicList = [new() { Id = 0 }, new() { Id = 1, UnlockValue = 6 }];
        t.ExpandAquariumDicList = [new() { Grade = 1, Capacity = 3 }, new() { Grade = 2, Coin = 100, Capacity = 5 }];
        // Day 4 gives item 2 and the other days item 4. Item 4 has no row in ItemDicList, whose
        // ids are 1 to 3, yet the checker has to accept it.
        t.DailyRewardDicList = [.. Enumerable.Range(1, 7).Select(d => new DailyRewardDicVo { Grade = d, itemId = d == 4 ? "2" : "4", Value = 10 * d })];
        t.ExtraWordRewardDicList = [new() { Grade = 5, Value = 10 }, new() { Grade = 12, Value = 15 }];
        t.WordRewardDicList = [new() { Grade = 4, Value = 20 }, new() { Grade = 8, Value = 30 }];
        // The records are made from the checker's own module list, so a module added there gets
        // its record here without a change.
        t.ModuleDicList = [.. ContentChecker.Modules.Select(m => new ModuleDicVo { moduleName = m, layer = 2, modalAlpha = 60 })];
        return t;
    }

    [Fact]
    public void Good_content_has_no_problems()
    {
        Assert.Equal([], ContentChecker.CheckTables(GoodTables(), Levels));
    }

    /// <summary>
    /// The first string is the rule that must be reported, the second the key of the change in
    /// Breakers. A key that is absent there fails the row with a KeyNotFoundException, and an entry
    /// there without a row here is not run.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { ContentChecker.LevelTreeRule, "a level missing" },
        { ContentChecker.LevelTreeRule, "two levels swapped" },
        { ContentChecker.LevelTreeRule, "index differs from id" },
        { ContentChecker.ChaptersRule, "chapters out of index order" },
        { ContentChecker.ChaptersRule, "a level in an unknown chapter" },
        { ContentChecker.ChaptersRule, "a level back in an earlier chapter" },
        { ContentChecker.ChaptersRule, "a chapter without levels" },
        { ContentChecker.ItemsRule, "the shuffle row missing" },
        { ContentChecker.FishRule, "fish 7 missing" },
        { ContentChecker.FishRule, "a fish that would crawl" },
        { ContentChecker.BackgroundsRule, "background 0 missing" },
        { ContentChecker.ExpansionRule, "grade 1 holds four fish" },
        { ContentChecker.DailyRewardsRule, "six days" },
        { ContentChecker.DailyRewardsRule, "days out of order" },
        { ContentChecker.DailyRewardsRule, "a day of an unknown item" },
        { ContentChecker.ExtraWordRewardsRule, "falling grades" },
        { ContentChecker.ExtraWordRewardsRule, "no steps" },
        { ContentChecker.ChapterRewardsRule, "a step that pays nothing" },
        { ContentChecker.ModulesRule, "the chapter map without a record" },
        { ContentChecker.ModulesRule, "a record naming layer 7" },
    };

    /// <summary>
    /// Each change must break one rule and leave the others whole, because the test accepts no
    /// problem under another name. Removing the last level, for example, leaves ids 1 to 11 in
    /// order and c3 with levels 9 to 11, so the chapters rule stays quiet. Positions 2 and 3 are
    /// levels 3 and 4, both in c1, so swapping them disturbs the level order but no chapter.
    /// </summary>
    private static readonly Dictionary<string, Action<DicTable>> Breakers = new()
    {
        ["a level missing"] = t => t.LevelTreeDicList.RemoveAt(Levels - 1),
        ["two levels swapped"] = t => (t.LevelTreeDicList[2], t.LevelTreeDicList[3]) = (t.LevelTreeDicList[3], t.LevelTreeDicList[2]),
        ["index differs from id"] = t => t.LevelTreeDicList[5].Index = 7,
        ["chapters out of index order"] = t => t.ChaptersDicList[1].Index = 5,
        ["a level in an unknown chapter"] = t => t.LevelTreeDicList[0].PreId = "nowhere",
        ["a level back in an earlier chapter"] = t => t.LevelTreeDicList[9].PreId = "c1",
        ["a chapter without levels"] = t => t.ChaptersDicList.Add(new ChaptersDicVo { Id = "c4", Index = 4 }),
        ["the shuffle row missing"] = t => t.ItemDicList.RemoveAll(i => i.id == "3"),
        ["fish 7 missing"] = t => t.FishDicList.RemoveAll(f => f.Id == 7),
        ["a fish that would crawl"] = t => t.FishDicList[2].Speed = 20,
        ["background 0 missing"] = t => t.AquariumDicList.RemoveAt(0),
        ["grade 1 holds four fish"] = t => t.ExpandAquariumDicList[0].Capacity = 4,
        ["six days"] = t => t.DailyRewardDicList.RemoveAt(6),
        ["days out of order"] = t => (t.DailyRewardDicList[0].Grade, t.DailyRewardDicList[1].Grade) = (2, 1),
        ["a day of an unknown item"] = t => t.DailyRewardDicList[2].itemId = "9",
        ["falling grades"] = t => t.ExtraWordRewardDicList[1].Grade = 3,
        ["no steps"] = t => t.ExtraWordRewardDicList.Clear(),
        ["a step that pays nothing"] = t => t.WordRewardDicList[1].Value = 0,
        ["the chapter map without a record"] = t => t.ModuleDicList.RemoveAll(m => m.moduleName == "ChapterModule"),
        ["a record naming layer 7"] = t => t.ModuleDicList[3].layer = 7,
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_rule_is_reported_under_its_name(string rule, string breakage)
    {
        // The change is made in place, so each row needs tables of its own.
        var tables = GoodTables();
        Breakers[breakage](tables);
        var problems = ContentChecker.CheckTables(tables, Levels);
        // Assert.All passes on an empty list, so without this check a breakage that goes
        // unreported would look like a success.
        Assert.NotEmpty(problems);
        Assert.All(problems, p => Assert.Equal(rule, p.Rule));
    }

    private static LevelTable GoodLevels()
    {
        var t = new LevelTable { extraList = ["ACT"] };
        for (var i = 1; i <= Levels; i++)
        {
            // The remainder of i by 3 sets the number of added letters: DOGS in level 1, DOGSS in
            // level 2, DOG in level 3. CAT recurs in each level, which is allowed; a repeat inside
            // one level is not.
            t.levelDataList.Add(new LevelData { Id = i, Words = ["CAT", "DOG" + new string('S', i % 3)] });
        }

        return t;
    }

    public static TheoryData<string, string> LevelBreaks => new()
    {
        { ContentChecker.LevelsRule, "a level record missing" },
        { ContentChecker.LevelsRule, "a record out of order" },
        { ContentChecker.WordsRule, "a level without words" },
        { ContentChecker.WordsRule, "a one-letter word" },
        { ContentChecker.WordsRule, "a word in small letters" },
        { ContentChecker.WordsRule, "a word twice" },
    };

    /// <summary>
    /// Positions count from zero: position 4 is level 5, position 2 is level 3 with CAT and DOG,
    /// and position 7 is level 8, which already holds CAT when the second one is added.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelTable>> LevelBreakers = new()
    {
        ["a level record missing"] = t => t.levelDataList.RemoveAt(4),
        ["a record out of order"] = t => t.levelDataList[4].Id = 40,
        ["a level without words"] = t => t.levelDataList[2].Words.Clear(),
        ["a one-letter word"] = t => t.levelDataList[2].Words.Add("A"),
        ["a word in small letters"] = t => t.levelDataList[2].Words[0] = "cat",
        ["a word twice"] = t => t.levelDataList[7].Words.Add("CAT"),
    };

    [Fact]
    public void Good_levels_and_meanings_have_no_problems()
    {
        Assert.Equal([], ContentChecker.CheckLevels(GoodLevels(), Levels));
        Assert.Equal([], ContentChecker.CheckMeanings(new WordsDictionaryTable { id = ["CAT"], source = ["s"], explain = ["e"] }));
    }

    [Theory]
    [MemberData(nameof(LevelBreaks))]
    public void Each_broken_level_rule_is_reported_under_its_name(string rule, string breakage)
    {
        var levels = GoodLevels();
        LevelBreakers[breakage](levels);
        var problems = ContentChecker.CheckLevels(levels, Levels);
        Assert.NotEmpty(problems);
        Assert.All(problems, p => Assert.Equal(rule, p.Rule));
    }

    [Fact]
    public void A_dictionary_whose_lists_do_not_run_side_by_side_is_reported()
    {
        // Two ids and two sources stand against one explanation. The table must give a single
        // problem for this.
        var problems = ContentChecker.CheckMeanings(new WordsDictionaryTable { id = ["CAT", "DOG"], source = ["s", "s"], explain = ["e"] });
        Assert.Equal(ContentChecker.MeaningsRule, Assert.Single(problems).Rule);
    }

    [Fact]
    public void Hand_made_boards_that_do_not_read_or_are_empty_are_reported()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(Path.Combine(DataFixtures.FixtureRoot, "good"));
        var problems = ContentChecker.CheckHandBoards(Bundle.Load(DicManager.GameDataBundle)!);
        // Detail begins with the board's name and a space, so the first piece identifies the
        // board. The comparison also fixes the order of the reports.
        Assert.Equal(["level_5", "level_6"], problems.Select(p => p.Detail.Split(' ')[0]));
        Assert.All(problems, p => Assert.Equal(ContentChecker.HandBoardsRule, p.Rule));
    }

    [Fact]
    public void A_content_folder_without_a_table_reports_the_missing_table()
    {
        using var w = new TestWorld();
        // The test deletes a bundle, so it works on a copy and leaves the fixture in the source
        // tree whole.
        var folder = DataFixtures.CopyOfContent("good");
        Directory.Delete(Path.Combine(folder, "LevelTable.assetbundle"), true);
        using var content = DataFixtures.UseContent(folder);
        // The fixture has six levels. Other problems may appear beside the missing table, so the
        // test looks for one match and not for a single entry.
        Assert.Contains(ContentChecker.CheckContent(6), p => p.Rule == ContentChecker.TablesRule && p.Detail.Contains("LevelTable"));
    }

    [Fact]
    public void A_fish_whose_model_does_not_load_or_does_not_swim_is_reported()
    {
        using var w = new TestWorld();
        var models = Path.Combine(RepoPaths.Root, "tests", "UiTestPackage", "content");
        var table = new DicTable { FishDicList = [new() { Id = 0, Model = "testfish" }, new() { Id = 1, Model = "nothing_here" }] };
        // Fish 0 has a model that loads and swims, so the single problem must belong to fish 1.
        var problems = ContentChecker.CheckFishModels(table, models);
        Assert.Equal(ContentChecker.FishModelsRule, Assert.Single(problems).Rule);
        Assert.Contains("nothing_here", problems[0].Detail, StringComparison.Ordinal);

        // A model whose swimming plays once cannot swim.
        var once = DataFixtures.NewTempDir();
        // The checker gets the content root and finds a model under Prefabs in a folder of its own
        // name, so the copy repeats that layout.
        var dir = Path.Combine(once, "Prefabs", "testfish");
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(models, "Prefabs", "testfish", "testfish.png"), Path.Combine(dir, "testfish.png"));
        // The replacement needs this exact text, with one space after the colon. If the model file
        // were spaced differently, the copy would still loop and the check below would find no
        // problem.
        File.WriteAllText(Path.Combine(dir, "testfish.json"), File.ReadAllText(Path.Combine(models, "Prefabs", "testfish", "testfish.json")).Replace("\"loop\": true", "\"loop\": false", StringComparison.Ordinal));
        Assert.Contains("Swimming", Assert.Single(ContentChecker.CheckFishModels(new DicTable { FishDicList = [table.FishDicList[0]] }, once)).Detail, StringComparison.Ordinal);
    }
}
