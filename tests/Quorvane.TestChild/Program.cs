using System.Globalization;
using System.Runtime.Versioning;
using Quorvane.Device;
using Quorvane.Engine;

namespace Quorvane.TestChild;

public static class Program
{
    private const string Usage = "usage: store-stress DIR | hold-lock DIR | seed DIR | fault CONDITION DIR | notify-sink DIR";

    /// <summary>
    /// store-stress DIR: opens the store in DIR and runs frames forever, each frame writing the
    /// keys "a" and "b" to the same rising number and a long text, printing "ready" now and then.
    /// hold-lock DIR: opens the store and waits for a line on standard input.
    /// seed DIR: writes a store whose "coins" are 20, with a backup whose "coins" are 10.
    /// fault CONDITION DIR: see <see cref="Fault"/> (and <see cref="NotificationFault"/> for the notifications-* conditions).
    /// notify-sink DIR: see <see cref="NotificationSink"/>.
    /// </summary>
    public static int Main(string[] args)
    {
        Log.WriteToConsole = false;
        switch (args)
        {
            case ["store-stress", var dir]:
                return StoreStress(dir);
            case ["hold-lock", var dir]:
                using (PreferenceStore.Open(dir))
                {
                    Console.Out.WriteLine("locked");
                    Console.Out.Flush();
                    Console.In.ReadLine();
                }

                return 0;
            case ["seed", var dir]:
                Seed(dir);
                return 0;
            case ["fault", _, _] when OperatingSystem.IsWindows():
                Console.Error.WriteLine("fault: needs Unix file modes");
                return 2;
            case ["fault", var condition, var dir]:
                Log.AddListener((level, message) => Say("log: " + level + " " + message));
                return condition.StartsWith("notifications-", StringComparison.Ordinal) ? NotificationFault(condition, dir) : Fault(condition, dir);
            case ["notify-sink", var dir]:
                return NotificationSink.Run(dir).GetAwaiter().GetResult();
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int StoreStress(string dir)
    {
        using var store = PreferenceStore.Open(dir);
        var host = new Host();
        host.AddEndOfFrame(store);
        var n = store.GetInt("a");
        var filler = new string('x', 20000);
        while (true)
        {
            n++;
            store.SetInt("a", n);
            store.SetString("text", filler + n.ToString(CultureInfo.InvariantCulture));
            store.SetInt("b", n);
            host.Step(1 / 60f);
            if (n == 1)
            {
                // A kill is only a test of surviving once something has been written.
                store.WaitForWrites();
            }

            if (n % 10 == 1)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    private static void Seed(string dir)
    {
        using var store = PreferenceStore.Open(dir);
        store.SetInt("coins", 10);
        store.Save();
        store.SetInt("coins", 20);
        store.Save();
    }

    /// <summary>
    /// Puts the save folder DIR in a condition, opens the store there, sets "coins" to 77 and
    /// runs ten seconds of frames; then undoes the condition where it can and runs frames until
    /// a write succeeds (at most forty seconds). It prints what happened, one fact a line:
    /// "log: LEVEL MESSAGE", "opened: LOAD REPORT" (or "refused: MESSAGE"), "read: COINS",
    /// "during: PROBLEM|ATTEMPTS|WRITES", "after: PROBLEM|WRITES", "kept: COINS", "files: NAMES".
    /// Conditions: folder-in-the-way, full-disk (DIR is a small empty file system of its own),
    /// readonly-folder, readonly-disk (DIR was seeded, then made a read-only file system),
    /// readonly-disk-no-lock (the same without the lock file), readonly-file, corrupt-in-readonly-folder,
    /// unreadable-file (mode 0000 for the player), unreadable-file-and-backup.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static int Fault(string condition, string dir)
    {
        var main = Path.Combine(dir, PreferenceStore.FileName);
        var filler = Path.Combine(dir, "filler");
        Action undo = () => { };
        if (!condition.StartsWith("readonly-disk", StringComparison.Ordinal))
        {
            Seed(dir);
        }

        switch (condition)
        {
            case "folder-in-the-way":
                Directory.CreateDirectory(main + ".tmp");
                undo = () => Directory.Delete(main + ".tmp");
                break;
            case "full-disk":
                Fill(filler);
                undo = () => File.Delete(filler);
                break;
            case "readonly-folder":
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                undo = () => File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                break;
            case "readonly-disk" or "readonly-disk-no-lock":
                break;
            case "readonly-file":
                File.SetUnixFileMode(main, UnixFileMode.UserRead);
                File.SetUnixFileMode(main + ".bak", UnixFileMode.UserRead);
                break;
            case "corrupt-in-readonly-folder":
                File.WriteAllText(main, "{ not json");
                File.Delete(Path.Combine(dir, "prefs.lock"));
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "unreadable-file":
                File.SetUnixFileMode(main, UnixFileMode.None);
                undo = () => File.SetUnixFileMode(main, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case "unreadable-file-and-backup":
                File.SetUnixFileMode(main, UnixFileMode.None);
                File.SetUnixFileMode(main + ".bak", UnixFileMode.None);
                undo = () =>
                {
                    File.SetUnixFileMode(main, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    File.SetUnixFileMode(main + ".bak", UnixFileMode.UserRead | UnixFileMode.UserWrite);
                };
                break;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }

        PreferenceStore store;
        try
        {
            store = PreferenceStore.Open(dir);
        }
        catch (Exception e)
        {
            Say("refused: " + e.GetType().Name + " " + e.Message);
            return 0;
        }

        Say("opened: " + store.LoadReport);
        Say("read: " + store.GetInt("coins").ToString(CultureInfo.InvariantCulture));
        var host = new Host();
        host.AddEndOfFrame(store);
        store.SetInt("coins", 77);
        try
        {
            // Each frame's write is waited for, so the clock of the frames runs with the disk.
            for (var i = 0; i < 10 * 60; i++)
            {
                host.Step(1 / 60f);
                store.WaitForWrites();
            }
        }
        catch (Exception e)
        {
            Say("crashed: " + e.GetType().Name + " " + e.Message);
            return 0;
        }

        store.WaitForWrites();
        Say("during: " + store.SaveProblem + "|" + store.FailedWrites.ToString(CultureInfo.InvariantCulture) + "|" + store.FlushCount.ToString(CultureInfo.InvariantCulture));
        undo();
        var writes = store.FlushCount;
        for (var i = 0; i < 40 * 60 && store.FlushCount == writes; i++)
        {
            host.Step(1 / 60f);
            store.WaitForWrites();
        }

        Say("after: " + store.SaveProblem + "|" + store.FlushCount.ToString(CultureInfo.InvariantCulture));
        store.Dispose();
        using var again = PreferenceStore.Open(dir);
        Say("kept: " + again.GetInt("coins").ToString(CultureInfo.InvariantCulture));
        SayFiles(dir);
        return 0;
    }

    /// <summary>
    /// The notification schedule of the data folder DIR in a condition: notifications-unreadable
    /// (a schedule of one entry, mode 0000 for the player) or notifications-corrupt-in-readonly-folder.
    /// Opens the schedule there, adds a notification and clears the schedule, then undoes the
    /// condition. It prints "log: LEVEL MESSAGE", "opened: ENTRIES" (or "crashed: ..."),
    /// "added: ENTRIES", "file: TEXT" (the file as it stands afterwards), "files: NAMES".
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static int NotificationFault(string condition, string dir)
    {
        var file = Path.Combine(dir, NotificationSchedule.FileName);
        Action undo;
        if (condition == "notifications-unreadable")
        {
            File.WriteAllText(file, "{\"notifications\":[{\"due\":\"2099-01-01T20:00:00.0000000+00:00\",\"ticker\":\"Quorvane\",\"title\":\"Quorvane\",\"text\":\"Come back\"}]}");
            File.SetUnixFileMode(file, UnixFileMode.None);
            undo = () => File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        else if (condition == "notifications-corrupt-in-readonly-folder")
        {
            File.WriteAllText(file, "{ not json");
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            undo = () => File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        else
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            var schedule = new NotificationSchedule(dir);
            Say("opened: " + schedule.Entries.Count.ToString(CultureInfo.InvariantCulture));
            schedule.Add([new ScheduledNotification(DateTimeOffset.Now.AddHours(1), "Quorvane", "Quorvane", "Are you ready?")]);
            Say("added: " + schedule.Entries.Count.ToString(CultureInfo.InvariantCulture));
            schedule.Clear();
        }
        catch (Exception e)
        {
            Say("crashed: " + e.GetType().Name + " " + e.Message);
        }

        undo();
        Say("file: " + File.ReadAllText(file));
        SayFiles(dir);
        return 0;
    }

    /// <summary>Writes a file until the disk is full.</summary>
    private static void Fill(string path)
    {
        var block = new byte[4096];
        try
        {
            using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            while (true)
            {
                fs.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static void SayFiles(string dir) =>
        Say("files: " + string.Join(" ", Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal)));

    private static void Say(string line)
    {
        Console.Out.WriteLine(line.ReplaceLineEndings(" "));
        Console.Out.Flush();
    }
}
