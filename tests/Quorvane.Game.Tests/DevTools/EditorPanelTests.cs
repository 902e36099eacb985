/*
 * Works the editor's panels by firing clicks on an EditorScreenRig and reading back their texts,
 * lists and visibility. Tests that need a filled data folder from the start pass open: false,
 * write the files and then call Open. The batch check and the word search belong to the editor and
 * go on over many frames, so a test has to advance rig.World or wait for the end before it reads a
 * final result. Closing the editor has to stop both.
 */
using Quorvane.DevTools;
using Quorvane.DevTools.LevelEditor;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

/// <summary>The level editor's file picker, batch check and word search panels, and what closing the editor stops.</summary>
public class EditorPanelTests
{
    /// <summary>
    /// A press of next past the end shows the last fifty files: with 120 files it starts at 120 -
    /// 50 = 70, and with 30 it stays at 0. From 70-119 previous goes to 0-49 and not to 20-69.
    /// </summary>
    public static TheoryData<int, string, string> PageCases => new()
    {
        // files listed, presses of next (+) and previous (-), the rows shown first and after each press as "first-last"
        { 120, "", "0-49" },
        { 120, "+ + + -", "0-49 50-99 100-119 70-119 0-49" },
        { 30, "+ + -", "0-29 0-29 0-29 0-29" },
        { 50, "+ -", "0-49 0-49 0-49" },
        { 51, "+ + -", "0-49 50-50 1-50 0-49" },
        { 0, "+ -", "none none none" },
    };

    [Theory]
    [MemberData(nameof(PageCases))]
    public void The_picker_shows_fifty_files_a_page_and_falls_back_to_the_last_fifty(int files, string presses, string pages)
    {
        using var rig = new EditorScreenRig(open: false);
        for (var id = 1; id <= files; id++)
        {
            rig.WriteLevel(id, "L" + id, "CAT");
        }

        rig.Open();
        var picker = rig.Main.filePanel;
        rig.Main.btn_loadLevel.FireClick(false);
        Assert.True(picker.Visible);
        Assert.Equal(EditorData.LevelPath, picker.txt_path.Text);
        // The rows are noted once before any press, so the expected text has one entry more than
        // there are presses.
        var shown = new List<string> { Rows(picker) };
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            (press == "+" ? picker.btn_next : picker.btn_last).FireClick(false);
            shown.Add(Rows(picker));
        }

