/*
 * Tests the planning of a level clear as a plain calculation, without a screen.
 * LevelClearPlan.Make turns the state after a win and the level and fish tables into a plan, and
 * Describe flattens that plan into one short line which the case table spells out. Two further
 * tests look at the numbers directly: the limits of both progress bars on awkward tables, and
 * which fish a level reveals.
 */
using System.Globalization;
using Quorvane.LevelClear;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.LevelClear;

/// <summary>The decisions of a level clear, over small fixture tables, as the player meets them.</summary>
public class LevelClearPlanTests
{
    // 1200 levels in chapters of ten; gift boxes (10 coins × the level) at 5, 10, 20 and the last level.
    private static readonly List<LevelTreeDicVo> Levels = DataFixtures.Tree(1200, 10, 5, 10, 20, 1200).LevelTreeDicList;

    // Fish unlocked by levels 0, 8, 18 and 30, and one of another unlock type at 12, last in the table.
    private static readonly List<FishDicVo> Fish =
    [
        new() { Id = 0, UnlockType = 1, UnlockValue = 0 },
        new() { Id = 1, UnlockType = 1, UnlockValue = 8 },
        new() { Id = 2, UnlockType = 1, UnlockValue = 18 },
        new() { Id = 3, UnlockType = 1, UnlockValue = 30 },
        new() { Id = 4, UnlockType = 2, UnlockValue = 12 },
    ];

    // the case; the level won, at the frontier, the stored frontier and playing level after the win,
    // rated, auto-run; what the popup shows and does
    public static TheoryData<string, int, bool, int, int, bool, bool, string> Cases => new()
    {
        { "a replay", 5, false, 12, 6, false, false, "replay | next 6" },
        { "a frontier win", 3, true, 4, 4, false, false, "box 3/5 | fish 3/8 | next 4" },
        { "the level before a reward level", 4, true, 5, 5, false, false, "box 4/5 | fish 4/8 | next 5" },
        { "a reward level", 5, true, 6, 6, false, false, "box 5/5 gift 50 | fish 5/8 | next 6" },
        { "the first fish, counted from level 0", 8, true, 9, 9, false, false, "box 3/5 | fish 8/8 reveal 1 | next 9" },
        { "a fish of another unlock type reveals nothing", 12, true, 13, 13, false, false, "box 2/10 | fish 4/10 | next 13" },
        { "below the interstitial threshold", 19, true, 20, 20, false, false, "box 9/10 | fish 1/12 | next 20" },
        { "a reward level that closes a chapter", 20, true, 21, 21, false, false, "box 10/10 gift 200 | fish 2/12 | next 21 | ad | rate" },
        { "auto-run presses on at once, no ad, no rating", 20, true, 21, 21, false, true, "box 10/10 gift 200 | fish 2/12 | next 21 | auto" },
        { "rated already", 10, true, 11, 11, true, false, "box 5/5 gift 100 | fish 2/10 | next 11" },
        { "beyond the last fish", 40, true, 41, 41, false, false, "box 20/1180 | fish none | next 41 | ad | rate" },
        { "the level before the last", 1199, true, 1200, 1200, false, false, "box 1179/1180 | fish none | next 1200 | ad" },
        { "the win at 1200", 1200, true, 1201, 1200, false, false, "box 1180/1180 gift 12000 | fish none | HOME | ad" },
        { "1200 replayed", 1200, false, 1201, 1200, false, false, "replay | HOME" },
    };

    /// <summary>
    /// Bars count from the last reward passed to the next one. Winning 19 gives box 19 - 10 = 9 of
    /// 20 - 10 = 10, and fish 19 - 18 = 1 of 30 - 18 = 12; the fish at 12 is of another unlock type
    /// and does not split the bar. The ad appears at 20 but not at 19, and auto-run drops both ad
    /// and rating. The rating is asked at 20 and 40, yet not at 1200, which closes a chapter too
    /// but is the last level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_clear_is_planned_from_the_win_and_the_tables(string name, int cross, bool frontier, int unlocked, int playing, bool rated, bool autoRun, string expected)
    {
        var plan = LevelClearPlan.Make(new LevelClearState(cross, frontier, unlocked, playing, rated, autoRun), Levels, Fish);
        // Assert.True is used so that the failure names the case along with the line it produced.
        Assert.True(expected == Describe(plan), name + ": " + Describe(plan));
    }

