namespace Quorvane.UI;

/// <summary>
/// Binds a component class to an item of a package (the item named as the class unless
/// <see cref="Item"/> says otherwise). The class is <c>partial</c>, names the item's address in
/// its <c>URL</c> constant and marks the parts it takes with <see cref="ChildAttribute"/>,
/// <see cref="ControllerAttribute"/> and <see cref="TransitionAttribute"/> on their fields; the
/// parts generator writes its <c>Parts</c> declaration, its construction step (which then calls the
/// class's own <c>partial void OnPartsBound()</c>, if it has one), a <c>CreateInstance</c> unless
/// the class has one, and its registration in the package's binder (<see cref="UiBinderAttribute"/>).
/// <example><code>
/// [UiItem(PackageName.Game)]
/// public partial class GridTile : UiComponent
/// {
///     public const string URL = "ui://epij2fp9pp7m8";
///
///     [Child(0)] public UiLoader img_bg = null!;
///     [Transition(0)] public UiTransition t_touchScale = null!;
/// }
/// </code></example>
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UiItemAttribute(string package) : Attribute
{
    public string Package { get; } = package;

    /// <summary>The item's name in the package; the class's name when not given.</summary>
    public string? Item { get; set; }

    /// <summary>The binder that registers the class, needed only where a package has more than one binder (as "Common" has).</summary>
    public Type? Binder { get; set; }
}

/// <summary>
/// A package's binder: a <c>static partial</c> class whose <c>BindAll()</c> the parts generator
/// writes, registering every class of the package (<see cref="UiItemAttribute"/>) that it binds.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UiBinderAttribute(string package) : Attribute
{
    public string Package { get; } = package;
}

/// <summary>
/// The child at this index of the item, named as the field; its kind follows the field's type.
/// On a bound class, with a field's name, it places a field of a base class whose index differs
/// between the items that share the base (<c>[Child(20, nameof(RewardPanel.btn_claim))]</c>).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ChildAttribute(int index) : Attribute
{
    public ChildAttribute(int index, string field)
        : this(index) => Field = field;

    public int Index { get; } = index;

    /// <summary>The inherited field, for the attribute on a class; null on a field.</summary>
    public string? Field { get; }
}

/// <summary>The page switch at this index, named as the field; with pages, exactly these in this order.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class ControllerAttribute(int index, params string[] pages) : Attribute
{
    public int Index { get; } = index;

    public IReadOnlyList<string> Pages { get; } = pages;
}

/// <summary>The transition (animation) at this index, named as the field.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class TransitionAttribute(int index) : Attribute
{
    public int Index { get; } = index;
}

/// <summary>A label of the transition on this field that the class hooks; the item must have it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true, Inherited = false)]
public sealed class LabelAttribute(string label) : Attribute
{
    public string Label { get; } = label;
}
