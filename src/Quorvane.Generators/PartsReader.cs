/*
 * Turns classes marked as UI items or binders into models that the generator can work from.
 * ReadItem checks the shape of the class, finds its URL and names, then has ReadParts walk the
 * fields of the class and its bases, with ReadPart judging one field at a time. ReadBinder makes
 * the smaller check for binders. Mistakes in the user's code become entries in a diagnostics list
 * that is passed down the calls and travels in the returned model, so a faulty class still yields
 * a model. The class keeps no state between calls.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quorvane.Generators;

/// <summary>Reads bound classes and binders from the compilation, with what is wrong with them.</summary>
internal static class PartsReader
{
    /// <summary>
    /// Has to stay a const: the attribute names below, the case labels and the type patterns in
    /// ReadPart are put together from it at compile time.
    /// </summary>
    public const string Ui = "Quorvane.UI.";
    public const string ItemAttribute = Ui + "UiItemAttribute";
    public const string BinderAttribute = Ui + "UiBinderAttribute";
    private const string ChildAttribute = Ui + "ChildAttribute";
    private const string ControllerAttribute = Ui + "ControllerAttribute";
    private const string TransitionAttribute = Ui + "TransitionAttribute";
    private const string LabelAttribute = Ui + "LabelAttribute";

    /// <summary>
    /// Writes the global:: prefix, so a type name resolves the same way whatever namespace it is
    /// used in.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat;

    public static ItemModel ReadItem(GeneratorAttributeSyntaxContext ctx, CancellationToken ct)
    {
        // This cast, and the one to TypeDeclarationSyntax below, need a target that is a type
        // declaration. The context lists only the attributes that matched, so the first one is the
        // mark itself.
        var type = (INamedTypeSymbol)ctx.TargetSymbol;
        var attribute = ctx.Attributes[0];
        var diagnostics = new List<Diagnostic>();
        var location = attribute.ApplicationSyntaxReference?.GetSyntax(ct).GetLocation() ?? type.Locations.FirstOrDefault();
        var name = type.Name;

        CheckPartial(type, (TypeDeclarationSyntax)ctx.TargetNode, PartsDiagnostics.NotPartial, diagnostics, location);
        // One diagnostic covers the three conditions, so a class that is both abstract and generic
        // is reported once.
        if (type.IsAbstract || type.IsGenericType || !DerivesFrom(type, Ui + "UiComponent"))
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.NotAComponent, location, name));
        }

        var url = FindUrl(type);
        if (url is null)
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.NoUrl, location, name));
        }

        // Sees only members declared in this class: an override inherited from a base is not
        // reported here.
        if (type.GetMembers("OnConstruct").OfType<IMethodSymbol>().FirstOrDefault(m => m.IsOverride) is { } own)
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.OwnConstruct, own.Locations.FirstOrDefault() ?? location, name));
        }

        // A missing or null package becomes empty text, while a missing or null Item falls back to
        // the class name.
        var package = attribute.ConstructorArguments.Length > 0 ? attribute.ConstructorArguments[0].Value as string ?? "" : "";
        var item = Named(attribute, "Item")?.Value as string ?? name;
        var binder = Named(attribute, "Binder")?.Value is INamedTypeSymbol b ? b.ToDisplayString() : null;

        var bases = Bases(type).ToList();
        // A base counts by its mark as well as by a visible static member, because members that a
        // generator adds to a marked base are not among the symbols read here.
        var newParts = bases.Any(t => IsBound(t) || t.GetMembers("Parts").Any(m => m.IsStatic));
        var ownCreate = type.GetMembers("CreateInstance").Any();
        // A class with its own CreateInstance passes false for both creation flags of the model;
        // newCreate can be true only when the class declares none and a base has one.
        var newCreate = !ownCreate && bases.Any(t => IsBound(t) || t.GetMembers("CreateInstance").Any(m => m.IsStatic));

        // Has to run before the model is built, since it adds to the same diagnostics list.
        var parts = ReadParts(type, bases, diagnostics);
        return new ItemModel(
            TypePlace.Of(type), package, item, url ?? "", binder, newParts, !ownCreate, newCreate,
            new Values<PartModel>(parts), new Values<Diagnostic>(diagnostics), location);
    }

    public static BinderModel ReadBinder(GeneratorAttributeSyntaxContext ctx, CancellationToken ct)
    {
        var type = (INamedTypeSymbol)ctx.TargetSymbol;
        var attribute = ctx.Attributes[0];
        var diagnostics = new List<Diagnostic>();
        var location = attribute.ApplicationSyntaxReference?.GetSyntax(ct).GetLocation() ?? type.Locations.FirstOrDefault();
        // The partial check is left to static classes, so a binder gets at most one BinderShape
        // diagnostic.
        if (!type.IsStatic)
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.BinderShape, location, type.Name));
        }
        else
        {
            CheckPartial(type, (TypeDeclarationSyntax)ctx.TargetNode, PartsDiagnostics.BinderShape, diagnostics, location);
        }

        var package = attribute.ConstructorArguments.Length > 0 ? attribute.ConstructorArguments[0].Value as string ?? "" : "";
        return new BinderModel(TypePlace.Of(type), package, new Values<Diagnostic>(diagnostics));
    }

    /// <summary>The part fields of the class and of the classes it derives from, base first, each in the order written.</summary>
    private static List<PartModel> ReadParts(INamedTypeSymbol type, List<INamedTypeSymbol> bases, List<Diagnostic> diagnostics)
    {
        var parts = new List<PartModel>();
        // The field that first claimed each pair of kind and index. Kinds are numbered apart:
        // child 2 and controller 2 can stand together, but a second child 2 is refused.
        var taken = new Dictionary<(string Kind, int Index), string>();
        // The first claim wins, and base fields come first. If base field a and derived field b
        // are both child 1, a stays, and b is reported with a named as the earlier holder.
        void Take(PartModel? part, Location? at)
        {
            if (part is null)
            {
                return;
            }

            if (taken.TryGetValue((part.Kind, part.Index), out var first))
            {
                diagnostics.Add(Diagnostic.Create(PartsDiagnostics.DuplicateIndex, at, part.Field, part.Kind.ToLowerInvariant(), part.Index, first));
                return;
            }

            taken[(part.Kind, part.Index)] = part.Field;
            parts.Add(part);
        }

        // The bases arrive nearest first, so they are reversed to start at the root. Reverse is
        // called through Enumerable because bases.Reverse() on a List would reorder the list in
        // place and return nothing.
        var fields = Enumerable.Reverse(bases).Append(type).SelectMany(t => t.GetMembers().OfType<IFieldSymbol>()).ToList();
        foreach (var field in fields)
        {
            Take(ReadPart(field, null, diagnostics), At(field));
        }

        // A child placed by the class on a field of its base.
        foreach (var a in type.GetAttributes().Where(a => a.AttributeClass?.ToDisplayString() == ChildAttribute))
        {
            var at = a.ApplicationSyntaxReference?.GetSyntax().GetLocation();
            var name = a.ConstructorArguments.Length > 1 ? a.ConstructorArguments[1].Value as string : null;
            // The list runs from base to derived, so the last match is the field nearest to the
            // class when one field hides another of the same name.
            if (name is null || fields.LastOrDefault(f => f.Name == name) is not { } field)
            {
                diagnostics.Add(Diagnostic.Create(PartsDiagnostics.NoSuchField, at, type.Name, name ?? "(none)"));
                continue;
            }

            // ReadPart counts this attribute beside the field's own marks. A field that already
            // has one is reported as TwoParts and this child is dropped, while a part taken in the
            // loop above stays.
            Take(ReadPart(field, a, diagnostics, at), at);
        }

        return parts;
    }

    /// <summary>The part a field is marked as (and the child a class places on it, if given); null when it is none or is wrongly marked.</summary>
    private static PartModel? ReadPart(IFieldSymbol field, AttributeData? placed, List<Diagnostic> diagnostics, Location? placedAt = null)
    {
        var at = placedAt ?? At(field);
        var marks = new List<(string Kind, AttributeData Data)>();
        var labels = new List<string>();
        if (placed is not null)
        {
            marks.Add(("Child", placed));
        }

        foreach (var a in field.GetAttributes())
        {
            switch (a.AttributeClass?.ToDisplayString())
            {
                case ChildAttribute:
                    marks.Add(("Child", a));
                    break;
                case ControllerAttribute:
                    marks.Add(("Controller", a));
                    break;
                case TransitionAttribute:
                    marks.Add(("Transition", a));
                    break;
                case LabelAttribute when a.ConstructorArguments.Length > 0 && a.ConstructorArguments[0].Value is string label:
                    labels.Add(label);
                    break;
            }
        }

        if (marks.Count == 0)
        {
            if (labels.Count > 0)
            {
                diagnostics.Add(Diagnostic.Create(PartsDiagnostics.LabelWithoutTransition, at, field.Name));
            }

            return null;
        }

        // Returns at once, because the checks below depend on there being a single kind.
        if (marks.Count > 1)
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.TwoParts, at, field.Name));
            return null;
        }

        var (kind, data) = marks[0];
        // From here a fault only clears ok, so one pass reports them together: a static int field
        // marked as child -1 gets NotWritable, WrongFieldType and NegativeIndex.
        var ok = true;
        if (labels.Count > 0 && kind != "Transition")
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.LabelWithoutTransition, at, field.Name));
            ok = false;
        }

        if (field.IsStatic || field.IsReadOnly || field.IsConst)
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.NotWritable, at, field.Name));
            ok = false;
        }

        var fieldType = field.Type;
        // A child field may have UiObject or a type derived from it. The other two kinds need the
        // exact type, listed with and without the question mark because the display string
        // includes the nullable annotation.
        var fits = kind switch
        {
            "Child" => DerivesFrom(fieldType, Ui + "UiObject"),
            "Controller" => fieldType.ToDisplayString() is Ui + "UiController" or Ui + "UiController?",
            _ => fieldType.ToDisplayString() is Ui + "UiTransition" or Ui + "UiTransition?",
        };
        if (!fits)
        {
            var wants = kind switch
            {
                "Child" => "a child goes to a field of a UiObject type (UiImage, UiText, UiButton, a bound class, ...)",
                "Controller" => "a page switch goes to a UiController field",
                _ => "an animation goes to a UiTransition field",
            };
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.WrongFieldType, at, field.Name, kind.ToLowerInvariant(), fieldType.ToDisplayString(), wants));
            ok = false;
        }

        // An index that is missing or not an int counts as 0.
        var index = data.ConstructorArguments.Length > 0 && data.ConstructorArguments[0].Value is int i ? i : 0;
        if (index < 0)
        {
            diagnostics.Add(Diagnostic.Create(PartsDiagnostics.NegativeIndex, at, field.Name, kind.ToLowerInvariant(), index));
            ok = false;
        }

        // The Kind test has to come before Values, which throws for a constant that is not an
        // array. A null page name is kept as empty text so that the pages after it keep their
        // positions.
        var pages = kind == "Controller" && data.ConstructorArguments.Length > 1 && data.ConstructorArguments[1].Kind == TypedConstantKind.Array
            ? data.ConstructorArguments[1].Values.Select(v => v.Value as string ?? "").ToList()
            : [];
        // The annotation is removed first, so a UiController? field is stored as
        // global::Quorvane.UI.UiController.
        return ok
            ? new PartModel(kind, index, field.Name, fieldType.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(TypeFormat), new Values<string>(pages), new Values<string>(labels))
            : null;
    }

    /// <summary>
    /// Generated code for a nested class has to reopen the enclosing classes too, so they are
    /// checked from the inside out. Only the first offender is reported, as the second argument: B
    /// inside a non-partial A gives B and A, while a non-partial B gives B and B.
    /// </summary>
    private static void CheckPartial(INamedTypeSymbol type, TypeDeclarationSyntax declaration, DiagnosticDescriptor descriptor, List<Diagnostic> diagnostics, Location? location)
    {
        if (!declaration.Modifiers.Any(SyntaxKind.PartialKeyword))
        {
            diagnostics.Add(Diagnostic.Create(descriptor, location, type.Name, type.Name));
            return;
        }

        for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
        {
            // One partial declaration is enough, since C# requires the modifier on the other
            // declarations of the same type as well.
            var partial = outer.DeclaringSyntaxReferences.Select(r => r.GetSyntax()).OfType<TypeDeclarationSyntax>().Any(d => d.Modifiers.Any(SyntaxKind.PartialKeyword));
            if (!partial)
            {
                diagnostics.Add(Diagnostic.Create(descriptor, location, type.Name, outer.Name));
                return;
            }
        }
    }

    /// <summary>
    /// The nearest URL wins: the class itself is searched before its bases. A constant whose value
    /// is null does not match the pattern, so the search goes on to the next base.
    /// </summary>
    private static string? FindUrl(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetMembers("URL").OfType<IFieldSymbol>().FirstOrDefault(f => f.IsConst && f.Type.SpecialType == SpecialType.System_String) is { ConstantValue: string url })
            {
                return url;
            }
        }

        return null;
    }

    /// <summary>
    /// Yields the nearest base first and leaves out object; ReadParts relies on this order.
    /// </summary>
    private static IEnumerable<INamedTypeSymbol> Bases(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            yield return t;
        }
    }

    /// <summary>
    /// Looks at the attributes written on this type, so a class does not count as bound merely
    /// because its base is.
    /// </summary>
    private static bool IsBound(INamedTypeSymbol type) => type.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == ItemAttribute);

    /// <summary>
    /// Compares display names up the chain, starting with the type itself, so a field of exactly
    /// UiObject passes. Arrays and type parameters are not named types and give false.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol type, string name)
    {
        for (var t = type as INamedTypeSymbol; t is not null; t = t.BaseType)
        {
            if (t.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString() == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Null means the argument was not written. An argument written as null comes back as a
    /// constant whose Value is null, and the callers treat both alike.
    /// </summary>
    private static TypedConstant? Named(AttributeData a, string name)
    {
        foreach (var pair in a.NamedArguments)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }

        return null;
    }

    private static Location? At(IFieldSymbol field) => field.Locations.FirstOrDefault();
}
