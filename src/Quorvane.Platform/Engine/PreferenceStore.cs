using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// The player's typed key-value store, kept in one JSON file. Setters change memory at once; the
/// file is replaced atomically (temporary file, flush to disk, rename, with a backup of the last
/// good file) after every frame that changed something, and when the store is saved or closed,
/// so the keys one player action writes land together. A frame's write runs on a worker thread
/// from the values as they stood at the end of the frame, so the disk never holds up a frame;
/// <see cref="Save"/> writes at once. Caches of values kept as text (the player's lists) register
/// a hook that runs before every flush and stores what changed in place, so those changes land in
/// the same write.
/// </summary>
/// <remarks>
/// What survives what:
/// <list type="bullet">
/// <item>A kill at any moment leaves the last file written whole (or, between two renames, its backup).</item>
/// <item>A file whose frame does not parse is moved aside and the backup, or the defaults, are
/// used; a file that cannot be moved aside is never copied over the backup.</item>
/// <item>The file is read entry by entry: an entry that does not read (not an entry, no value, a
/// value that is not JSON or nests too deep, a number out of range) is set aside alone, its key
/// reading the backup's value or the default, and the file as it was is copied aside; an entry
/// of a kind this version does not know is kept as it is at every write. Comments, trailing
/// commas and UTF-16 or UTF-32 with their byte-order mark are read. <see cref="Damage"/> says
/// what was set aside.</item>
/// <item>A value stored with another type than the one asked for is converted when it converts
/// exactly, else the backup's value of the right type is used before the default.</item>
/// <item>A file that cannot be read (its permissions, a disk error) is never moved aside or
/// written over: the backup, or the defaults, are read and nothing is written in this run
/// (<see cref="SaveProblem"/> says so).</item>
/// <item>A write that fails (a full disk, a read-only folder or disk, a folder in the way) keeps
/// the values in memory and is tried again after 1, 2, 4 ... up to 30 seconds; each cause is
/// logged once, and <see cref="SaveProblem"/> says in the player's words why nothing is saved
/// until a write succeeds again.</item>
/// <item>Only the folder's lock held by another running copy refuses the store
/// (<see cref="StoreLockedException"/>); a folder that cannot be written is read and the game
/// runs without saving.</item>
/// </list>
/// </remarks>
public sealed partial class PreferenceStore : IEndOfFrame, IDisposable
{
    public const string FileName = "prefs.json";

    private const double FirstRetrySeconds = 1;
    private const double LongestRetrySeconds = 30;

    // Immutable, so that a write takes the values as they stand without copying them.
    private ImmutableDictionary<string, Entry> entries = ImmutableDictionary.Create<string, Entry>(StringComparer.Ordinal);

    // Entries of kinds this version does not read (a newer version's), written again as they were
    // read until the game stores a value under their key.
    private ImmutableDictionary<string, JsonElement> keptAsIs = ImmutableDictionary.Create<string, JsonElement>(StringComparer.Ordinal);

    // The backup's entries for keys whose entry in the file differs in kind, read when the store opens.
    private readonly Dictionary<string, Entry> backupEntries = new(StringComparer.Ordinal);

    // Keys whose stored kind has been reported once.
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    // Causes of failed writes logged since the last write that succeeded.
    private readonly HashSet<string> loggedCauses = new(StringComparer.Ordinal);
    private readonly List<Action> beforeFlush = [];
    private readonly string? folder;
    private readonly Action<string, string> moveAside;
    private FileStream? lockFile;
    private bool dirty;
    private Task<Exception?>? writing;
    private double retryAt;
    private double retryDelay = FirstRetrySeconds;
    private int failuresInARow;

    // Why nothing is ever written in this run (a save file that cannot be read), or null.
    private string? unwritable;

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

    /// <summary>How many writes have failed.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>
    /// Why the values are not being kept, in the player's words ("the disk is full"), from the
    /// first failed write until a write succeeds again; null while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>What of the file could not be used when the store opened (for telling the player); null when all of it was read.</summary>
    public SaveDamage? Damage { get; private set; }

    public bool IsDirty => dirty;

    public int Count => entries.Count;

