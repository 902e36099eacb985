/*
 * Checks BatchCheck, which matches board files against level words and writes a line per checked
 * board and a closing failure count. StartLocal reads word and board files from folders, while
 * StartGame reads the boards of a bundle and the level table held by DicManager. Both handle the
 * first board inside the start call and go on one board per frame, so tests advance frames by hand
 * or call RunToEnd. EditorRig supplies the folders, and DicManager and EngineTools are shared
 * singletons that some tests set before starting.
 */
using Quorvane.DevTools;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.DevTools;

public class BatchCheckTests
{
    private const string Packs = EditorData.LevelPath;
    /// <summary>
    /// Within this class the name GameData means this folder path, so the player data class of the
    /// same name cannot be reached by its short name here.
    /// </summary>
    private const string GameData = EditorData.LevelConfigPath;
    /// <summary>
    /// Failure texts are set in by 30 spaces after the arrow and passed lines are not, so the exact
    /// count matters to the comparisons.
    /// </summary>
    private static readonly string Indent = new(' ', 30);

    [Fact]
    public void Ten_boards_of_which_two_fail_give_ten_lines_and_an_error_count_of_two()
    {
        using var rig = new EditorRig();
        for (var id = 1; id <= 10; id++)
        {
            // Two packs in folders of their own; the ids run on across them.
            rig.Write(Packs + (id <= 5 ? "pack1/" : "pack2/") + id + ".txt", "Level " + id + "\nCAT\nDOG");
            var board = id switch
            {
                4 => new[] { "DOGS", "CAT." }, // a letter too many
                7 => ["GDO", "ATC"], // the letters, but no word in a run
                _ => ["DOG", "CAT"],
            };
            rig.WriteBoard("level_" + id + ".json", id, board);
        }

        var batch = rig.Editor.batchCheck;
        var shown = new List<string>();
        batch.Changed += b => shown.Add(b.ResultText);
        // The listener is attached before the start because the first board is checked inside this
        // call, and its change would otherwise be lost.
        Assert.True(batch.StartLocal(Packs, GameData).Ok);

        // One board per frame; the first at once.
        Assert.Single(batch.Lines);
        rig.World.Frames(3);
        // One line from the start and three from the frames.
        Assert.Equal(4, batch.Lines.Count);
        RunToEnd(rig, batch);

        // A passed board reads "1.json / 1 ==》 " and the verdict, although its file is
        // level_1.json. Boards 4 and 7 carry the indent and their own reasons, and the failure
        // count closes the list.
        var expected = Enumerable.Range(1, 10).Select(id => id + ".json / " + id + " ==》 " + id switch
        {
            4 => Indent + ConfigVerdict.LetterMismatchText,
            7 => Indent + ConfigVerdict.NoWordText,
            _ => ConfigVerdict.PassedText,
        }).Append("错误数量 2").ToList();
        Assert.Equal(expected, batch.Lines);
        Assert.Equal(2, batch.Failures);
        Assert.Equal("levelFile 10   levelConfig 10", batch.numStr);
        Assert.Equal("levelFile 10   levelConfig 10\n" + string.Join("\n", expected) + "\n", batch.ResultText);
        // One change for each of the ten boards and one for the closing count. The header alone
        // raises none.
        Assert.Equal(11, shown.Count);
        Assert.Equal(batch.ResultText, shown[^1]);
    }

    [Fact]
    public void Files_that_do_not_read_are_failures_with_their_names()
    {
        using var rig = new EditorRig();
        rig.WriteLevel(2, "Two", "CAT");
        rig.WriteLevel(3, "Three", "CAT");
        rig.WriteLevel(5, "Five", "CAT");
        rig.WriteBoard("level_2.json", 2, "CAT");
        // Three ways of not reading: JSON cut off in the middle, a stated size of 900 x 1 with a
        // single row given, and text that is no JSON.
        rig.Write(GameData + "level_3.json", "{\"levelId\":3,\"boardData\":{\"rows\":");
        rig.Write(GameData + "level_5.json", "{\"levelId\":5,\"boardData\":{\"rows\":900,\"cols\":1,\"board\":[\"C\"]}}");
        rig.Write(GameData + "level_6.json", "not json at all");
        rig.WriteBoard("level_8.json", 8, "CAT");
        rig.Write(GameData + "notes.txt", "not a board");

        var batch = rig.Editor.batchCheck;
        Assert.True(batch.StartLocal(Packs, GameData).Ok);
        RunToEnd(rig, batch);

        // Level 8's board has no word file here: it is not part of the check.
        Assert.Equal(5, batch.Lines.Count);
        // Levels 2, 3, 5 and 6 get a line and the count makes five. Level 6 has no word file, so
        // its line lacks the "/ 6" part, yet it counts as the third failure.
        Assert.Equal("2.json / 2 ==》 " + ConfigVerdict.PassedText, batch.Lines[0]);
        Assert.StartsWith("3.json / 3 ==》 " + Indent + "the board file does not read", batch.Lines[1], StringComparison.Ordinal);
        Assert.StartsWith("5.json / 5 ==》 " + Indent + "the board file has a size of 900 x 1", batch.Lines[2], StringComparison.Ordinal);
        Assert.StartsWith("6.json ==》 " + Indent + "the board file does not read", batch.Lines[3], StringComparison.Ordinal);
        Assert.Equal("错误数量 3", batch.Lines[4]);
        // The header counts files, not checks: the boards are 2, 3, 5, 6 and 8, though 8 gets no
        // line, and notes.txt is left out.
        Assert.Equal("levelFile 3   levelConfig 5", batch.numStr);
    }

