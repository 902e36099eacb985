using System.Text.Json;
using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// A package of components, images and sounds: a folder holding package.json (and component
/// files and pictures it names; format in docs/ui-packages.md). Packages are added by folder or
/// content bundle and found by name or id; items by "ui://" address. Adding a package that is
/// already there does nothing; removing one releases it, and adding it later reads it afresh.
/// The added packages belong to the current <see cref="World"/>: a new world has none.
/// </summary>
public sealed class UiPackage
{
    public const string PackageFile = "package.json";
    private readonly Dictionary<string, PackageItem> itemsById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PackageItem> itemsByName = new(StringComparer.Ordinal);
    private readonly List<PackageItem> items = [];

    private UiPackage(string id, string name, string folder)
    {
        Id = id;
        Name = name;
        Folder = folder;
    }

    /// <summary>Raised when a package of the current world is removed (renderers drop its textures).</summary>
    public static event Action<UiPackage>? Removed
    {
        add => State.Removed += value;
        remove => State.Removed -= value;
    }

    /// <summary>Raised when a package of the current world has been added and its pictures are known (renderers make them ready ahead of drawing).</summary>
    public static event Action<UiPackage>? Added
    {
        add => State.Added += value;
        remove => State.Added -= value;
    }

    /// <summary>Raised when a loader of the current world is given a picture to show (a renderer starts making it ready if it has not).</summary>
    public static event Action<PackageItem>? PictureWanted
    {
        add => State.PictureWanted += value;
        remove => State.PictureWanted -= value;
    }

    public string Id { get; }

    public string Name { get; }

    public string Folder { get; }

    public bool IsRemoved { get; private set; }

    public IReadOnlyList<PackageItem> Items => items;

    public static IReadOnlyCollection<UiPackage> Packages => State.ByName.Values;

    private static Registry State => World.Current.Get<Registry>();

    private static Dictionary<string, UiPackage> ByName => State.ByName;

    private static Dictionary<string, UiPackage> ById => State.ById;

    /// <summary>Adds the package in a content bundle.</summary>
    public static UiPackage? AddPackage(Bundle bundle) => AddPackage(bundle.Folder);

    /// <summary>
    /// Adds the package in a folder. A package file that does not parse adds nothing; an item
    /// that is malformed (or whose picture does not load) is kept unusable and the rest is added.
    /// Every fault is logged with the file and item.
    /// </summary>
    public static UiPackage? AddPackage(string folder)
    {
        var file = Path.Combine(folder, PackageFile);
        if (!File.Exists(file))
        {
            Log.Error("UI package not found: " + file);
            return null;
        }

        var ahead = PackageFilesAhead.Take(folder);
        JsonDocument doc;
        try
        {
            doc = ahead?.Package ?? PackageReader.ParseFile(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("UI package " + file + " " + e.Message);
            return null;
        }

        using (doc)
        {
            var root = doc.RootElement;
            string? id, name;
            try
            {
                id = PackageReader.Str(root, "id");
                name = PackageReader.Str(root, "name");
            }
            catch (InvalidDataException e)
            {
                Log.Error("UI package " + file + ": " + e.Message);
                return null;
            }

            if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(name))
            {
                Log.Error("UI package " + file + ": needs an id and a name");
                return null;
            }

            if (ByName.TryGetValue(name, out var existing))
            {
                return existing;
            }

            if (ById.ContainsKey(id))
            {
                Log.Error("UI package " + file + ": id " + id + " is already used by package " + ById[id].Name);
                return null;
            }

            var pkg = new UiPackage(id, name, folder);
            pkg.ReadItems(root, file, ahead);
            ByName[name] = pkg;
            ById[id] = pkg;
            State.Reported.Clear();
            UiObjectFactory.PackageAdded(pkg);
            State.RaiseAdded(pkg);
            if (State.WantedWhenAdded.Remove(name))
            {
                PackageBuilder.WantPictures(pkg.items);
            }

            return pkg;
        }
    }

    /// <summary>
    /// Reads a package folder's files on a worker thread (its package file, components and
    /// pictures' sizes), so that adding it later builds from memory; nothing is added here.
    /// </summary>
    public static void ReadAhead(string folder) => PackageFilesAhead.Start(folder);

    /// <summary>Removes a package (by name or id); false when it was not there.</summary>
    public static bool RemovePackage(string nameOrId)
    {
        if (!ByName.TryGetValue(nameOrId, out var pkg) && !ById.TryGetValue(nameOrId, out pkg))
        {
            return false;
        }

        ByName.Remove(pkg.Name);
        ById.Remove(pkg.Id);
        pkg.IsRemoved = true;
        foreach (var item in pkg.items)
        {
            item.Release();
            State.Wanted.Remove(item);
        }

        State.RaiseRemoved(pkg);
        return true;
    }

    public static UiPackage? GetByName(string name) => ByName.TryGetValue(name, out var p) ? p : null;

    public static UiPackage? GetById(string id) => ById.TryGetValue(id, out var p) ? p : null;

    public PackageItem? GetItem(string id) => itemsById.TryGetValue(id, out var i) ? i : null;

