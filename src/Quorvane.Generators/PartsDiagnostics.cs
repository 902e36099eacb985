/*
 * Holds the errors the parts generator can raise about classes bound to package items, their part
 * fields and their binders. The descriptors are built once, when the type is initialised, through
 * the shared Error helper, which gives them one category and error severity. Diagnostics made for
 * a class travel in its ItemModel, where a single one makes Valid false; a binder's travel in
 * BinderModel. The numbered placeholders are filled by position, so a change to a message's
 * arguments or their order must be matched wherever the diagnostic is created.
 */
using Microsoft.CodeAnalysis;

namespace Quorvane.Generators;

/// <summary>What the parts generator reports about a declaration it cannot write.</summary>
internal static class PartsDiagnostics
{
    private const string Category = "Quorvane.UiParts";

    /// <summary>
    /// Argument 1 can differ from argument 0: for a partial Inner nested in a non-partial Outer, 0
    /// names Inner and 1 names Outer, the declaration to change.
    /// </summary>
    public static readonly DiagnosticDescriptor NotPartial = Error(
        "QVUI001",
        "A bound class is partial",
        "{0} is bound to a package item, so it and every class it is nested in must be partial; {1} is not");

    public static readonly DiagnosticDescriptor NotAComponent = Error(
        "QVUI002",
        "A bound class is a component the factory can make",
        "{0} is bound to a package item, so it must be a non-abstract, non-generic class deriving from UiComponent");

    public static readonly DiagnosticDescriptor NoUrl = Error(
        "QVUI003",
        "A bound class names its address",
        "{0} is bound to a package item but has no string constant URL naming the item's address (\"ui://\" + package id + item id)");

    /// <summary>
    /// The hook exists because parts are still null before binding; GuideWindow, for one, calls
    /// Clear() from OnPartsBound, which touches its child fields.
    /// </summary>
    public static readonly DiagnosticDescriptor OwnConstruct = Error(
        "QVUI004",
        "A bound class leaves OnConstruct to the generator",
        "{0} overrides OnConstruct, which binds its parts; put its own construction step in 'partial void OnPartsBound()', which runs once the parts are set");

    public static readonly DiagnosticDescriptor TwoParts = Error(
        "QVUI005",
        "A field takes one part",
        "{0} is marked as more than one part (child, controller, transition); a field takes one");

    public static readonly DiagnosticDescriptor LabelWithoutTransition = Error(
        "QVUI006",
        "A label belongs to a transition",
        "{0} has a Label but is not a Transition part; a label is hooked on a transition the class takes");

    /// <summary>
    /// Argument 3 is a whole closing clause supplied by the caller, so it has to read on after the
    /// semicolon.
    /// </summary>
    public static readonly DiagnosticDescriptor WrongFieldType = Error(
        "QVUI007",
        "A part goes to a field of its kind",
        "{0} is a {1} part but its field is a {2}; {3}");

    /// <summary>
    /// The parts are assigned during OnConstruct, after the constructor, where a readonly field can
    /// no longer be set; a static one would be shared by all instances.
    /// </summary>
    public static readonly DiagnosticDescriptor NotWritable = Error(
        "QVUI008",
        "A part goes to a writable instance field",
        "{0} is a part field, so it must be an instance field that is neither static, readonly nor const");

    public static readonly DiagnosticDescriptor NegativeIndex = Error(
        "QVUI009",
        "A part's index is not negative",
        "{0} takes the {1} at index {2}; indexes start at 0");

    /// <summary>
    /// Indexes count per kind: GuideWindow takes child 0 and transition 0 side by side without a
    /// clash.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateIndex = Error(
        "QVUI010",
        "A part's index is taken once",
        "{0} takes {1} {2}, which {3} takes already");

    public static readonly DiagnosticDescriptor BinderShape = Error(
        "QVUI011",
        "A binder is a static partial class",
        "{0} is a package binder, so it must be a static partial class (and every class it is nested in partial)");

    public static readonly DiagnosticDescriptor NoBinder = Error(
        "QVUI012",
        "A bound class has a binder",
        "{0} is bound to an item of package \"{1}\", but no binder of that package ([UiBinder(\"{1}\")]) is in this assembly");

    /// <summary>
    /// Covers several binders with none named; NoBinder covers none at all, and WrongBinder a named
    /// one outside the package.
    /// </summary>
    public static readonly DiagnosticDescriptor WhichBinder = Error(
        "QVUI013",
        "A bound class of a package with several binders names its binder",
        "{0} is bound to an item of package \"{1}\", which has several binders ({2}); name one with Binder = typeof(...)");

    public static readonly DiagnosticDescriptor WrongBinder = Error(
        "QVUI014",
        "A bound class names a binder of its package",
        "{0} names {1} as its binder, which is not a binder of package \"{2}\"");

    public static readonly DiagnosticDescriptor SameUrl = Error(
        "QVUI015",
        "An address is bound to one class",
        "{0} and {1} are both bound to {2}; the later registration would replace the earlier");

    public static readonly DiagnosticDescriptor NoSuchField = Error(
        "QVUI016",
        "A child placed by the class names a field it has",
        "{0} places a child on the field {1}, which neither it nor a class it derives from has");

    /// <summary>
    /// Error severity fails the build unless a project configures the id otherwise. Messages are
    /// composite format strings, so a literal brace must be doubled.
    /// </summary>
    private static DiagnosticDescriptor Error(string id, string title, string message) =>
        new(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);
}
