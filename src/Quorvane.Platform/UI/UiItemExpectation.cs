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
    private readonly List<(int Index, string Name, UiKind Kind)> children = [];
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
            if (index < 0 || index >= def.Children.Count)
            {
                problems.Add(where + ": no child " + index + " (expected " + name + ", " + kind + "); it has " + def.Children.Count);
                continue;
            }

            var c = def.Children[index];
            if (c.Name != name)
            {
                problems.Add(where + ": child " + index + " is named " + Quote(c.Name) + ", expected " + Quote(name));
            }

            var actual = KindOf(item, c);
            if (!Matches(kind, actual))
            {
                problems.Add(where + ": child " + index + " (" + c.Name + ") is a " + (actual?.ToString() ?? "broken reference " + c.Src) + ", expected " + kind);
            }
        }

        foreach (var (index, name, pages) in controllers)
        {
            if (index < 0 || index >= def.Controllers.Count)
            {
                problems.Add(where + ": no controller " + index + " (expected " + name + ")");
                continue;
            }

            var c = def.Controllers[index];
            if (c.Name != name)
            {
                problems.Add(where + ": controller " + index + " is named " + Quote(c.Name) + ", expected " + Quote(name));
            }

            if (pages.Length > 0 && !pages.SequenceEqual(c.Pages))
            {
                problems.Add(where + ": controller " + c.Name + " has pages [" + string.Join(", ", c.Pages) + "], expected [" + string.Join(", ", pages) + "]");
            }
        }

        foreach (var (index, name) in transitions)
        {
            if (index < 0 || index >= def.Transitions.Count)
            {
                problems.Add(where + ": no transition " + index + " (expected " + name + ")");
            }
            else if (def.Transitions[index].Name != name)
            {
                problems.Add(where + ": transition " + index + " is named " + Quote(def.Transitions[index].Name) + ", expected " + Quote(name));
            }
        }

        foreach (var (tname, label) in labels)
        {
            var t = def.Transitions.Find(x => x.Name == tname);
            if (t is null)
            {
                problems.Add(where + ": no transition " + tname + " (for label " + label + ")");
            }
            else if (!t.Labels.Exists(l => l.Name == label))
            {
                problems.Add(where + ": transition " + tname + " has no label " + label);
            }
        }

        return problems;
    }

    private static string Quote(string s) => "\"" + s + "\"";

    private static bool Matches(UiKind expected, UiKind? actual) => actual is { } a && (expected == a
        || (expected == UiKind.Component && a is UiKind.Button or UiKind.ProgressBar)
        || (expected == UiKind.Text && a == UiKind.RichText)
        || (expected == UiKind.List && a == UiKind.Tree));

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
