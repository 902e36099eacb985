/*
 * Drives the level editor's screen from opening to saving and checks what it shows against the
 * editor's data and the files on disk. All tests but the first build an EditorScreenRig, which
 * supplies a temporary data folder and a seeded random source and is disposed at the end of the
 * test. The usual path is to write word and board files, send the load notice through LoadLevel,
 * act by click, tap, drag or direct call, then compare. Files must be written before the step that
 * reads them. EditorData.Instance and the notice bus are reached as shared singletons, so the data
 * outlives a closed screen. Row 0 is the bottom row, while pictures of the board are written top
 * row first.
 */
using Quorvane.DevTools;
using Quorvane.DevTools.LevelEditor;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

/// <summary>The level editor's screen: loading, the board it shows, drag and drop, the check and the save.</summary>
public class EditorScreenTests
{
    /// <summary>
    /// Composes the game twice, once per value of the debug flag, and expects the registry to hold
    /// the editor module exactly when the flag is true.
    /// </summary>
    [Fact]
    public void The_editor_is_a_module_of_debug_builds_only()
    {
        foreach (var debug in new[] { false, true })
        {
            // Each pass starts a new world and sets the flag before Compose, because the
            // registration being tested happens during composition.
            Engine.World.Begin();
            App.isDebug = debug;
            GameRoot.Compose();
            Assert.Equal(debug, FeatureRegistry.Current.HasModule(ModuleName.LEVEL_EDITOR_MODULE));
        }
    }

    [Fact]
    public void Opening_lists_the_word_files_hides_the_panels_and_waits_for_a_level()
    {
        // The rig stays closed at first so that the files exist before the screen opens and lists
        // them.
        using var rig = new EditorScreenRig(open: false);
        // Level 2 is written before level 1, so the expected order 1, 2 comes from sorting by id
        // and not from the order of writing. ReadMe.txt has no number for a name and must be left
        // out.
        rig.WriteLevel(2, "Two", "SUN");
        rig.WriteLevel(1, "One", "CAT");
        rig.Write(EditorData.LevelPath + "ReadMe.txt", "not a level");
        rig.Open();
        var main = rig.Main;
        Assert.Equal([1, 2], rig.Editor.fileList.Select(f => f.id));
        Assert.False(main.filePanel.Visible);
        Assert.False(main.checkLevelPanel.Visible);
        Assert.False(main.wordSearchPanel.Visible);
        Assert.False(main.btn_save.Enabled);
        Assert.Empty(main.gridPanel.Cells);

        // The counters' texts are the build's size and quotas; the verdicts draw in the CJK font.
        Assert.Equal((8, 6), (rig.Editor.gridRow, rig.Editor.gridCol));
        Assert.Equal((1, 1, 0, 0), (rig.Editor.rowWordNum, rig.Editor.colWordNum, rig.Editor.reverseRowWordNum, rig.Editor.reverseColWordNum));
        Assert.True(UiFonts.IsRegistered(EditorFont.Name));
        Assert.Equal(EditorFont.Name, main.txt_checkResult.ResolvedFont.Name);
        Assert.Empty(rig.World.Errors);
    }