    public PackageItem? GetItemByName(string name) => itemsByName.TryGetValue(name, out var i) ? i : null;

    /// <summary>The item at an address: "ui://" + package id + item id, or "ui://PackageName/ItemName".</summary>
    public static PackageItem? GetItemByUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.StartsWith("ui://", StringComparison.Ordinal))
        {
            return null;
        }

        var rest = url.AsSpan(5);
        var slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            var pkg = GetByName(rest[..slash].ToString());
            return pkg?.GetItemByName(rest[(slash + 1)..].ToString());
        }

        foreach (var p in ById.Values)
        {
            if (rest.StartsWith(p.Id, StringComparison.Ordinal) && p.GetItem(rest[p.Id.Length..].ToString()) is { } item)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The "ui://" address of a named item, or null when the package or item is missing.</summary>
    public static string? GetItemUrl(string packageName, string itemName) => GetByName(packageName)?.GetItemByName(itemName)?.Url;

    /// <summary>Builds a package item by name; null (and a log line) when it cannot.</summary>
    public static UiObject? CreateObject(string packageName, string itemName)
    {
        var pkg = GetByName(packageName);
        if (pkg is null)
        {
            ReportMissing(packageName + "/" + itemName, "create: package " + packageName + " is not added");
            return null;
        }

        var item = pkg.GetItemByName(itemName);
        if (item is null)
        {
            ReportMissing(packageName + "/" + itemName, "create: package " + packageName + " has no item " + itemName);
            return null;
        }

        return CreateObject(item);
    }

    public static UiObject? CreateObjectFromUrl(string url)
    {
        var item = GetItemByUrl(url);
        if (item is null)
        {
            ReportMissing(url, "create");
            return null;
        }

        return CreateObject(item);
    }

    public static UiObject? CreateObject(PackageItem item) => PackageBuilder.Build(item, 0);

    /// <summary>Builds in a later UI update and always calls back, with null on failure.</summary>
    public static void CreateObjectAsync(string packageName, string itemName, Action<UiObject?> done) =>
        Later(() => CreateObject(packageName, itemName), done);

    public static void CreateObjectFromUrlAsync(string url, Action<UiObject?> done) => Later(() => CreateObjectFromUrl(url), done);

    /// <summary>
    /// Tells the renderer that a picture may be shown from now on, so it makes it ready ahead of
    /// drawing; nothing for null. The pictures wanted are kept (until their package is removed)
    /// for a renderer that starts later.
    /// </summary>
    public static void WantPicture(PackageItem? item)
    {
        if (item is { Kind: PackageItemKind.Image, IsReleased: false })
        {
            State.Wanted.Add(item);
            State.RaisePictureWanted(item);
        }
    }

    /// <summary>
    /// Wants every picture the item at an address may show once built (a screen or a pooled
    /// part about to be made): a renderer makes them ready ahead; nothing when it does not resolve.
    /// </summary>
    public static void WantPicturesOf(string? url)
    {
        if (GetItemByUrl(url) is { } item)
        {
            PackageBuilder.WantPictures(item);
        }
    }

    /// <summary>
    /// Announces a screen's package ahead: once it is added (at once, when it is there already),
    /// every picture its items may show, its own and those it uses from other packages, is wanted.
    /// </summary>
    public static void WantPicturesWhenAdded(string name)
    {
        if (GetByName(name) is { } pkg)
        {
            PackageBuilder.WantPictures(pkg.items);
        }
        else
        {
            State.WantedWhenAdded.Add(name);
        }
    }

    /// <summary>The pictures of the added packages wanted so far.</summary>
    public static IReadOnlyCollection<PackageItem> WantedPictures => State.Wanted;

    /// <summary>Logs a missing address once (until the next package is added).</summary>
    internal static void ReportMissing(string what, string where) => ReportOnce("UI item not found: " + what + " (" + where + ")");

    /// <summary>Logs an error once (until the next package is added), so a fault met by every build of a pooled item shows once.</summary>
    internal static void ReportOnce(string message)
    {
        if (State.Reported.Add(message))
        {
            Log.Error(message);
        }
    }

    private static void Later(Func<UiObject?> create, Action<UiObject?> done)
    {
        void Run()
        {
            UiObject? obj = null;
            try
            {
                obj = create();
            }
            catch (Exception e)
            {
                Log.Error("UI asynchronous build failed: " + e);
            }

            done(obj);
        }

        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.CallLater(Run);
        }
        else if (Host.HasCurrent)
        {
            Host.Current.MainQueue.Post(Run);
        }
        else
        {
            Run();
        }
    }

    private void ReadItems(JsonElement root, string file, PackageFilesAhead? ahead)
    {
        IEnumerable<JsonElement> list;
        try
        {
            list = PackageReader.Array(root, "items");
        }
        catch (InvalidDataException e)
        {
            Log.Error("UI package " + file + ": " + e.Message);
            return;
        }

        var index = 0;
        foreach (var e in list)
        {
            index++;
            string? id = null, name = null, type = null, fileName = null;
            try
            {
                id = PackageReader.Str(e, "id");
                name = PackageReader.Str(e, "name");
                type = PackageReader.Str(e, "type");
                fileName = PackageReader.Str(e, "file");
            }
            catch (InvalidDataException ex)
            {
                Log.Error("UI package " + file + " item " + index + ": " + ex.Message);
                continue;
            }

            if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(name))
            {
                Log.Error("UI package " + file + " item " + index + ": needs an id and a name");
                continue;
            }

            if (itemsById.ContainsKey(id) || itemsByName.ContainsKey(name))
            {
                Log.Error("UI package " + file + " item " + name + ": id or name used twice");
                continue;
            }

            PackageItemKind kind;
            switch (type)
            {
                case "component":
                    kind = PackageItemKind.Component;
                    break;
                case "image":
                    kind = PackageItemKind.Image;
                    break;
                case "sound":
                    kind = PackageItemKind.Sound;
                    break;
                default:
                    Log.Error("UI package " + file + " item " + name + ": unknown type " + (type ?? "(none)"));
                    continue;
            }

            var item = new PackageItem(this, id, name, kind);
            items.Add(item);
            itemsById[id] = item;
            itemsByName[name] = item;
            var where = "UI package " + Name + " item " + name;
            if (fileName is not null && !Bundle.IsSafeRelative(fileName))
            {
                Log.Error(where + ": file path refused: " + fileName);
                item.IsUsable = false;
                continue;
            }

            switch (kind)
            {
                case PackageItemKind.Component:
                    ReadComponentItem(item, e, fileName, where, ahead);
                    break;
                case PackageItemKind.Image:
                    ReadImageItem(item, e, fileName, where, ahead);
                    break;
                default:
                    item.FilePath = fileName is null ? null : Path.Combine(Folder, fileName);
                    if (item.FilePath is null || !File.Exists(item.FilePath))
                    {
                        Log.Error(where + ": sound file not found: " + (fileName ?? "(none)"));
                        item.IsUsable = false;
                    }

                    break;
            }
        }
    }

    private void ReadComponentItem(PackageItem item, JsonElement e, string? fileName, string where, PackageFilesAhead? ahead)
    {
        try
        {
            if (fileName is null)
            {
                item.Component = PackageReader.ReadComponent(e);
            }
            else
            {
                var path = Path.Combine(Folder, fileName);
                where += " (" + path + ")";
                if (ahead?.Component(path) is { } read)
                {
                    item.Component = read;
                }
                else
                {
                    if (!File.Exists(path))
                    {
                        throw new InvalidDataException("component file not found");
                    }

                    using var doc = PackageReader.ParseFile(path);
                    item.Component = PackageReader.ReadComponent(doc.RootElement);
                }
            }

            item.Width = (int)item.Component.Size.X;
            item.Height = (int)item.Component.Size.Y;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Log.Error(where + ": " + ex.Message);
            item.IsUsable = false;
        }
    }

    private void ReadImageItem(PackageItem item, JsonElement e, string? fileName, string where, PackageFilesAhead? ahead)
    {
        if (fileName is null)
        {
            Log.Error(where + ": image without a file");
            item.IsUsable = false;
            return;
        }

        var path = Path.Combine(Folder, fileName);
        item.FilePath = path;
        var error = "";
        if (ahead?.TryGetSize(path, out var w, out var h) != true && !PngInfo.TryReadSize(path, out w, out h, out error))
        {
            Log.Error(where + ": image " + path + " " + error);
            item.IsUsable = false;
            return;
        }

        item.Width = w;
        item.Height = h;
        try
        {
            item.Tile = PackageReader.Bool(e, "tile", false);
            if (e.TryGetProperty("slice", out var s))
            {
                var f = PackageReader.Floats(s, 4, "slice");
                if (f[0] < 0 || f[1] < 0 || f[2] < 0 || f[3] < 0 || f[0] + f[2] > w || f[1] + f[3] > h)
                {
                    throw new InvalidDataException("slice margins do not fit the " + w + "×" + h + " picture");
                }

                item.Slice = ((int)f[0], (int)f[1], (int)f[2], (int)f[3]);
            }
        }
        catch (InvalidDataException ex)
        {
            Log.Error(where + ": " + ex.Message);
            item.IsUsable = false;
        }
    }

    /// <summary>The packages of one world, by name and by id, and the missing addresses already logged.</summary>
    private sealed class Registry
    {
        public Dictionary<string, UiPackage> ByName { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, UiPackage> ById { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Reported { get; } = new(StringComparer.Ordinal);

        public HashSet<PackageItem> Wanted { get; } = [];

        public HashSet<string> WantedWhenAdded { get; } = new(StringComparer.Ordinal);

        public event Action<UiPackage>? Removed;

        public event Action<UiPackage>? Added;

        public event Action<PackageItem>? PictureWanted;

        public void RaiseRemoved(UiPackage package) => Removed?.Invoke(package);

        public void RaiseAdded(UiPackage package) => Added?.Invoke(package);

        public void RaisePictureWanted(PackageItem item) => PictureWanted?.Invoke(item);
    }
}
