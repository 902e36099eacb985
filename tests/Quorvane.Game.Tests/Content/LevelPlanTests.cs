/*
 * Pins down the difficulty curve and the planner that fills levels from theme pools. The curve
 * tests call DifficultyCurve directly, while the planner tests go through PlanFixture, which
 * builds new pools and a new planner for each call so that no plan can influence the next. Level 1
 * is handed to the planner ready-made, so the checks on planned levels start at level 2.
 */
using Quorvane.ContentTool;

namespace Quorvane.Tests.Content;

public class LevelPlanTests
{
    [Fact]
    public void The_curve_starts_small_and_rises_to_what_the_word_list_lays_out()
    {
        // The second argument of Range is a count: this covers levels 2 to 5, and the next line
        // levels 2 to 7.
        Assert.All(Enumerable.Range(2, 4), l => Assert.InRange(DifficultyCurve.WordCount(l), 2, 3));
        Assert.All(Enumerable.Range(2, 6), l => Assert.True(DifficultyCurve.MaxLength(l) <= 4));
        Assert.Equal(DifficultyCurve.MaxWords, DifficultyCurve.WordCount(DifficultyCurve.LastLevel));

        // Between breathers the count never falls, and a breather is one word below its neighbours.
        for (var l = 3; l <= DifficultyCurve.LastLevel; l++)
        {
            var now = DifficultyCurve.WordCount(l);
            var before = DifficultyCurve.WordCount(l - 1);
            Assert.InRange(now, 2, DifficultyCurve.MaxWords);
            // A step may lose one word or gain up to two: after a level of 5 words the next may
            // have 4 to 7.
            Assert.True(now >= before - 1 && now <= before + 2, $"level {l}: {before} -> {now}");
            Assert.True(DifficultyCurve.MaxLength(l) >= DifficultyCurve.MaxLength(l - 1));
        }
    }

    [Fact]
    public void Board_size_is_the_one_the_game_asks_the_generator_for()
    {
        // Rows are the larger of the word count and the longest length plus 2, columns the longest
        // length: max(3, 5 + 2) = 7 by 5 here, and max(12, 4 + 2) = 12 by 4 below.
        Assert.Equal((7, 5), DifficultyCurve.BoardSize(["BLOCK", "CRUSH", "WIN"]));
        Assert.Equal((12, 4), DifficultyCurve.BoardSize(Enumerable.Repeat("WORD", 12).ToList()));
    }

    /// <summary>
    /// Only a shared start or end counts, and equal words count too. OAK sits inside SOAKED but
    /// touches neither end, so the pair is allowed.
    /// </summary>
    [Theory]
    [InlineData("PEA", "PEAR", true)]
    [InlineData("ANT", "ELEPHANT", true)]
    [InlineData("CAT", "CAT", true)]
    [InlineData("CAT", "ACT", false)]
    [InlineData("ROSE", "PROSE", true)]
    [InlineData("ARM", "CHARM", true)]
    [InlineData("OAK", "SOAKED", false)]
    public void Words_that_begin_or_end_another_are_not_put_together(string a, string b, bool overlaps) =>
        Assert.Equal(overlaps, LevelPlanner.Overlaps(a, b));

    private static List<ThemePool> FixturePools()
    {
        ThemePool Pool(string name, params string[] words) =>
            new(name, words.Select((w, i) => new ThemeWord(w, 1000 + i, 1, i % 3 == 0 ? 10 : 20)).ToList());

        return
        [
            Pool("Fruit", "APPLE", "PEAR", "PLUM", "FIG", "LIME", "KIWI", "MANGO", "GRAPE", "LEMON", "MELON"),
            Pool("Birds", "OWL", "CROW", "DOVE", "WREN", "LARK", "SWAN", "HAWK", "ROBIN", "EAGLE", "FINCH"),
            Pool("Tools", "SAW", "AXE", "HOE", "FILE", "RAKE", "DRILL", "LEVEL", "PLANE", "CHISEL", "WRENCH"),
        ];
    }

    private static List<PlannedLevel> PlanFixture(ulong seed, int last)
    {
        var first = new PlannedLevel(1, 1, "Start", [new ThemeWord("WIN", 1, 1, 10)]);
        var planner = new LevelPlanner(FixturePools(), seed);
        return planner.PlanAll(first, last);
    }

    [Fact]
    public void The_same_seed_gives_the_same_levels_and_another_seed_other_ones()
    {
        // Hints and words are joined in order, so a different word order also counts as a
        // different plan.
        static string Text(List<PlannedLevel> ls) => string.Join("\n", ls.Select(l => l.Hint + ":" + string.Join(",", l.WordTexts)));

        var a = Text(PlanFixture(7, 4));
        Assert.Equal(a, Text(PlanFixture(7, 4)));
        Assert.NotEqual(a, Text(PlanFixture(8, 4)));
    }

    [Fact]
    public void Planned_levels_hold_distinct_fitting_words_and_rotate_themes()
    {
        // A gap of twelve levels cannot be kept with three themes: planning must say so, not repeat.
        Assert.Throws<InvalidOperationException>(() => PlanFixture(7, 30));

        var levels = PlanFixture(7, 4);
        foreach (var l in levels.Skip(1))
        {
            Assert.Equal(DifficultyCurve.WordCount(l.Id), l.Words.Count);
            Assert.Equal(l.WordTexts.Count, l.WordTexts.Distinct().Count());
            Assert.All(l.WordTexts, w => Assert.True(w.Length <= DifficultyCurve.MaxLength(l.Id)));
            Assert.True(LevelPlanner.Fits(l.Words));
        }

        // Levels 2 to 4 are three levels over three pools, so three distinct hints mean that no
        // theme came twice.
        Assert.Equal(3, levels.Skip(1).Select(l => l.Hint).Distinct().Count());
    }
}
