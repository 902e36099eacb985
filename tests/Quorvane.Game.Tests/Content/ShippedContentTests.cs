/*
 * Checks the committed tables against the constants and cross-references the game depends on, so
 * that a bad content build fails here. The tables come from ShippedContent, which parses each one
 * once and shares it between tests, so a test must only read them. Many checks tie an id to its
 * place in the list or an id in one table to a row in another. Changing a constant in
 * DifficultyCurve or Economy therefore means rebuilding the content to match.
 */
using Quorvane.ContentTool;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Content;

/// <summary>The committed content bundles: every row the game relies on exists and is well formed.</summary>
public class ShippedContentTests
{
    private static Lazy<LevelTable> Levels => ShippedContent.Levels;

    private static Lazy<DicTable> Tables => ShippedContent.Tables;

    private static Lazy<WordsDictionaryTable> Meanings => ShippedContent.Meanings;

    /// <summary>
    /// The explicit range admits plain A to Z only, so accented capitals, digits and hyphens fail.
    /// FIG passes, OX is too short.
    /// </summary>
    private static bool IsUpperWord(string w) => w.Length >= 3 && w.All(c => c is >= 'A' and <= 'Z');

    [Fact]
    public void Every_level_has_a_theme_and_distinct_clean_words_that_fit_the_board()
    {
        var levels = Levels.Value.levelDataList;
        // Ids run from 1 without gaps and in list order, so level n can be read at index n - 1.
        Assert.Equal(Enumerable.Range(1, DifficultyCurve.LastLevel), levels.Select(l => l.Id));
        Assert.Equal(HandBoards.TutorialWords, levels[0].Words);
        foreach (var l in levels)
        {
            Assert.False(string.IsNullOrWhiteSpace(l.Hint), $"level {l.Id} has no hint");
            Assert.InRange(l.Words.Count, 2, DifficultyCurve.MaxWords);
            Assert.All(l.Words, w => Assert.True(IsUpperWord(w), $"level {l.Id}: {w}"));
            Assert.Equal(l.Words.Count, l.Words.Distinct().Count());
            Assert.Equal(ChapterPlan.ChapterOf(l.Id), l.Chapter);
            var (rows, cols) = DifficultyCurve.BoardSize(l.Words);
            // Letters may take up only a MaxFill share of the cells. The tutorial words BLOCK,
            // CRUSH and WIN have 13 letters on a 7 by 5 board, that is 13 of 35 cells.
            Assert.True(l.Words.Sum(w => w.Length) <= rows * cols * DifficultyCurve.MaxFill, $"level {l.Id} is too full");
        }

        // The first levels are short: two or three words of at most four letters.
        Assert.All(levels.Skip(1).Take(5), l => Assert.True(l.Words.Count <= 3 && l.Words.All(w => w.Length <= 4), "level " + l.Id));
    }

    [Fact]
    public void Every_level_word_has_a_meaning_with_its_source()
    {
        var d = Meanings.Value;
        // The three lists are parallel: entry i of source and explain belongs to the word at
        // id[i], so a missing entry would shift the later ones onto the wrong words.
        Assert.Equal(d.id.Count, d.source.Count);
        Assert.Equal(d.id.Count, d.explain.Count);
        Assert.Equal(d.id.Count, d.id.Distinct().Count());
        // ToDictionary throws on a repeated key, so the distinct check above has to come first to
        // give a plain failure.
        var index = d.id.Select((w, i) => (w, i)).ToDictionary(x => x.w, x => x.i);
        foreach (var w in Levels.Value.levelDataList.SelectMany(l => l.Words).Distinct())
        {
            Assert.True(index.TryGetValue(w, out var i), w + " has no meaning");
            Assert.False(string.IsNullOrWhiteSpace(d.explain[i]), w + " has an empty meaning");
            Assert.StartsWith("WordNet 3.0", d.source[i]);
            Assert.DoesNotContain('[', d.explain[i]);
        }
    }

    [Fact]
    public void The_extra_word_list_is_sorted_clean_and_holds_the_level_words()
    {
        var extra = Levels.Value.extraList;
        Assert.True(extra.Count > 20000);
        Assert.All(extra, w => Assert.True(IsUpperWord(w), w));
        for (var i = 1; i < extra.Count; i++)
        {
            // The ordinal comparison must be strictly below zero, so a repeated word fails as well
            // as a misplaced one.
            Assert.True(string.CompareOrdinal(extra[i - 1], extra[i]) < 0, "not sorted at " + extra[i]);
        }

        var set = extra.ToHashSet();
        Assert.All(Levels.Value.levelDataList.SelectMany(l => l.Words), w => Assert.Contains(w, set));
        foreach (var common in new[] { "CAT", "HOUSE", "WATER", "RUNNING", "TREES" })
        {
            Assert.Contains(common, set);
        }
    }

