namespace Quorvane.Engine;

/// <summary>
/// Built-in resources by path ("Prefabs/Particles/stars"). Each kind of resource registers a
/// loader for its path prefix in the running world; a path no loader claims loads nothing.
/// </summary>
public static class Resources
{
    private static LoaderList Loaders => World.Current.Get<LoaderList>();

    public static void RegisterLoader(string prefix, Func<string, object?> load)
    {
        var loaders = Loaders;
        loaders.RemoveAll(l => l.Prefix == prefix);
        loaders.Add((prefix, load));
        loaders.Sort(static (a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
    }

    /// <summary>The resource at a path, or null when nothing can load it.</summary>
    public static object? Load(string path)
    {
        if (!Bundle.IsSafeRelative(path))
        {
            return null;
        }

        foreach (var (prefix, load) in Loaders)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                try
                {
                    return load(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
                {
                    Log.Error("resource failed to load: " + path + ": " + e.Message);
                    return null;
                }
            }
        }

        return null;
    }

    /// <summary>One world's loaders, longest prefix first.</summary>
    private sealed class LoaderList : List<(string Prefix, Func<string, object?> Load)>;
}
