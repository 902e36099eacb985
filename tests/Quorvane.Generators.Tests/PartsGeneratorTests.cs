using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quorvane.Generators;
using Quorvane.UI;

namespace Quorvane.Tests;

/// <summary>
/// The UI parts generator on small fixtures: a declaration it cannot write is a compile error at
/// its place, naming what is wrong; every shape the game uses is written and compiles.
/// </summary>
public class PartsGeneratorTests
{
    /// <summary>A package "Fix" with its binder and one panel that takes a page switch, a loader, a text and an animation with a label.</summary>
    private const string Fixture = """
        using Quorvane.UI;

        namespace Fix;

        [UiBinder("Fix")]
        public static partial class FixBinder;

        [UiItem("Fix")]
        public partial class Panel : UiComponent
        {
            public const string URL = "ui://fix00001panel0";

            [Controller(0, "open", "shut")] public UiController c_state = null!;
            [Child(0)] public UiLoader img_bg = null!;
            [Child(1)] public UiText txt_title = null!;
            [Transition(0), Label("mid")] public UiTransition t_show = null!;
        }
        """;

    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        // case, text replaced in the fixture, its replacement, the diagnostic, what it says
        { "a child index taken twice", "[Child(1)] public UiText", "[Child(0)] public UiText", "QVUI010", "txt_title takes child 0, which img_bg takes already" },
        { "a transition index taken twice", "[Child(1)] public UiText txt_title", "[Transition(0)] public UiTransition t_hide = null!;\n    [Child(1)] public UiText txt_title", "QVUI010", "takes transition 0, which" },
        { "a child on a page switch field", "[Controller(0, \"open\", \"shut\")]", "[Child(2)]", "QVUI007", "c_state is a child part but its field is a Quorvane.UI.UiController" },
        { "a transition on a text field", "[Child(1)] public UiText", "[Transition(1)] public UiText", "QVUI007", "txt_title is a transition part but its field is a Quorvane.UI.UiText" },
        { "a page switch on a loader field", "[Child(0)] public UiLoader", "[Controller(1)] public UiLoader", "QVUI007", "img_bg is a controller part but its field is a Quorvane.UI.UiLoader" },
        { "a child on a field that is no UI object", "[Child(1)] public UiText txt_title = null!;", "[Child(1)] public string txt_title = \"\";", "QVUI007", "txt_title is a child part but its field is a string" },
        { "a class that is not partial", "public partial class Panel", "public class Panel", "QVUI001", "Panel is bound to a package item, so it and every class it is nested in must be partial; Panel is not" },
        { "a class nested in one that is not partial", "[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent\n{", "public class Outer\n{\n[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent\n{", "QVUI001", "Outer is not" },
        { "a class that is no component", "public partial class Panel : UiComponent", "public partial class Panel", "QVUI002", "Panel is bound to a package item, so it must be a non-abstract, non-generic class deriving from UiComponent" },
        { "an abstract class", "public partial class Panel", "public abstract partial class Panel", "QVUI002", "non-abstract" },
        { "no address", "public const string URL = \"ui://fix00001panel0\";", "", "QVUI003", "Panel is bound to a package item but has no string constant URL" },
        { "its own construction hook", "[Child(0)] public UiLoader", "protected override void OnConstruct() { }\n    [Child(0)] public UiLoader", "QVUI004", "put its own construction step in 'partial void OnPartsBound()'" },
        { "two parts on one field", "[Child(1)] public UiText", "[Child(1), Child(2)] public UiText", "QVUI005", "txt_title is marked as more than one part" },
        { "a label on a child", "[Child(1)] public UiText", "[Child(1), Label(\"mid\")] public UiText", "QVUI006", "txt_title has a Label but is not a Transition part" },
        { "a label alone", "[Child(1)] public UiText txt_title = null!;", "[Child(1)] public UiText txt_title = null!;\n    [Label(\"mid\")] public UiTransition t_other = null!;", "QVUI006", "t_other has a Label" },
        { "a read-only part field", "[Child(1)] public UiText", "[Child(1)] public readonly UiText", "QVUI008", "txt_title is a part field, so it must be an instance field" },
        { "a static part field", "[Child(1)] public UiText txt_title = null!;", "[Child(1)] public static UiText txt_title = null!;", "QVUI008", "txt_title is a part field" },
        { "a negative index", "[Child(1)]", "[Child(-1)]", "QVUI009", "txt_title takes the child at index -1" },
        { "a binder that is not static", "public static partial class FixBinder;", "public partial class FixBinder;", "QVUI011", "FixBinder is a package binder, so it must be a static partial class" },
        { "a binder that is not partial", "public static partial class FixBinder;", "public static class FixBinder { }", "QVUI011", "FixBinder is a package binder" },
        { "no binder of the package", "[UiBinder(\"Fix\")]\npublic static partial class FixBinder;", "", "QVUI012", "Panel is bound to an item of package \"Fix\", but no binder of that package" },
        { "two binders and none named", "public static partial class FixBinder;", "public static partial class FixBinder;\n\n[UiBinder(\"Fix\")]\npublic static partial class FixBinder2;", "QVUI013", "which has several binders (FixBinder, FixBinder2)" },
        { "a binder of another package named", "[UiItem(\"Fix\")]", "[UiBinder(\"Other\")]\npublic static partial class OtherBinder;\n\n[UiItem(\"Fix\", Binder = typeof(OtherBinder))]", "QVUI014", "Panel names Fix.OtherBinder as its binder, which is not a binder of package \"Fix\"" },
        { "a child placed on a field the class lacks", "[UiItem(\"Fix\")]", "[UiItem(\"Fix\"), Child(5, \"btn_claim\")]", "QVUI016", "Panel places a child on the field btn_claim, which neither it nor a class it derives from has" },
        { "a child placed on a field marked already", "[UiItem(\"Fix\")]", "[UiItem(\"Fix\"), Child(5, nameof(Panel.txt_title))]", "QVUI005", "txt_title is marked as more than one part" },
        { "two classes at one address", "[UiItem(\"Fix\")]", "[UiItem(\"Fix\", Item = \"Copy\")]\npublic partial class Copy : UiComponent\n{\n    public const string URL = \"ui://fix00001panel0\";\n}\n\n[UiItem(\"Fix\")]", "QVUI015", "are both bound to ui://fix00001panel0" },
    };

    public static TheoryData<string, string, string> Shapes => new()
    {
        // case, text replaced in the fixture, its replacement
        { "the fixture as it stands", "", "" },
        { "a class that takes no parts", "[Controller(0, \"open\", \"shut\")] public UiController c_state = null!;\n    [Child(0)] public UiLoader img_bg = null!;\n    [Child(1)] public UiText txt_title = null!;\n    [Transition(0), Label(\"mid\")] public UiTransition t_show = null!;", "" },
        { "an item named otherwise than the class", "[UiItem(\"Fix\")]", "[UiItem(\"Fix\", Item = \"PanelItem\")]" },
        { "a class with a construction step and a CreateInstance of its own", "[Child(0)] public UiLoader", "public int built;\n    partial void OnPartsBound() => built++;\n    public static Panel? CreateInstance() => null;\n    [Child(0)] public UiLoader" },
        { "a class nested in a partial class", "[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent\n{", "public partial class Outer\n{\n[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent\n{" },
        { "part fields in a base class", "[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent", "public abstract class PanelBase : UiComponent\n{\n    [Child(2)] public UiComponent tag = null!;\n}\n\n[UiItem(\"Fix\")]\npublic partial class Tagged : PanelBase\n{\n    public const string URL = \"ui://fix00001tagged0\";\n}\n\n[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent" },
        { "a base field placed by each class at its own index", "[UiItem(\"Fix\")]\npublic partial class Panel : UiComponent", "public abstract class PanelBase : UiComponent\n{\n    public UiButton btn_claim = null!;\n}\n\n[UiItem(\"Fix\"), Child(7, nameof(btn_claim))]\npublic partial class Tagged : PanelBase\n{\n    public const string URL = \"ui://fix00001tagged0\";\n}\n\n[UiItem(\"Fix\")]\n[Child(2, nameof(PanelBase.btn_claim))]\npublic partial class Panel : PanelBase" },
        { "a bound class deriving from a bound class", "[UiBinder(\"Fix\")]", "[UiItem(\"Fix\")]\npublic partial class Wide : Panel\n{\n    public new const string URL = \"ui://fix00001wide0\";\n    [Child(2)] public UiText txt_more = null!;\n}\n\n[UiBinder(\"Fix\")]" },
        { "a child of a bound class, a private field and a nullable field", "[Child(1)] public UiText txt_title = null!;", "[Child(1)] private UiText txt_title = null!;\n    [Child(2)] public Panel? nested;\n    [Child(3)] public UiObject any = null!;\n    public UiText Title => txt_title;" },
        { "a binder named where a package has two", "[UiItem(\"Fix\")]", "[UiBinder(\"Fix\")]\npublic static partial class SecondBinder;\n\n[UiItem(\"Fix\", Binder = typeof(FixBinder))]" },
        { "a page switch without pages", "[Controller(0, \"open\", \"shut\")]", "[Controller(0)]" },
        { "package and item names from constants", "[UiItem(\"Fix\")]", "[UiItem(Names.Fix, Item = Names.Panel)]\npublic partial class Other : UiComponent { public const string URL = \"ui://x\"; }\n\npublic static class Names { public const string Fix = \"Fix\"; public const string Panel = \"Panel\"; }\n\n[UiItem(Names.Fix)]" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_declaration_that_cannot_be_written_is_a_compile_error_naming_its_fault(string name, string find, string replace, string id, string says)
    {
        var source = Apply(find, replace);
        Assert.True(source != Fixture, name + ": the case changes nothing");
        var (diagnostics, _) = Run(source);
        var found = diagnostics.Where(d => d.Id == id).ToList();
        Assert.True(found.Count > 0, name + ": no " + id + " among " + string.Join("; ", diagnostics.Select(d => d.Id + " " + d.GetMessage())));
        Assert.Contains(found, d => d.GetMessage().Contains(says, StringComparison.Ordinal) && d.Severity == DiagnosticSeverity.Error && d.Location != Location.None);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_of_declaration_is_written_and_compiles(string name, string find, string replace)
    {
        var source = find.Length == 0 ? Fixture : Apply(find, replace);
        Assert.True(find.Length == 0 || source != Fixture, name + ": the case changes nothing");
        var (diagnostics, output) = Run(source);
        Assert.Equal<string>([], diagnostics.Select(d => d.Id + " " + d.GetMessage()));
        Assert.Equal<string>([], output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning).Select(d => d.Id + " " + d.GetMessage() + " at " + d.Location));
    }

    [Fact]
    public void The_declaration_is_built_from_plain_setters_and_the_binder_registers_each_class_once_in_address_order()
    {
        var source = Fixture.Replace("[UiBinder(\"Fix\")]", "[UiItem(\"Fix\")]\npublic partial class Tag : UiComponent\n{\n    public const string URL = \"ui://fix00001aaa\";\n}\n\n[UiBinder(\"Fix\")]", StringComparison.Ordinal);
        var (diagnostics, output) = Run(source);
        Assert.Empty(diagnostics);
        var generated = output.SyntaxTrees.Select(t => t.ToString()).Where(t => t.StartsWith("// <auto-generated/>", StringComparison.Ordinal)).ToList();
        var panel = Assert.Single(generated, t => t.Contains("partial class Panel", StringComparison.Ordinal));
        Assert.DoesNotContain("Expression", panel, StringComparison.Ordinal);
        Assert.DoesNotContain("typeof", panel, StringComparison.Ordinal);
        Assert.Contains(".Controller(0, \"c_state\", static (c, v) => c.c_state = v, \"open\", \"shut\")", panel, StringComparison.Ordinal);
        Assert.Contains(".Child<global::Quorvane.UI.UiLoader>(0, \"img_bg\", static (c, v) => c.img_bg = v)", panel, StringComparison.Ordinal);
        Assert.Contains(".Label(\"t_show\", \"mid\");", panel, StringComparison.Ordinal);

        var binder = Assert.Single(generated, t => t.Contains("partial class FixBinder", StringComparison.Ordinal));
        var registered = binder.Split('\n').Where(l => l.Contains("Register(", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
        Assert.Equal(["global::Quorvane.UI.UiObjectFactory.Register(global::Fix.Tag.Parts);", "global::Quorvane.UI.UiObjectFactory.Register(global::Fix.Panel.Parts);"], registered);
    }

    /// <summary>The fixture with one text replaced, and closed where the replacement opens an outer class.</summary>
    private static string Apply(string find, string replace)
    {
        var source = Fixture.Replace(find, replace, StringComparison.Ordinal);
        return source + new string('}', source.Count(c => c == '{') - source.Count(c => c == '}'));
    }

    private static (ImmutableArray<Diagnostic> Generator, Compilation Output) Run(string source)
    {
        var trusted = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = trusted.Append(typeof(UiComponent).Assembly.Location).Distinct().Select(p => MetadataReference.CreateFromFile(p));
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create(
            "Fixture",
            [CSharpSyntaxTree.ParseText(source, parse)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create([new PartsGenerator().AsSourceGenerator()], parseOptions: parse)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return (diagnostics, output);
    }
}
