namespace Quorvane.UI;

/// <summary>
/// What a bound class expects of its package item: its address, children by index (name and
/// kind), controllers by index (name, optionally pages), transitions by index (name) and the
/// labels its hooks use. <see cref="Validate"/> compares this with the package as added and
/// lists every difference; package tests assert the list is empty.
/// <example><code>
/// var problems = new UiItemExpectation("Game", "GridTile")
///     .Url("ui://epij2fp9pp7m8")
///     .Child(0, "img_bg", UiKind.Loader)
///     .Transition(0, "t_touchScale")
///     .Validate();
/// </code></example>
/// A component is expected as <see cref="UiKind.Component"/> whatever it extends (button,
/// progress bar); ask for <see cref="UiKind.Button"/> or <see cref="UiKind.ProgressBar"/> to
/// require that. A text may be rich when a text is expected.
/// </summary>
public sealed class UiItemExpectation
{
    private readonly List<(int Index, string Name, UiKind? Kind)> children = [];
    private readonly List<(int Index, string Name, string[] Pages)> controllers = [];
    private readonly List<(int Index, string Name)> transitions = [];
    private readonly List<(string Transition, string Label)> labels = [];
    private string? url;

    public UiItemExpectation(string packageName, string itemName)
    {
        PackageName = packageName;
        ItemName = itemName;
    }

    public string PackageName { get; }

    public string ItemName { get; }

    public UiItemExpectation Url(string address)
    {
        url = address;
        return this;
    }

    public UiItemExpectation Child(int index, string name, UiKind kind)
    {
        children.Add((index, name, kind));
        return this;
    }

    /// <summary>A child at an index, of any kind.</summary>
    public UiItemExpectation Child(int index, string name)
    {
        children.Add((index, name, null));
        return this;
    }

    /// <summary>A controller at an index; with pages, exactly these pages in this order.</summary>
    public UiItemExpectation Controller(int index, string name, params string[] pages)
    {
        controllers.Add((index, name, pages));
        return this;
    }

    public UiItemExpectation Transition(int index, string name)
    {
        transitions.Add((index, name));
        return this;
    }

    /// <summary>A label a hook is set on.</summary>
    public UiItemExpectation Label(string transition, string label)
    {
        labels.Add((transition, label));
        return this;
    }

    /// <summary>Every way the package differs from the expectation (empty when it matches).</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        var where = PackageName + "/" + ItemName;
        var pkg = UiPackage.GetByName(PackageName);
        if (pkg is null)
        {
            problems.Add(where + ": package " + PackageName + " is not added");
            return problems;
        }

        var item = pkg.GetItemByName(ItemName);
        if (item is null)
        {
            problems.Add(where + ": no such item");
            return problems;
        }

        if (url is not null && item.Url != url)
        {
            problems.Add(where + ": address is " + item.Url + ", expected " + url);
        }

        if (item.Kind != PackageItemKind.Component)
        {
            if (children.Count + controllers.Count + transitions.Count + labels.Count > 0)
            {
                problems.Add(where + ": is a " + item.Kind.ToString().ToLowerInvariant() + ", not a component");
            }

            return problems;
        }

        if (!item.IsUsable || item.Component is null)
        {
            problems.Add(where + ": the item could not be read (see the log)");
            return problems;
        }

        var def = item.Component;
        foreach (var (index, name, kind) in children)
        {
            var c = index >= 0 && index < def.Children.Count ? def.Children[index] : null;
            CheckChild(problems, where, index, name, kind, def.Children.Count, c?.Name, c is null ? null : KindOf(item, c), c?.Src);
        }

        foreach (var (index, name, pages) in controllers)
        {
            var c = index >= 0 && index < def.Controllers.Count ? def.Controllers[index] : null;
            CheckController(problems, where, index, name, pages, c?.Name, c?.Pages);
        }

        foreach (var (index, name) in transitions)
        {
            CheckTransition(problems, where, index, name, index >= 0 && index < def.Transitions.Count ? def.Transitions[index].Name : null);
        }

        foreach (var (tname, label) in labels)
        {
            var t = def.Transitions.Find(x => x.Name == tname);
            CheckLabel(problems, where, tname, label, t is not null, t is not null && t.Labels.Exists(l => l.Name == label));
        }

