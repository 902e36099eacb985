using Quorvane.Tests.ScanFixture.Beta;
using Quorvane.Tests.ScanFixture.Shell;

namespace Quorvane.Tests;

/// <summary>
/// Features meet only through what each publishes: a feature's code names another feature's
/// types only when they are that feature's contracts (its <c>Contracts</c> namespace); the shell
/// and the framework, below every feature, name none; the composition root names everything.
/// </summary>
public class FeatureBoundaryTests
{
    [Fact]
    public void No_feature_names_another_s_types_beyond_its_contracts_and_the_shell_and_framework_name_none()
    {
        var found = new FeatureScan("Quorvane").Scan(typeof(GameRoot).Assembly.GetTypes());
        Assert.True(found.Count == 0, found.Count + " places name a type across a feature boundary:\n"
            + string.Join("\n", found.Select(c => c.ToString()).Order(StringComparer.Ordinal)));
    }

    /// <summary>Every way the fixture's feature Beta (and its shell) names a type of feature Alpha: the using type, the member, how.</summary>
    public static TheoryData<string, string, string> Planted() => new()
    {
        { nameof(BetaScreen), "the type", "its base type" },
        { nameof(BetaScreen), "the type", "an interface it implements" },
        { nameof(BetaScreen), ".ctor", "a call" },
        { nameof(BetaScreen), nameof(BetaScreen.kept), "a field's type" },
        { nameof(BetaScreen), nameof(BetaScreen.KeptMany), "a field's type" },
        { nameof(BetaScreen), nameof(BetaScreen.Cast), "a cast" },
        { nameof(BetaScreen), nameof(BetaScreen.Cast), "its signature" },
        { nameof(BetaScreen), nameof(BetaScreen.Call), "a call" },
        { nameof(BetaScreen), nameof(BetaScreen.Read), "a field" },
        { nameof(BetaScreen), nameof(BetaScreen.Kind), "a typeof" },
        { nameof(BetaScreen), nameof(BetaScreen.Make), "a new object" },
        { nameof(BetaScreen), nameof(BetaScreen.Make), "a local" },
        { nameof(BetaScreen), "a lambda of " + nameof(BetaScreen.Later), "a call" },
        { nameof(BetaShellThing), nameof(BetaShellThing.Offer), "its signature" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void The_scan_reports_each_way_a_type_is_named_with_the_user_the_type_used_and_the_member(string user, string member, string how)
    {
        var found = FixtureScan();
        var lambdaOf = member.StartsWith("a lambda of ", StringComparison.Ordinal) ? "<" + member["a lambda of ".Length..] + ">" : null;
        Assert.Contains(found, c => c.User.Name == user && c.How == how
            && (lambdaOf is null ? c.Member == member : c.Member.Contains(lambdaOf, StringComparison.Ordinal) && c.Member.EndsWith("(compiler-made)", StringComparison.Ordinal)));
    }

    [Fact]
    public void Contracts_a_feature_s_own_types_and_the_composition_root_pass_and_a_crossing_reads_as_who_names_what_where()
    {
        var found = FixtureScan();
        Assert.NotEmpty(found);
        Assert.All(found, c => Assert.StartsWith("Quorvane.Tests.ScanFixture.Alpha", c.Used.Namespace!, StringComparison.Ordinal));
        Assert.DoesNotContain(found, c => c.User == typeof(ScanFixture.FixtureRoot) || c.User == typeof(BetaThing));
        Assert.DoesNotContain(found, c => c.Member is nameof(BetaScreen.UseOffer) or nameof(BetaScreen.offer) or nameof(BetaScreen.own));
        Assert.Equal([typeof(BetaShellThing)], found.Where(c => c.Used == typeof(ScanFixture.Alpha.Contracts.IAlphaOffer)).Select(c => c.User).Distinct());
        Assert.Contains("Quorvane.Tests.ScanFixture.Beta.BetaScreen names Quorvane.Tests.ScanFixture.Alpha.AlphaScreen in Cast (a cast)", found.Select(c => c.ToString()));
    }

    private static List<FeatureScan.Crossing> FixtureScan() =>
        new FeatureScan("Quorvane.Tests.ScanFixture").Scan(
            [.. typeof(FeatureBoundaryTests).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith("Quorvane.Tests.ScanFixture", StringComparison.Ordinal) == true)]);
}
