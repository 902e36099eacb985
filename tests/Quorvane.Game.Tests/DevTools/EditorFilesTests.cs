/*
 * Checks what the level editor writes to and lists from its data folder: the exact bytes of word
 * and board files, which paths resolve, which places a save accepts, and how file names become
 * ids. Each test builds its own EditorRig, acts through rig.Editor and then looks at the disk as
 * well as at the returned outcome. MakeOutside plants links in GameData that lead to a folder
 * beside the root. The table rows that name linked, level_9.json or dangling.json get their
 * meaning only from that call, so it has to come before the path is used.
 */
using System.Text;
using Quorvane.DevTools;

namespace Quorvane.Tests.DevTools;

public class EditorFilesTests
{
    private const string Packs = EditorData.LevelPath;
    private const string GameData = EditorData.LevelConfigPath;

    [Fact]
    public void A_level_text_file_is_the_title_then_one_normalised_word_a_line_byte_for_byte()
    {
        using var rig = new EditorRig();
        // The word field splits at commas into " pear", " fig\r", "", "lime " and "". Trimming and
        // dropping the blank pieces leaves three words, which are then put in upper case.
        var outcome = rig.Editor.SaveLevelFile(12, " Frühling\r ", " pear, fig\r,,lime ,", Packs + "12.txt");
        Assert.True(outcome.Ok, outcome.Message);
        Assert.Equal(rig.Full(Packs + "12.txt"), outcome.Message);
        // Comparing bytes also rules out a byte order mark, a carriage return and a line feed
        // after the last word. The ü has to take its two UTF-8 bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("Frühling\nPEAR\nFIG\nLIME"), rig.Bytes(Packs + "12.txt"));
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("SaveLevel:\n " + outcome.Message + "\nFrühling\nPEAR", StringComparison.Ordinal));

