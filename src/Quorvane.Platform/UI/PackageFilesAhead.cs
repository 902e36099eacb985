using System.Collections.Concurrent;
using System.Text.Json;

namespace Quorvane.UI;

/// <summary>
/// A package's files read on a worker thread before the package is added: its package file
/// parsed, its components read and its pictures' sizes taken. Adding the package then builds its
/// items from these instead of reading the disk. Only what read cleanly is kept: anything that
/// failed is read again when the package is added, which reports it as usual.
/// </summary>
internal sealed class PackageFilesAhead
{
    /// <summary>The reads of the current world, by folder.</summary>
    private static Reads Reading => Engine.World.Current.Get<Reads>();

    private readonly Dictionary<string, ComponentDef> components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height)> sizes = new(StringComparer.Ordinal);

    private PackageFilesAhead(JsonDocument package) => Package = package;

    /// <summary>The parsed package file (the caller that takes it disposes it).</summary>
    public JsonDocument Package { get; }

    /// <summary>Starts reading a package folder on a worker thread, unless it is being read already.</summary>
    public static void Start(string folder) =>
        Reading.GetOrAdd(Path.GetFullPath(folder), static f => Task.Run(() => Read(f)));

    /// <summary>What was read ahead for a folder (waiting for a read in progress), or null; each read is taken once.</summary>
    public static PackageFilesAhead? Take(string folder)
    {
        if (Reading.IsEmpty || !Reading.TryRemove(Path.GetFullPath(folder), out var task))
        {
            return null;
        }

        try
        {
            return task.Result;
        }
        catch (AggregateException)
        {
            return null;
        }
    }

    public ComponentDef? Component(string path) => components.GetValueOrDefault(path);

    public bool TryGetSize(string path, out int width, out int height)
    {
        var found = sizes.TryGetValue(path, out var s);
        (width, height) = s;
        return found;
    }

    private static PackageFilesAhead? Read(string folder)
    {
        JsonDocument doc;
        try
        {
            doc = PackageReader.ParseFile(Path.Combine(folder, UiPackage.PackageFile));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var ahead = new PackageFilesAhead(doc);
        IEnumerable<JsonElement> items;
        try
        {
            items = PackageReader.Array(doc.RootElement, "items");
        }
        catch (InvalidDataException)
        {
            return ahead;
        }

        foreach (var item in items)
        {
            // What fails here is read again, and reported, when the package is added.
            try
            {
                var type = PackageReader.Str(item, "type");
                var file = PackageReader.Str(item, "file");
                if (file is null || !Engine.Bundle.IsSafeRelative(file))
                {
                    continue;
                }

                var path = Path.Combine(folder, file);
                if (type == "component" && File.Exists(path))
                {
                    using var component = PackageReader.ParseFile(path);
                    ahead.components[path] = PackageReader.ReadComponent(component.RootElement);
                }
                else if (type == "image" && PngInfo.TryReadSize(path, out var w, out var h, out _))
                {
                    ahead.sizes[path] = (w, h);
                }
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
            {
            }
        }

        return ahead;
    }

    private sealed class Reads() : ConcurrentDictionary<string, Task<PackageFilesAhead?>>(StringComparer.Ordinal);
}
