using Quorvane.Aquarium.Contracts;
using Quorvane.Tests.ScanFixture.Alpha.Contracts;
using Quorvane.Tests.ScanFixture.Beta;
using Quorvane.Tests.ScanFixture.Shell;

namespace Quorvane.Tests;

/// <summary>
/// Features meet only through what each publishes: a feature's code names another feature's
/// types only when they are that feature's contracts (its <c>Contracts</c> namespace); the shell
/// and the framework, below every feature, name none; the composition root names everything.
/// Contracts hold no class that does work, or moving a class there would let every feature name it.
/// </summary>
public class FeatureBoundaryTests
{
    /// <summary>
    /// The classes with behaviour kept among the aquarium's contracts because several screens
    /// share them: the fish swimming inside a rectangle and the fish it hands out (the aquarium,
    /// the title screen and the game screen's fish), and the model widget of the fish reveal (the
    /// aquarium's popups and the level clear). No other class that does work lies among contracts.
    /// </summary>
    private static readonly Type[] SharedAcrossScreens = [typeof(AquariumHandler), typeof(FishVo), typeof(FishModelHolder)];

    [Fact]
    public void No_feature_names_another_s_types_beyond_its_contracts_and_the_shell_and_framework_name_none()
    {
        var found = new FeatureScan("Quorvane").Scan(typeof(GameRoot).Assembly.GetTypes());
        Assert.True(found.Count == 0, found.Count + " places name a type across a feature boundary:\n"
            + string.Join("\n", found.Select(c => c.ToString()).Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void No_class_among_the_contracts_does_work_but_the_ones_the_screens_share()
    {
        var found = new FeatureScan("Quorvane").BehaviourInContracts(typeof(GameRoot).Assembly.GetTypes());
        var unlisted = found.Where(b => !SharedAcrossScreens.Contains(b.Type)).Select(b => b.ToString()).Order(StringComparer.Ordinal).ToList();
        Assert.True(unlisted.Count == 0, "classes among the contracts do work:\n" + string.Join("\n", unlisted));

        // A class that leaves the contracts, or stops doing work, leaves the list too.
        Assert.Equal(
            SharedAcrossScreens.Select(t => t.FullName).Order(StringComparer.Ordinal),
            found.Select(b => b.Type.FullName).Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>Each type of the fixture's Alpha contracts, and for a class that does work the member (its start) and how.</summary>
    public static TheoryData<string, string?, string?> FixtureContracts() => new()
    {
        { nameof(IAlphaOffer), null, null },
        { nameof(AlphaKind), null, null },
        { nameof(AlphaChanged), null, null },
        { nameof(AlphaHooks), null, null },
        { nameof(AlphaSize), null, null },
        { nameof(AlphaEntry), null, null },
        { nameof(AlphaSwimmer), nameof(AlphaSwimmer.Swim), "a method of its own" },
        { nameof(AlphaTally), "get_" + nameof(AlphaTally.Total), "a branch or a loop" },
        { nameof(AlphaDefaults), "<.ctor>", "a lambda, local function or iterator" },
    };

    [Theory]
    [MemberData(nameof(FixtureContracts))]
    public void A_class_among_contracts_that_does_work_is_named_with_the_member_and_plain_contracts_pass(string type, string? member, string? how)
    {
        var found = FixtureBehaviour().Where(b => b.Type.Name == type).ToList();
        if (how is null)
        {
            Assert.Empty(found);
        }
        else
        {
            Assert.Contains(found, b => b.Member.StartsWith(member!, StringComparison.Ordinal) && b.How == how);
        }
    }

    [Fact]
    public void Only_contracts_are_judged_and_a_class_that_does_work_reads_as_which_class_works_in_which_member()
    {
        var found = FixtureBehaviour();
        Assert.All(found, b => Assert.Equal(typeof(IAlphaOffer).Namespace, b.Type.Namespace));
        Assert.Contains("Quorvane.Tests.ScanFixture.Alpha.Contracts.AlphaSwimmer does work in Swim (a method of its own)", found.Select(b => b.ToString()));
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

    private static List<FeatureScan.Crossing> FixtureScan() => new FeatureScan(FixtureNamespace).Scan(FixtureTypes());

    private static List<FeatureScan.Behaviour> FixtureBehaviour() => new FeatureScan(FixtureNamespace).BehaviourInContracts(FixtureTypes());

    private const string FixtureNamespace = "Quorvane.Tests.ScanFixture";

    private static Type[] FixtureTypes() =>
        [.. typeof(FeatureBoundaryTests).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith(FixtureNamespace, StringComparison.Ordinal) == true)];
}
