namespace Quorvane.Framework;

/// <summary>Built-in resources by path, and a cache of loaded templates.</summary>
public class ResourceUtl
{
    public readonly Dictionary<string, object?> resourceDic = new(StringComparer.Ordinal);

    /// <summary>Loads started on a worker thread and not yet taken, by path.</summary>
    private readonly Dictionary<string, Task<object?>> ahead = new(StringComparer.Ordinal);

    /// <summary>The resource at that path, or null.</summary>
    public object? LoadRes(string resourcePath) => Resources.Load(resourcePath);

    /// <summary>
    /// As <see cref="LoadRes"/>, cached by path (a path that loads nothing is cached as null). A
    /// path loaded ahead is taken from its worker, waiting for it only if it has not finished; one
    /// that found nothing there or failed (its loader not registered yet, or a loader registered
    /// while it ran) is loaded again here.
    /// </summary>
    public object? LoadGameObject(string resourcePath)
    {
        if (!resourceDic.TryGetValue(resourcePath, out var cached))
        {
            cached = (ahead.Remove(resourcePath, out var loading) ? Take(loading) : null) ?? LoadRes(resourcePath);
            resourceDic[resourcePath] = cached;
        }

        return cached;
    }

    /// <summary>
    /// Starts loading these resources on worker threads, so that the frame that first needs one
    /// does not read and parse it: for resources whose loaders only read files (models). A path
    /// already loaded or on its way is left as it is.
    /// </summary>
    public void LoadAhead(IEnumerable<string> resourcePaths)
    {
        ArgumentNullException.ThrowIfNull(resourcePaths);
        foreach (var path in resourcePaths)
        {
            if (!resourceDic.ContainsKey(path) && !ahead.ContainsKey(path))
            {
                ahead[path] = Task.Run(() => LoadRes(path));
            }
        }
    }

    /// <summary>Whether a load started ahead has not been taken yet.</summary>
    public bool IsLoadingAhead(string resourcePath) => ahead.ContainsKey(resourcePath);

    private static object? Take(Task<object?> loading)
    {
        try
        {
            return loading.GetAwaiter().GetResult();
        }
        catch (InvalidOperationException)
        {
            // The loaders changed while the worker looked through them.
            return null;
        }
    }
}