    [Fact]
    public void Bar_maxima_are_never_zero_and_values_stay_inside_them()
    {
        // Two fish at level 8, the first of another unlock type; a level tree of ten rows whose last
        // row is a reward level; a frontier past the table; no tables at all.
        List<FishDicVo> fish =
        [
            new() { Id = 0, UnlockType = 1, UnlockValue = 0 },
            new() { Id = 1, UnlockType = 2, UnlockValue = 8 },
            new() { Id = 2, UnlockType = 1, UnlockValue = 8 },
        ];
        // Ten levels in chapters of five, with gift boxes at 5 and 10.
        var levels = DataFixtures.Tree(10, 5, 5, 10).LevelTreeDicList;
        // In order: an ordinary win, the last level, a level past the table, empty tables, and
        // level 0 as a replay. The assertions below pick plans by index, so new ones belong at the
        // end.
        var plans = new[]
        {
            LevelClearPlan.Make(new LevelClearState(5, true, 6, 6, false, false), levels, fish),
            LevelClearPlan.Make(new LevelClearState(10, true, 11, 11, false, false), levels, fish),
            LevelClearPlan.Make(new LevelClearState(11, true, 12, 12, false, false), levels, fish),
            LevelClearPlan.Make(new LevelClearState(1, true, 2, 2, false, false), [], []),
            LevelClearPlan.Make(new LevelClearState(0, false, 1, 1, false, false), levels, fish),
        };
        foreach (var p in plans)
        {
            // A maximum of at least 1 lets a bar divide its value by it, even when the tables
            // offer no span.
            Assert.InRange(p.FishProgressMax, 1, int.MaxValue);
            Assert.InRange(p.FishProgress, 0, p.FishProgressMax);
            Assert.InRange(p.BoxProgressMax, 1, int.MaxValue);
            Assert.InRange(p.BoxProgress, 0, p.BoxProgressMax);
        }

        // Winning 10 fills the box bar, 10 - 5 = 5 of 5. The fish bar of the win at 5 rests on its
        // lower limits, 0 of 1: the two fish at level 8 have a span of 8 - 8 = 0 between them.
        Assert.Equal((5, 5, 0, 1), (plans[1].BoxProgress, plans[1].BoxProgressMax, plans[0].FishProgress, plans[0].FishProgressMax));
        Assert.False(plans[3].HasBoxReward, "no level row, no gift box");
    }

    [Fact]
    public void The_revealed_fish_is_the_first_level_fish_of_the_level()
    {
        List<FishDicVo> fish =
        [
            new() { Id = 7, UnlockType = 2, UnlockValue = 8 },
            new() { Id = 3, UnlockType = 1, UnlockValue = 8 },
            new() { Id = 5, UnlockType = 1, UnlockValue = 8 },
        ];
        // Fish 7 has the right level but another unlock type and is passed over; of 3 and 5, which
        // both fit, the earlier row wins.
        Assert.Equal(3, LevelClearPlan.FishUnlockedBy(fish, 8)?.Id);
        // The level must match exactly: 9 reveals nothing, although the fish at 8 lie below it.
        Assert.Null(LevelClearPlan.FishUnlockedBy(fish, 9));
    }

    /// <summary>
    /// Writes the segments in a fixed order that the expected strings must follow: replay or box
    /// and fish, then the destination, ad, rate and auto. Numbers use the invariant culture so the
    /// text does not vary with the machine.
    /// </summary>
    private static string Describe(LevelClearPlan p)
    {
        var parts = new List<string>();
        // A replay shows no bars, so whatever box or fish values its plan holds go unseen by the
        // case table.
        if (!p.Frontier)
        {
            parts.Add("replay");
        }
        else
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"box {p.BoxProgress}/{p.BoxProgressMax}") + (p.HasBoxReward ? " gift " + p.BoxCoins.ToString(CultureInfo.InvariantCulture) : ""));
            // The reveal belongs to the second branch only: with FishOverflow set, a RewardFish
            // would not show up in the text.
            parts.Add(p.FishOverflow ? "fish none" : string.Create(CultureInfo.InvariantCulture, $"fish {p.FishProgress}/{p.FishProgressMax}") + (p.RewardFish is { } f ? " reveal " + f.Id.ToString(CultureInfo.InvariantCulture) : ""));
        }

        // On the last level NextLevel is left out, so the cases ending in HOME do not check its
        // value.
        parts.Add(p.IsLastLevel ? "HOME" : "next " + p.NextLevel.ToString(CultureInfo.InvariantCulture));
        if (p.ShowInterstitial)
        {
            parts.Add("ad");
        }

        if (p.AskRating)
        {
            parts.Add("rate");
        }

        if (p.PressAtOnce)
        {
            parts.Add("auto");
        }

        return string.Join(" | ", parts);
    }
}
