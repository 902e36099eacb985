namespace Quorvane.UI;

/// <summary>
/// Reusable objects by item address. Taking an object gives the most recently returned one of
/// that address, or builds a new one; taking and returning both stop the object's tweens.
/// Returning does not remove the object from its parent; returning it twice keeps one copy.
/// </summary>
public sealed class UiObjectPool
{
    private readonly Dictionary<string, Stack<UiObject>> pools = new(StringComparer.Ordinal);

    /// <summary>Objects waiting in the pool, all addresses together.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var s in pools.Values)
            {
                n += s.Count;
            }

            return n;
        }
    }

    public int CountOf(string url) => pools.TryGetValue(Key(url), out var s) ? s.Count : 0;

    /// <summary>An object of the address: from the pool, or built; null when the address does not resolve.</summary>
    public UiObject? GetObject(string url)
    {
        var key = Key(url);
        if (pools.TryGetValue(key, out var stack))
        {
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (o.IsDisposed)
                {
                    continue;
                }

                o.InPool = false;
                UiTween.Kill(o, false);
                return o;
            }
        }

        return UiPackage.CreateObjectFromUrl(url);
    }

    public void ReturnObject(UiObject obj)
    {
        if (obj.IsDisposed || obj.InPool)
        {
            return;
        }

        UiTween.Kill(obj, false);
        var key = obj.ResourceUrl;
        if (!pools.TryGetValue(key, out var stack))
        {
            stack = new Stack<UiObject>();
            pools[key] = stack;
        }

        obj.InPool = true;
        stack.Push(obj);
    }

    /// <summary>Disposes everything pooled.</summary>
    public void Clear()
    {
        foreach (var s in pools.Values)
        {
            foreach (var o in s)
            {
                o.InPool = false;
                o.Dispose();
            }
        }

        pools.Clear();
    }

    private static string Key(string url) => UiPackage.GetItemByUrl(url)?.Url ?? url;
}
