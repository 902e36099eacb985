using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Quorvane.Generators;

/// <summary>A bound class as the generator writes it: where it is declared, its item and the parts of its fields.</summary>
internal sealed record ItemModel(
    TypePlace Place,
    string Package,
    string ItemName,
    string Url,
    string? BinderName,
    bool NewParts,
    bool WriteCreateInstance,
    bool NewCreateInstance,
    Values<PartModel> Parts,
    Values<Diagnostic> Diagnostics,
    Location? Location)
{
    public bool Valid => Diagnostics.Count == 0;
}

/// <summary>One part field: its kind ("Child", "Controller", "Transition"), index, name, field type and pages or labels.</summary>
internal sealed record PartModel(string Kind, int Index, string Field, string FieldType, Values<string> Pages, Values<string> Labels);

/// <summary>A package binder: where it is declared and its package.</summary>
internal sealed record BinderModel(TypePlace Place, string Package, Values<Diagnostic> Diagnostics);

/// <summary>Where a type is declared: its namespace, the classes it is nested in (outermost first) and its name.</summary>
internal sealed record TypePlace(string? Namespace, Values<string> Outer, string Name)
{
    /// <summary>The name as the compiler prints it, "Ns.Outer.Name".</summary>
    public string FullName => string.Join(".", new[] { Namespace }.Concat(Outer).Append(Name).Where(s => !string.IsNullOrEmpty(s)));

    public static TypePlace Of(INamedTypeSymbol type)
    {
        var outer = new List<string>();
        for (var t = type.ContainingType; t is not null; t = t.ContainingType)
        {
            outer.Insert(0, t.Name);
        }

        var ns = type.ContainingNamespace is { IsGlobalNamespace: false } n ? n.ToDisplayString() : null;
        return new TypePlace(ns, new Values<string>(outer), type.Name);
    }
}

/// <summary>An immutable list compared by its items, so the generator's steps can tell when nothing changed.</summary>
internal readonly struct Values<T> : IEquatable<Values<T>>, IReadOnlyList<T>
{
    private readonly ImmutableArray<T> items;

    public Values(IEnumerable<T> items) => this.items = items.ToImmutableArray();

    public int Count => items.IsDefault ? 0 : items.Length;

    public T this[int index] => items[index];

    public bool Equals(Values<T> other) => this.SequenceEqual(other);

    public override bool Equals(object? obj) => obj is Values<T> v && Equals(v);

    public override int GetHashCode()
    {
        var h = 17;
        foreach (var i in this)
        {
            h = (h * 31) + (i?.GetHashCode() ?? 0);
        }

        return h;
    }

    public IEnumerator<T> GetEnumerator() => (items.IsDefault ? ImmutableArray<T>.Empty : items).AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
