/*
 * Takes the level editor through loading, checking, saving and stepping between levels, and looks
 * at the level, board and files it leaves. Loading a word file brings the level's board file with
 * it, or builds a board if there is none. Loading a board file of another level needs that level's
 * word file, since a board is judged against its words. Save runs the check first and writes only
 * when it passes. Failures come back as outcomes, so the tests compare the state before and after.
 */
using Quorvane.DevTools;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

public class EditorLevelTests
{
    private const string Packs = EditorData.LevelPath;
    private const string GameData = EditorData.LevelConfigPath;

    [Fact]
    public void A_level_without_a_board_file_gets_a_board_built_to_fit_its_words()
    {
        using var rig = new EditorRig();
        var path = rig.Write(Packs + "pack1/12.txt", "Fruit \r\napple\r\n pear\r\nFIG\r\nlemon\r\n");
        var e = rig.Editor;
        var outcome = e.LoadLevelFile(path, 12);
        Assert.True(outcome.Ok, outcome.Message);
        var level = e.level!;
        Assert.Equal((12, "Fruit"), (level.id, level.title));
        Assert.Equal(["APPLE", "PEAR", "FIG", "LEMON"], level.words);

        // "APPLE,PEAR,FIG,LEMON" is 20 characters: n = 5, a board of 8 rows and 6 columns.
        Assert.Equal("APPLE,PEAR,FIG,LEMON", level.WordsField);
        Assert.Equal((8, 6), (e.BoardRows, e.BoardCols));
        Assert.Equal("", e.LastBuildError);
        // The file was given by its full path, but the level keeps paths relative to the data
        // folder. The board path is made from the id alone: it names a file that does not exist
        // yet, and the pack1 subfolder plays no part in it.
        Assert.Equal("Editor/OrginalLevelFiles/Packs/pack1/12.txt", level.levelPath);
        Assert.Equal("GameData/level_12.json", level.configPath);
        // Both sides are sorted, so only the 17 letters and how often each occurs are fixed, not
        // where the builder puts them.
        Assert.Equal("APPLEPEARFIGLEMON".Order(), e.configList.Where(c => c.Length > 0).Select(c => c[0]).Order());
    }

    [Fact]
    public void A_level_s_board_file_is_loaded_with_it_and_its_found_words_coloured()
    {
        using var rig = new EditorRig();
        var path = rig.WriteLevel(3, "Pets", "CAT", "DOG");
        // The top row is written first, so CAT is row 0 and DOG is row 1 in the colour lookups
        // below.
        rig.WriteBoard("level_3.json", 3, "DOG.", "CAT.");
        var e = rig.Editor;
        Assert.True(e.LoadLevelFile(path, 3).Ok);
        Assert.Equal((2, 4), (e.BoardRows, e.BoardCols));
        Assert.True(e.LastVerdict!.Passed);

        // Each word in a colour of its own, found on the trimmed board and painted on the board as it is.
        var cat = Enumerable.Range(0, 3).Select(c => e.GetGridColor(0, c)).Distinct().ToList();
        var dog = Enumerable.Range(0, 3).Select(c => e.GetGridColor(1, c)).Distinct().ToList();
        // One distinct colour over the three cells means that the whole word was painted alike.
        Assert.Single(cat);
        Assert.Single(dog);
        Assert.NotEqual(UiColor.White, cat[0]);
        Assert.NotEqual(cat[0], dog[0]);
        Assert.Equal(UiColor.White, e.GetGridColor(0, 3));
        Assert.Equal(UiColor.White, e.GetGridColor(1, 3));
    }