    [Fact]
    public void One_run_at_a_time_and_a_stopped_run_writes_nothing_more()
    {
        using var rig = new EditorRig();
        for (var id = 1; id <= 5; id++)
        {
            rig.WriteLevel(id, "L", "CAT");
            rig.WriteBoard("level_" + id + ".json", id, "CAT");
        }

        var batch = rig.Editor.batchCheck;
        Assert.True(batch.StartLocal(Packs, GameData).Ok);
        Assert.True(batch.Running);
        // Both kinds of start are refused while a run is going, since they share the same lines
        // and counters.
        Assert.False(batch.StartLocal(Packs, GameData).Ok);
        Assert.False(batch.StartGame().Ok);

        rig.World.Frames(1);
        rig.Editor.StopRuns();
        Assert.False(batch.Running);
        var lines = batch.Lines.Count;
        rig.World.Frames(10);
        Assert.Equal(lines, batch.Lines.Count);
        // Stopped and finished are different ends: Running is false after both, but Finished is
        // true only when the closing count was written.
        Assert.False(batch.Finished);

        // A new run starts afresh.
        Assert.True(batch.StartLocal(Packs, GameData).Ok);
        RunToEnd(rig, batch);
        // Five boards and the count. Lines kept from the stopped run would make this larger.
        Assert.Equal(6, batch.Lines.Count);
        Assert.Equal("错误数量 0", batch.Lines[^1]);
    }

    [Fact]
    public void A_listener_that_stops_the_run_in_its_first_step_ends_it()
    {
        using var rig = new EditorRig();
        for (var id = 1; id <= 3; id++)
        {
            rig.WriteLevel(id, "L", "CAT");
            rig.WriteBoard("level_" + id + ".json", id, "CAT");
        }

        var batch = rig.Editor.batchCheck;
        // Stop is called from inside StartLocal here, as the first step raises Changed before the
        // call returns. The start must still report Ok but must not go on to schedule the next
        // frames.
        batch.Changed += b => b.Stop();
        Assert.True(batch.StartLocal(Packs, GameData).Ok);
        rig.World.Frames(5);
        Assert.Single(batch.Lines);
        Assert.False(batch.Running);
    }