    public static PreferenceStore InMemory() => new(null) { LoadReport = "in memory" };

    public bool HasKey(string key) => entries.ContainsKey(key);

    public Kind? KindOf(string key) => entries.TryGetValue(key, out var e) ? e.Kind : null;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        return e.Kind == Kind.Int || Resolve(key, e, Kind.Int, out e) ? (int)e.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        return e.Kind == Kind.Float || Resolve(key, e, Kind.Float, out e) ? (float)e.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        return e.Kind == Kind.String || Resolve(key, e, Kind.String, out e) ? e.Text ?? "" : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, float.IsFinite(value) ? value : 0, null));

    public void SetString(string key, string? value) => Put(key, new Entry(Kind.String, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        backupEntries.Remove(key);
        ForgetKeptAsIs(key);
        if (entries.ContainsKey(key))
        {
            entries = entries.Remove(key);
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        backupEntries.Clear();
        if (!keptAsIs.IsEmpty)
        {
            keptAsIs = keptAsIs.Clear();
            dirty = true;
        }

        if (entries.Count > 0)
        {
            entries = entries.Clear();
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

    /// <summary>
    /// Runs the hooks before flushing, then writes the file now if anything changed (after a write
    /// still running has ended). A write that fails is reported and tried again later.
    /// </summary>
    public void Save()
    {
        WaitForWrites();
        RunHooks();
        if (!dirty)
        {
            return;
        }

        dirty = false;
        if (folder is null || unwritable is not null)
        {
            return;
        }

        if (TakeWrite() is { } job)
        {
            Finish(Write(job));
        }
    }

    /// <summary>Waits for a write running on the worker thread to end and takes in its outcome.</summary>
    public void WaitForWrites()
    {
        if (writing is { } task)
        {
            writing = null;
            Finish(task.GetAwaiter().GetResult());
        }
    }

    /// <summary>
    /// The end of a frame: takes in a finished write, runs the hooks, and when something changed
    /// starts a write of the values as they stand on the worker thread, unless one is still
    /// running (the next frame's write then takes these changes too) or a failed write is
    /// waiting for its retry.
    /// </summary>
    void IEndOfFrame.EndOfFrame()
    {
        if (writing is { IsCompleted: true } done)
        {
            writing = null;
            Finish(done.GetAwaiter().GetResult());
        }

        RunHooks();
        if (!dirty || writing is not null)
        {
            return;
        }

        if (folder is null || unwritable is not null)
        {
            dirty = false;
            return;
        }

        if (failuresInARow > 0 && Time.UnscaledNow < retryAt)
        {
            return;
        }

        dirty = false;
        if (TakeWrite() is { } job)
        {
            writing = Task.Run(() => Write(job));
        }
    }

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

    private void RunHooks()
    {
        for (var i = 0; i < beforeFlush.Count; i++)
        {
            beforeFlush[i]();
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        backupEntries.Remove(key);
        ForgetKeptAsIs(key);
        if (entries.TryGetValue(key, out var old) && old == entry)
        {
            return;
        }

        entries = entries.SetItem(key, entry);
        dirty = true;
    }

    private void ForgetKeptAsIs(string key)
    {
        if (keptAsIs.ContainsKey(key))
        {
            keptAsIs = keptAsIs.Remove(key);
            dirty = true;
        }
    }

    /// <summary>
    /// A value asked for as another kind than it is stored: converted when it converts exactly,
    /// else the backup's value of that kind; either is stored in its place, so the next write keeps
    /// it. False (the caller's default) when neither serves. Each key is reported once.
    /// </summary>
    private bool Resolve(string key, Entry stored, Kind wanted, out Entry resolved)
    {
        string outcome;
        var found = true;
        if (Convert(stored, wanted, out resolved))
        {
            outcome = "read as " + Describe(resolved);
        }
        else if (backupEntries.TryGetValue(key, out resolved) && resolved.Kind == wanted)
        {
            outcome = "the backup's value " + Describe(resolved) + " is used";
        }
        else
        {
            outcome = "the default is used";
            found = false;
        }

        if (reportedKeys.Add(key))
        {
            Log.Warning("player data: \"" + key + "\" holds " + Describe(stored) + " where " + KindName(wanted) + " belongs; " + outcome);
        }

        if (found)
        {
            entries = entries.SetItem(key, resolved);
            backupEntries.Remove(key);
            dirty = true;
        }

        return found;
    }

    /// <summary>A stored value in another kind, when nothing is lost on the way.</summary>
    private static bool Convert(Entry from, Kind to, out Entry result)
    {
        result = default;
        switch (to, from.Kind)
        {
            case (Kind.Int, Kind.Float) when IsWhole(from.Number):
                result = new Entry(Kind.Int, from.Number, null);
                return true;
            case (Kind.Int, Kind.String) when int.TryParse(from.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                result = new Entry(Kind.Int, i, null);
                return true;
            case (Kind.Float, Kind.Int) when (int)(float)from.Number == (int)from.Number:
                result = new Entry(Kind.Float, (float)from.Number, null);
                return true;
            case (Kind.Float, Kind.String) when float.TryParse(from.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                result = new Entry(Kind.Float, f, null);
                return true;
            case (Kind.String, Kind.Int):
                result = new Entry(Kind.String, 0, ((int)from.Number).ToString(CultureInfo.InvariantCulture));
                return true;
            case (Kind.String, Kind.Float):
                result = new Entry(Kind.String, 0, ((float)from.Number).ToString("R", CultureInfo.InvariantCulture));
                return true;
            default:
                return false;
        }
    }

    private static bool IsWhole(double d) => double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue;

    private static string KindName(Kind kind) => kind switch
    {
        Kind.Int => "a whole number",
        Kind.Float => "a number",
        _ => "a text",
    };

    private static string Describe(Entry e) => e.Kind switch
    {
        Kind.Int => "the whole number " + ((int)e.Number).ToString(CultureInfo.InvariantCulture),
        Kind.Float => "the number " + ((float)e.Number).ToString("R", CultureInfo.InvariantCulture),
        _ => "the text \"" + (e.Text is { Length: > 40 } t ? t[..40] + "..." : e.Text) + "\"",
    };

    /// <summary>
    /// The write of the values as they stand, or null when the folder's lock is held by another
    /// running copy (which is reported as a failed write). A store that could not take its lock
    /// when it opened tries again here.
    /// </summary>
    private WriteJob? TakeWrite()
    {
        if (lockFile is null && TryLock(out _) == LockOutcome.Held)
        {
            Finish(new StoreLockedException("another copy of the game holds the lock of " + folder));
            return null;
        }

        return new WriteJob(entries, keptAsIs, fileIsGood);
    }

    /// <summary>Takes in the outcome of a write (null: it succeeded) on the main thread.</summary>
    private void Finish(Exception? failure)
    {
        if (failure is null)
        {
            FlushCount++;
            fileIsGood = true;
            if (failuresInARow > 0)
            {
                Log.Info("player data saved again after " + failuresInARow.ToString(CultureInfo.InvariantCulture) + " failed attempts");
            }

            failuresInARow = 0;
            retryDelay = FirstRetrySeconds;
            loggedCauses.Clear();
            SaveProblem = null;
            return;
        }

        dirty = true;
        FailedWrites++;
        failuresInARow++;
        var (cause, reason) = SaveFailure.Describe(failure);
        if (loggedCauses.Add(cause))
        {
            Log.Error("could not save the player data in " + folder + ": " + failure.Message + " (" + reason + "); the game goes on without saving and tries again, less and less often");
        }

        SaveProblem = reason;
        retryAt = Time.UnscaledNow + retryDelay;
        retryDelay = Math.Min(retryDelay * 2, LongestRetrySeconds);
    }

    private readonly record struct Entry(Kind Kind, double Number, string? Text);

    /// <summary>The values of one write, the entries kept as they were read, and whether the file on disk may become the backup.</summary>
    private sealed record WriteJob(ImmutableDictionary<string, Entry> Entries, ImmutableDictionary<string, JsonElement> Kept, bool KeepBackup);
}

/// <summary>Another running copy holds the store's folder.</summary>
public sealed class StoreLockedException(string message) : Exception(message);
