using System.Diagnostics;
using System.Globalization;
using Quorvane.Engine;

namespace Quorvane.Bench.Engine;

/// <summary>
/// The preference store's flush on a real disk (`dotnet run -c Release --project
/// bench/Quorvane.Bench -- store-flush [FOLDER]`, in a temporary folder by default): for the
/// player's usual store of a few kilobytes and for stores of 50 MB (50 texts of 1 MB, and
/// 250,000 values of 200 bytes), the median time of a whole write (serialize, write and sync the
/// temporary file, keep the backup, rename, sync the folder), which runs on a worker thread, and
/// of what a frame's end costs the frame when something changed (the hooks, the copy of the
/// values, the hand-over), over 15 rounds; and the time to open the store (file and backup read).
/// </summary>
public static class StoreFlushFigures
{
    public const string Switch = "store-flush";

    private const int Rounds = 15;

    public static int Run(string[] args)
    {
        Log.WriteToConsole = false;
        var root = args.SkipWhile(a => a != Switch).Skip(1).FirstOrDefault() ?? Path.GetTempPath();
        Measure(root, "usual (40 values, 4 KB)", 40, 100);
        Measure(root, "50 MB in 50 texts of 1 MB", 50, 1_000_000);
        Measure(root, "50 MB in 250,000 values of 200 B", 250_000, 200);
        return 0;
    }

    private static void Measure(string root, string name, int values, int length)
    {
        var dir = Path.Combine(root, "quorvane-store-flush-" + Guid.NewGuid().ToString("N"));
        var text = new string('x', length);
        using (var seed = PreferenceStore.Open(dir))
        {
            for (var i = 0; i < values; i++)
            {
                seed.SetString("k" + i.ToString(CultureInfo.InvariantCulture), text);
            }

            seed.Save();
            seed.SetInt("round", -1);
            seed.Save();
        }

        var open = Stopwatch.StartNew();
        using var store = PreferenceStore.Open(dir);
        var openMs = open.Elapsed.TotalMilliseconds;
        var host = new Host();
        host.AddEndOfFrame(store);
        var write = new List<double>();
        var frame = new List<double>();
        for (var r = 0; r < Rounds; r++)
        {
            store.SetInt("round", r);
            var sw = Stopwatch.StartNew();
            store.Save();
            write.Add(sw.Elapsed.TotalMilliseconds);

            store.SetInt("round", r + 1000);
            var end = (IEndOfFrame)store;
            sw.Restart();
            end.EndOfFrame();
            frame.Add(sw.Elapsed.TotalMilliseconds);
            store.WaitForWrites();
        }

        var size = new FileInfo(store.FilePath!).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: file {size / 1e6:F2} MB, whole write {Median(write):F2} ms (worker thread), frame's share {Median(frame):F3} ms, open {openMs:F0} ms"));
        store.Dispose();
        Directory.Delete(dir, true);
    }

    private static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
