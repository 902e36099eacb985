using System.Globalization;
using Quorvane.Engine;
using static Quorvane.Tests.Engine.FaultChild;

namespace Quorvane.Tests.Engine;

/// <summary>The store against what a player's disk and a damaged or edited save can do to it.</summary>
public class SaveFaultTests
{
    public SaveFaultTests() => World.Begin();

    private static string FileWith(string entry) => "{\"format\":1,\"entries\":{\"k\":" + entry + ",\"other\":{\"t\":\"i\",\"v\":5}}}";

    // the entry "k" in the file, in its backup (or none), the kind asked for, what reads (the
    // getter's default is 7, 0.5 or "none"), a part of the line the log gives (or none)
    public static TheoryData<string, string?, PreferenceStore.Kind, object, string?> OddValues => new()
    {
        // Numbers beyond their kind's range are refused when the file is read.
        { "{\"t\":\"f\",\"v\":1e39}", null, PreferenceStore.Kind.Float, 0.5f, "is set aside" },
        { "{\"t\":\"f\",\"v\":-1e39}", "{\"t\":\"f\",\"v\":0.25}", PreferenceStore.Kind.Float, 0.25f, "the backup's value" },
        { "{\"t\":\"i\",\"v\":1e12}", "{\"t\":\"i\",\"v\":9}", PreferenceStore.Kind.Int, 9, "is set aside" },
        // A whole number's entry holding a fraction keeps the number; as a whole number it is
        // read like any other number that is not one (the player data reads it by its value).
        { "{\"t\":\"i\",\"v\":12.5}", null, PreferenceStore.Kind.Int, 7, "the default is used" },
        { "{\"t\":\"i\",\"v\":12.5}", null, PreferenceStore.Kind.Float, 12.5f, null },
        { "{\"t\":\"i\",\"v\":12.0}", null, PreferenceStore.Kind.Int, 12, null },

        // A value of another kind converts when it does so exactly ...
        { "{\"t\":\"s\",\"v\":\"12\"}", "{\"t\":\"i\",\"v\":9}", PreferenceStore.Kind.Int, 12, "read as the whole number 12" },
        { "{\"t\":\"f\",\"v\":12}", null, PreferenceStore.Kind.Int, 12, "read as the whole number 12" },
        { "{\"t\":\"s\",\"v\":\"0.25\"}", null, PreferenceStore.Kind.Float, 0.25f, "read as the number 0.25" },
        { "{\"t\":\"i\",\"v\":3}", null, PreferenceStore.Kind.String, "3", "read as the text \"3\"" },

        // ... else the backup's value of the kind asked for comes before the default.
        { "{\"t\":\"f\",\"v\":12.5}", "{\"t\":\"i\",\"v\":9}", PreferenceStore.Kind.Int, 9, "the backup's value the whole number 9 is used" },
        { "{\"t\":\"s\",\"v\":\"twelve\"}", "{\"t\":\"i\",\"v\":9}", PreferenceStore.Kind.Int, 9, "the backup's value" },
        { "{\"t\":\"s\",\"v\":\"twelve\"}", "{\"t\":\"s\",\"v\":\"eleven\"}", PreferenceStore.Kind.Int, 7, "the default is used" },
        { "{\"t\":\"s\",\"v\":\"twelve\"}", null, PreferenceStore.Kind.Int, 7, "the default is used" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_value_that_does_not_fit_its_kind_reads_converted_or_from_the_backup_and_the_next_save_keeps_it(
        string entry, string? backup, PreferenceStore.Kind asked, object expected, string? logged)
    {
        var dir = TestPaths.NewTempDir();
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, FileWith(entry));
        if (backup is not null)
        {
            File.WriteAllText(file + ".bak", FileWith(backup));
        }

        var lines = new List<string>();
        Log.AddListener((_, m) => lines.Add(m));
        object Read(PreferenceStore s) => asked switch
        {
            PreferenceStore.Kind.Int => s.GetInt("k", 7),
            PreferenceStore.Kind.Float => s.GetFloat("k", 0.5f),
            _ => s.GetString("k", "none"),
        };

        using (var s = PreferenceStore.Open(dir))
        {
            Assert.Equal("loaded", s.LoadReport);
            Assert.Equal(expected, Read(s));
            Assert.Equal(5, s.GetInt("other"));
            s.SetInt("other", 6);
            s.Save();
            Assert.Null(s.SaveProblem);
        }

        if (logged is null)
        {
            Assert.DoesNotContain(lines, l => l.Contains("\"k\""));
        }
        else
        {
            Assert.Contains(lines, l => l.Contains("\"k\"") && l.Contains(logged));
        }

        // The value read is what the next write keeps, though the backup now holds the old file.
        using var again = PreferenceStore.Open(dir);
        Assert.Equal(expected, Read(again));
        Assert.Equal(6, again.GetInt("other"));
    }

    // The player's progress (level 57) stands first in the file, the backup holds level 50 and 900
    // coins. Then: the members that follow, the file's encoding, the coins read, the key set
    // aside (read from the backup or its default, named in the log), the key kept as it is.
    public static TheoryData<string, string, int, string?, string?> OddEntries => new()
    {
        { Coins1234 + ",\"extra\":5", "utf-8", 1234, "extra", null },
        { Coins1234 + ",\"extra\":{\"t\":\"i\"}", "utf-8", 1234, "extra", null },
        { Coins1234 + ",\"extra\":NaN", "utf-8", 1234, "extra", null },
        { Coins1234 + ",\"extra\":{\"t\":\"f\",\"v\":NaN}", "utf-8", 1234, "extra", null },
        { Coins1234 + ",\"extra\":" + new string('[', 200) + new string(']', 200), "utf-8", 1234, "extra", null },
        { "\"numCoins\":{\"t\":\"i\"}", "utf-8", 900, "numCoins", null },
        { "\"numCoins\":[1234]", "utf-8", 900, "numCoins", null },

        // A newer version's kind of value.
        { Coins1234 + ",\"extra\":{\"t\":\"b\",\"v\":true}", "utf-8", 1234, null, "extra" },

        // What editors leave: a trailing comma, comments, another encoding with its byte-order mark.
        { Coins1234 + ",", "utf-8", 1234, null, null },
        { "\n// coins by hand\n" + Coins1234 + " /* was 900 */", "utf-8", 1234, null, null },
        { Coins1234, "utf-16le", 1234, null, null },
        { Coins1234, "utf-16be", 1234, null, null },
        { Coins1234, "utf-32le", 1234, null, null },
    };

    private const string Coins1234 = "\"numCoins\":{\"t\":\"i\",\"v\":1234}";

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_entry_that_does_not_read_is_set_aside_alone_and_the_rest_of_the_save_is_kept(
        string members, string encoding, int coins, string? setAside, string? keptAsIs)
    {
        var dir = TestPaths.NewTempDir();
        var file = Path.Combine(dir, PreferenceStore.FileName);
        var text = "{\"format\":1,\"entries\":{\"playingLevel\":{\"t\":\"i\",\"v\":57},\"unlockedMaxLevel\":{\"t\":\"i\",\"v\":57}," + members + "}}";
        System.Text.Encoding enc = encoding switch
        {
            "utf-16le" => new System.Text.UnicodeEncoding(false, true),
            "utf-16be" => new System.Text.UnicodeEncoding(true, true),
            "utf-32le" => new System.Text.UTF32Encoding(false, true),
            _ => new System.Text.UTF8Encoding(false),
        };
        byte[] original = [.. enc.GetPreamble(), .. enc.GetBytes(text)];
        File.WriteAllBytes(file, original);
        File.WriteAllText(file + ".bak", "{\"format\":1,\"entries\":{\"playingLevel\":{\"t\":\"i\",\"v\":50},\"unlockedMaxLevel\":{\"t\":\"i\",\"v\":50},\"numCoins\":{\"t\":\"i\",\"v\":900}}}");
        var lines = new List<string>();
        Log.AddListener((_, m) => lines.Add(m));

        using (var s = PreferenceStore.Open(dir))
        {
            Assert.Equal("loaded", s.LoadReport);
            Assert.Equal((57, 57, coins), (s.GetInt("playingLevel"), s.GetInt("unlockedMaxLevel"), s.GetInt("numCoins")));
            Assert.Equal(setAside is null ? null : [setAside], s.Damage?.Keys);
            Assert.False(s.Damage?.WholeFile ?? false);
            if (setAside is not null)
            {
                Assert.Contains(lines, l => l.Contains("\"" + setAside + "\"", StringComparison.Ordinal) && l.Contains("set aside", StringComparison.Ordinal));

                // What was set aside stays on the disk as the file was.
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*"))));
            }
            else
            {
                Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
            }

            s.SetInt("other", 1);
            s.Save();
            Assert.Null(s.SaveProblem);
        }

        // The next write is plain JSON in today's form: the entry set aside is gone, the one of a
        // newer version is there as it was.
        using (var written = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file)))
        {
            var entries = written.RootElement.GetProperty("entries");
            if (keptAsIs is not null)
            {
                Assert.Equal("{\"t\":\"b\",\"v\":true}", entries.GetProperty(keptAsIs).GetRawText().Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal));
            }

