namespace Quorvane.Engine;

/// <summary>
/// Built-in resources by path ("Prefabs/Particles/stars"). Each kind of resource registers a
/// loader for its path prefix; a path no loader claims loads nothing.
/// </summary>
public static class Resources
{
    private static readonly List<(string Prefix, Func<string, object?> Load)> Loaders = [];

    public static void RegisterLoader(string prefix, Func<string, object?> load)
    {
        Loaders.RemoveAll(l => l.Prefix == prefix);
        Loaders.Add((prefix, load));
        Loaders.Sort(static (a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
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
}
