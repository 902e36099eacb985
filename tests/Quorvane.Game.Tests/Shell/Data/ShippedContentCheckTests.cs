using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class ShippedContentCheckTests
{
    private static string ShippedContent => Path.GetFullPath(Path.Combine(DataFixtures.FixtureRoot, "..", "..", "..", "..", "..", "content"));

    [Fact]
    public void The_shipped_content_keeps_every_rule_the_code_relies_on()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(ShippedContent);
        Assert.Equal([], ContentChecker.CheckContent().Select(p => p.ToString()));
    }
}
