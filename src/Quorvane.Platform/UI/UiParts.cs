using System.Linq.Expressions;
using System.Reflection;

namespace Quorvane.UI;

/// <summary>
/// The named parts a bound class takes from its package item, declared once: children,
/// controllers (page switches) and transitions (animations), each by index and by the field it
/// goes to. The field gives the part's name (the package child's name) and the kind it must be.
/// <example><code>
/// public static readonly UiParts&lt;GridTile&gt; Parts = UiParts&lt;GridTile&gt;.Of("Game", nameof(GridTile), URL)
///     .Child(0, t => t.img_bg)
///     .Transition(0, t => t.t_touchScale);
///
/// protected override void OnConstruct() => Parts.Bind(this);
/// </code></example>
/// <see cref="Bind"/> takes the parts from the built component and checks each one (index,
/// name, kind, the class of a bound child); on any mismatch it sets no field and throws, and
/// the toolkit does not build the component. A binder that registers the declaration
/// (<see cref="UiObjectFactory.Register{T}(UiParts{T})"/>) has it checked against the package as
/// soon as both are there, so a package and its class that drift apart show in the log at load.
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

    /// <summary>The fields the parts go to, in declaration order.</summary>
    public IReadOnlyList<FieldInfo> Fields => [.. parts.Select(p => p.Field)];

    /// <summary>Starts the declaration for the item <paramref name="itemName"/> of a package, at its address.</summary>
    public static UiParts<T> Of(string packageName, string itemName, string url) => new(packageName, itemName, url);

    /// <summary>
    /// The child at an index goes to a field named as the child. Its kind follows the field's
    /// type: an image, loader, graph, text (rich text too), group, list (tree too), button,
    /// progress bar or component (any component); a field of a bound class also needs the child
    /// built as that class; a field typed <see cref="UiObject"/> takes any kind.
    /// </summary>
    public UiParts<T> Child<TPart>(int index, Expression<Func<T, TPart>> field)
        where TPart : UiObject => Add(PartKind.Child, index, field, []);

    /// <summary>The controller at an index; with pages, exactly these pages in this order.</summary>
    public UiParts<T> Controller(int index, Expression<Func<T, UiController>> field, params string[] pages) =>
        Add(PartKind.Controller, index, field, pages);

    public UiParts<T> Transition(int index, Expression<Func<T, UiTransition>> field) => Add(PartKind.Transition, index, field, []);

    /// <summary>A label of a declared transition that the class hooks.</summary>
    public UiParts<T> Label(Expression<Func<T, UiTransition>> transition, string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        var f = FieldOf(transition);
        if (!parts.Exists(p => p.Kind == PartKind.Transition && p.Field == f))
        {
            throw new ArgumentException(typeof(T).Name + ": label " + label + " is on " + f.Name + ", which is not a declared transition");
        }

        labels.Add((f.Name, label));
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
            parts[i].Field.SetValue(owner, values[i]);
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
                    if (c is not null && problems.Count == before && !p.Field.FieldType.IsInstanceOfType(c))
                    {
                        problems.Add(where + ": child " + p.Index + " (" + p.Name + ") was built as " + c.GetType().Name + ", the class takes a "
                            + p.Field.FieldType.Name + " (is that class bound, and did it build? see the log)");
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

    private static FieldInfo FieldOf(LambdaExpression e)
    {
        var body = e.Body is UnaryExpression { NodeType: ExpressionType.Convert } u ? u.Operand : e.Body;
        if (body is MemberExpression { Member: FieldInfo { IsStatic: false, IsInitOnly: false } f } m && m.Expression == e.Parameters[0])
        {
            return f;
        }

        throw new ArgumentException(typeof(T).Name + ": a part goes to a writable field of the class, as in c => c.img_bg; not " + e);
    }

    private UiParts<T> Add(PartKind kind, int index, LambdaExpression field, string[] pages)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var f = FieldOf(field);
        if (parts.Exists(p => p.Field == f || (p.Kind == kind && p.Index == index)))
        {
            throw new ArgumentException(typeof(T).Name + ": " + kind.ToString().ToLowerInvariant() + " " + index + " (" + f.Name + ") is declared twice");
        }

        var uiKind = kind == PartKind.Child ? UiItemExpectation.KindOfType(f.FieldType) : null;
        parts.Add(new Part(kind, index, f.Name, f, uiKind, pages));
        return this;
    }

    private sealed record Part(PartKind Kind, int Index, string Name, FieldInfo Field, UiKind? UiKind, string[] Pages);
}
