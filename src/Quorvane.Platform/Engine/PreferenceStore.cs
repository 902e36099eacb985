using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// The player's typed key-value store, kept in one JSON file. Setters change memory at once; the
/// file is replaced atomically (temporary file, flush to disk, rename, with a backup of the last
/// good file) at the end of every frame that changed something, and when the store is saved or
/// closed, so the keys one player action writes land together. Caches of values kept as text
/// (the player's lists) register a hook that runs before every flush and stores what changed in
/// place, so those changes land in the same write. A file that does not parse is moved aside and
/// the backup, or the defaults, are used. One running copy holds the folder's lock.
/// </summary>
public sealed class PreferenceStore : IEndOfFrame, IDisposable
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<Action> beforeFlush = [];
    private readonly string? folder;
    private readonly Action<string, string> moveAside;
    private FileStream? lockFile;
    private bool dirty;

    private PreferenceStore(string? folder, Action<string, string>? moveAside = null)
    {
        this.folder = folder;
        this.moveAside = moveAside ?? MoveFile;
    }

    /// <summary>Kinds of stored value.</summary>
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>The store the running world reads and writes (an in-memory one until a file store is set).</summary>
    public static PreferenceStore Current { get => World.Current.Get(InMemory); set => World.Current.Set(value ?? throw new ArgumentNullException(nameof(value))); }

    /// <summary>The file, or null for an in-memory store.</summary>
    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    /// <summary>What happened when the file was read (for the log and for tests).</summary>
    public string LoadReport { get; private set; } = "";

    /// <summary>How many times the file has been written.</summary>
    public int FlushCount { get; private set; }

    public bool IsDirty => dirty;

    public int Count => entries.Count;

    public static PreferenceStore InMemory() => new(null) { LoadReport = "in memory" };

    /// <summary>
    /// Opens the store in a folder, taking its lock. Throws <see cref="StoreLockedException"/>
    /// when another running copy holds it.
    /// </summary>
    public static PreferenceStore Open(string folder) => Open(folder, null);

    /// <summary>Opens the store with another way of moving an unreadable file aside (tests make it fail).</summary>
    internal static PreferenceStore Open(string folder, Action<string, string>? moveAside)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(folder, moveAside);
        store.TakeLock();
        store.Load();
        return store;
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public Kind? KindOf(string key) => entries.TryGetValue(key, out var e) ? e.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, float.IsFinite(value) ? value : 0, null));

    public void SetString(string key, string? value) => Put(key, new Entry(Kind.String, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Adds a hook that runs before every flush (the end of a frame, <see cref="Save"/>, closing),
    /// for a cache to store what changed since it last wrote. Adding one twice keeps one.
    /// </summary>
    public void AddBeforeFlush(Action hook)
    {
        if (!beforeFlush.Contains(hook))
        {
            beforeFlush.Add(hook);
        }
    }

    public void RemoveBeforeFlush(Action hook) => beforeFlush.Remove(hook);

    /// <summary>Runs the hooks before flushing, then writes the file now if anything changed.</summary>
    public void Save()
    {
        for (var i = 0; i < beforeFlush.Count; i++)
        {
            beforeFlush[i]();
        }

        if (!dirty)
        {
            return;
        }

        dirty = false;
        if (folder is null)
        {
            return;
        }

        try
        {
            WriteAtomically(Serialize());
            FlushCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            Log.Error("could not save the player data: " + e.Message);
        }
    }

    void IEndOfFrame.EndOfFrame() => Save();

    public void Dispose()
    {
        Save();
        beforeFlush.Clear();
        lockFile?.Dispose();
        lockFile = null;
        if (ReferenceEquals(Current, this))
        {
            Current = InMemory();
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == entry)
        {
            return;
        }

        entries[key] = entry;
        dirty = true;
    }

    private void TakeLock()
    {
        var path = Path.Combine(folder!, "prefs.lock");
        try
        {
            lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new StoreLockedException("another copy of the game is using " + folder + " (" + e.Message + ")");
        }
    }

    private void Load()
    {
        var main = FilePath!;
        var backup = main + ".bak";
        if (TryRead(main, out var why))
        {
            LoadReport = "loaded";
            return;
        }

        var mainMissing = !File.Exists(main);
        if (!mainMissing)
        {
            var aside = main + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                moveAside(main, aside);
                Log.Warning("player data file did not parse (" + why + "); moved aside to " + aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("player data file did not parse (" + why + "); it could not be moved aside to " + aside + ": " + e.Message);
            }
        }

        if (TryRead(backup, out var whyBackup))
        {
            LoadReport = mainMissing ? "restored from backup (file missing)" : "restored from backup (file corrupt)";
            Log.Warning("player data restored from the backup " + backup);
            dirty = true;
            Save();
            return;
        }

        entries.Clear();
        LoadReport = mainMissing && !File.Exists(backup) ? "new" : "defaults (file and backup unusable: " + whyBackup + ")";
        if (!mainMissing || File.Exists(backup))
        {
            Log.Warning("player data could not be recovered; starting from the defaults");
        }
    }

    private bool TryRead(string path, out string why)
    {
        why = "";
        if (!File.Exists(path))
        {
            why = "missing";
            return false;
        }

        try
        {
            var parsed = Parse(File.ReadAllBytes(path));
            entries.Clear();
            foreach (var (k, v) in parsed)
            {
                entries[k] = v;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            why = e.Message;
            return false;
        }
    }

    private static List<(string, Entry)> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not a preference file");
        }

        var result = new List<(string, Entry)>();
        foreach (var p in list.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var t) || !v.TryGetProperty("v", out var value))
            {
                throw new FormatException("bad entry " + p.Name);
            }

            var entry = t.GetString() switch
            {
                "i" => new Entry(Kind.Int, value.GetInt32(), null),
                "f" => new Entry(Kind.Float, value.GetDouble(), null),
                "s" => new Entry(Kind.String, 0, value.GetString() ?? ""),
                _ => throw new FormatException("bad type of " + p.Name),
            };
            result.Add((p.Name, entry));
        }

        return result;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("entries");
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var e = entries[key];
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteString("t", "i");
                        w.WriteNumber("v", (int)e.Number);
                        break;
                    case Kind.Float:
                        w.WriteString("t", "f");
                        w.WriteNumber("v", (float)e.Number);
                        break;
                    default:
                        w.WriteString("t", "s");
                        w.WriteString("v", e.Text);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    private void WriteAtomically(byte[] bytes)
    {
        var main = FilePath!;
        var tmp = main + ".tmp";
        var backup = main + ".bak";
        var backupTmp = backup + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }

        // The current file becomes the backup (itself written through a temporary file), then
        // the new file replaces the current one in one rename.
        if (File.Exists(main))
        {
            File.Copy(main, backupTmp, true);
            using (var fs = new FileStream(backupTmp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                fs.Flush(true);
            }

            File.Move(backupTmp, backup, true);
        }

        File.Move(tmp, main, true);
        SyncFolder(folder!);
    }

    private static void MoveFile(string from, string to) => File.Move(from, to, true);

    /// <summary>
    /// Flushes a folder's entries to disk, so that a rename inside it survives a power loss. Only
    /// Linux is asked (a directory is opened read-only and synced); elsewhere, or when the folder
    /// cannot be opened, it is skipped. True when the folder was synced.
    /// </summary>
    internal static bool SyncFolder(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var fd = Posix.open(path, Posix.O_RDONLY | Posix.O_CLOEXEC);
            if (fd < 0)
            {
                return false;
            }

            var synced = Posix.fsync(fd) == 0;
            _ = Posix.close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private readonly record struct Entry(Kind Kind, double Number, string? Text);

    /// <summary>The C library calls that sync a folder (Linux flag values).</summary>
    private static class Posix
    {
        public const int O_RDONLY = 0;
        public const int O_CLOEXEC = 0x80000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}

/// <summary>Another running copy holds the store's folder.</summary>
public sealed class StoreLockedException(string message) : Exception(message);
