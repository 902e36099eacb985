/*
 * Runs the content checks against the real content folder instead of test fixtures. Each test
 * points the content lookup at that folder for its duration and expects an empty list of problems,
 * compared as text so that a failure shows them.
 */
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class ShippedContentCheckTests
{
    /// <summary>
    /// Climbs five folders from the fixture root, so moving the fixtures to another depth breaks
    /// this path.
    /// </summary>
    private static string ShippedContent => Path.GetFullPath(Path.Combine(DataFixtures.FixtureRoot, "..", "..", "..", "..", "..", "content"));

    [Fact]
    public void The_shipped_content_keeps_every_rule_the_code_relies_on()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(ShippedContent);
        Assert.Equal([], ContentChecker.CheckContent().Select(p => p.ToString()));
    }

    [Fact]
    public void Every_fish_of_the_shipped_table_has_a_model_that_loads_and_swims()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(ShippedContent);
        var (table, error) = TableLoad<DicTable>.ReadNow(DicManager.DicTableBundle, DicManager.DicTableAsset);
        Assert.Null(error);
        // The exact count keeps an empty table from passing the model check unnoticed, and must
        // change along with the number of fish rows.
        Assert.Equal(32, table!.FishDicList.Count);
        Assert.Equal([], ContentChecker.CheckFishModels(table).Select(p => p.ToString()));
    }
}