    [Fact]
    public void Level_tree_and_chapters_cover_every_level()
    {
        var t = Tables.Value;
        Assert.Equal(Enumerable.Range(1, DifficultyCurve.LastLevel), t.LevelTreeDicList.Select(n => n.Id));
        Assert.All(t.LevelTreeDicList, n => Assert.Equal(n.Id, n.Index));
        Assert.Equal(Enumerable.Range(1, t.ChaptersDicList.Count), t.ChaptersDicList.Select(c => c.Index));
        var chapterIds = t.ChaptersDicList.Select(c => c.Id).ToHashSet();
        // PreId refers to a chapter's Id, not its Index. This line rules out levels in an unknown
        // chapter, the next one chapters without a level.
        Assert.All(t.LevelTreeDicList, n => Assert.Contains(n.PreId, chapterIds));
        Assert.All(t.ChaptersDicList, c => Assert.Contains(t.LevelTreeDicList, n => n.PreId == c.Id));

        // Gift boxes: at least one per chapter, paying more later in the game.
        var rewards = t.LevelTreeDicList.Where(n => n.UnlockValue > 0).ToList();
        Assert.All(t.ChaptersDicList, c => Assert.Contains(rewards, n => n.PreId == c.Id));
        // The rows are in level order, so these are the last and the first box. Only the two ends
        // are compared; boxes in between may pay less than an earlier one.
        Assert.True(rewards[^1].UnlockValue > rewards[0].UnlockValue);
    }

    [Fact]
    public void Items_rewards_and_aquarium_rows_are_what_the_game_reads()
    {
        var t = Tables.Value;
        var items = t.ItemDicList.ToDictionary(i => i.id);
        // The unlock levels exist both in the table and as Economy constants, and the two have to
        // agree.
        Assert.Equal(Economy.TileHintLevel, items["1"].openLv);
        Assert.Equal(Economy.LetterHintLevel, items["2"].openLv);
        Assert.Equal(Economy.ShuffleLevel, items["3"].openLv);
        Assert.Contains("4", items.Keys);
        Assert.All(new[] { "1", "2", "3" }, id => Assert.True(items[id].cost > 0));

        Assert.Equal(Enumerable.Range(1, 7), t.DailyRewardDicList.Select(d => d.Grade));
        // A reward names its item by id, so each id must have a row in the item table.
        Assert.All(t.DailyRewardDicList, d => Assert.Contains(d.itemId, items.Keys));
        Assert.All(t.DailyRewardDicList, d => Assert.True(d.Value > 0));

        Assert.Equal(1, t.ExpandAquariumDicList[0].Grade);
        Assert.Equal(3, t.ExpandAquariumDicList[0].Capacity);
        AssertRising(t.ExpandAquariumDicList.Select(e => e.Capacity));
        AssertRising(t.ExpandAquariumDicList.Select(e => e.Coin));
        AssertRising(t.ExtraWordRewardDicList.Select(e => e.Grade));
        AssertRising(t.WordRewardDicList.Select(e => e.Grade));

        var fish = t.FishDicList;
        // Fish ids start at 0 and equal the list index, unlike level ids, which start at 1.
        Assert.Equal(Enumerable.Range(0, fish.Count), fish.Select(f => f.Id));
        Assert.Equal("Clownfish", fish[0].Name);
        Assert.Equal(0, fish[0].UnlockValue);
        Assert.True(fish.Count > 7, "the title screen shows fish 1, 2 and 7");
        AssertRising(fish.Select(f => f.UnlockValue));
        // Buying costs more than selling brings in, so a fish bought and sold again is never a
        // profit.
        Assert.All(fish, f => Assert.True(f.Speed > 20 && f.BuyValue > f.SaleValue && f.SaleValue > 0 && f.UnlockType == 1));
        // Split keeps empty parts, so this asks for exactly two '#' signs, not for three filled
        // parts.
        Assert.All(fish, f => Assert.Equal(3, f.showInfo.Split('#').Length));
        Assert.Equal(0, t.AquariumDicList[0].Id);
        Assert.Equal(0, t.AquariumDicList[0].UnlockValue);
        AssertRising(t.AquariumDicList.Select(a => a.UnlockValue));
        // Capacities rise, so the last row is the largest, and it must have room for one of each
        // fish.
        Assert.True(t.ExpandAquariumDicList[^1].Capacity >= fish.Count);
    }

    /// <summary>
    /// Equal neighbours fail too: 3, 3 stops at index 1. A list of none or one passes.
    /// </summary>
    private static void AssertRising(IEnumerable<int> values)
    {
        var list = values.ToList();
        for (var i = 1; i < list.Count; i++)
        {
            Assert.True(list[i] > list[i - 1], $"not rising at {i}: {list[i - 1]} then {list[i]}");
        }
    }

    [Fact]
    public void Every_module_has_a_record_and_closable_ones_are_tracked()
    {
        var modules = Tables.Value.ModuleDicList.ToDictionary(m => m.moduleName);
        // The order matters: the autoClose check below skips the first three names, so a new
        // closable module belongs after them.
        string[] all =
        [
            "LayerModule", "LoadingBarModule", "WidgetModule", "LoginModule", "GameModule", "AquariumModule",
            "LevelGuard2Module", "LevelEditorModule", "DebugModule", "ChapterModule", "SettingModule", "StarModule",
            "FreeGiftModule", "DailyRewardModule", "BookModule", "PurchaseFishModule", "SaleFishModule",
            "ExpandAquariumModule", "ExtraWordModule", "ExplainModule", "VideoAdsModule",
        ];
        // Both sides are sorted, so table order is free, but the sets must match exactly: a record
        // missing from this list fails just like a missing record.
        Assert.Equal(all.Order(), modules.Keys.Order());
        Assert.NotInRange(modules["LayerModule"].layer, 1, 4);
        Assert.False(modules["WidgetModule"].autoClose);
        Assert.All(all.Skip(3), name => Assert.True(modules[name].autoClose, name));
        Assert.False(modules["ExtraWordModule"].isFixMax);
        Assert.All(modules.Values, m => Assert.InRange(m.modalAlpha, 0, 100));
    }
}
