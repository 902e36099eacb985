using System.Reflection;
using Quorvane.Engine;
using Quorvane.Puzzle.Screen;
using Quorvane.UI;

namespace Quorvane.Tests.Content;

/// <summary>
/// Every UI component class of the game against the shipped packages, generated from the parts
/// each class declares: the item's address, every declared child (index, name, kind), page switch
/// (index, name, pages), animation (index, name) and hooked label, the class built for the item,
/// and no part field left out of the declaration.
/// </summary>
public class PackagePartsTests
{
    private static readonly Assembly Game = typeof(GameMain).Assembly;

    public static TheoryData<string> DeclaredClasses() => new(Declarations().Select(d => d.Owner.FullName!));

    [Theory]
    [MemberData(nameof(DeclaredClasses))]
    public void A_declared_class_fits_its_shipped_item_and_is_built_for_it(string className)
    {
        var parts = Declarations().Single(d => d.Owner.FullName == className);
        using var w = new TestWorld().WithUi();
        AddEveryShippedPackage();
        Assert.Equal<string>([], parts.Expectation().Validate());

        BindEverything();
        var built = UiPackage.CreateObject(parts.PackageName, parts.ItemName);
        Assert.True(built?.GetType() == parts.Owner, parts.PackageName + "/" + parts.ItemName + " builds " + (built?.GetType().Name ?? "nothing") + ", expected " + parts.Owner.Name);
        // The load check of every other class has a case of its own.
        var others = Declarations().Where(d => d != parts).Select(d => "the parts of " + d.Owner.Name + " ").ToList();
        Assert.Equal<string>([], w.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)
            .Where(m => !others.Exists(o => m.StartsWith(o, StringComparison.Ordinal))));
    }

    [Theory]
    [MemberData(nameof(DeclaredClasses))]
    public void A_declared_class_names_its_own_address_and_declares_every_part_field(string className)
    {
        var parts = Declarations().Single(d => d.Owner.FullName == className);
        Assert.Equal(parts.Owner.GetField("URL", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null), parts.Url);

        // A part field that the declaration leaves out would stay null after the build.
        var declared = parts.Fields.ToHashSet();
        var nullability = new NullabilityInfoContext();
        var missing = PartFields(parts.Owner)
            .Where(f => nullability.Create(f).WriteState == NullabilityState.NotNull && !declared.Contains(f))
            .Select(f => f.Name);
        Assert.Equal<string>([], missing);
    }

    [Fact]
    public void Every_component_class_with_an_address_declares_its_parts_and_every_binder_registers_the_declaration()
    {
        var withUrl = Game.GetTypes()
            .Where(t => !t.IsAbstract && typeof(UiComponent).IsAssignableFrom(t) && t.GetField("URL", BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true })
            .ToList();
        Assert.NotEmpty(withUrl);
        Assert.Equal<string>([], withUrl.Except(Declarations().Select(d => d.Owner)).Select(t => t.Name));

        using var w = new TestWorld().WithUi();
        AddEveryShippedPackage();
        BindEverything();
        foreach (var parts in Declarations())
        {
            Assert.True(ReferenceEquals(UiObjectFactory.PartsOf(parts.Url), parts), parts.Owner.Name + " is not registered with its declared parts");
        }
    }

    /// <summary>The parts every class of the game declares (a static field of its own type).</summary>
    private static List<IUiParts> Declarations() =>
        [.. Game.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => typeof(IUiParts).IsAssignableFrom(f.FieldType))
            .Select(f => (IUiParts)f.GetValue(null)!)
            .OrderBy(p => p.Owner.FullName, StringComparer.Ordinal)];

    /// <summary>Instance fields of a UI part type (object, page switch, animation) declared by the game's classes of the hierarchy.</summary>
    private static IEnumerable<FieldInfo> PartFields(Type type)
    {
        for (var t = type; t is not null && t.Assembly == Game; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (typeof(UiObject).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(UiController) || f.FieldType == typeof(UiTransition))
                {
                    yield return f;
                }
            }
        }
    }

    private static void AddEveryShippedPackage()
    {
        foreach (var dir in Directory.GetDirectories(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI")))
        {
            Assert.NotNull(UiPackage.AddPackage(dir));
        }
    }

    /// <summary>Runs every package binder of the game.</summary>
    private static void BindEverything()
    {
        var binders = Game.GetTypes().Where(t => t.IsAbstract && t.IsSealed && t.Name.EndsWith("Binder", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(binders);
        foreach (var b in binders)
        {
            b.GetMethod("BindAll", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)!.Invoke(null, null);
        }
    }
}
