using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The local notifications waiting for their time, kept in one file in the data folder so that
/// a schedule survives a restart. The file is replaced whole (written beside it, then renamed);
/// one that does not parse is set aside and the schedule starts empty; one that cannot be read is
/// left as it is and the run keeps its schedule in memory. No fault of the file stops the game.
/// All members are safe to call from any thread.
/// </summary>
public sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    private readonly object gate = new();
    private readonly List<ScheduledNotification> entries = [];

    // The file could not be read: it is never written over in this run.
    private bool leftAsItIs;

    // The last write failed (logged once until one succeeds).
    private bool writeFailed;

    public NotificationSchedule(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyList<ScheduledNotification> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    public void Add(IEnumerable<ScheduledNotification> items)
    {
        lock (gate)
        {
            entries.AddRange(items);
            entries.Sort((a, b) => a.Due.CompareTo(b.Due));
            Save();
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            Save();
        }
    }

    /// <summary>Removes and answers the entries whose time has come.</summary>
    public List<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        lock (gate)
        {
            var due = entries.Where(e => e.Due <= now).ToList();
            if (due.Count > 0)
            {
                entries.RemoveAll(e => e.Due <= now);
                Save();
            }

            return due;
        }
    }

    /// <summary>Removes the entries whose time passed before <paramref name="now"/> (while nothing could show them); answers how many.</summary>
    public int DropPast(DateTimeOffset now) => TakeDue(now).Count;

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Out of reach is not damaged: the file is left as it is and this run keeps its
            // notifications in memory.
            leftAsItIs = true;
            Log.Warning("notifications: the schedule " + FilePath + " cannot be read (" + e.Message + "); it is left as it is and this run keeps its notifications in memory");
            return;
        }

        try
        {
            var root = JsonNode.Parse(text)?["notifications"]?.AsArray() ?? throw new JsonException("no notifications list");
            foreach (var n in root)
            {
                var due = DateTimeOffset.Parse((string?)n?["due"] ?? throw new JsonException("an entry has no time"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                entries.Add(new ScheduledNotification(due, (string?)n!["ticker"] ?? "", (string?)n["title"] ?? "", (string?)n["text"] ?? ""));
            }

            entries.Sort((a, b) => a.Due.CompareTo(b.Due));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            string outcome;
            try
            {
                File.Move(FilePath, aside, true);
                outcome = "moved aside to " + aside;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                outcome = "it could not be moved aside (" + e2.Message + ")";
            }

            Log.Warning("notifications: the schedule " + FilePath + " could not be read (" + e.Message + "); " + outcome + "; starting an empty one");
        }
    }

    private void Save()
    {
        if (leftAsItIs)
        {
            return;
        }

        var list = new JsonArray();
        foreach (var e in entries)
        {
            list.Add(new JsonObject
            {
                ["due"] = e.Due.ToString("o", CultureInfo.InvariantCulture),
                ["ticker"] = e.Ticker,
                ["title"] = e.Title,
                ["text"] = e.Text,
            });
        }

        var text = new JsonObject { ["notifications"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try
        {
            var dir = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(dir);
            var temp = FilePath + ".tmp";
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(f))
            {
                w.Write(text);
                w.Flush();
                f.Flush(true);
            }

            File.Move(temp, FilePath, true);
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed)
            {
                writeFailed = true;
                Log.Warning("notifications: the schedule could not be written to " + FilePath + " (" + e.Message + "); this run keeps its notifications in memory and tries again at each change");
            }
        }
    }
}