        // A level without words is its title line and a line feed.
        Assert.True(rig.Editor.SaveLevelFile(13, "Empty", "", Packs + "13.txt").Ok);
        Assert.Equal("Empty\n"u8.ToArray(), rig.Bytes(Packs + "13.txt"));
    }

    [Fact]
    public void A_board_config_file_is_the_trimmed_board_as_hand_made_board_json_byte_for_byte()
    {
        using var rig = new EditorRig();
        // The picture is 3 rows by 4 columns. Trimming drops the empty top row and the empty right
        // column, which gives rows 2 and cols 3. The letters are stored from the bottom row up, so
        // CAT comes before D, and the two empty cells beside D are written as escaped NUL
        // characters.
        rig.Load(
            "....",
            "D...",
            "CAT.");
        var outcome = rig.Editor.SaveConfig(12, GameData + "level_12.json");
        Assert.True(outcome.Ok, outcome.Message);
        Assert.Equal(
            "{\"levelId\":12,\"boardData\":{\"rows\":2,\"cols\":3,\"board\":[\"C\",\"A\",\"T\",\"D\",\"\\u0000\",\"\\u0000\"]}}"u8.ToArray(),
            rig.Bytes(GameData + "level_12.json"));

        // Saving again replaces the file and leaves no temporary file behind.
        rig.Editor.ChangeTwoGrid(0, 0, 0, 2);
        // The swap exchanges the C and the T at the ends of the bottom row, so the second save has
        // different content and a file left unreplaced would show.
        Assert.True(rig.Editor.SaveConfig(12, GameData + "level_12.json").Ok);
        Assert.StartsWith("{\"levelId\":12,\"boardData\":{\"rows\":2,\"cols\":3,\"board\":[\"T\",\"A\",\"C\"", rig.Read(GameData + "level_12.json"), StringComparison.Ordinal);
        Assert.Equal(["level_12.json"], Directory.GetFiles(rig.Full(GameData)).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_is_reported_and_the_old_file_stays()
    {
        using var rig = new EditorRig();
        rig.Load("AB");
        rig.Write(GameData + "level_5.json", "old");

        // The place of the board file is taken by a folder: it is not replaced.
        Directory.CreateDirectory(rig.Full(GameData + "level_6.json"));
        // The path itself is a proper place for level 6, so the refusal comes from what stands
        // there and not from the path rules.
        var outcome = rig.Editor.SaveConfig(6, GameData + "level_6.json");
        Assert.False(outcome.Ok);
        Assert.EndsWith("level_6.json is a folder, not a regular file; it is not replaced", outcome.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(rig.Full(GameData + "level_6.json")));

        // The board file's folder is a file: the write fails.
        rig.Write(GameData + "old", "a file");
        // The subfolder old is an allowed place for board files, so this path passes the guard.
        // The save fails only on disk, because a regular file holds the name that the folder would
        // need.
        outcome = rig.Editor.SaveConfig(6, GameData + "old/level_6.json");
        Assert.False(outcome.Ok);
        Assert.Contains("was not written", outcome.Message, StringComparison.Ordinal);
        Assert.Equal("a file", rig.Read(GameData + "old"));
        Assert.Equal("old", rig.Read(GameData + "level_5.json"));
        // GetFiles looks at GameData itself and not below it. A name that starts with '~' there
        // would be a leftover of the failed write.
        Assert.DoesNotContain(Directory.GetFiles(rig.Full(GameData)), f => Path.GetFileName(f).StartsWith('~'));
    }

    /// <summary>Hostile and ordinary paths; "{root}" stands for the data folder, "{outside}" for a folder beside it.</summary>
    public static TheoryData<string, bool, string> Paths => new()
    {
        { "GameData/level_1.json", true, "" },
        { "GameData/./level_1.json", true, "" },
        { "{root}/GameData/level_1.json", true, "" },
        { "Editor/OrginalLevelFiles/Packs/sub/1.txt", true, "" },
        { "../x.txt", false, "\"..\"" },
        { "GameData/../../x.txt", false, "\"..\"" },
        { "Editor/../GameData/level_1.json", false, "\"..\"" },
        { "..\\..\\x.txt", false, "\"..\"" },
        { "/etc/passwd", false, "outside the data folder" },
        { "{outside}/level_1.json", false, "outside the data folder" },
        { "{root}-evil/level_1.json", false, "outside the data folder" },
        { "GameData/le\0vel_1.json", false, "NUL" },
        { "", false, "no path" },
        { "   ", false, "no path" },
        { "GameData/linked/level_1.json", false, "link" },
        { "GameData/level_9.json", false, "link" },
        { "GameData/dangling.json", false, "link" },
        { "GameData/" + new string('n', 300) + ".json", false, "too long for a path (a name of 305 bytes" },
        { "GameData/" + string.Join("/", Enumerable.Repeat("deeper", 700)) + "/level_1.json", false, "too long for a path" },
    };

    /// <summary>
    /// An allowed path has to come back in full and under the root, and a refused one with an error
    /// that names the reason. Any ".." is refused, even in Editor/../GameData, which would end
    /// inside again, and backslashes count as separators for this. The dangling link is refused as
    /// a link, although its target does not exist.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_stays_inside_the_data_folder(string path, bool allowed, string refusal)
    {
        using var rig = new EditorRig();
        var outside = MakeOutside(rig);
        var guard = rig.Editor.Paths;
        // The root is known only once the rig exists, so the table carries placeholders.
        // "{root}-evil" becomes a sibling whose name begins with the root's own name.
        path = path.Replace("{root}", rig.Root, StringComparison.Ordinal).Replace("{outside}", outside, StringComparison.Ordinal);
        Assert.Equal(allowed, guard.TryResolve(path, out var full, out var error));
        if (allowed)
        {
            // The separator is part of the prefix: without it a sibling such as root + "-evil"
            // would pass as inside.
            Assert.StartsWith(rig.Root + Path.DirectorySeparatorChar, full, StringComparison.Ordinal);
        }
        else
        {
            // The long name is 300 letters plus the 5 of ".json", hence the 305 bytes in its
            // message. The other long row has short names but 700 nested folders, about 4,900
            // characters, so the whole path is measured too.
            Assert.Contains(refusal, error, StringComparison.Ordinal);
            // Reading goes through the same guard, so a caller that skips TryResolve still gets a
            // failed outcome.
            Assert.False(EditorFiles.Read(guard, path, out _).Ok);
        }
    }

    /// <summary>
    /// The columns are word file or board file, level id, path, and whether the save is accepted.
    /// The accepted word file is named by the id alone, at or below Packs. The accepted board file
    /// is level_ and the id, with an optional further number, at or below GameData. For id 3 that
    /// takes level_3_2.json and old/level_3.json but not level_4.json or 3.json.
    /// </summary>
    public static TheoryData<bool, int, string, bool> Writes => new()
    {
        { true, 12, "Editor/OrginalLevelFiles/Packs/12.txt", true },
        { true, 12, "Editor/OrginalLevelFiles/Packs/pack2/12.txt", true },
        { true, 12, "Editor/OrginalLevelFiles/Packs/13.txt", false },
        { true, 12, "Editor/OrginalLevelFiles/Packs/12.txt.bak", false },
        { true, 12, "Editor/OrginalLevelFiles/Packs/notes.txt", false },
        { true, 12, "Editor/OrginalLevelFiles/12.txt", false },
        { true, 12, "GameData/12.txt", false },
        { true, 12, "../12.txt", false },
        { false, 3, "GameData/level_3.json", true },
        { false, 3, "GameData/level_3_2.json", true },
        { false, 3, "GameData/old/level_3.json", true },
        { false, 3, "GameData/level_4.json", false },
        { false, 3, "GameData/level_3.json.bak", false },
        { false, 3, "GameData/3.json", false },
        { false, 3, "GameData", false },
        { false, 3, "Editor/OrginalLevelFiles/Packs/level_3.json", false },
        { false, 3, "GameData/linked/level_3.json", false },
        { false, 3, "/tmp/level_3.json", false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_go_only_to_the_level_s_own_file_places(bool wordFile, int id, string path, bool allowed)
    {
        using var rig = new EditorRig();
        var outside = MakeOutside(rig);
        // SaveConfig writes the board in the editor, so one has to be loaded or the accepted board
        // rows would have nothing to save.
        rig.Load("AB");
        // The outside folder already holds secret.json, so the count is compared and not expected
        // to be zero. A save that followed GameData/linked would raise it.
        var before = Directory.GetFiles(outside).Length;
        var outcome = wordFile
            ? rig.Editor.SaveLevelFile(id, "T", "AB", path)
            : rig.Editor.SaveConfig(id, path);
        Assert.Equal(allowed, outcome.Ok);
        // The row whose path is the GameData folder itself also fits here, because File.Exists is
        // false for a folder.
        Assert.Equal(allowed, File.Exists(rig.Full(path)));
        Assert.Equal(before, Directory.GetFiles(outside).Length);
    }

    [Fact]
    public void Listing_reads_ids_from_names_folder_by_folder_and_stays_inside()
    {
        using var rig = new EditorRig();
        var outside = MakeOutside(rig);
        // The names fall into three groups. A plain number before .txt gives its id, so 007 is 7.
        // A name without the exact text .txt, such as 12.TXT or image.png, is listed whole with id
        // 0. The rest is left out: words, signs, a leading blank, something after .txt, and
        // 99999999999, which is above the largest int, 2147483647.
        foreach (var name in new[]
        {
            "1.txt", "2.txt", "sub/10.txt", "sub/deeper/11.txt", "ReadMe.txt", "extra_words_list.txt", "3.txt.meta",
            "4.txt~", "abc.txt", ".txt", "007.txt", "12.TXT", "image.png", "99999999999.txt", "-5.txt", "+6.txt", " 8.txt",
        })
        {
            rig.Write(Packs + name, "T\nAB");
        }

        File.WriteAllText(Path.Combine(outside, "50.txt"), "T\nAB");
        // Neither the linked folder nor the linked file may be followed, so id 50 must not turn up
        // in the listing.
        Directory.CreateSymbolicLink(rig.Full(Packs + "linked"), outside);
        File.CreateSymbolicLink(rig.Full(Packs + "link.txt"), Path.Combine(outside, "50.txt"));

        var files = rig.Editor.GetFiles(Packs, ".txt");
        // Files of a folder come before those of its subfolders and stand in character order,
        // which puts "007" before "1" and "12.TXT" before "2".
        Assert.Equal(
            [(7, "007"), (1, "1"), (0, "12.TXT"), (2, "2"), (0, "image.png"), (10, "10"), (11, "11")],
            files.Select(f => (f.id, f.fileName)));
        Assert.Equal(rig.Full(Packs + "sub/deeper/11.txt"), files[^1].filePath);

        // Each call is a list of its own.
        var again = rig.Editor.GetFiles(Packs, ".txt");
        Assert.NotSame(files, again);
        // Clearing one result must leave the other and the next call at 7 entries, so a caller may
        // change the list it was given.
        again.Clear();
        Assert.Equal(7, rig.Editor.GetFiles(Packs, ".txt").Count);
        Assert.Equal(7, files.Count);

        // Only level files enter the level list, by id.
        Assert.Equal([1, 2, 7, 10, 11], rig.Editor.ListLevelFiles().Select(f => f.id));
    }

    /// <summary>
    /// An id of null means the file is left out, while 0 means it is listed under its whole name.
    /// What stands before level_ is ignored, and the id ends at the next underscore, so
    /// level_3_2.json gives 3 and "3_2.json".
    /// </summary>
    public static TheoryData<string, int?, string> BoardNames => new()
    {
        { "level_12.json", 12, "12.json" },
        { "level_3_2.json", 3, "3_2.json" },
        { "mylevel_5.json", 5, "5.json" },
        { "level_.json", null, "" },
        { "level_abc.json", null, "" },
        { "level_x_2.json", null, "" },
        { "level_12", 0, "level_12" },
        { "12.json", null, "" },
        { "notes.txt", 0, "notes.txt" },
    };

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void A_board_file_s_id_is_the_number_after_level_(string name, int? id, string fileName)
    {
        using var rig = new EditorRig();
        rig.Write(GameData + name, "{}");
        var files = rig.Editor.GetFiles(GameData, ".json");
        if (id is null)
        {
            Assert.Empty(files);
        }
        else
        {
            var f = Assert.Single(files);
            Assert.Equal((id.Value, fileName), (f.id, f.fileName));
        }
    }

    /// <summary>
    /// The rows are a folder that does not exist, the parent of the root, an absolute path outside,
    /// and a link that exists only after MakeOutside.
    /// </summary>
    public static TheoryData<string> MissingFolders => new() { "Editor/None/", "../", "/etc", "GameData/linked" };

    [Theory]
    [MemberData(nameof(MissingFolders))]
    public void A_missing_or_refused_folder_lists_nothing(string folder)
    {
        using var rig = new EditorRig();
        var outside = MakeOutside(rig);
        // Without a well-named board file behind the link, GameData/linked would list nothing even
        // if it were followed.
        File.WriteAllText(Path.Combine(outside, "level_1.json"), "{}");
        Assert.Empty(rig.Editor.GetFiles(folder, ".json"));
        Assert.Empty(rig.Editor.GetFiles(rig.Full(folder), ".json"));
    }

    /// <summary>
    /// A folder beside the data folder, reached from inside by GameData/linked (a folder link),
    /// GameData/level_9.json (a file link) and GameData/dangling.json (a link to nothing).
    /// </summary>
    private static string MakeOutside(EditorRig rig)
    {
        // The folder's name begins with the root's full path, so it also tests that the guard does
        // not compare bare prefixes.
        var outside = rig.Root + "-outside";
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.json"), "{}");
        // The links are made inside GameData, which a new rig need not have yet.
        Directory.CreateDirectory(rig.Full(GameData));
        Directory.CreateSymbolicLink(rig.Full(GameData + "linked"), outside);
        File.CreateSymbolicLink(rig.Full(GameData + "level_9.json"), Path.Combine(outside, "secret.json"));
        File.CreateSymbolicLink(rig.Full(GameData + "dangling.json"), Path.Combine(outside, "gone.json"));
        // The folder lies beside the root and not in it, so it has to be handed to the rig's
        // cleanup list separately.
        rig.Cleanup.Add(outside);
        return outside;
    }
}
