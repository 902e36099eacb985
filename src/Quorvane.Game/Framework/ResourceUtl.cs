using Quorvane.Engine;

namespace Quorvane.Framework;

/// <summary>Built-in resources by path, and a cache of loaded templates.</summary>
public class ResourceUtl
{
    public readonly Dictionary<string, object?> resourceDic = new(StringComparer.Ordinal);

    /// <summary>The resource at that path, or null.</summary>
    public object? LoadRes(string resourcePath) => Resources.Load(resourcePath);

    /// <summary>As <see cref="LoadRes"/>, cached by path (a path that loads nothing is cached as null).</summary>
    public object? LoadGameObject(string resourcePath)
    {
        if (!resourceDic.TryGetValue(resourcePath, out var cached))
        {
            cached = LoadRes(resourcePath);
            resourceDic[resourcePath] = cached;
        }

        return cached;
    }
}