    /// <summary>
    /// Each row is a folder and a piece of the message that refuses it: one climbs with "..", the
    /// other is an absolute path.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "../", "\"..\"" },
        { "/etc", "outside" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Folders_outside_the_data_folder_are_refused(string folder, string why)
    {
        using var rig = new EditorRig();
        // The board check takes two folders and the word search one. Each is tried in turn with
        // the other argument valid, so a check on just one of them would show.
        foreach (var outcome in new[] { rig.Editor.batchCheck.StartLocal(folder, GameData), rig.Editor.batchCheck.StartLocal(Packs, folder), rig.Editor.wordSearch.Start(folder, "CAT") })
        {
            Assert.False(outcome.Ok);
            Assert.Contains(why, outcome.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Without_a_task_host_nothing_starts()
    {
        using var rig = new EditorRig();
        // The frame steps need this host, so a start without it has to report failure instead of
        // waiting for frames that do not come.
        EngineTools.Ins.monoUtl = null;
        Assert.False(rig.Editor.batchCheck.StartLocal(Packs, GameData).Ok);
        Assert.False(rig.Editor.wordSearch.Start(Packs, "CAT").Ok);
    }

    [Fact]
    public void The_bundle_run_names_and_checks_every_board_by_its_own_level_id_in_level_order()
    {
        using var rig = new EditorRig();
        var content = Path.Combine(rig.Root, "content");
        var bundle = Path.Combine(content, DicManager.GameDataBundle);
        Directory.CreateDirectory(bundle);
        // The file name and the level id inside the text are set apart, so that a board can claim
        // another level than its name suggests.
        void Board(string name, int jsonId, params string[] rows) =>
            File.WriteAllText(Path.Combine(bundle, name), JsonText.ToJson(new FixLevelVo { levelId = jsonId, boardData = EditorRig.Board(rows) }));
        Board("level_2.json", 2, "DOG");
        Board("level_10.json", 10, "CAT");
        Board("level_1.json", 7, "CAT"); // the text, not the name, says which level it is
        // Two boards for level 3: both are checked, and each gets its own line. NUS passes because
        // SUN is found right to left.
        Board("level_3_2.json", 3, "SUN");
        Board("level_3.json", 3, "NUS");
        Board("level_9.json", 9, "CAT");
        // The name holds no number, but the id inside is 1, and this board gives the line for
        // level 1.
        Board("level_x.json", 1, "CAT");
        File.WriteAllText(Path.Combine(bundle, "level_5.json"), "{broken");
        File.WriteAllText(Path.Combine(bundle, "extra.json"), "{}");
        using var use = DataFixtures.UseContent(content);
        // The content folder is switched first because the bundle is then loaded by its name
        // alone.
        DicManager.Ins.gameDataAB = Bundle.Load(DicManager.GameDataBundle);
        DicManager.Ins.levelTable = new LevelTable
        {
            levelDataList =
            [
                new LevelData { Id = 1, Hint = "One", Words = ["CAT"] },
                new LevelData { Id = 2, Hint = "Two", Words = ["GOD"] },
                new LevelData { Id = 3, Hint = "Three", Words = ["SUN"] },
                new LevelData { Id = 5, Hint = "Five", Words = ["CAT"] },
                new LevelData { Id = 10, Hint = "Ten", Words = ["cat"] },
            ],
        };

        var batch = rig.Editor.batchCheck;
        Assert.True(batch.StartGame().Ok);
        RunToEnd(rig, batch);
        // Order is by number, so 10 follows 3, where sorting as text would put it before 2. Level
        // 10 fails because its word "cat" does not match the capitals on the board. The unreadable
        // level_5 has no id, so it is named by its file and comes last. Parser wording after the
        // colon is cut off before comparing.
        Assert.Equal(
            [
                "1 ==》 " + ConfigVerdict.PassedText,
                "2 ==》 " + ConfigVerdict.PassedText,
                "3 ==》 " + ConfigVerdict.PassedText,
                "3 ==》 " + ConfigVerdict.PassedText,
                "10 ==》 " + Indent + ConfigVerdict.NoWordText,
                "level_5 ==》 " + Indent + "the board does not read: ",
                "错误数量 2",
            ],
            batch.Lines.Select(l => l.Contains("does not read", StringComparison.Ordinal) ? l[..(l.IndexOf(": ", StringComparison.Ordinal) + 2)] : l));

        // Level 2's board reads DOG, its word GOD: found right to left. The boards of levels 7
        // and 9 (level_1.json and level_9.json) are not in the table: traced, no line, no
        // failure. The header is the local run's alone.
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("DicManager is null. 7", StringComparison.Ordinal));
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("DicManager is null. 9", StringComparison.Ordinal));
        Assert.Equal("", batch.numStr);
        // The run borrows the bundle held by DicManager and must leave it loaded for its other
        // users.
        Assert.False(DicManager.Ins.gameDataAB!.IsUnloaded);
    }

    [Fact]
    public void Every_shipped_hand_made_board_passes_the_bundle_run()
    {
        using var rig = new EditorRig();
        rig.World.WithShippedContent();
        // StartGame takes its words from DicManager's table, so the shipped table is read and put
        // there first. The load error becomes the failure message.
        var (table, error) = TableLoad<LevelTable>.ReadNow(DicManager.LevelTableBundle, DicManager.LevelTableAsset);
        Assert.True(table is not null, error);
        DicManager.Ins.levelTable = table;

        var batch = rig.Editor.batchCheck;
        Assert.True(batch.StartGame().Ok);
        RunToEnd(rig, batch);
        var boards = Directory.GetFiles(Path.Combine(RepoPaths.Content, DicManager.GameDataBundle), "level_*.json").Length;
        Assert.Equal(boards + 1, batch.Lines.Count);
        Assert.All(batch.Lines.SkipLast(1), l => Assert.EndsWith(" ==》 " + ConfigVerdict.PassedText, l, StringComparison.Ordinal));
        // The expected ids are written out, while the count above follows the folder: a newly
        // shipped board also needs its level added here.
        Assert.Equal(["1", "3", "3"], batch.Lines.SkipLast(1).Select(l => l[..l.IndexOf(' ', StringComparison.Ordinal)]));
        Assert.Equal("错误数量 0", batch.Lines[^1]);
    }

    [Fact]
    public void Without_the_bundle_the_bundle_run_does_not_start()
    {
        using var rig = new EditorRig();
        // Points the content at a folder that was not created, so opening the bundle fails and the
        // run must not be left marked as running.
        using var use = DataFixtures.UseContent(Path.Combine(rig.Root, "no-content"));
        var outcome = rig.Editor.batchCheck.StartGame();
        Assert.False(outcome.Ok);
        Assert.Contains("cannot be opened", outcome.Message, StringComparison.Ordinal);
        Assert.False(rig.Editor.batchCheck.Running);
    }

    /// <summary>
    /// Steps frames until the run ends, with a limit of 1000 so that a run that hangs fails the
    /// test instead of blocking it. Leaving the loop is not enough, as a stopped run leaves it too,
    /// so Finished is checked at the end.
    /// </summary>
    private static void RunToEnd(EditorRig rig, BatchCheck batch)
    {
        for (var i = 0; i < 1000 && batch.Running; i++)
        {
            rig.World.Frames(1);
        }

        Assert.True(batch.Finished);
    }
}
