using System.Reflection;

namespace Quorvane.UI;

/// <summary>
/// The named parts a bound class takes from its package item, declared once: children,
/// controllers (page switches) and transitions (animations), each by index, by the name of the
/// field it goes to (the package child's name) and by a setter of that field. The field's type
/// gives the kind the part must be. A class marks its part fields with attributes
/// (<see cref="UiItemAttribute"/>) and the parts generator writes the declaration:
/// <example><code>
/// public static readonly UiParts&lt;GridTile&gt; Parts = UiParts&lt;GridTile&gt;.Of("Game", "GridTile", URL)
///     .Child&lt;UiLoader&gt;(0, "img_bg", static (c, v) =&gt; c.img_bg = v)
///     .Transition(0, "t_touchScale", static (c, v) =&gt; c.t_touchScale = v);
///
/// protected override void OnConstruct() =&gt; Parts.Bind(this);
/// </code></example>
/// <see cref="Bind"/> takes the parts from the built component and checks each one (index,
/// name, kind, the class of a bound child); on any mismatch it sets no field and throws, and
/// the toolkit does not build the component. A binder that registers the declaration
/// (<see cref="UiObjectFactory.Register{T}(UiParts{T})"/>) has it checked against the package as
/// soon as both are there, so a package and its class that drift apart show in the log at load.
/// A declaration is built once, when its class is first used, and only read after.
/// </summary>
public sealed class UiParts<T> : IUiParts
    where T : UiComponent
{
    private readonly List<Part> parts = [];
    private readonly List<(string Transition, string Label)> labels = [];

    private UiParts(string packageName, string itemName, string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(packageName);
        ArgumentException.ThrowIfNullOrEmpty(itemName);
        ArgumentException.ThrowIfNullOrEmpty(url);
        PackageName = packageName;
        ItemName = itemName;
        Url = url;
        Where = packageName + "/" + itemName;
    }

    private enum PartKind
    {
        Child,
        Controller,
        Transition,
    }

    public Type Owner => typeof(T);

    public string PackageName { get; }

    public string ItemName { get; }

    public string Url { get; }

    /// <summary>"Package/Item", the start of every report.</summary>
    private string Where { get; }

    /// <summary>The fields the parts go to, in declaration order (looked up by name: for tests, never at start-up).</summary>
    public IReadOnlyList<FieldInfo> Fields => [.. parts.Select(p => FieldNamed(p.Name))];

    /// <summary>Starts the declaration for the item <paramref name="itemName"/> of a package, at its address.</summary>
    public static UiParts<T> Of(string packageName, string itemName, string url) => new(packageName, itemName, url);

    /// <summary>
    /// The child at an index goes to the field <paramref name="name"/> (named as the child) through
    /// <paramref name="set"/>. Its kind follows <typeparamref name="TPart"/>: an image, loader,
    /// graph, text (rich text too), group, list (tree too), button, progress bar or component (any
    /// component); a bound class also needs the child built as that class; <see cref="UiObject"/>
    /// takes any kind.
    /// </summary>
    public UiParts<T> Child<TPart>(int index, string name, Action<T, TPart> set)
        where TPart : UiObject => Add(new Part<TPart>(PartKind.Child, index, name, UiItemExpectation.KindOfType(typeof(TPart)), [], set));

    /// <summary>The controller at an index; with pages, exactly these pages in this order.</summary>
    public UiParts<T> Controller(int index, string name, Action<T, UiController> set, params string[] pages) =>
        Add(new Part<UiController>(PartKind.Controller, index, name, null, pages, set));

    public UiParts<T> Transition(int index, string name, Action<T, UiTransition> set) =>
        Add(new Part<UiTransition>(PartKind.Transition, index, name, null, [], set));

    /// <summary>A label of a declared transition that the class hooks.</summary>
    public UiParts<T> Label(string transition, string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        if (!parts.Exists(p => p.Kind == PartKind.Transition && p.Name == transition))
        {
            throw new ArgumentException(typeof(T).Name + ": label " + label + " is on " + transition + ", which is not a declared transition");
        }

        labels.Add((transition, label));
        return this;
    }

    /// <summary>
    /// Takes the declared parts from the component the toolkit has just built. Every part is
    /// checked first; when any is missing, named otherwise or of another kind, no field is set
    /// and an <see cref="InvalidDataException"/> names the package, the item and each index.
    /// </summary>
    public void Bind(T owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var problems = new List<string>();
        var values = new object?[parts.Count];
        var where = Where;
        if (owner.SourceItem is { } built && (built.Name != ItemName || built.Owner.Name != PackageName))
        {
            problems.Add(where + ": the component was built from " + built + ", not from " + Url);
        }

        for (var i = 0; i < parts.Count; i++)
        {
            values[i] = Take(owner, parts[i], where, problems);
        }

        foreach (var (tname, label) in labels)
        {
            var t = owner.GetTransition(tname);
            UiItemExpectation.CheckLabel(problems, where, tname, label, t is not null, t?.HasLabel(label) == true);
        }

        if (problems.Count > 0)
        {
            throw new InvalidDataException("the parts of " + typeof(T).Name + " do not fit the package: " + string.Join("; ", problems));
        }

        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Set(owner, values[i]!);
        }
    }

    public UiItemExpectation Expectation()
    {
        var e = new UiItemExpectation(PackageName, ItemName).Url(Url);
        foreach (var p in parts)
        {
            switch (p.Kind)
            {
                case PartKind.Child when p.UiKind is { } k:
                    e.Child(p.Index, p.Name, k);
                    break;
                case PartKind.Child:
                    e.Child(p.Index, p.Name);
                    break;
                case PartKind.Controller:
                    e.Controller(p.Index, p.Name, p.Pages);
                    break;
                default:
                    e.Transition(p.Index, p.Name);
                    break;
            }
        }

        foreach (var (t, label) in labels)
        {
            e.Label(t, label);
        }

        return e;
    }

    private static object? Take(T owner, Part p, string where, List<string> problems)
    {
        switch (p.Kind)
        {
            case PartKind.Child:
                {
                    var c = owner.GetChildAt(p.Index);
                    var before = problems.Count;
                    UiItemExpectation.CheckChild(problems, where, p.Index, p.Name, p.UiKind, owner.NumChildren, c?.Name, c?.Kind, null);
                    if (c is not null && problems.Count == before && !p.Fits(c))
                    {
                        problems.Add(where + ": child " + p.Index + " (" + p.Name + ") was built as " + c.GetType().Name + ", the class takes a "
                            + p.TypeName + " (is that class bound, and did it build? see the log)");
                    }

                    return c;
                }

            case PartKind.Controller:
                {
                    var c = owner.GetControllerAt(p.Index);
                    UiItemExpectation.CheckController(problems, where, p.Index, p.Name, p.Pages, c?.Name, c?.PageNames);
                    return c;
                }

            default:
                {
                    var t = owner.GetTransitionAt(p.Index);
                    UiItemExpectation.CheckTransition(problems, where, p.Index, p.Name, t?.Name);
                    return t;
                }
        }
    }

    private static FieldInfo FieldNamed(string name)
    {
        for (var t = typeof(T); t is not null; t = t.BaseType)
        {
            if (t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } f)
            {
                return f;
            }
        }

        throw new InvalidOperationException(typeof(T).Name + " has no field " + name);
    }

    private UiParts<T> Add(Part part)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(part.Index);
        ArgumentException.ThrowIfNullOrEmpty(part.Name);
        if (parts.Exists(p => p.Name == part.Name || (p.Kind == part.Kind && p.Index == part.Index)))
        {
            throw new ArgumentException(typeof(T).Name + ": " + part.Kind.ToString().ToLowerInvariant() + " " + part.Index + " (" + part.Name + ") is declared twice");
        }

        parts.Add(part);
        return this;
    }

    /// <summary>One declared part: where it is in the item, the field's name, the kind it must be, and how the field is set.</summary>
    private abstract class Part(PartKind kind, int index, string name, UiKind? uiKind, string[] pages)
    {
        public PartKind Kind { get; } = kind;

        public int Index { get; } = index;

        public string Name { get; } = name;

        public UiKind? UiKind { get; } = uiKind;

        public string[] Pages { get; } = pages;

        public abstract string TypeName { get; }

        public abstract bool Fits(object value);

        public abstract void Set(T owner, object value);
    }

    private sealed class Part<TValue>(PartKind kind, int index, string name, UiKind? uiKind, string[] pages, Action<T, TValue> set)
        : Part(kind, index, name, uiKind, pages)
        where TValue : class
    {
        public override string TypeName => typeof(TValue).Name;

        public override bool Fits(object value) => value is TValue;

        public override void Set(T owner, object value) => set(owner, (TValue)value);
    }
}