        return problems;
    }

    private static string Quote(string s) => "\"" + s + "\"";

    /// <summary>
    /// Compares one child with what is expected of it: the child at the index (null when there
    /// is none), its name and kind (null: a component reference that does not resolve, named by
    /// its source). A null expected kind takes any kind.
    /// </summary>
    internal static void CheckChild(List<string> problems, string where, int index, string name, UiKind? kind, int count, string? actualName, UiKind? actualKind, string? src)
    {
        if (actualName is null)
        {
            problems.Add(where + ": no child " + index + " (expected " + name + (kind is { } k ? ", " + k : "") + "); it has " + count);
            return;
        }

        if (actualName != name)
        {
            problems.Add(where + ": child " + index + " is named " + Quote(actualName) + ", expected " + Quote(name));
        }

        if (kind is { } expected && !Matches(expected, actualKind))
        {
            problems.Add(where + ": child " + index + " (" + actualName + ") is a " + (actualKind?.ToString() ?? "broken reference " + src) + ", expected " + expected);
        }
    }

    /// <summary>Compares one controller (null name: none at the index); with pages, exactly these pages in this order.</summary>
    internal static void CheckController(List<string> problems, string where, int index, string name, IReadOnlyList<string> pages, string? actualName, IReadOnlyList<string>? actualPages)
    {
        if (actualName is null)
        {
            problems.Add(where + ": no controller " + index + " (expected " + name + ")");
            return;
        }

        if (actualName != name)
        {
            problems.Add(where + ": controller " + index + " is named " + Quote(actualName) + ", expected " + Quote(name));
        }

        if (pages.Count > 0 && !pages.SequenceEqual(actualPages ?? []))
        {
            problems.Add(where + ": controller " + actualName + " has pages [" + string.Join(", ", actualPages ?? []) + "], expected [" + string.Join(", ", pages) + "]");
        }
    }

    /// <summary>Compares one transition (null name: none at the index).</summary>
    internal static void CheckTransition(List<string> problems, string where, int index, string name, string? actualName)
    {
        if (actualName is null)
        {
            problems.Add(where + ": no transition " + index + " (expected " + name + ")");
        }
        else if (actualName != name)
        {
            problems.Add(where + ": transition " + index + " is named " + Quote(actualName) + ", expected " + Quote(name));
        }
    }

    internal static void CheckLabel(List<string> problems, string where, string transition, string label, bool transitionFound, bool labelFound)
    {
        if (!transitionFound)
        {
            problems.Add(where + ": no transition " + transition + " (for label " + label + ")");
        }
        else if (!labelFound)
        {
            problems.Add(where + ": transition " + transition + " has no label " + label);
        }
    }

    /// <summary>Whether an object of the actual kind serves where the expected kind is asked for.</summary>
    internal static bool Matches(UiKind expected, UiKind? actual) => actual is { } a && (expected == a
        || (expected == UiKind.Component && a is UiKind.Button or UiKind.ProgressBar)
        || (expected == UiKind.Text && a == UiKind.RichText)
        || (expected == UiKind.List && a == UiKind.Tree));

    /// <summary>The kind a field of this type asks for: that of the nearest toolkit class it derives from; null (any) for <see cref="UiObject"/>.</summary>
    internal static UiKind? KindOfType(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (KindOfClass(t) is { } kind)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>The kind a toolkit class stands for; null for any other class. (A lookup table frozen at start cost the first frame 10 ms to build.)</summary>
    private static UiKind? KindOfClass(Type t) => t switch
    {
        _ when t == typeof(UiImage) => UiKind.Image,
        _ when t == typeof(UiLoader) => UiKind.Loader,
        _ when t == typeof(UiGraph) => UiKind.Graph,
        _ when t == typeof(UiText) => UiKind.Text,
        _ when t == typeof(UiRichText) => UiKind.RichText,
        _ when t == typeof(UiTextInput) => UiKind.TextInput,
        _ when t == typeof(UiGroup) => UiKind.Group,
        _ when t == typeof(UiComponent) => UiKind.Component,
        _ when t == typeof(UiButton) => UiKind.Button,
        _ when t == typeof(UiProgressBar) => UiKind.ProgressBar,
        _ when t == typeof(UiList) => UiKind.List,
        _ when t == typeof(UiTree) => UiKind.Tree,
        _ => null,
    };

    internal static UiKind? KindOf(PackageItem owner, ChildDef c) => c.Type switch
    {
        "image" => UiKind.Image,
        "loader" => UiKind.Loader,
        "graph" => UiKind.Graph,
        "text" => c.Ubb ? UiKind.RichText : UiKind.Text,
        "richtext" => UiKind.RichText,
        "input" => UiKind.TextInput,
        "group" => UiKind.Group,
        "list" => UiKind.List,
        "tree" => UiKind.Tree,
        "component" => PackageBuilder.Resolve(owner, c.Src) is { Kind: PackageItemKind.Component, Component: { } d }
            ? d.Extension switch
            {
                "button" => UiKind.Button,
                "progressbar" => UiKind.ProgressBar,
                _ => UiKind.Component,
            }
            : null,
        _ => null,
    };
}
