/*
 * Checks part binding by loading small packages and comparing what CreateObject returns with what
 * lands in the fixture's Errors. FixPanel and FixTag declare their parts through attributes, and
 * FixBinder.BindAll registers them; FixPair writes the same kind of declaration by hand so that
 * Bind can be called directly. The indexes and names in the attributes must agree with the JSON in
 * FixPackage. The mismatch cases break that agreement by replacing text, so a change to the JSON
 * can also affect them.
 */
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>
/// Named, checked part binding: a class declares its parts once, the toolkit binds them when it
/// builds the item, and a package that does not fit the declaration is reported at load (naming
/// package, item and index) and never yields a half-bound component.
/// </summary>
public partial class PartsTests
{
    /// <summary>
    /// A package "Fix" with a panel (a page switch, a loader, a text, a nested bound tag, an
    /// animation with a label) and the tag (one text). The cases below break one part each.
    /// </summary>
    private const string FixPackage = """
        { "id": "fix00001", "name": "Fix", "items": [
          { "id": "tag0", "name": "Tag", "type": "component", "size": [80, 30],
            "children": [ { "name": "txt_tag", "type": "text", "text": "tag" } ] },
          { "id": "panel0", "name": "Panel", "type": "component", "size": [300, 200],
            "controllers": [ { "name": "c_state", "pages": ["open", "shut"] } ],
            "children": [
              { "name": "img_bg", "type": "loader", "size": [300, 200] },
              { "name": "txt_title", "type": "text", "text": "Title" },
              { "name": "tag", "type": "component", "src": "Tag" } ],
            "transitions": [ { "name": "t_show", "frames": [ { "time": 0, "target": "", "type": "alpha", "value": 0, "to": 1, "duration": 0.5 } ],
              "labels": [ { "name": "mid", "time": 0.25 } ] } ] }
        ] }
        """;

    /// <summary>
    /// The search texts must match FixPackage character for character. The missing-child row even
    /// includes the line break and six spaces of indentation: 14 in the source less the 8 that the
    /// closing quotes strip. It therefore depends on plain line feeds in this source.
    /// </summary>
    public static TheoryData<string, string, string, string> Mismatches => new()
    {
        // case, text replaced in the package, its replacement, what the report says
        { "a child renamed", "\"txt_title\"", "\"txt_heading\"", "Fix/Panel: child 1 is named \"txt_heading\", expected \"txt_title\"" },
        { "a child of another kind", "\"name\": \"txt_title\", \"type\": \"text\"", "\"name\": \"txt_title\", \"type\": \"graph\"", "Fix/Panel: child 1 (txt_title) is a Graph, expected Text" },
        { "a child missing", ",\n      { \"name\": \"tag\", \"type\": \"component\", \"src\": \"Tag\" }", "", "Fix/Panel: no child 2 (expected tag, Component); it has 2" },
        { "an animation renamed", "\"t_show\"", "\"t_open\"", "Fix/Panel: transition 0 is named \"t_open\", expected \"t_show\"" },
        { "a page switch renamed", "\"c_state\"", "\"State\"", "Fix/Panel: controller 0 is named \"State\", expected \"c_state\"" },
        { "a page switch with other pages", "[\"open\", \"shut\"]", "[\"open\"]", "Fix/Panel: controller c_state has pages [open], expected [open, shut]" },
        { "a hooked label missing", "\"name\": \"mid\"", "\"name\": \"half\"", "Fix/Panel: transition t_show has no label mid" },
        { "a nested bound item renamed", "\"txt_tag\"", "\"txt_label\"", "Fix/Tag: child 0 is named \"txt_label\", expected \"txt_tag\"" },
    };

