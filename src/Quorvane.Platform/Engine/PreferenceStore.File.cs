using System.Collections.Immutable;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>The store's file: the lock, reading with its backup, and the atomic write.</summary>
public sealed partial class PreferenceStore
{
    private const int FormatVersion = 1;
    private const string LockName = "prefs.lock";

    // The file on disk is a good one and may become the backup at the next write (not while it is
    // a file that did not parse and could not be moved aside).
    private bool fileIsGood = true;

    private enum LockOutcome
    {
        Taken,
        Held,
        Unavailable,
    }

    /// <summary>
    /// Opens the store in a folder, taking its lock. Throws <see cref="StoreLockedException"/>
    /// only when another running copy holds it; a folder that cannot be made or written is read
    /// as far as it can be, and its writes fail and are retried (see <see cref="SaveProblem"/>).
    /// </summary>
    public static PreferenceStore Open(string folder) => Open(folder, null);

    /// <summary>Opens the store with another way of moving an unreadable file aside (tests make it fail).</summary>
    internal static PreferenceStore Open(string folder, Action<string, string>? moveAside)
    {
        var store = new PreferenceStore(folder, moveAside);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the save folder " + folder + " cannot be made: " + e.Message);
        }

        switch (store.TryLock(out var why))
        {
            case LockOutcome.Held:
                throw new StoreLockedException("another copy of the game is using " + folder + " (" + why!.Message + ")");
            case LockOutcome.Unavailable:
                Log.Warning("the save folder's lock cannot be taken (" + why!.Message + "); it is tried again before the next write");
                break;
        }

