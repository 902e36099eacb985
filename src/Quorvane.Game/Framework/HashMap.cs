namespace Quorvane.Framework;

/// <summary>
/// An insertion-ordered map: values in insertion order, each bound to its key. Keys compare by
/// their own equality (callbacks: same target and method).
/// </summary>
public class HashMap
{
    public readonly List<object?> values = [];

    public readonly List<object?> keys = [];

    /// <summary>For each key, the index of its value in <see cref="values"/>.</summary>
    public readonly List<int> keysToValue = [];

    /// <summary>Raised with the index of a removed value, so a walker can keep its place.</summary>
    internal Action<int>? Removed { get; set; }

    public int Count => values.Count;

    public void AddValueByKey(object key, object? value)
    {
        RemoveValueByKey(key);
        values.Add(value);
        keys.Add(key);
        keysToValue.Add(values.Count - 1);
    }

    public void RemoveValueByKey(object? key)
    {
        var k = IndexOfKey(key);
        if (k < 0)
        {
            return;
        }

        RemoveAt(k, keysToValue[k]);
    }

    public object? GetValueByIndex(int index) => index >= 0 && index < values.Count ? values[index] : null;

    public object? GetValueByKey(object? key)
    {
        var k = IndexOfKey(key);
        return k < 0 ? null : values[keysToValue[k]];
    }

    public void Clear()
    {
        values.Clear();
        keys.Clear();
        keysToValue.Clear();
    }

    /// <summary>Appends a value with no key.</summary>
    public void AddValue(object? value) => values.Add(value);

    /// <summary>Removes a value and its key if it has one.</summary>
    public void RemoveValue(object? value)
    {
        var v = values.IndexOf(value);
        if (v < 0)
        {
            return;
        }

        RemoveAt(keysToValue.IndexOf(v), v);
    }

    private int IndexOfKey(object? key)
    {
        if (key is null)
        {
            return -1;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            if (key.Equals(keys[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int keyIndex, int valueIndex)
    {
        values.RemoveAt(valueIndex);
        if (keyIndex >= 0)
        {
            keys.RemoveAt(keyIndex);
            keysToValue.RemoveAt(keyIndex);
        }

        for (var i = 0; i < keysToValue.Count; i++)
        {
            if (keysToValue[i] > valueIndex)
            {
                keysToValue[i]--;
            }
        }

        Removed?.Invoke(valueIndex);
    }
}