            foreach (var e in entries.EnumerateObject().Where(e => e.Name != keptAsIs))
            {
                Assert.Contains(e.Value.GetProperty("t").GetString(), new[] { "i", "f", "s" });
            }

            Assert.Equal(setAside == "numCoins" ? 900 : 1234, entries.GetProperty("numCoins").GetProperty("v").GetInt32());
        }

        using var again = PreferenceStore.Open(dir);
        Assert.Equal((57, coins, 1), (again.GetInt("playingLevel"), again.GetInt("numCoins"), again.GetInt("other")));
        Assert.Null(again.Damage);
    }

    [Fact]
    public void An_entry_set_aside_is_gone_from_the_file_after_a_run_that_changes_nothing_else()
    {
        var dir = TestPaths.NewTempDir();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), FileWith("NaN"));
        var lines = new List<string>();
        Log.AddListener((_, m) => lines.Add(m));
        using (var s = PreferenceStore.Open(dir))
        {
            Assert.Equal(["k"], s.Damage?.Keys);
        }

        // The next start finds nothing to set aside: the damage is not logged again and no second copy is kept.
        using var again = PreferenceStore.Open(dir);
        Assert.Null(again.Damage);
        Assert.Equal(5, again.GetInt("other"));
        Assert.Single(lines, l => l.Contains("\"k\" is set aside", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("the file as it was is kept in", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_kind_read_wrongly_again_and_again_is_logged_once()
    {
        var s = PreferenceStore.InMemory();
        s.SetString("k", "twelve");
        var lines = new List<string>();
        Log.AddListener((_, m) => lines.Add(m));
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(7, s.GetInt("k", 7));
        }

        Assert.Single(lines);
        Assert.Equal("twelve", s.GetString("k"));
    }

    [Fact]
    public void A_save_that_begins_with_a_byte_order_mark_is_read()
    {
        var dir = TestPaths.NewTempDir();
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(FileWith("{\"t\":\"i\",\"v\":41}"))]);
        using var s = PreferenceStore.Open(dir);
        Assert.Equal(("loaded", 41), (s.LoadReport, s.GetInt("k")));
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_aside_never_replaces_the_good_backup()
    {
        var dir = TestPaths.NewTempDir();
        var file = Path.Combine(dir, PreferenceStore.FileName);
        using (var s = PreferenceStore.Open(dir))
        {
            s.SetInt("coins", 10);
            s.Save();
            s.SetInt("coins", 20);
            s.Save();
        }

        File.WriteAllText(file, "{ not json");
        using (var s = PreferenceStore.Open(dir, (_, _) => throw new IOException("the disk said no")))
        {
            Assert.Equal(("restored from backup (file corrupt)", 10), (s.LoadReport, s.GetInt("coins")));
            Assert.Equal(10, Coins(file + ".bak"));
            s.SetInt("coins", 30);
            s.Save();
        }

        Assert.Equal((30, 10), (Coins(file), Coins(file + ".bak")));
    }

    [Fact]
    public void Changes_made_while_a_frame_write_runs_go_into_the_next_write()
    {
        var dir = TestPaths.NewTempDir();
        var host = new Host();
        using var s = PreferenceStore.Open(dir);
        host.AddEndOfFrame(s);
        s.SetString("big", new string('x', 5_000_000));
        host.Step(1 / 60f);
        Assert.Equal((false, 0), (s.IsDirty, s.FlushCount));
        s.SetInt("coins", 3);
        while (s.FlushCount < 2)
        {
            host.Step(1 / 60f);
            Thread.Sleep(1);
        }

        s.WaitForWrites();
        Assert.Equal((2, 3), (s.FlushCount, Coins(s.FilePath!)));
    }

    // condition, what it needs, the cause in the one log line, the reason the player is given
    public static TheoryData<string, Needs, string, string> FailingWrites => new()
    {
        { "folder-in-the-way", Needs.Nothing, "a folder stands where the file", "a folder is in the way of the save file" },
        { "full-disk", Needs.OwnFileSystem, "No space left on device", "the disk is full" },
        { "readonly-folder", Needs.Permissions, "denied", "the save folder is read-only" },
        { "readonly-disk", Needs.OwnFileSystem, "Read-only file system", "the disk is read-only" },
    };

    [FileFaultTheory(Needs.Permissions, Needs.OwnFileSystem)]
    [MemberData(nameof(FailingWrites))]
    public void A_write_that_fails_is_logged_once_retried_less_and_less_often_and_reported_until_one_succeeds(
        string condition, Needs needs, string cause, string reason)
    {
        var r = FaultChild.Run(condition, needs);
        Assert.True(r["opened"] is not null, r.ToString());
        Assert.Equal("20", r["read"]);
        var failure = Assert.Single(r.Log, l => l.Contains("could not save", StringComparison.Ordinal));
        Assert.StartsWith("Error ", failure);
        Assert.Contains(cause, failure);

        // Ten seconds of frames: tried at 0, 1, 3 and 7 seconds, not at every frame.
        var during = r["during"]!.Split('|');
        Assert.Equal(reason, during[0]);
        Assert.InRange(int.Parse(during[1], CultureInfo.InvariantCulture), 3, 5);
        Assert.Equal("0", during[2]);

        if (condition == "readonly-disk")
        {
            Assert.Equal(reason, r["after"]!.Split('|')[0]);
            Assert.Equal("20", r["kept"]);
            return;
        }

        // The condition undone, the next retry saves, the log says so and the reason is gone.
        Assert.Equal("", r["after"]!.Split('|')[0]);
        Assert.Contains(r.Log, l => l.Contains("saved again", StringComparison.Ordinal));
        Assert.Equal("77", r["kept"]);
    }

    // condition, what it needs, how the store opened, the coins read, the reason while it runs ("" while it saves), the coins a new start reads
    public static TheoryData<string, Needs, string, string, string, string> FoldersThatCannotBeWritten => new()
    {
        { "readonly-disk", Needs.OwnFileSystem, "loaded", "20", "the disk is read-only", "20" },
        { "readonly-disk-no-lock", Needs.OwnFileSystem, "loaded", "20", "the disk is read-only", "20" },
        { "corrupt-in-readonly-folder", Needs.Permissions, "restored from backup (file corrupt)", "10", "the save folder is read-only", "10" },
        { "readonly-file", Needs.Permissions, "loaded", "20", "", "77" },
    };

    [FileFaultTheory(Needs.Permissions, Needs.OwnFileSystem)]
    [MemberData(nameof(FoldersThatCannotBeWritten))]
    public void A_save_that_can_be_read_but_not_written_is_read_and_the_game_runs_without_saving(
        string condition, Needs needs, string opened, string read, string reason, string kept)
    {
        var r = FaultChild.Run(condition, needs);
        Assert.True(r["opened"] == opened, r.ToString());
        Assert.Null(r["refused"]);
        Assert.Equal(read, r["read"]);
        Assert.Equal(reason, r["during"]!.Split('|')[0]);
        Assert.Equal(kept, r["kept"]);
        Assert.DoesNotContain(r.Log, l => l.Contains("another copy", StringComparison.Ordinal));
        if (condition == "corrupt-in-readonly-folder")
        {
            Assert.Contains(r.Log, l => l.Contains("runs without saving", StringComparison.Ordinal));
        }
    }

    // condition, how the store opened, the coins read while the file is out of reach
    public static TheoryData<string, string, string> SavesThatCannotBeRead => new()
    {
        { "unreadable-file", "read from the backup (file unreadable)", "10" },
        { "unreadable-file-and-backup", "defaults (file unreadable)", "0" },
    };

    [FileFaultTheory(Needs.Permissions)]
    [MemberData(nameof(SavesThatCannotBeRead))]
    public void A_save_that_cannot_be_read_is_never_moved_or_replaced_and_the_game_runs_without_saving(string condition, string opened, string read)
    {
        var r = FaultChild.Run(condition, Needs.Permissions);
        Assert.True(r["opened"] == opened, r.ToString());
        Assert.Equal(read, r["read"]);

        // Nothing is written, not even tried, all the while; the player's reason stays.
        Assert.Equal("the save file cannot be read|0|0", r["during"]);
        Assert.Equal("the save file cannot be read|0", r["after"]);
        Assert.Single(r.Log, l => l.Contains("cannot be read", StringComparison.Ordinal) && l.Contains("left as it is", StringComparison.Ordinal));

        // Readable again, it holds the progress it held, and nothing was moved aside.
        Assert.Equal("20", r["kept"]);
        Assert.Equal("prefs.json prefs.json.bak prefs.lock", r["files"]);
    }

    private static int Coins(string file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("entries").GetProperty("coins").GetProperty("v").GetInt32();
    }
}