        store.Load();
        return store;
    }

    /// <summary>
    /// Takes the folder's lock. Only a lock held by another process is <see cref="LockOutcome.Held"/>;
    /// in a folder that cannot be written an existing lock file is locked through a read-only handle.
    /// </summary>
    private LockOutcome TryLock(out Exception? why)
    {
        why = null;
        var path = Path.Combine(folder!, LockName);
        try
        {
            lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return LockOutcome.Taken;
        }
        catch (IOException e) when (SaveFailure.IsLockHeld(e))
        {
            why = e;
            return LockOutcome.Held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e;
        }

        try
        {
            lockFile = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return LockOutcome.Taken;
        }
        catch (IOException e) when (SaveFailure.IsLockHeld(e))
        {
            why = e;
            return LockOutcome.Held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LockOutcome.Unavailable;
        }
    }

    private void Load()
    {
        var main = FilePath!;
        var backup = main + ".bak";
        var outcome = TryRead(main, out var parsed, out var why);
        if (outcome == ReadOutcome.Read)
        {
            LoadReport = "loaded";
            TryRead(backup, out var older, out _);
            Take(parsed!, older);
            if (parsed!.Refused.Count > 0)
            {
                Damage = new SaveDamage(false, false, [.. parsed.Refused.Select(static r => r.Key).Distinct(StringComparer.Ordinal)]);
                KeepDamagedFile(main);

                // The next write leaves out what was set aside.
                dirty = true;
            }

            return;
        }

        if (outcome == ReadOutcome.Unreadable)
        {
            // Not damaged, only out of reach (its permissions, a failing disk): it may hold the
            // player's whole progress, so it is never moved aside or written over.
            unwritable = "the save file cannot be read";
            SaveProblem = unwritable;
            var fromBackup = TryRead(backup, out var copy, out _) == ReadOutcome.Read;
            if (fromBackup)
            {
                Take(copy!, null);
            }

            LoadReport = fromBackup ? "read from the backup (file unreadable)" : "defaults (file unreadable)";
            Log.Warning("player data file " + main + " cannot be read (" + why + "); it is left as it is, " + (fromBackup ? "the backup is read" : "the defaults are used") + " and the game runs without saving");
            return;
        }

        var mainMissing = outcome == ReadOutcome.Missing;
        if (!mainMissing)
        {
            var aside = AsidePath(main);
            try
            {
                moveAside(main, aside);
                Log.Warning("player data file did not parse (" + why + "); moved aside to " + aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // It stays where it is, and must not become the backup at the next write.
                fileIsGood = false;
                Log.Warning("player data file did not parse (" + why + "); it could not be moved aside to " + aside + ": " + e.Message);
            }
        }

        if (TryRead(backup, out var restored, out var whyBackup) == ReadOutcome.Read)
        {
            LoadReport = mainMissing ? "restored from backup (file missing)" : "restored from backup (file corrupt)";
            Log.Warning("player data restored from the backup " + backup);
            Take(restored!, null);
            Damage = mainMissing ? null : new SaveDamage(true, true, []);
            dirty = true;
            Save();
            if (SaveProblem is not null)
            {
                Log.Warning("the restored player data cannot be written back (" + SaveProblem + "); the game runs without saving");
            }

            return;
        }

        entries = entries.Clear();
        LoadReport = mainMissing && !File.Exists(backup) ? "new" : "defaults (file and backup unusable: " + whyBackup + ")";
        Damage = mainMissing ? null : new SaveDamage(true, false, []);
        if (!mainMissing || File.Exists(backup))
        {
            Log.Warning("player data could not be recovered; starting from the defaults");
        }
    }

    private static string AsidePath(string main) => main + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>A copy of a file some of whose entries were set aside, so that nothing of it is lost when the next write leaves them out.</summary>
    private static void KeepDamagedFile(string main)
    {
        var copy = AsidePath(main);
        try
        {
            File.Copy(main, copy, true);
            Log.Warning("player data: the file as it was is kept in " + copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("player data: the file as it was could not be copied to " + copy + ": " + e.Message);
        }
    }

    /// <summary>
    /// Takes the values read from the file. An entry set aside takes the backup's value (of its
    /// kind, when its kind is known), when there is one; the backup's entries of keys stored with
    /// another kind are kept for <see cref="Resolve"/>. Entries of kinds this version does not
    /// know are kept as they are for the next write.
    /// </summary>
    private void Take(ParsedFile file, ParsedFile? older)
    {
        var taken = ImmutableDictionary.CreateBuilder<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, entry) in file.Entries)
        {
            taken[key] = entry;
        }

        var fromBackup = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, entry) in older?.Entries ?? [])
        {
            fromBackup[key] = entry;
        }

        foreach (var (key, kind, why) in file.Refused)
        {
            if (fromBackup.TryGetValue(key, out var b) && (kind is null || b.Kind == kind))
            {
                taken[key] = b;
                dirty = true;
                Log.Warning("player data: \"" + key + "\" is set aside (" + why + "); the backup's value " + Describe(b) + " is used");
            }
            else
            {
                Log.Warning("player data: \"" + key + "\" is set aside (" + why + "); " + (taken.ContainsKey(key) ? "another entry of that name in the file is used" : "the default is used"));
            }
        }

        var unknown = ImmutableDictionary.CreateBuilder<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in file.Unknown)
        {
            if (!taken.ContainsKey(key))
            {
                unknown[key] = value;
                Log.Info("player data: \"" + key + "\" holds a kind of value this version does not read (" + Shortened(value.GetRawText()) + "); it is kept as it is");
            }
        }

        entries = taken.ToImmutable();
        keptAsIs = unknown.ToImmutable();
        foreach (var (key, entry) in fromBackup)
        {
            if (entries.TryGetValue(key, out var now) && now.Kind != entry.Kind)
            {
                backupEntries[key] = entry;
            }
        }
    }

    private static byte[] Serialize(ImmutableDictionary<string, Entry> entries, ImmutableDictionary<string, JsonElement> kept)
    {
        var keys = new string[entries.Count + kept.Count];
        var n = 0;
        foreach (var key in entries.Keys)
        {
            keys[n++] = key;
        }

        foreach (var key in kept.Keys)
        {
            if (!entries.ContainsKey(key))
            {
                keys[n++] = key;
            }
        }

        Array.Sort(keys, 0, n, StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("entries");
            foreach (var key in keys.AsSpan(0, n))
            {
                if (!entries.TryGetValue(key, out var e))
                {
                    // A newer version's entry, as it was read.
                    w.WritePropertyName(key);
                    kept[key].WriteTo(w);
                    continue;
                }

                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteString("t", "i");
                        w.WriteNumber("v", (int)e.Number);
                        break;
                    case Kind.Float:
                        w.WriteString("t", "f");
                        w.WriteNumber("v", float.IsFinite((float)e.Number) ? (float)e.Number : 0f);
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

    /// <summary>Writes one copy of the values (on the worker thread or the caller's); the failure, or null.</summary>
    private Exception? Write(WriteJob job)
    {
        try
        {
            WriteAtomically(Serialize(job.Entries, job.Kept), job.KeepBackup);
            return null;
        }
        catch (Exception e)
        {
            // A part-written temporary file would only take space a full disk needs back.
            try
            {
                File.Delete(FilePath + ".tmp");
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
            }

            return e;
        }
    }

    private void WriteAtomically(byte[] bytes, bool keepBackup)
    {
        var main = FilePath!;
        var tmp = main + ".tmp";
        var backup = main + ".bak";
        var backupTmp = backup + ".tmp";
        Directory.CreateDirectory(folder!);
        foreach (var path in (ReadOnlySpan<string>)[main, tmp, backup, backupTmp])
        {
            if (Directory.Exists(path))
            {
                throw new IOException("a folder stands where the file " + path + " belongs", SaveFailure.IsADirectory);
            }
        }

        // Left-overs of an interrupted write go first: a file left read-only cannot be opened again.
        File.Delete(tmp);
        using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }

        // The current file becomes the backup under a second name (a hard link, or a copy where
        // the file system has none), so it is never opened for writing; then the new file
        // replaces the current one in one rename.
        if (keepBackup && File.Exists(main))
        {
            File.Delete(backupTmp);
            if (!Posix.TryLink(main, backupTmp))
            {
                CopyFile(main, backupTmp);
            }

            File.Move(backupTmp, backup, true);
        }

        File.Move(tmp, main, true);
        SyncFolder(folder!);
    }

    /// <summary>Copies a file into a new one of the process's own, flushed to disk.</summary>
    private static void CopyFile(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(true);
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

    /// <summary>The C library calls that sync a folder and link a file (Linux flag values).</summary>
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

        [DllImport("libc", SetLastError = true)]
        private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);

        /// <summary>A second name for a file (false where the platform or the file system has none).</summary>
        public static bool TryLink(string existing, string created)
        {
            if (!OperatingSystem.IsLinux())
            {
                return false;
            }

            try
            {
                return link(existing, created) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }
}
