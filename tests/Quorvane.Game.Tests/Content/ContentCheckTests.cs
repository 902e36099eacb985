/*
 * Runs ContentCheck.OfBundles over the shipped bundles, first untouched and then broken in one
 * known way per case, and looks at the rules it reports. ShippedBundles reads a fresh copy into
 * memory for each test, so a breaker edits text without touching the committed files or another
 * case. Each entry of Breakers pairs an edit with the rule that has to appear among the problems.
 * Both tests create a TestWorld before they call the check.
 */
using Quorvane.ContentTool;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Content;

/// <summary>The content tool checks what it built, from a folder of its own, before writing anything.</summary>
public class ContentCheckTests
{
    /// <summary>The shipped bundles the tool writes, as bundle → file → text.</summary>
    private static SortedDictionary<string, SortedDictionary<string, string>> ShippedBundles()
    {
        var bundles = new SortedDictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var bundle in new[] { ContentWriter.DicTableBundle, ContentWriter.LevelTableBundle, ContentWriter.DictionaryBundle, ContentWriter.GameDataBundle })
        {
            var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
            // Only files directly in the bundle folder are read; the key is the bare file name
            // that Change looks up.
            foreach (var path in Directory.GetFiles(Path.Combine(ShippedContent.Folder, bundle)))
            {
                files[Path.GetFileName(path)] = File.ReadAllText(path);
            }

            bundles[bundle] = files;
        }

        return bundles;
    }

    /// <summary>
    /// The bundles hold text, so an edit to the parsed value counts only once it is serialised back
    /// into its slot. An unknown bundle or file name throws here, so a breaker cannot silently
    /// change nothing.
    /// </summary>
    private static void Change<T>(SortedDictionary<string, SortedDictionary<string, string>> bundles, string bundle, string file, Action<T> change)
    {
        var value = JsonText.FromJson<T>(bundles[bundle][file])!;
        change(value);
        bundles[bundle][file] = JsonText.ToJson(value);
    }

    /// <summary>Ways to break what the tool built, each with the rule that must catch it.</summary>
    private static readonly Dictionary<string, (string Rule, Action<SortedDictionary<string, SortedDictionary<string, string>>> Break)> Breakers = new()
    {
        ["six daily rewards"] = (ContentChecker.DailyRewardsRule, b => Change<DicTable>(b, ContentWriter.DicTableBundle, "DicTable.json", t => t.DailyRewardDicList.RemoveAt(6))),
        ["a level missing"] = (ContentChecker.LevelsRule, b => Change<LevelTable>(b, ContentWriter.LevelTableBundle, "LevelTable.json", t => t.levelDataList.RemoveAt(600))),
        ["no word dictionary"] = (ContentChecker.TablesRule, b => b.Remove(ContentWriter.DictionaryBundle)),
        ["a hand-made board without letters"] = (ContentChecker.HandBoardsRule, b => Change<FixLevelVo>(b, ContentWriter.GameDataBundle, "level_3_2.json", v => v.boardData.board = [])),
    };

    public static TheoryData<string> BreakerNames => [.. Breakers.Keys];

    [Fact]
    public void The_shipped_bundles_pass_and_the_scratch_folder_and_content_path_are_left_as_they_were()
    {
        using var w = new TestWorld();
        var before = AppInfo.StreamingAssetsPath;
        // Only the number of matching folders is compared, so leftovers of an earlier run do not
        // fail the test.
        var scratchBefore = Directory.GetDirectories(Path.GetTempPath(), "quorvane-content-*").Length;
        Assert.Equal([], ContentCheck.OfBundles(ShippedBundles()).Select(p => p.ToString()));
        Assert.Equal(before, AppInfo.StreamingAssetsPath);
        Assert.Equal(scratchBefore, Directory.GetDirectories(Path.GetTempPath(), "quorvane-content-*").Length);
    }

    [Theory]
    [MemberData(nameof(BreakerNames))]
    public void Built_content_that_breaks_a_rule_is_reported(string how)
    {
        using var w = new TestWorld();
        var bundles = ShippedBundles();
        var (rule, breakIt) = Breakers[how];
        breakIt(bundles);
        // One edit may trip several rules, so the expected one only has to be among them. For "six
        // daily rewards", RemoveAt(6) drops the seventh row and DailyRewardsRule must be reported.
        Assert.Contains(ContentCheck.OfBundles(bundles), p => p.Rule == rule);
    }
}