    [Fact]
    public void A_board_file_alone_comes_with_its_own_level_s_words()
    {
        using var rig = new EditorRig();
        var three = rig.WriteLevel(3, "Pets", "CAT");
        rig.WriteLevel(4, "Sky", "SUN");
        var four = rig.WriteBoard("level_4.json", 4, "SUN");
        rig.WriteBoard("old/level_5.json", 5, "CAT");
        var e = rig.Editor;
        e.ListLevelFiles();
        Assert.True(e.LoadLevelFile(three, 3).Ok);

        // Level 4's board brings level 4's words: the check compares the board with them.
        var outcome = e.LoadConfigFile(four, 4);
        Assert.True(outcome.Ok, outcome.Message);
        Assert.Equal((4, "Sky"), (e.level!.id, e.level.title));
        Assert.Equal(["SUN"], e.level.words);
        Assert.Equal("GameData/level_4.json", e.level.configPath);
        Assert.True(e.LastVerdict!.Passed);

        // Level 5 has no word file: its board is refused and everything stays.
        outcome = e.LoadConfigFile(rig.Full(GameData + "old/level_5.json"), 5);
        // The board file does exist, so the refusal is about the missing words and not about the
        // file.
        Assert.False(outcome.Ok);
        Assert.Contains("no word file of level 5", outcome.Message, StringComparison.Ordinal);
        Assert.Equal(4, e.level.id);
        Assert.Equal(["SUN"], EditorRig.Picture(e));

        // The same level's board keeps the words as they stand in the editor.
        e.CheckBoard("Sky", "sun, moon");
        Assert.True(e.LoadConfigFile(four, 4).Ok);
        Assert.Equal(["SUN", "MOON"], e.level.words);
    }

    /// <summary>
    /// A null text means that no file is written. Only that case may set Missing; a file that is
    /// there but cannot be used has to be told apart from one that is absent.
    /// </summary>
    public static TheoryData<string, string?, bool> BoardFiles => new()
    {
        { "missing", null, true },
        { "broken", "{\"levelId\":", false },
        { "too big", "{\"levelId\":3,\"boardData\":{\"rows\":70,\"cols\":2,\"board\":[\"A\"]}}", false },
        { "without letters", "{\"levelId\":3,\"boardData\":{\"rows\":1,\"cols\":2,\"board\":[]}}", false },
    };

