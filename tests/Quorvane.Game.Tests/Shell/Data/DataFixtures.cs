using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

/// <summary>Small tables and folders for the player-data tests.</summary>
internal static class DataFixtures
{
    /// <summary>The fixture folders of these tests, in the source tree.</summary>
    public static string FixtureRoot => Path.Combine(RepoPaths.Root, "tests", "Quorvane.Game.Tests", "Shell", "Data", "Fixtures");

    /// <summary>A copy of a fixture content folder that a test may change.</summary>
    public static string CopyOfContent(string name)
    {
        var from = Path.Combine(FixtureRoot, name);
        var to = NewTempDir();
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return to;
    }

    /// <summary>Makes a folder the streaming-assets folder until disposed.</summary>
    public static IDisposable UseContent(string folder)
    {
        var before = AppInfo.StreamingAssetsPath;
        AppInfo.StreamingAssetsPath = folder;
        App.streamingAssetsPath = folder;
        return new Restore(() =>
        {
            AppInfo.StreamingAssetsPath = before;
            App.streamingAssetsPath = before;
        });
    }

    /// <summary>Runs the table loading task to its end; true when it reported completion.</summary>
    public static bool LoadTables(TestWorld w)
    {
        var done = false;
        w.Attach<MonoUtl>("MonoUtl").StartCoroutine(DicManager.LoadDicAsync(() => done = true));
        RunUntil(w, () => done || DicManager.Ins.LoadError is not null);
        w.Frames(2);
        return done;
    }

    /// <summary>
    /// Runs frames until a condition holds, giving worker threads real time between frames
    /// (tables are parsed off the main thread); false after ten seconds.
    /// </summary>
    public static bool RunUntil(TestWorld w, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            w.Frames(1);
            Thread.Sleep(1);
        }

        return true;
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public static string NewTempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "quorvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>The three props with the costs and unlock levels of the shipped game.</summary>
    public static List<ItemDicVo> Items() =>
    [
        new() { id = "1", cost = 80, openLv = 20 },
        new() { id = "2", cost = 60, openLv = 5 },
        new() { id = "3", cost = 40, openLv = 3 },
    ];

    /// <summary>
    /// A level tree of <paramref name="levels"/> levels in chapters of <paramref name="perChapter"/>,
    /// with a gift box (coins = 10 × level) at the levels listed.
    /// </summary>
    public static DicTable Tree(int levels, int perChapter, params int[] rewardLevels)
    {
        var t = new DicTable { ItemDicList = Items() };
        for (var c = 0; c * perChapter < levels; c++)
        {
            t.ChaptersDicList.Add(new ChaptersDicVo { Id = "c" + (c + 1), Name = "Chapter " + (c + 1), Index = c + 1 });
        }

        for (var i = 1; i <= levels; i++)
        {
            t.LevelTreeDicList.Add(new LevelTreeDicVo
            {
                Id = i,
                Index = i,
                PreId = "c" + (((i - 1) / perChapter) + 1),
                UnlockValue = rewardLevels.Contains(i) ? 10 * i : 0,
            });
        }

        return t;
    }

    /// <summary>Installs tables as if they had been loaded.</summary>
    public static DicTable Use(DicTable table)
    {
        DicManager.Ins.dicTable = table;
        return table;
    }

    /// <summary>Sets the wall clock of the player data.</summary>
    public static void SetClock(DateTime local, DateTime? utc = null)
    {
        GameClock.Now = () => local;
        GameClock.UtcNow = () => utc ?? local.ToUniversalTime();
    }

    /// <summary>A file-backed store for the current test; dispose it to release the folder.</summary>
    public static PreferenceStore OpenStore(string dir, Host host)
    {
        var store = PreferenceStore.Open(dir);
        PreferenceStore.Current = store;
        host.AddEndOfFrame(store);
        return store;
    }

    /// <summary>Notices of the names given, in the order sent, with their arguments.</summary>
    public static List<(string Name, object?[]? Args)> Record(params string[] names)
    {
        var seen = new List<(string, object?[]?)>();
        foreach (var name in names)
        {
            NoticeMgr.Ins.RegistNotice(name, args => seen.Add((name, args)));
        }

        return seen;
    }
}
