using System.Text;

namespace Quorvane.Shell.Data;

/// <summary>
/// One value of the player data that the preference store keeps as one text key: read from its
/// text on first use, cached and handed out by reference. Its text is stored at once when the
/// value is replaced or <see cref="Write"/> is called, and before every flush of the store
/// whenever the cached value has changed since it was last read or written, so a change made in
/// place, to the list or to one of its items, lands in the same write as the rest of the
/// player's action and cannot be left unsaved.
/// </summary>
/// <remarks>
/// A change is seen by comparing a text of the value (its stored text, or a cheaper one that
/// differs whenever the stored text would) with the same text taken when the value was last read
/// or written. It is built in a builder kept for the purpose, so the check before each flush
/// allocates nothing while nothing changed. The text read is the value as parsed: a stored text
/// that reads into another form (skipped pieces, a default) is rewritten only when the value
/// changes or a writer is called.
/// </remarks>
internal sealed class StoredValue<T>
    where T : class
{
    private readonly StoredValues owner;
    private readonly Func<string> load;
    private readonly Action<string> store;
    private readonly Func<string, T> decode;
    private readonly Action<StringBuilder, T> encode;
    private readonly Action<StringBuilder, T> describe;
    private readonly string? textOfNone;
    private readonly StringBuilder scratch = new();
    private T? cache;
    private string? seen;

    /// <param name="owner">The group that connects the value to the store's flush.</param>
    /// <param name="load">Reads the key's text.</param>
    /// <param name="store">Stores the key's text.</param>
    /// <param name="decode">The value of a stored text (its default for an empty text).</param>
    /// <param name="encode">Appends the stored text of a value.</param>
    /// <param name="describe">Appends a text that changes whenever the stored text would; null: the stored text.</param>
    /// <param name="textOfNone">What a write stores when the value is null; null stores nothing.</param>
    internal StoredValue(
        StoredValues owner,
        Func<string> load,
        Action<string> store,
        Func<string, T> decode,
        Action<StringBuilder, T> encode,
        Action<StringBuilder, T>? describe,
        string? textOfNone)
    {
        this.owner = owner;
        this.load = load;
        this.store = store;
        this.decode = decode;
        this.encode = encode;
        this.describe = describe ?? encode;
        this.textOfNone = textOfNone;
    }

    /// <summary>The cached value, read from the store on first use; setting it stores it at once.</summary>
    public T Value
    {
        get
        {
            owner.Attach();
            if (cache is null)
            {
                cache = decode(load());
                seen = Describe(cache).ToString();
            }

            return cache;
        }

        set
        {
            cache = value;
            Write();
        }
    }

    /// <summary>Stores the cached value's text now (a value never read stores nothing).</summary>
    public void Write()
    {
        owner.Attach();
        if (cache is null)
        {
            seen = null;
            if (textOfNone is not null)
            {
                store(textOfNone);
            }

            return;
        }

        scratch.Clear();
        encode(scratch, cache);
        var text = scratch.ToString();
        store(text);
        seen = ReferenceEquals(describe, encode) ? text : Describe(cache).ToString();
    }

    /// <summary>Stores the cached value's text when the value changed since it was last read or written.</summary>
    public void WriteIfChanged()
    {
        if (cache is not null && !Describe(cache).Equals(seen.AsSpan()))
        {
            Write();
        }
    }

    /// <summary>Drops the cache: the next use reads the store again.</summary>
    public void Forget()
    {
        cache = null;
        seen = null;
    }

    private StringBuilder Describe(T value)
    {
        scratch.Clear();
        describe(scratch, value);
        return scratch;
    }
}