    [Theory]
    [MemberData(nameof(BoardFiles))]
    public void A_board_file_that_does_not_load_changes_nothing(string what, string? text, bool missing)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        Assert.True(e.LoadLevelFile(rig.WriteLevel(3, "Pets", "CAT"), 3).Ok);
        // Level 3 had no board file when it was loaded, so this is the board built for CAT, and it
        // has to survive the failed load.
        var before = EditorRig.Picture(e);
        var path = text is null ? rig.Full(GameData + "level_3.json") : rig.Write(GameData + "level_3.json", text);
        var outcome = e.LoadConfigFile(path, 3);
        Assert.False(outcome.Ok, what);
        Assert.Equal(missing, outcome.Missing);
        Assert.Equal(before, EditorRig.Picture(e));
    }

    [Fact]
    public void A_level_whose_own_board_file_is_broken_shows_no_board()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        // With a board already in the editor, keeping it by mistake would show as a size other
        // than 0 by 0.
        rig.Load("XYZ");
        rig.Write(GameData + "level_3.json", "{broken");
        var outcome = e.LoadLevelFile(rig.WriteLevel(3, "Pets", "CAT"), 3);
        // The words did load, so the outcome is a success, and only its message tells that the
        // board is missing.
        Assert.True(outcome.Ok);
        Assert.Contains("without a board", outcome.Message, StringComparison.Ordinal);
        Assert.Equal((0, 0), (e.BoardRows, e.BoardCols));
        // A level is loaded, so the check gives a failing verdict here and not null, which is kept
        // for having no level at all.
        Assert.False(e.CheckBoard("Pets", "CAT")!.Passed);
    }

    [Fact]
    public void Saving_writes_both_files_of_the_level_only_after_a_passing_check()
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        Assert.True(e.LoadLevelFile(rig.WriteLevel(3, "Pets", "CAT", "DOG"), 3).Ok);
        // This replaces the board built for the words. Column 1 is empty, which gives the later
        // save a gap to close.
        rig.Load(
            "D...",
            "O...",
            "G.CAT");

        // A letter short: nothing is written, the message says why.
        var outcome = e.Save("Pets", "cat,dogs", Packs + "3.txt", GameData + "level_3.json");
        Assert.False(outcome.Ok);
        Assert.Equal(ConfigVerdict.LetterMismatchText, outcome.Message);
        Assert.Equal(ConfigVerdict.LetterMismatchText, e.LastVerdict!.Text);
        Assert.False(File.Exists(rig.Full(GameData + "level_3.json")));

        // Saving closes the column gap first; what was checked is what is written.
        outcome = e.Save(" Pets ", " cat ,dog\r", Packs + "3.txt", GameData + "level_3.json");
        Assert.True(outcome.Ok, outcome.Message);
        // Closing column 1 moves CAT one step left, next to the G. The column freed at the right
        // may still be on the board, so only the first four are compared.
        Assert.Equal(["D...", "O...", "GCAT"], EditorRig.Picture(e).Select(r => r[..4]));
        Assert.Equal("Pets\nCAT\nDOG", rig.Read(Packs + "3.txt"));
        // The saved board is 3 rows by 4 columns, so 12 cells from the bottom row up: GCAT, then O
        // and D with three empty cells each.
        Assert.Equal(
            "{\"levelId\":3,\"boardData\":{\"rows\":3,\"cols\":4,\"board\":[\"G\",\"C\",\"A\",\"T\",\"O\",\"\\u0000\",\"\\u0000\",\"\\u0000\",\"D\",\"\\u0000\",\"\\u0000\",\"\\u0000\"]}}",
            rig.Read(GameData + "level_3.json"));
    }

    /// <summary>
    /// In each row one path is wrong and the other is good. This shows that both are judged before
    /// either file is written.
    /// </summary>
    public static TheoryData<string, string, string> BadPlaces => new()
    {
        { "another level's word file", Packs + "4.txt", GameData + "level_3.json" },
        { "another level's board file", Packs + "3.txt", GameData + "level_4.json" },
        { "a word file outside", "../3.txt", GameData + "level_3.json" },
        { "a board file outside", Packs + "3.txt", "/tmp/level_3.json" },
        { "a board file in the word folder", Packs + "3.txt", Packs + "level_3.json" },
    };

    [Theory]
    [MemberData(nameof(BadPlaces))]
    public void A_save_to_a_place_not_the_level_s_own_writes_nothing(string what, string levelPath, string configPath)
    {
        using var rig = new EditorRig();
        var e = rig.Editor;
        Assert.True(e.LoadLevelFile(rig.WriteLevel(3, "Pets", "CAT"), 3).Ok);
        rig.Load("CAT");
        // The count covers the whole root, so a board file written before the word path was
        // refused would show up.
        var before = Directory.GetFiles(rig.Root, "*", SearchOption.AllDirectories).Length;
        Assert.False(e.Save("Pets", "CAT", levelPath, configPath).Ok, what);
        Assert.Equal(before, Directory.GetFiles(rig.Root, "*", SearchOption.AllDirectories).Length);
        Assert.Equal("Pets\nCAT", rig.Read(Packs + "3.txt"));
    }

    [Fact]
    public void Nothing_to_check_or_save_before_a_level_is_loaded()
    {
        using var rig = new EditorRig();
        // Null tells that there is no level to check, as opposed to a verdict that failed.
        Assert.Null(rig.Editor.CheckBoard("T", "CAT"));
        Assert.False(rig.Editor.Save("T", "CAT", Packs + "1.txt", GameData + "level_1.json").Ok);
        Assert.Null(rig.Editor.FindNeighbour(1));
    }

    [Fact]
    public void Previous_and_next_step_to_the_word_files_of_the_ids_beside()
    {
        using var rig = new EditorRig();
        foreach (var id in new[] { 1, 2, 3, 5, 20 })
        {
            rig.WriteLevel(id, "L" + id, "CAT");
        }

        rig.Write(Packs + "image.png", "png");
        var e = rig.Editor;
        // This call also fills fileList, which the loads below index: position 2 is level 3 and
        // position 0 is level 1.
        Assert.Equal([1, 2, 3, 5, 20], e.ListLevelFiles().Select(f => f.id));
        Assert.True(e.LoadLevelFile(e.fileList[2].filePath, 3).Ok);
        Assert.Equal(2, e.FindNeighbour(-1)!.id);
        // There is no level 4, and the step looks for the very next id, so it finds nothing and
        // does not jump on to 5.
        Assert.Null(e.FindNeighbour(1));

        Assert.True(e.LoadLevelFile(e.fileList[0].filePath, 1).Ok);
        // A raw folder listing gives image.png the id 0. If the level list kept it, it would be
        // found here as the level before 1.
        Assert.Null(e.FindNeighbour(-1));

        // Ids above the number of files are reached too.
        Assert.True(e.LoadLevelFile(rig.Full(Packs + "20.txt"), 19).Ok);
        Assert.Equal(20, e.FindNeighbour(1)!.id);
    }
}