    [Fact]
    public void A_package_that_fits_builds_its_class_with_every_part_bound_and_nothing_logged()
    {
        // Without the UiTest package, so the errors counted here can come only from Fix and its
        // classes.
        using var f = new UiFixture(addTestPackage: false);
        var dir = WriteFix(FixPackage);
        try
        {
            FixBinder.BindAll();
            Assert.NotNull(UiPackage.AddPackage(dir));

            var panel = Assert.IsType<FixPanel>(UiPackage.CreateObject("Fix", "Panel"));
            // Compares instances, not values: the field must hold the very child that sits at that
            // index.
            Assert.Same(panel.GetChildAt(0), panel.img_bg);
            Assert.Equal("Title", panel.txt_title.Text);
            // The nested tag is built as its own bound class, with its own text already bound.
            Assert.Equal("tag", Assert.IsType<FixTag>(panel.tag).txt_tag.Text);
            Assert.Same(panel.GetControllerAt(0), panel.c_state);
            Assert.Same(panel.GetTransitionAt(0), panel.t_show);
            // The declaration used for binding can also be validated on its own against the loaded
            // package.
            Assert.Empty(FixPanel.Parts.Expectation().Validate());
            Assert.Empty(f.Errors);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_part_that_does_not_fit_is_reported_at_load_with_package_item_and_index_and_the_item_is_not_built(string name, string find, string replace, string report)
    {
        var broken = FixPackage.Replace(find, replace, StringComparison.Ordinal);
        // Guards the table: if the search text no longer occurs, the package would stay valid and
        // the later failures would be misleading.
        Assert.True(broken != FixPackage, name + ": the case changes nothing");
        // The check has to run whichever comes second, the package or the registration. Each round
        // gets its own fixture and folder, so errors from the first are not counted in the second.
        foreach (var registerFirst in new[] { true, false })
        {
            using var f = new UiFixture(addTestPackage: false);
            var dir = WriteFix(broken);
            try
            {
                // Load: the package added after the binder ran, or the binder run for a package already there.
                if (registerFirst)
                {
                    Register();
                }

                // A part that does not fit does not stop the package from loading; only the item
                // is refused later.
                Assert.NotNull(UiPackage.AddPackage(dir));
                if (!registerFirst)
                {
                    Register();
                }

                // Exactly one report at load, even for a fault in Tag, which Panel contains.
                var atLoad = Assert.Single(f.Errors);
                Assert.Contains(report, atLoad, StringComparison.Ordinal);
                Assert.StartsWith("the parts of Fix", atLoad, StringComparison.Ordinal);

                // Building gives nothing rather than a half-bound panel, and says why once.
                Assert.Null(UiPackage.CreateObject("Fix", "Panel"));
                // Repeated on purpose: the second attempt must give null again but add no second
                // line to the log.
                Assert.Null(UiPackage.CreateObject("Fix", "Panel"));
                var notBuilt = f.Errors.Where(e => e.Contains("UI item Fix/Panel", StringComparison.Ordinal) && e.Contains("is not built", StringComparison.Ordinal)).ToList();
                var line = Assert.Single(notBuilt);
                // When the fault is in Tag, the tag falls back to a plain UiComponent, so the
                // panel is refused for the class of child 2. In the other rows the panel's refusal
                // repeats the report made at load.
                Assert.Contains(report.Contains("Fix/Tag", StringComparison.Ordinal) ? "Fix/Panel: child 2 (tag) was built as UiComponent, the class takes a FixTag" : report, line, StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }

        static void Register() => FixBinder.BindAll();
    }

    [Fact]
    public void A_failed_bind_sets_no_field_and_names_every_part_that_does_not_fit()
    {
        using var f = new UiFixture(addTestPackage: false);
        // Put together by hand with one part that fits, one of the wrong kind and no transition,
        // so a single Bind has two faults to name.
        var pair = new FixPair();
        pair.AddChild(new UiLoader { Name = "img_a" });
        pair.AddChild(new UiGraph { Name = "txt_b" });
        var e = Assert.Throws<InvalidDataException>(() => FixPair.Parts.Bind(pair));
        Assert.Contains("Fix/Pair: child 1 (txt_b) is a Graph, expected Text", e.Message, StringComparison.Ordinal);
        Assert.Contains("Fix/Pair: no transition 0 (expected t_go)", e.Message, StringComparison.Ordinal);
        // img_a did fit, yet it stays null: all parts are checked before any field is set.
        Assert.Null(pair.img_a);
        Assert.Null(pair.txt_b);
    }

    [Fact]
    public void A_class_bound_to_another_item_than_it_declares_is_not_built()
    {
        using var f = new UiFixture(addTestPackage: false);
        var dir = WriteFix(FixPackage);
        try
        {
            Assert.NotNull(UiPackage.AddPackage(dir));
            // Puts the class declared for Tag on the address of Panel. The refusal compares the
            // item the component was built from with the one its class declares.
            UiObjectFactory.Register("ui://fix00001panel0", static () => new FixTag());
            Assert.Null(UiPackage.CreateObject("Fix", "Panel"));
            Assert.Contains(f.Errors, e => e.Contains("Fix/Tag: the component was built from Fix/Panel", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_construction_hook_that_fails_builds_nothing_and_is_logged_once()
    {
        using var f = new UiFixture();
        UiObjectFactory.Register("ui://uitst001nest0", static () => new Failing());
        Assert.Null(UiPackage.CreateObject("UiTest", "Nest"));
        Assert.Null(UiPackage.CreateObject("UiTest", "Nest"));
        // Two attempts, one line. The filter names both the item and the class, so an unrelated
        // error would not upset the count.
        Assert.Single(f.Errors, e => e.Contains("UiTest/Nest", StringComparison.Ordinal) && e.Contains("construction hook of Failing failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_declaration_takes_each_index_and_field_once_and_labels_only_of_its_animations()
    {
        // Gives each assertion a fresh declaration, so a part added in one cannot cause the
        // exception in the next.
        static UiParts<FixPair> Start() => UiParts<FixPair>.Of("Fix", "Pair", "ui://fix00001pair0");
        // In turn: index 0 used twice, then the field name img_a used at two indexes, a label for
        // a transition that was not declared, and an empty name.
        Assert.Throws<ArgumentException>(() => Start().Child<UiLoader>(0, "img_a", static (c, v) => c.img_a = v).Child<UiText>(0, "txt_b", static (c, v) => c.txt_b = v));
        Assert.Throws<ArgumentException>(() => Start().Child<UiLoader>(0, "img_a", static (c, v) => c.img_a = v).Child<UiLoader>(1, "img_a", static (c, v) => c.img_a = v));
        Assert.Throws<ArgumentException>(() => Start().Label("t_go", "mid"));
        Assert.Throws<ArgumentException>(() => Start().Child<UiObject>(0, "", static (_, _) => { }));
        // Assert.Throws wants the exact type, so a negative index must give the range exception
        // and not its base class ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => Start().Transition(-1, "t_go", static (c, v) => c.t_go = v));
    }

    /// <summary>
    /// Writes the JSON into a new folder of its own and returns the path; the caller has to delete
    /// it.
    /// </summary>
    private static string WriteFix(string json)
    {
        var dir = Directory.CreateTempSubdirectory("uiparts").FullName;
        File.WriteAllText(Path.Combine(dir, UiPackage.PackageFile), json);
        return dir;
    }

    [UiBinder("Fix")]
    private static partial class FixBinder;

    [UiItem("Fix", Item = "Panel")]
    private sealed partial class FixPanel : UiComponent
    {
        /// <summary>
        /// The package id and the item id from FixPackage joined together: fix00001 + panel0.
        /// </summary>
        public const string URL = "ui://fix00001panel0";

        /// <summary>
        /// The field names double as the expected part names, so renaming a field changes what the
        /// package must contain. The null! initial values only quiet the compiler; binding fills
        /// the fields.
        /// </summary>
        [Controller(0, "open", "shut")] public UiController c_state = null!;
        [Child(0)] public UiLoader img_bg = null!;
        [Child(1)] public UiText txt_title = null!;
        /// <summary>
        /// The field type asks for the bound class, so a plain component at index 2 is not
        /// accepted.
        /// </summary>
        [Child(2)] public FixTag tag = null!;
        /// <summary>
        /// The label belongs to this transition: if t_show has no mid, the panel is refused just as
        /// for a missing child.
        /// </summary>
        [Transition(0), Label("mid")] public UiTransition t_show = null!;
    }

    [UiItem("Fix", Item = "Tag")]
    private sealed partial class FixTag : UiComponent
    {
        public const string URL = "ui://fix00001tag0";

        [Child(0)] public UiText txt_tag = null!;
    }

    /// <summary>A pair declared by hand, as the generator writes it, and bound by hand in the test.</summary>
    private sealed class FixPair : UiComponent
    {
        /// <summary>
        /// Each entry joins an index, a name and a setter; the type argument gives the kind that is
        /// checked. The setters let Bind delay the assignments until the checks are done.
        /// </summary>
        public static readonly UiParts<FixPair> Parts = UiParts<FixPair>.Of("Fix", "Pair", "ui://fix00001pair0")
            .Child<UiLoader>(0, "img_a", static (c, v) => c.img_a = v)
            .Child<UiText>(1, "txt_b", static (c, v) => c.txt_b = v)
            .Transition(0, "t_go", static (c, v) => c.t_go = v);

        public UiLoader img_a = null!;
        public UiText txt_b = null!;
        public UiTransition t_go = null!;
    }

    private sealed class Failing : UiComponent
    {
        /// <summary>
        /// Throws from the hook itself, after the factory has already produced the object, so
        /// creation has to discard it and return null.
        /// </summary>
        protected override void OnConstruct() => throw new InvalidOperationException("no");
    }
}
