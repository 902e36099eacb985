namespace Quorvane.Engine;

/// <summary>
/// A content bundle: a folder under the streaming-assets folder holding one file per asset.
/// An asset is found by its file name, or by its name without the extension.
/// </summary>
public sealed class Bundle
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    private Bundle(string bundlePath, string folder)
    {
        BundlePath = bundlePath;
        Folder = folder;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            files[rel] = file;
            var bare = Path.ChangeExtension(rel, null);
            files.TryAdd(bare, file);
        }
    }

    public string BundlePath { get; }

    public string Folder { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The folder of a bundle path (the one place that maps the two).</summary>
    public static string FolderOf(string bundlePath)
    {
        var rel = (bundlePath ?? "").Replace('\\', '/').TrimStart('/');
        return Path.Combine(AppInfo.StreamingAssetsPath, rel);
    }

    /// <summary>Opens a bundle now; null (and a log line) when its folder does not exist.</summary>
    public static Bundle? Load(string bundlePath)
    {
        if (!IsSafeRelative(bundlePath))
        {
            Log.Error("bundle path refused: " + bundlePath);
            return null;
        }

        var folder = FolderOf(bundlePath);
        if (!Directory.Exists(folder))
        {
            Log.Error("bundle not found: " + bundlePath + " (" + folder + ")");
            return null;
        }

        try
        {
            return new Bundle(bundlePath, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("bundle not readable: " + bundlePath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Opens a bundle; the request is done in a later frame, with a null bundle on failure.</summary>
    public static BundleRequest LoadAsync(string bundlePath)
    {
        var request = new BundleRequest(bundlePath);
        Host.Current.MainQueue.Post(() => request.Complete(Load(bundlePath)));
        return request;
    }

    public IEnumerable<string> AssetNames => files.Keys;

    public bool Contains(string assetName) => !IsUnloaded && FileOf(assetName) is not null;

    /// <summary>The file of an asset, or null.</summary>
    public string? FileOf(string assetName)
    {
        if (IsUnloaded || !IsSafeRelative(assetName))
        {
            return null;
        }

        return files.TryGetValue(assetName.Replace('\\', '/'), out var f) ? f : null;
    }

    public string? ReadText(string assetName) => Read(assetName, File.ReadAllText);

    public byte[]? ReadBytes(string assetName) => Read(assetName, File.ReadAllBytes);

    private T? Read<T>(string assetName, Func<string, T> read)
        where T : class
    {
        var f = FileOf(assetName);
        if (f is null)
        {
            return null;
        }

        try
        {
            return read(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("asset not readable: " + BundlePath + "/" + assetName + ": " + e.Message);
            return null;
        }
    }

    public void Unload() => IsUnloaded = true;

    /// <summary>A relative path that stays inside its folder.</summary>
    public static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\0'))
        {
            return false;
        }

        foreach (var part in path.Replace('\\', '/').Split('/'))
        {
            if (part == "..")
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>An asynchronous bundle open.</summary>
public sealed class BundleRequest : IAsyncOp
{
    internal BundleRequest(string bundlePath) => BundlePath = bundlePath;

    public string BundlePath { get; }

    public Bundle? Bundle { get; private set; }

    public bool IsDone { get; private set; }

    public event Action<BundleRequest>? Completed;

    internal void Complete(Bundle? bundle)
    {
        Bundle = bundle;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
