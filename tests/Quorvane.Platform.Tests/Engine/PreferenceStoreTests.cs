/*
 * Checks that PreferenceStore keeps typed values across restarts, batches its writes, recovers
 * from corrupt files and guards its folder against a second process. Most tests open a store on a
 * fresh temporary folder, then read the file or reopen the store to see what reached the disk.
 * Frame tests register the store with a Host, whose Step triggers the flush; WaitForWrites must
 * follow before the result is checked. The locking and kill tests run a child process and wait for
 * a line on its output before acting.
 */
using System.Diagnostics;
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public class PreferenceStoreTests
{
    /// <summary>Each test runs in a world of its own: a clock at zero, the design size, no listeners.</summary>
    public PreferenceStoreTests() => World.Begin();

    [Fact]
    public void Values_round_trip_through_a_reopened_store_with_their_types()
    {
        var dir = TestPaths.NewTempDir();
        // No Save is called: leaving the block must both write the pending values and release the
        // folder for the second Open.
        using (var s = PreferenceStore.Open(dir))
        {
            s.SetInt("coins", 250);
            s.SetFloat("volume", 0.25f);
            // A line break, a NUL and a non-ASCII letter have to survive the JSON escaping and the
            // file's encoding.
            s.SetString("words", "CAT,DOG\n\u0000é");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        }

        using var again = PreferenceStore.Open(dir);
        Assert.Equal(250, again.GetInt("coins"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("CAT,DOG\n\u0000é", again.GetString("words"));
        Assert.False(again.HasKey("gone"));
    }

    [Theory]
    [InlineData("coins", 7)]
    [InlineData("absent", 42)]
    public void A_getter_of_another_type_or_a_missing_key_gives_the_default(string key, int expected)
    {
        var s = PreferenceStore.InMemory();
        // The text must not be numeric, because a string such as "12" would be converted to a
        // whole number instead of giving the default.
        s.SetString("coins", "not a number");
        Assert.Equal(expected, s.GetInt(key, key == "coins" ? 7 : 42));
    }

    [Fact]
    public void Changes_of_one_frame_land_in_one_write_at_the_end_of_the_frame()
    {
        var dir = TestPaths.NewTempDir();
        var host = new Host();
        using var s = PreferenceStore.Open(dir);
        host.AddEndOfFrame(s);
        // A frame without changes must not write.
        host.Step(1 / 60f);
        Assert.Equal(0, s.FlushCount);

        s.SetInt("level", 3);
        s.SetString("board", "ABC");
        // Setters change memory only; the file first appears when the frame ends.
        Assert.False(File.Exists(s.FilePath));
        host.Step(1 / 60f);
        s.WaitForWrites();
        Assert.Equal(1, s.FlushCount);
        host.Step(1 / 60f);
        s.WaitForWrites();
        Assert.Equal(1, s.FlushCount);

        using var peek = File.OpenRead(s.FilePath!);
        Assert.Contains("\"board\"", new StreamReader(peek).ReadToEnd());
    }

    /// <summary>
    /// The second row lacks two closing braces. The third is valid JSON, but its entries are an
    /// array, which counts as damage to the whole file just like a syntax error.
    /// </summary>
    [Theory]
    [InlineData("{ not json", true)]
    [InlineData("{\"entries\":{\"a\":{\"t\":\"i\",\"v\":1}", true)]
    [InlineData("{\"entries\":[{\"t\":\"i\",\"v\":1}]}", true)]
    [InlineData("", true)]
    [InlineData("{ not json", false)]
    public void A_corrupt_file_is_moved_aside_and_the_backup_or_defaults_are_used(string corrupt, bool withBackup)
    {
        var dir = TestPaths.NewTempDir();
        using (var s = PreferenceStore.Open(dir))
        {
            // The second Save turns the file holding 10 into the backup and writes 20, so recovery
            // gives 10 with the backup and the default 0 without it.
            s.SetInt("coins", 10);
            s.Save();
            s.SetInt("coins", 20);
            s.Save();
        }

        var file = Path.Combine(dir, PreferenceStore.FileName);
        if (!withBackup)
        {
            File.Delete(file + ".bak");
        }

        File.WriteAllText(file, corrupt);
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, m) => lines.Add(m);
        Log.AddListener(listen);
        try
        {
            using var s = PreferenceStore.Open(dir);
            Assert.Equal(withBackup ? 10 : 0, s.GetInt("coins"));
            Assert.Equal((true, withBackup), (s.Damage?.WholeFile, s.Damage?.BackupUsed));
            Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*"));
            Assert.Contains(lines, l => l.Contains("did not parse"));
        }
        finally
        {
            // The log is static, so the listener is removed even when an assertion fails; that
            // takes the same delegate instance that was added.
            Log.RemoveListener(listen);
        }
    }

    [Fact]
    public void A_failed_move_aside_is_logged_as_failed_and_the_file_stays()
    {
        var dir = TestPaths.NewTempDir();
        // Only one write happens, on disposal, so there is no earlier file to serve as a backup
        // and the later read gives 0.
        using (var s = PreferenceStore.Open(dir))
        {
            s.SetInt("coins", 10);
        }

        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, "{ not json");
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, m) => lines.Add(m);
        Log.AddListener(listen);
        try
        {
            // The second argument replaces the step that moves the corrupt file; throwing from it
            // simulates a disk that refuses.
            using var s = PreferenceStore.Open(dir, (_, _) => throw new IOException("the disk said no"));
            Assert.Equal(0, s.GetInt("coins"));
            var line = Assert.Single(lines, l => l.Contains("did not parse"));
            Assert.Contains("could not be moved aside", line);
            Assert.Contains("the disk said no", line);
            Assert.DoesNotContain("; moved aside", line);
            Assert.Equal("{ not json", File.ReadAllText(file));
            Assert.Empty(Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*"));
        }
        finally
        {
            Log.RemoveListener(listen);
        }
    }

    [Fact]
    public void Hooks_before_a_flush_write_into_the_same_write_once_each()
    {
        var dir = TestPaths.NewTempDir();
        var host = new Host();
        using var s = PreferenceStore.Open(dir);
        host.AddEndOfFrame(s);
        var pending = new List<string>();
        var runs = 0;
        Action hook = () =>
        {
            runs++;
            foreach (var p in pending)
            {
                s.SetString(p, "late");
            }

            pending.Clear();
        };
        s.AddBeforeFlush(hook);
        // Adding the same delegate twice must still run it once per flush, as the count of 1 after
        // the first step shows.
        s.AddBeforeFlush(hook);

        host.Step(1 / 60f);
        // Hooks run at the end of a frame even if nothing has changed, but that alone causes no
        // write.
        Assert.Equal((1, 0), (runs, s.FlushCount));
        s.SetInt("coins", 3);
        pending.Add("words");
        host.Step(1 / 60f);
        s.WaitForWrites();
        Assert.Equal((2, 1), (runs, s.FlushCount));
        Assert.Contains("\"words\"", File.ReadAllText(s.FilePath!));

        // Only the hook changes a value in this frame, and that is enough to cause the second
        // write.
        pending.Add("board");
        host.Step(1 / 60f);
        s.WaitForWrites();
        Assert.Equal(2, s.FlushCount);
        s.RemoveBeforeFlush(hook);
        pending.Add("hints");
        // Save would run the hook if it were still registered, and "hints" would then exist.
        s.Save();
        Assert.False(s.HasKey("hints"));
    }

    [Fact]
    public void The_folder_is_synced_where_the_platform_can()
    {
        var dir = TestPaths.NewTempDir();
        Assert.Equal(OperatingSystem.IsLinux(), PreferenceStore.SyncFolder(dir));
        Assert.False(PreferenceStore.SyncFolder(Path.Combine(dir, "missing")));
    }

    [Fact]
    public void A_second_copy_is_refused_while_the_first_holds_the_folder()
    {
        var dir = TestPaths.NewTempDir();
        using var child = StartChild("hold-lock", dir);
        // Blocks until the child reports that it holds the lock; opening earlier would be a race.
        Assert.Equal("locked", child.StandardOutput.ReadLine());
        Assert.Throws<StoreLockedException>(() => PreferenceStore.Open(dir));
        // The blank line lets the child finish, after which the folder can be opened here.
        child.StandardInput.WriteLine();
        child.WaitForExit(10000);
        using var mine = PreferenceStore.Open(dir);
        Assert.NotNull(mine);
    }

    [Fact]
    public void The_file_survives_the_process_being_killed_during_flushes()
    {
        var dir = TestPaths.NewTempDir();
        // The fixed seed repeats the same delays of 5 to 59 ms, though where a kill lands within a
        // flush still varies.
        var random = new Random(1234);
        var last = 0;
        for (var round = 0; round < 6; round++)
        {
            using (var child = StartChild("store-stress", dir))
            {
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 60));
                // Kills the whole process tree, so the child gets no chance to close its store.
                child.Kill(true);
                child.WaitForExit(10000);
            }

            using var s = PreferenceStore.Open(dir);
            // "defaults" has eight letters; Math.Min keeps the slice valid for shorter reports
            // such as "loaded". Recovery from the backup is accepted, a loss of everything is not.
            Assert.NotEqual("defaults", s.LoadReport[..Math.Min(8, s.LoadReport.Length)]);
            var a = s.GetInt("a");
            // The same number must stand in a, b and the end of text, so a state mixed from two
            // writes fails.
            Assert.Equal(a, s.GetInt("b"));
            Assert.EndsWith(a.ToString(System.Globalization.CultureInfo.InvariantCulture), s.GetString("text"));
            // Equality is allowed, since a kill may come before the round has saved anything new.
            Assert.True(a >= last, $"progress went back from {last} to {a}");
            last = a;
        }

        // The check above would accept a run stuck at 0; this one demands real progress.
        Assert.True(last > 0);
    }

    /// <summary>
    /// Redirecting the streams requires UseShellExecute to be false. ArgumentList passes the folder
    /// as one argument even if it contains spaces. The caller disposes the Process, which does not
    /// end the child itself.
    /// </summary>
    private static Process StartChild(string mode, string dir)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(TestPaths.BuiltDll("Quorvane.TestChild"));
        psi.ArgumentList.Add(mode);
        psi.ArgumentList.Add(dir);
        return Process.Start(psi)!;
    }
}
