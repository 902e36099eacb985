using System.Reflection;

namespace Quorvane.Framework;

/// <summary>
/// A pool of reusable objects by type name. Objects are made by name only for the game's own
/// types (<see cref="ReflexUtl.IsGameType"/>). The pool belongs to the running world's registry.
/// </summary>
public class CacheUtl
{
    /// <summary>Pooled objects by type name.</summary>
    public readonly Dictionary<string, List<object>> pool = new(StringComparer.Ordinal);

    /// <summary>The first pooled object of that type name, or a new one made by the name; null when the name is no game type that can be made.</summary>
    public object? GetObject(string type)
    {
        if (pool.TryGetValue(type, out var list) && list.Count > 0)
        {
            var o = list[0];
            list.RemoveAt(0);
            return o;
        }

        var t = EngineTools.Ins.reflexUtil.GetTypeByName(type);
        if (t is null || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) is null)
        {
            EngineTools.Ins.logUtl.WarningTrace("CacheUtl: no game type " + type + " to make", true);
            return null;
        }

        return Activator.CreateInstance(t);
    }

    /// <summary>Puts an object into its type's pool unless it is there already, then calls its method "Clear" if it has one.</summary>
    public void Recover(object render)
    {
        ArgumentNullException.ThrowIfNull(render);
        var name = render.GetType().FullName!;
        if (!pool.TryGetValue(name, out var list))
        {
            list = [];
            pool[name] = list;
        }

        if (!list.Exists(o => ReferenceEquals(o, render)))
        {
            list.Add(render);
        }

        render.GetType().GetMethod("Clear", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.Invoke(render, null);
    }
}