    /// <summary>
    /// The size follows from the length n of the side of a square that would hold the comma-joined
    /// words. The first case has 15 letters and 3 commas, 18 characters, and √18 rounds up to 5;
    /// the second has 7, and √7 rounds up to 3. Both results fit n + 3 rows and n + 1 columns: 8 by
    /// 6 and 6 by 4. The second also differs from the starting counters, so it shows that the load
    /// sets them.
    /// </summary>
    [Theory]
    [InlineData("ABCD,EFGH,IJKL,MNO", 8, 6)]   // 18 letters and 3 commas: n = ⌈√21⌉ = 5
    [InlineData("CAT,DOG", 6, 4)]               // 7 characters: n = 3
    public void A_level_without_a_board_file_gets_a_board_built_to_fit_its_words(string words, int rows, int cols)
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(4, "Four", words.Split(','));
        rig.LoadLevel(4);
        var main = rig.Main;
        Assert.Equal(("4", "Four", words), (main.txt_level.Text, main.txt_title.Text, main.txt_words.Text));
        Assert.Equal(EditorData.LevelPath + "4.txt", main.txt_levelPath.Text);
        Assert.Equal("GameData/level_4.json", main.txt_configPath.Text);
        Assert.Equal((rows, cols), (rig.Editor.BoardRows, rig.Editor.BoardCols));
        Assert.Equal((rows.ToString(), cols.ToString()), (main.configPanel1.txt_gridRow.Text, main.configPanel1.txt_gridCol.Text));
        Assert.Equal(rows * cols, main.gridPanel.Cells.Count);
        // Where the words land depends on the random source, so only the sorted letters are
        // compared, without commas and empty cells. Equality means that each letter of the words
        // takes a cell of its own and that no stray letter was added.
        Assert.Equal(words.Replace(",", "", StringComparison.Ordinal).Order(), string.Concat(rig.Shown()).Replace(".", "", StringComparison.Ordinal).Order());
        Assert.True(main.btn_save.Enabled && main.gridPanel.Enabled);
        Assert.Equal("", main.txt_checkResult.Text);
    }

    /// <summary>
    /// Cells are indexed row by row from the bottom with four columns: 0 to 2 hold CAT, 3 is empty,
    /// 4 to 6 hold DOG and 7 holds the X, which belongs to no word.
    /// </summary>
    [Fact]
    public void A_level_with_a_board_file_shows_that_board_with_its_found_words_coloured()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOGX", "CAT.");
        rig.LoadLevel(3);
        Assert.Equal(["DOGX", "CAT."], rig.Shown());
        var cells = rig.Main.gridPanel.Cells;
        Assert.Equal(8, cells.Count);
        // Distinct reduces the three cells of a word to one entry only if they share a colour,
        // which the Single checks below rely on.
        var cat = new[] { 0, 1, 2 }.Select(i => cells[i].img_bg.FillColor).Distinct().ToList();
        var dog = new[] { 4, 5, 6 }.Select(i => cells[i].img_bg.FillColor).Distinct().ToList();
        Assert.Single(cat);
        Assert.Single(dog);
        Assert.NotEqual(cat[0], dog[0]);
        Assert.Equal(UiColor.White, cells[7].img_bg.FillColor);
        Assert.Equal("CommonFont", UiPackage.GetItemByUrl(cells[0].img_letter.Url!)?.Owner.Name);
        // An empty cell carries no letter picture at all, so its loader has no address.
        Assert.Null(cells[3].img_letter.Url);
    }

    /// <summary>
    /// The side is the smaller of width / cols and height / rows. For 600 by 400 with 8 rows and 6
    /// columns that is min(100, 50) = 50; for 680 by 480 with 2 rows and 3 columns it is
    /// min(226.67, 240), so there the width decides.
    /// </summary>
    [Theory]
    [InlineData(600, 400, 8, 6, 50)]
    [InlineData(680, 480, 2, 3, 226.6667)]
    [InlineData(680, 480, 10, 10, 48)]
    public void Cells_are_the_largest_squares_that_fit_stacked_from_the_panel_bottom(float width, float height, int rows, int cols, float side)
    {
        using var rig = new EditorScreenRig();
        // The board list is empty although the size is not, and the panel must still make rows ×
        // cols cells. The data is loaded directly, without a notice to the screen, so the test
        // calls UpdateUI itself once the panel has its size.
        rig.Editor.LoadConfig(new Quorvane.Shell.Data.FixLevelVo { levelId = 1, boardData = new Quorvane.Shell.Data.BoardData { rows = rows, cols = cols, board = [] } });
        var panel = rig.Main.gridPanel;
        panel.SetSize(width, height);
        panel.UpdateUI();
        Assert.Equal(side, panel.CellSide, 3);
        var cells = panel.Cells;
        var s = panel.CellSide;
        Assert.Equal(rows * cols, cells.Count);
        // Y grows downwards, so the bottom row's top edge lies one side above the panel's height.
        // The first cell is the bottom left one.
        Assert.Equal((0f, height - s), (cells[0].X, cells[0].Y));
        var topRight = cells[^1];
        Assert.Equal(((cols - 1) * s, height - (rows * s)), (topRight.X, topRight.Y));
        // Ten rows of 48 fill the 480 exactly and put the top row at 0; the small tolerance allows
        // for float rounding.
        Assert.True(topRight.Y >= -0.01f);
        Assert.All(cells, c => Assert.Equal((s, s), (c.Width, c.Height)));
        Assert.Equal((rows - 1, cols - 1), (topRight.row, topRight.col));
    }

    /// <summary>
    /// Separates the size of the board on show from the size asked for by the counters, which
    /// matters only to the next build. An index worked out from the counters would pick the wrong
    /// cell here.
    /// </summary>
    [Fact]
    public void The_board_shown_is_the_board_own_size_whatever_the_counters_ask_for_next()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;

        // The counters ask for a larger board; nothing is built yet.
        main.configPanel1.btn_add1.FireClick(false);
        // The load set the counters to the board's 2 rows and 3 columns. One press on columns and
        // two on rows make both 4.
        main.configPanel1.btn_add2.FireClick(false);
        main.configPanel1.btn_add2.FireClick(false);
        Assert.Equal((4, 4), (rig.Editor.gridRow, rig.Editor.gridCol));
        // The board has no gap to close, so redrawing it must leave 6 cells and not the 16 that
        // the counters now ask for.
        main.RemoveRolEmpty();
        Assert.Equal(6, main.gridPanel.Cells.Count);
        Assert.Equal(["DOG", "CAT"], rig.Shown());

        // A drag still swaps the cells it shows, and both are drawn again.
        rig.Drag(rig.CellCentre(0, 2), rig.CellCentre(1, 0));
        Assert.Equal(["TOG", "CAD"], rig.Shown());
        // Reads the letters from the editor's data as well, so a swap that only changed the
        // picture would not pass. The notices that follow name the source cell first and then the
        // target.
        Assert.Equal(["T", "O", "G"], Enumerable.Range(0, 3).Select(c => rig.Editor.GetGridLetter(1, c)));
        Assert.Equal(["0,2", "1,0"], rig.GridChanges);
    }

    /// <summary>
    /// The board before each drag is DOG over CAT. A target of -1, -1 means that the drag ends
    /// outside the board, where nothing is swapped and no notice is sent. A drop on the starting
    /// cell still sends two notices, both naming that cell.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string[], string[]> DragCases => new()
    {
        // what, from (row, col), to (row, col), board after (top row first), the notices
        { "onto another cell", 0, 0, 0, 2, ["DOG", "TAC"], ["0,0", "0,2"] },
        { "across rows", 1, 1, 0, 1, ["DAG", "COT"], ["1,1", "0,1"] },
        { "onto itself", 0, 1, 0, 1, ["DOG", "CAT"], ["0,1", "0,1"] },
        { "off the board", 0, 0, -1, -1, ["DOG", "CAT"], [] },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void A_letter_dragged_onto_a_cell_swaps_the_two_cells(string what, int fromRow, int fromCol, int toRow, int toCol, string[] after, string[] notices)
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        // The colours are taken before the drag, because afterwards they can only be compared with
        // where they were.
        var colours = rig.Main.gridPanel.Cells.Select(c => c.img_bg.FillColor).ToList();
        var to = toRow < 0 ? new System.Numerics.Vector2(360, 500) : rig.CellCentre(toRow, toCol);
        var from = rig.CellCentre(fromRow, fromCol);
        // The detour of 40 by 30 gives the touch a real movement even when it ends where it began.
        // Without it, the case that drops a letter onto itself would never leave its starting
        // point.
        rig.Drag(from, to, from + new System.Numerics.Vector2(40, 30));
        Assert.True(after.SequenceEqual(rig.Shown()), what + ": " + string.Join("/", rig.Shown()));
        Assert.Equal(notices, rig.GridChanges);
        Assert.False(UiRoot.Instance.DragDrop.IsDragging);

        // The colour goes with the letter.
        if (toRow >= 0)
        {
            var cols = rig.Editor.BoardCols;
            // The index is row × columns + column. The case across rows is the telling one, since
            // its two cells start in words of different colours. The drop off the board is skipped
            // because it has no target cell to index.
            Assert.Equal(colours[(fromRow * cols) + fromCol], rig.Main.gridPanel.Cells[(toRow * cols) + toCol].img_bg.FillColor);
        }
    }

    /// <summary>
    /// Checks both directions of the lock: a failed build switches off the save button and the
    /// board, and a later successful build switches them on again and clears the message.
    /// </summary>
    [Fact]
    public void A_failed_build_disables_saving_and_the_board_until_the_next_load_or_build()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.LoadLevel(3);
        var main = rig.Main;
        main.txt_words.Text = "ELEPHANT";
        // Four cells cannot hold the eight letters of ELEPHANT, so the build fails whatever the
        // random source gives. The 2 and 3 set further down leave room for CAT.
        main.configPanel1.SetConfig(2, 2);
        main.CreateLevelConfig();
        Assert.False(main.btn_save.Enabled);
        Assert.False(main.gridPanel.Enabled);
        Assert.Contains("The board was not built: no place left for ELEPHANT", main.txt_checkResult.Text, StringComparison.Ordinal);
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("CreateLevelConfig isSuc False", StringComparison.Ordinal));

        main.txt_words.Text = "CAT";
        main.configPanel1.SetConfig(2, 3);
        main.CreateLevelConfig();
        Assert.True(main.btn_save.Enabled && main.gridPanel.Enabled);
        Assert.Equal("", main.txt_checkResult.Text);
    }

    /// <summary>
    /// The board checked is DOG over CAT. Spaces and lower case in the words field are accepted.
    /// CAT alone fails because the board holds three more letters than the words do. CTA,OGD has
    /// the right letters, but neither word can be read on the board, so it gets the other verdict.
    /// </summary>
    public static TheoryData<string, string, string> CheckCases => new()
    {
        // words field, verdict shown, colour
        { "CAT,DOG", ConfigVerdict.PassedText, "#00CC00" },
        { "cat , dog", ConfigVerdict.PassedText, "#00CC00" },
        { "CAT", ConfigVerdict.LetterMismatchText, "#FF3300" },
        { "CTA,OGD", ConfigVerdict.NoWordText, "#FF3300" },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void A_check_shows_its_verdict_in_colour_for_three_seconds(string words, string verdict, string colour)
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;
        main.txt_words.Text = words;
        main.btn_configCheck.FireClick(false);
        Assert.Equal("[color=" + colour + "]" + verdict + "[/color]", main.txt_checkResult.Text);
        // The two waits end at 2.9 and 3.1 seconds, one on each side of the three-second limit, so
        // neither assertion depends on the exact frame that clears the text.
        rig.World.Seconds(2.9, 0.02f);
        Assert.NotEqual("", main.txt_checkResult.Text);
        rig.World.Seconds(0.2, 0.02f);
        Assert.Equal("", main.txt_checkResult.Text);
    }

    /// <summary>
    /// A new check must replace the pending clearing of the previous one. The first would clear at
    /// second 3 and the second, made at second 2, at second 5. At second 4 the message must still
    /// stand, and at 5.1 it must be gone.
    /// </summary>
    [Fact]
    public void A_second_check_within_three_seconds_keeps_its_message_for_a_full_three_seconds()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;
        Assert.True(main.CheckConfig());
        rig.World.Seconds(2, 0.02f);
        // With DOG missing from the words the second check fails, so its message differs from the
        // first one and the later assertion can tell which of them is on show.
        main.txt_words.Text = "CAT";
        Assert.False(main.CheckConfig());
        rig.World.Seconds(2, 0.02f);
        Assert.Contains(ConfigVerdict.LetterMismatchText, main.txt_checkResult.Text, StringComparison.Ordinal);
        rig.World.Seconds(1.1, 0.02f);
        Assert.Equal("", main.txt_checkResult.Text);
    }

    [Fact]
    public void A_check_colours_the_words_it_finds_and_leaves_the_rest_white()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;

        // Swapping D and O breaks DOG (ODG reads neither way) and keeps CAT.
        rig.Drag(rig.CellCentre(1, 0), rig.CellCentre(1, 1));
        main.CheckConfig();
        var cells = main.gridPanel.Cells;
        Assert.All(new[] { 0, 1, 2 }, i => Assert.NotEqual(UiColor.White, cells[i].img_bg.FillColor));
        Assert.All(new[] { 3, 4, 5 }, i => Assert.Equal(UiColor.White, cells[i].img_bg.FillColor));
    }

    /// <summary>
    /// The second column is empty in both rows and splits both words, so the gap has to be closed
    /// before the check can find them. The title is trimmed and the words are put in upper case on
    /// the way to the file.
    /// </summary>
    [Fact]
    public void Saving_closes_the_gaps_checks_and_writes_both_files()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "D.OG", "C.AT");
        rig.LoadLevel(3);
        var main = rig.Main;
        main.txt_title.Text = " Pets and more ";
        main.txt_words.Text = "cat,DOG";
        main.btn_save.FireClick(false);
        Assert.Equal("Pets and more\nCAT\nDOG", File.ReadAllText(rig.Full(EditorData.LevelPath + "3.txt")));
        // The file lists the bottom row first and has only three columns, because the emptied one
        // is dropped. The screen keeps its four columns, with the empty one now at the right.
        Assert.Equal(
            """{"levelId":3,"boardData":{"rows":2,"cols":3,"board":["C","A","T","D","O","G"]}}""",
            File.ReadAllText(rig.Full("GameData/level_3.json")));
        Assert.Equal(["DOG.", "CAT."], rig.Shown());
        Assert.Contains("[color=#00CC00]saved " + EditorData.LevelPath + "3.txt and GameData/level_3.json[/color]", main.txt_checkResult.Text, StringComparison.Ordinal);
        Assert.Equal("CAT,DOG", main.txt_words.Text);
    }

    /// <summary>
    /// EMU adds three letters that the board lacks, so the check fails and stops the save before
    /// either file is touched.
    /// </summary>
    [Fact]
    public void Saving_a_board_whose_letters_do_not_match_writes_nothing_and_says_why()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        var board = rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;
        main.txt_words.Text = "CAT,DOG,EMU";
        main.SaveConfig();
        Assert.Equal("[color=#FF3300]" + ConfigVerdict.LetterMismatchText + "[/color]", main.txt_checkResult.Text);
        Assert.Equal("Pets\nCAT\nDOG", File.ReadAllText(rig.Full(EditorData.LevelPath + "3.txt")));
        Assert.DoesNotContain("EMU", File.ReadAllText(board), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first two cases a folder stands where a file should go, and neither file is written,
    /// even when only the board's target is blocked. In the third the obstacle is the board file's
    /// parent, which comes to light only after the word file has been written, so the message has
    /// to report half a save.
    /// </summary>
    public static TheoryData<string, string, string, bool> FailedWriteCases => new()
    {
        // a folder put in place of, the board file's path, the message, whether the word file was written
        { EditorData.LevelPath + "3.txt", "GameData/level_3.json", "3.txt is a folder, not a regular file; it is not replaced", false },
        { "GameData/level_3.json", "GameData/level_3.json", "level_3.json is a folder, not a regular file; it is not replaced", false },
        { "GameData/old", "GameData/old/level_3.json", "the word file was saved, the board file not", true },
    };

    [Theory]
    [MemberData(nameof(FailedWriteCases))]
    public void A_write_that_fails_is_reported_and_never_shown_as_saved(string folder, string configPath, string message, bool wordsWritten)
    {
        using var rig = new EditorScreenRig();
        var levelFile = rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;
        main.txt_title.Text = "Pets two";
        main.txt_configPath.Text = configPath;

        // A folder in the file's place is never replaced; a file in the place of the board's
        // folder makes the board's write fail after the word file's.
        var target = rig.Full(folder);
        // For GameData/old there is nothing to delete, and File.Delete accepts a missing file as
        // long as its folder exists, which WriteBoard has seen to.
        File.Delete(target);
        Directory.CreateDirectory(target);
        // Only the third case has a configPath below the folder. There the new folder is swapped
        // for a plain file, so that no directory can be made at that path.
        if (configPath.StartsWith(folder + "/", StringComparison.Ordinal))
        {
            Directory.Delete(target);
            File.WriteAllText(target, "not a folder");
        }

        main.SaveConfig();
        var shown = main.txt_checkResult.Text ?? "";
        Assert.StartsWith("[color=#FF3300]Not saved: ", shown, StringComparison.Ordinal);
        Assert.Contains(message, shown, StringComparison.Ordinal);
        Assert.DoesNotContain("saved " + EditorData.LevelPath, shown, StringComparison.Ordinal);
        Assert.Contains(rig.World.Errors, e => e.Contains("did not save", StringComparison.Ordinal));
        // File.Exists is false for a folder, so in the first case the text is never read. In the
        // second the file exists with its old title, which also makes the comparison false.
        Assert.Equal(wordsWritten, File.Exists(levelFile) && File.ReadAllText(levelFile) == "Pets two\nCAT\nDOG");

        // The failure stays until the next action, unlike a check's verdict.
        rig.World.Seconds(4, 0.02f);
        // Four seconds is longer than the three after which a check's verdict disappears.
        Assert.Equal(shown, main.txt_checkResult.Text);
    }

    /// <summary>
    /// Previous and next look for the id one below or above the current level, not for the
    /// neighbour in the list. With files 1, 2 and 4, next from level 2 looks for 3 and stays,
    /// although 4 is listed.
    /// </summary>
    [Fact]
    public void Previous_and_next_step_through_the_word_files_also_after_a_board_file_was_picked()
    {
        using var rig = new EditorScreenRig(open: false);
        rig.WriteLevel(1, "One", "CAT");
        rig.WriteLevel(2, "Two", "DOG");
        rig.WriteLevel(4, "Four", "EMU");
        rig.WriteBoard(2, "DOG");
        rig.Open();
        var main = rig.Main;
        // No level is loaded yet, so the press must do nothing. The same button is pressed again
        // at level 1, where there is no lower id.
        main.btn_left.FireClick(false);
        Assert.Equal("", main.txt_level.Text);

        rig.LoadLevel(1);
        main.btn_left.FireClick(false);
        Assert.Equal("1", main.txt_level.Text);

        // The board file of level 2 from the picker, then on to the next word file.
        main.LoadConfig();
        Assert.Equal(FilePanel.Type.Config, main.filePanel._type);
        // The picker shows level_2.json under the shorter name 2.json.
        Assert.Equal(["2.json"], main.filePanel.Files.Select(f => f.fileName));
        rig.Tap(main.filePanel.list_file.GetChildAt(0)!);
        Assert.False(main.filePanel.Visible);
        Assert.Equal(("2", "Two", "DOG"), (main.txt_level.Text, main.txt_title.Text, main.txt_words.Text));
        // Picking a board file must leave the list of word files as it was, since stepping depends
        // on it. The count further down also makes sure that level 2 was not added a second time.
        Assert.Equal([1, 2, 4], rig.Editor.fileList.Select(f => f.id));
        main.btn_right.FireClick(false);
        Assert.Equal("2", main.txt_level.Text);
        Assert.Equal(1, rig.Editor.fileList.Count(f => f.id == 2));

        // No word file of level 3: next stays; previous goes to level 1.
        main.btn_left.FireClick(false);
        Assert.Equal("1", main.txt_level.Text);
        main.btn_right.FireClick(false);
        main.btn_right.FireClick(false);
        Assert.Equal("2", main.txt_level.Text);
    }

    /// <summary>
    /// Tries a path that does not exist and then a file that is not JSON. Both are refused with a
    /// message, and the level number and the letters on show stay those of level 3.
    /// </summary>
    [Fact]
    public void A_board_file_that_is_missing_or_broken_is_reported_and_the_board_stays()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        var main = rig.Main;

        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_LOAD_FILE_CONFIG, [rig.Full("GameData/level_9.json"), 9]);
        Assert.Equal(["DOG", "CAT"], rig.Shown());
        Assert.StartsWith("[color=#FF3300]", main.txt_checkResult.Text, StringComparison.Ordinal);
        Assert.Equal("3", main.txt_level.Text);

        // The grid still follows swaps after a missing file.
        rig.Drag(rig.CellCentre(0, 0), rig.CellCentre(0, 2));
        Assert.Equal(["DOG", "TAC"], rig.Shown());

        // This overwrites the board file of the level on show. The swapped letters must survive,
        // which shows that the screen keeps its own board when the file cannot be read.
        rig.Write("GameData/level_3.json", "{ not json");
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_LOAD_FILE_CONFIG, [rig.Full("GameData/level_3.json"), 3]);
        Assert.Equal(["DOG", "TAC"], rig.Shown());
        Assert.Contains("level_3.json", main.txt_checkResult.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Any sender can put any objects on the bus, so the handlers have to test the count, type and
    /// range of the arguments before using them. The cases are no arguments, an id given as text, a
    /// null path, a cell outside the board and a single text in place of two numbers.
    /// </summary>
    [Fact]
    public void Notices_with_missing_or_wrong_arguments_are_refused_without_a_change()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.LoadLevel(3);
        var before = rig.Shown();
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_LOAD_FILE, []);
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_LOAD_FILE, [rig.Full(EditorData.LevelPath + "3.txt"), "three"]);
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_LOAD_FILE_CONFIG, [null, 3]);
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_CHANGE_GRID, [99, 99]);
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_CHANGE_GRID, ["a"]);
        Assert.Equal(before, rig.Shown());
        Assert.Equal("3", rig.Main.txt_level.Text);
    }

    /// <summary>
    /// The level and the swap live in EditorData, which closing the screen does not reset, so a
    /// reopened screen has to fill itself from there. The swap was never saved, so TAC can only
    /// come from that data.
    /// </summary>
    [Fact]
    public void Reopened_the_editor_shows_the_level_and_the_board_it_holds()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT", "DOG");
        rig.WriteBoard(3, "DOG", "CAT");
        rig.LoadLevel(3);
        rig.Drag(rig.CellCentre(0, 0), rig.CellCentre(0, 2));
        rig.Close();
        rig.Open();
        var main = rig.Main;
        Assert.Equal(("3", "Pets", "CAT,DOG"), (main.txt_level.Text, main.txt_title.Text, main.txt_words.Text));
        Assert.Equal(["DOG", "TAC"], rig.Shown());
        Assert.True(main.btn_save.Enabled);

        // One binding per button and notice after a reopen: one press, one step.
        main.configPanel1.btn_add1.FireClick(false);
        // The board has three columns. A button bound twice would step to 5 instead of 4.
        Assert.Equal("4", main.configPanel1.txt_gridCol.Text);
        // The drag made before the close is already in the list and has to go before the new
        // notices are compared.
        rig.GridChanges.Clear();
        rig.Drag(rig.CellCentre(0, 0), rig.CellCentre(0, 1));
        Assert.Equal(["0,0", "0,1"], rig.GridChanges);

        // Closed, the screen listens to nothing: the bus holds none of its handlers.
        rig.Close();
        var notices = NoticeMgr.Ins;
        // The variable still holds the screen from the second opening, so these are the very
        // handlers it registered.
        Assert.False(notices.IsRegistered(NoticeEvent.EDITOR_CHANGE_GRID, main.gridPanel.ChangeGrid));
        Assert.False(notices.IsRegistered(NoticeEvent.EDITOR_LOAD_FILE, main.LoadFile));
        Assert.False(notices.IsRegistered(NoticeEvent.EDITOR_LOAD_FILE_CONFIG, main.LoadFileConfig));
    }

    /// <summary>
    /// The counters start at 6 columns, 8 rows and quotas of 1 and 0. Columns and rows stop at 1:
    /// seven presses down from 6 arrive after five, and the last two do nothing. Quotas stop at 0,
    /// so two presses on the first end at 0 and one on the fourth leaves it there.
    /// </summary>
    public static TheoryData<string, int, int, int, int> CounterCases => new()
    {
        // presses ("c-" columns down, "r+" rows up, "1-" .. "4+" quotas), expected columns, rows, quota 1, quota 4
        { "", 6, 8, 1, 0 },
        { "c- c- c- c- c- c- c-", 1, 8, 1, 0 },
        { "r+ r+ r+", 6, 11, 1, 0 },
        { "r- r- r- r- r- r- r- r- r-", 6, 1, 1, 0 },
        { "1- 1- 4+ 4+", 6, 8, 0, 2 },
        { "4- c+", 7, 8, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(CounterCases))]
    public void The_counters_step_by_one_within_their_bounds_and_show_what_the_build_will_use(string presses, int cols, int rows, int quota1, int quota4)
    {
        using var rig = new EditorScreenRig();
        var p1 = rig.Main.configPanel1;
        var p2 = rig.Main.configPanel2;
        // Empty entries are dropped, so the case with no presses skips the loop and checks the
        // starting values.
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var button = press switch
            {
                "c-" => p1.btn_minus1,
                "c+" => p1.btn_add1,
                "r-" => p1.btn_minus2,
                "r+" => p1.btn_add2,
                "1-" => p2.btn_minus1,
                "4-" => p2.btn_minus4,
                "4+" => p2.btn_add4,
                _ => throw new ArgumentException(press),
            };
            // A tap goes through the touch dispatcher, unlike FireClick, so the button must also
            // be reachable on the screen.
            rig.Tap(button);
        }

        var e = rig.Editor;
        Assert.Equal((cols, rows, quota1, quota4), (e.gridCol, e.gridRow, e.rowWordNum, e.reverseColWordNum));
        // The texts are compared as well as the data, because the build must use the numbers that
        // the user sees.
        Assert.Equal((cols.ToString(), rows.ToString()), (p1.txt_gridCol.Text, p1.txt_gridRow.Text));
        Assert.Equal((quota1.ToString(), quota4.ToString()), (p2.txt_num1.Text, p2.txt_num4.Text));
    }
}