        Assert.Equal(pages, string.Join(" ", shown));
        // Paging cuts only what is shown; the editor's list keeps all the files, which previous
        // and next level rely on.
        Assert.Equal(files, rig.Editor.fileList.Count);
    }

    [Fact]
    public void A_row_names_its_file_and_a_click_on_it_loads_that_level_and_closes_the_picker()
    {
        using var rig = new EditorScreenRig(open: false);
        rig.WriteLevel(12, "Twelve", "CAT", "DOG");
        // The levels are written out of order, with 7 in a subfolder, to show that the rows follow
        // the id. By name 12 would come first, and by folder 7 would come last.
        rig.WriteLevel(3, "Three", "EMU");
        rig.Write(EditorData.LevelPath + "notes.md", "not a level");
        rig.Write(EditorData.LevelPath + "deep/7.txt", "Seven\nOWL");
        rig.Open();
        var main = rig.Main;
        main.btn_loadLevel.FireClick(false);
        var list = main.filePanel.list_file;
        // The rows have to be laid out before one of them can be tapped.
        UiRoot.FlushLayout();
        Assert.Equal(["3", "7", "12"], Enumerable.Range(0, list.NumItems).Select(i => list.GetChildAt(i)!.Text));
        rig.Tap(list.GetChildAt(2)!);
        Assert.False(main.filePanel.Visible);
        Assert.Equal(("12", "Twelve"), (main.txt_level.Text, main.txt_title.Text));

        // Closed, its buttons are unbound: a press of next does nothing.
        main.filePanel.btn_next.FireClick(false);
        // The click fired just above would have raised the page from 0 if the button were still
        // bound.
        Assert.Equal(0, main.filePanel._pageLevel);
    }

    [Fact]
    public void The_picker_lists_the_folder_typed_in_its_path_and_nothing_outside_the_data_folder()
    {
        using var rig = new EditorScreenRig();
        // These files are written after the editor was opened, so the picker has to read the
        // folder when it is shown.
        rig.Write("GameData/level_5.json", "{}");
        rig.Write("GameData/level_3_2.json", "{}");
        rig.Write("Other/level_8.json", "{}");
        var picker = rig.Main.filePanel;
        rig.Main.btn_loadConfig.FireClick(false);
        // Rows of board files show the name without level_, so level_3_2.json reads "3_2.json".
        Assert.Equal(["3_2.json", "5.json"], picker.Files.Select(f => f.fileName));
        picker.txt_path.Text = "Other";
        picker.btn_flush.FireClick(false);
        Assert.Equal(["8.json"], picker.Files.Select(f => f.fileName));
        // A folder outside gives an empty list and the text "no files"; it does not throw or keep
        // the earlier rows.
        picker.txt_path.Text = "../..";
        picker.btn_flush.FireClick(false);
        Assert.Empty(picker.Files);
        Assert.Equal("no files", picker.txt_page.Text);

        // A board-file listing is the picker's own: previous and next still walk word files.
        Assert.Empty(rig.Editor.fileList);
    }

    [Fact]
    public void The_batch_check_shows_each_line_as_it_comes_scrolled_to_the_end()
    {
        using var rig = new EditorScreenRig(open: false);
        // Levels 10, 20 and 30 get the board ACT, which has the right letters but cannot be swiped
        // as CAT. That makes the three errors counted at the end.
        for (var id = 1; id <= 30; id++)
        {
            rig.WriteLevel(id, "L" + id, "CAT");
            rig.WriteBoard(id, id % 10 == 0 ? "ACT" : "CAT");
        }

        rig.Open();
        var main = rig.Main;
        main.btn_check.FireClick(false);
        var panel = main.checkLevelPanel;
        Assert.True(panel.Visible);
        Assert.Equal((EditorData.LevelPath, EditorData.LevelConfigPath), (panel.txt_levelPath.Text, panel.txt_configPath.Text));
        panel.btn_checkLocal.FireClick(false);
        var result = panel.resultPanel;
        // A few frames are enough for the first lines, which must show before the run is over.
        rig.World.Frames(5);
        Assert.StartsWith("levelFile 30   levelConfig 30\n1.json / 1 ==》 " + ConfigVerdict.PassedText + "\n", result.txt_result.Text, StringComparison.Ordinal);
        rig.Wait(() => rig.Editor.batchCheck.Finished);
        // The panel gets one more frame after the run has finished to take over the last lines.
        rig.World.Frames(1);
        var text = result.txt_result.Text!;
        Assert.EndsWith("错误数量 3\n", text, StringComparison.Ordinal);
        // One header, 30 levels, the error count, and the empty piece after the last line feed
        // make 33.
        Assert.Equal(33, text.Split('\n').Length);
        var pane = result.ScrollPane!;
        // The text has to be taller than the pane, or being scrolled to the end would prove
        // nothing.
        Assert.True(pane.MaxY > 0);
        Assert.Equal(pane.MaxY, pane.PosY, 0.01);

        // A second run while one is under way says so; closed and opened again, the panel keeps its lines.
        panel.btn_checkLocal.FireClick(false);
        Assert.True(rig.Editor.batchCheck.Running);
        panel.btn_checkLocal.FireClick(false);
        Assert.Equal("a batch check is under way", result.txt_result.Text);
        panel.btn_close.FireClick(false);
        Assert.False(panel.Visible);
        main.btn_check.FireClick(false);
        // Opening the panel again puts the lines of the run back in place of the message about a
        // check under way.
        Assert.StartsWith("levelFile 30", result.txt_result.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_batch_check_of_the_game_lists_every_shipped_hand_made_board()
    {
        using var rig = new EditorScreenRig();
        var (table, error) = TableLoad<LevelTable>.ReadNow(DicManager.LevelTableBundle, DicManager.LevelTableAsset);
        Assert.True(table is not null, error);
        // The level table is read and set by hand, before the click that starts the check of the
        // game's boards.
        DicManager.Ins.levelTable = table;
        var panel = rig.Main.checkLevelPanel;
        rig.Main.btn_check.FireClick(false);
        panel.btn_checkGame.FireClick(false);
        rig.Wait(() => rig.Editor.batchCheck.Finished);
        // Each board's line is named by the level its own text gives, in level order.
        var levels = Directory.GetFiles(Path.Combine(RepoPaths.Content, DicManager.GameDataBundle), "level_*.json")
            .Select(f => JsonText.FromJson<FixLevelVo>(File.ReadAllText(f))!.levelId).Order();
        var lines = panel.resultPanel.txt_result.Text!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The expected lines come from the shipped files themselves, so a new board needs no
        // change here, but it has to pass the check.
        Assert.Equal(levels.Select(l => l + " ==》 " + ConfigVerdict.PassedText).Append("错误数量 0"), lines);
        // The result text holds Chinese characters, so it has to resolve to the editor's own font.
        Assert.Equal(EditorFont.Name, panel.resultPanel.txt_result.ResolvedFont.Name);
    }

    [Fact]
    public void Closing_the_editor_stops_its_batch_check_and_word_search()
    {
        using var rig = new EditorScreenRig(open: false);
        // There are 200 levels so that the batch check is still busy after the three frames below.
        for (var id = 1; id <= 200; id++)
        {
            rig.WriteLevel(id, "L" + id, "CAT");
            rig.WriteBoard(id, "CAT");
        }

        rig.Open();
        var main = rig.Main;
        main.btn_check.FireClick(false);
        main.checkLevelPanel.btn_checkLocal.FireClick(false);
        main.btn_wordFind.FireClick(false);
        main.wordSearchPanel.txt_word.Text = "DOG";
        main.wordSearchPanel.btn_search.FireClick(false);
        rig.World.Frames(3);
        var batch = rig.Editor.batchCheck;
        var search = rig.Editor.wordSearch;
        // Both have to be running before the close, or finding them stopped afterwards would say
        // nothing.
        Assert.True(batch.Running && search.Running);
        Assert.False(main.wordSearchPanel.btn_search.Enabled);

        rig.Close();
        // The counts are taken after closing and compared again two seconds later, so a run that
        // went on unseen would be noticed even if it no longer called itself running.
        var lines = batch.Lines.Count;
        var scanned = search.Scanned;
        rig.World.Seconds(2, 0.02f);
        Assert.False(batch.Running);
        Assert.False(search.Running);
        Assert.Equal(lines, batch.Lines.Count);
        Assert.Equal(scanned, search.Scanned);
        // Fewer lines than levels shows that the run was cut short and did not simply finish.
        Assert.True(lines < 200);

        // Opened again, nothing runs and the search can start afresh.
        rig.Open();
        main.btn_wordFind.FireClick(false);
        Assert.True(main.wordSearchPanel.btn_search.Enabled);
        Assert.False(main.checkLevelPanel.Visible);
    }

    [Fact]
    public void The_word_search_lists_the_files_holding_the_word_and_a_click_loads_that_level()
    {
        using var rig = new EditorScreenRig(open: false);
        // Level 1 has Cat as its title only, and it must not be found: the search looks at the
        // words and not at the title line.
        rig.WriteLevel(1, "Cat", "DOG");
        rig.WriteLevel(2, "Pets", "CAT", "DOG");
        rig.WriteLevel(3, "Farm", "COW", "CAT");
        rig.WriteLevel(4, "Zoo", "EMU");
        rig.Open();
        var main = rig.Main;
        main.btn_wordFind.FireClick(false);
        var panel = main.wordSearchPanel;
        Assert.True(panel.Visible);
        Assert.Equal(EditorData.LevelPath, panel.txt_path.Text);

        panel.btn_search.FireClick(false);
        // With an empty word no search starts, so the button is not disabled and the status gives
        // the reason.
        Assert.True(panel.btn_search.Enabled);
        Assert.Equal("no word to search for", panel.txt_status.Text);

        panel.txt_word.Text = "cat";
        panel.btn_search.FireClick(false);
        // The button is disabled during a search, so its return marks the end. The typed "cat" is
        // searched as CAT.
        rig.Wait(() => panel.btn_search.Enabled);
        UiRoot.FlushLayout();
        Assert.Equal(["2", "3"], panel.Found.Select(f => f.fileName));
        Assert.Equal(2, panel.list_file.NumItems);
        // The first number counts the files that hold the word, the second the files looked
        // through.
        Assert.Equal("CAT: 2 files of 4", panel.txt_status.Text);
        rig.Tap(panel.list_file.GetChildAt(1)!);
        Assert.False(panel.Visible);
        Assert.Equal(("3", "Farm", "COW,CAT"), (main.txt_level.Text, main.txt_title.Text, main.txt_words.Text));
    }

    /// <summary>
    /// Gives the shown rows as first and last position in the whole list: 20 rows from _showIndex
    /// 100 read "100-119". An empty list is "none", as it has no last row.
    /// </summary>
    private static string Rows(FilePanel picker)
    {
        var n = picker.list_file.NumItems;
        return n == 0 ? "none" : picker._showIndex + "-" + (picker._showIndex + n - 1);
    }
}
