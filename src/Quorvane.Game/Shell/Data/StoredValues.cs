using System.Text;

namespace Quorvane.Shell.Data;

/// <summary>
/// The stored values of one owner (the player data): makes them, writes what changed in place
/// before every flush of the current preference store, and forgets them together. The group
/// follows the store: when another store has become the current one, the next use of a value
/// moves the flush hook over to it.
/// </summary>
internal sealed class StoredValues
{
    private readonly List<(Action WriteIfChanged, Action Forget)> values = [];
    private PreferenceStore? attached;

    /// <summary>A value stored as a text of its own form (see <see cref="StoredValue{T}"/> for the parameters).</summary>
    public StoredValue<T> Value<T>(
        Func<string> load,
        Action<string> store,
        Func<string, T> decode,
        Action<StringBuilder, T> encode,
        Action<StringBuilder, T>? describe = null,
        string? textOfNone = null)
        where T : class
    {
        var value = new StoredValue<T>(this, load, store, decode, encode, describe, textOfNone);
        values.Add((value.WriteIfChanged, value.Forget));
        return value;
    }

    /// <summary>
    /// A list stored in the text form of <see cref="ListText"/>: pieces read by
    /// <paramref name="read"/> (an empty text reads as <paramref name="whenEmpty"/>, or as an
    /// empty list), items appended by <paramref name="item"/>.
    /// </summary>
    public StoredValue<List<T>> List<T>(
        Func<string> load,
        Action<string> store,
        ListText.TryPiece<T> read,
        Action<StringBuilder, T> item,
        bool itemsEndWithSeparator,
        Func<List<T>>? whenEmpty = null) =>
        Value(
            load,
            store,
            text => whenEmpty is not null && string.IsNullOrEmpty(text) ? whenEmpty() : ListText.Read(text, read),
            (sb, list) => ListText.Write(sb, list, item, itemsEndWithSeparator));

    /// <summary>Stores every value whose text changed since it was last read or written.</summary>
    public void WriteChanged()
    {
        foreach (var (writeIfChanged, _) in values)
        {
            writeIfChanged();
        }
    }

    /// <summary>Drops every cache: each value reads the store again on its next use.</summary>
    public void ForgetAll()
    {
        foreach (var (_, forget) in values)
        {
            forget();
        }
    }

    /// <summary>Hooks <see cref="WriteChanged"/> to the current store's flush, once.</summary>
    internal void Attach()
    {
        var current = PreferenceStore.Current;
        if (ReferenceEquals(current, attached))
        {
            return;
        }

        attached?.RemoveBeforeFlush(WriteChanged);
        current.AddBeforeFlush(WriteChanged);
        attached = current;
    }
}
