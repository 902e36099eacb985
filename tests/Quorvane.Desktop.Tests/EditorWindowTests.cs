using System.Text;

namespace Quorvane.Tests;

/// <summary>
/// The level editor in the real window of a debug build, played through by a script over a data
/// folder of the test's own: a returning player's title screen opens it with its editor button,
/// a level is loaded from the file picker, a board of 3 × 2 is built,
/// a cell is dragged onto another, the board is checked (its words coloured, the Chinese verdict
/// drawn in the CJK font) and saved, the batch check runs over the game's hand-made boards, and
/// a word typed into the word search finds the other level, which a click loads.
/// </summary>
public class EditorWindowTests
{
    private const float S = 540f / 720f;

    /// <summary>A frame by which start-up has run and the title screen stands (no reward is due).</summary>
    private const int Title = 900;

    /// <summary>The editor's script begins here, once the editor has opened over the title screen.</summary>
    private const int D = Title + 60 - 300;

    private const string EditorButton = "638 1116";

    // Where the editor's controls stand on the 720 x 1280 canvas.
    private const string OpenWordFile = "630 342";
    private const string FirstFileRow = "300 360";
    private const string ColumnsDown = "150 510";
    private const string RowsDown = "150 558";
    private const string AcrossUp = "422 494";
    private const string Build = "101 624";
    private const string Check = "441 624";
    private const string Save = "614 624";
    private const string BatchCheck = "535 152";
    private const string CheckGameBoards = "504 434";
    private const string ClosePanel = "644 124";
    private const string WordSearch = "363 152";
    private const string SearchWordField = "274 354";
    private const string SearchButton = "576 356";
    private const string FirstFoundRow = "360 496";

    /// <summary>The side of a cell of a 3 × 2 board in the 680 × 480 board panel at (20, 672).</summary>
    private const float Side = 680f / 3;

    private static (float X, float Y) Cell(int row, int col) => (20 + (Side * (col + 0.5f)), 1152 - (Side * (row + 0.5f)));

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame + D} down {at}", $"{frame + D + 2} up {at}"];

    [WindowFact]
    public void A_level_is_loaded_built_edited_by_drag_and_drop_checked_saved_and_the_batch_check_lists_every_hand_made_board()
    {
        var work = Path.Combine(Path.GetTempPath(), "quorvane-window", "editor-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "editor");
        var packs = Path.Combine(data, "Editor", "OrginalLevelFiles", "Packs");
        Directory.CreateDirectory(packs);
        File.WriteAllText(Path.Combine(packs, "1.txt"), "Pets\nCAT\nDOG", new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(packs, "2.txt"), "Sky\nSUN\nMOON", new UTF8Encoding(false));

        var (t, c) = (Cell(0, 2), Cell(0, 0));
        var script = new List<string> { $"{Title} down {EditorButton}", $"{Title + 2} up {EditorButton}" };
        script.AddRange(Tap(300, OpenWordFile));
        script.AddRange(Tap(330, FirstFileRow));

        // 3 columns, 2 rows, both words across: CAT along the bottom row, DOG above it.
        script.AddRange(Tap(350, ColumnsDown));
        for (var i = 0; i < 4; i++)
        {
            script.AddRange(Tap(356 + (6 * i), RowsDown));
        }

        script.AddRange(Tap(382, AcrossUp));
        script.AddRange(Tap(390, Build));

        // T onto C: the bottom row reads TAC, which is CAT read from the right.
        script.Add($"{410 + D} down {t.X} {t.Y}");
        for (var i = 1; i <= 8; i++)
        {
            script.Add($"{410 + D + (2 * i)} move {t.X + ((c.X - t.X) * i / 8f)} {t.Y}");
        }

        script.Add($"{430 + D} up {c.X} {c.Y}");
        script.AddRange(Tap(450, Check));
        script.AddRange(Tap(520, Save));
        script.AddRange(Tap(560, BatchCheck));
        script.AddRange(Tap(580, CheckGameBoards));
        script.AddRange(Tap(650, ClosePanel));
        script.AddRange(Tap(670, WordSearch));
        script.AddRange(Tap(690, SearchWordField));
        script.Add($"{700 + D} type moon");
        script.AddRange(Tap(710, SearchButton));
        script.AddRange(Tap(740, FirstFoundRow));
        var input = Path.Combine(work, "input.txt");
        File.WriteAllLines(input, script);
        string Shot(string name) => Path.Combine(work, name + ".png");
        string ShotAt(int frame, string name) => (frame + D).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + Shot(name);
        var today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var home = WindowSaves.Home("editor-home", ("playingLevel", 57), ("unlockedMaxLevel", 57), ("signInDay", 3), ("signInTime", today));
        var run = WindowRunner.Run(
            780 + D,
            ["--size", "540x960", "--input", input, "--data-path", data, "--ad-network", "fill=0",
             "--screenshot-at", (Title - 5) + ":" + Shot("title"), "--screenshot-at", ShotAt(400, "built"), "--screenshot-at", ShotAt(420, "dragging"),
             "--screenshot-at", ShotAt(460, "checked"), "--screenshot-at", ShotAt(640, "batch")],
            home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var output = run.Output + run.Errors;

        // The title screen's editor button opened it.
        var title = output.IndexOf("loading module:<LoginModule> complete!", StringComparison.Ordinal);
        var editor = output.IndexOf("loading module:<LevelEditorModule> complete!", StringComparison.Ordinal);
        Assert.True(title >= 0 && editor > title, output);
        Assert.Contains("level 1 loaded, board built", output, StringComparison.Ordinal);
        Assert.Contains("CreateLevelConfig isSuc True", output, StringComparison.Ordinal);
        Assert.DoesNotContain("did not save", output, StringComparison.Ordinal);

        // Saved: the words as typed in the file, the dragged board trimmed, row 0 first.
        Assert.Equal("Pets\nCAT\nDOG", File.ReadAllText(Path.Combine(packs, "1.txt")));
        Assert.Equal(
            """{"levelId":1,"boardData":{"rows":2,"cols":3,"board":["T","A","C","D","O","G"]}}""",
            File.ReadAllText(Path.Combine(data, "GameData", "level_1.json")));

        // The batch check of the game's boards has a line for every shipped hand-made board, named
        // by the level its text gives, then the count.
        var boards = Directory.GetFiles(Path.Combine(WindowRunner.RepoRoot, "content", "AssetBundles", "Android", "Dic", "gamedata"), "level_*.json")
            .Select(f => System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(f))!["levelId"]!.GetValue<int>()).Order().ToList();
        Assert.NotEmpty(boards);
        foreach (var board in boards)
        {
            Assert.Contains("batch check: " + board + " ==》 配置检测成功!", output, StringComparison.Ordinal);
        }

        Assert.Contains("batch check: 错误数量 0", output, StringComparison.Ordinal);

        // The word typed into the search found level 2, and its row loaded it.
        Assert.Contains("level 2 loaded", output, StringComparison.Ordinal);

        var built = PngImage.Load(Shot("built"));
        var dragging = PngImage.Load(Shot("dragging"));
        var checkedShot = PngImage.Load(Shot("checked"));
        var batch = PngImage.Load(Shot("batch"));
        var failures = new List<string>();

        // While dragged, the letter's icon follows the pointer: the cell it is over looks different.
        var pointer = (X: t.X + ((c.X - t.X) * 5 / 8f), Y: t.Y);
        var changed = Count(dragging, pointer.X - 60, pointer.Y - 60, pointer.X + 60, pointer.Y + 60, (x, y, p) => Distance(p, built[x, y]) > 60);
        if (changed < 400)
        {
            failures.Add("only " + changed + " pixels changed under the dragged letter");
        }

        // The verdict is drawn in green in the CJK font: six dense ideographs and a "!" across about
        // 230 canvas units, where a font without them would draw thin question marks.
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 90 && p.B < 90;
        var green = Count(checkedShot, 36, 1156, 684, 1266, (_, _, p) => Green(p));
        var (left, right) = Extent(checkedShot, 36, 1156, 684, 1266, Green);
        if (green < 700)
        {
            failures.Add("the verdict has only " + green + " green pixels");
        }

        if ((right - left) / S < 160)
        {
            failures.Add("the verdict spans only " + ((right - left) / S) + " canvas units");
        }

        var columns = GlyphColumns(checkedShot, 36, 1156, 684, 1266, Green);
        if (columns < 7)
        {
            failures.Add("the verdict shows " + columns + " separate glyphs, expected the six ideographs and the mark");
        }

        // After the check both words are coloured: each word's three cells share a colour that is
        // not a white cell's over the tray, and the two words' colours differ.
        var plates = new (byte R, byte G, byte B, byte A)[2, 3];
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var (cx, cy) = Cell(row, col);
                var corner = (X: cx - (Side / 2), Y: cy - (Side / 2));
                plates[row, col] = At(checkedShot, corner.X + 22, corner.Y + 22);
                var tray = At(checkedShot, corner.X + 2, corner.Y + 2);
                var whitePlate = ((byte)((0.6 * 255) + (0.4 * tray.R)), (byte)((0.6 * 255) + (0.4 * tray.G)), (byte)((0.6 * 255) + (0.4 * tray.B)), (byte)255);
                if (Distance(plates[row, col], whitePlate) < 25)
                {
                    failures.Add("cell (" + row + ", " + col + ") is not coloured: " + plates[row, col]);
                }
            }

            if (Distance(plates[row, 0], plates[row, 1]) > 12 || Distance(plates[row, 1], plates[row, 2]) > 12)
            {
                failures.Add("the cells of row " + row + " differ in colour");
            }
        }

        // The batch check's panel shows its lines in dark text inside the result area.
        var ink = Count(batch, 70, 530, 650, 700, (_, _, p) => p.R < 110 && p.G < 110 && p.B < 140);
        if (ink < 400)
        {
            failures.Add("the batch check's result area has only " + ink + " pixels of text");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage png, float x, float y) => png[(int)(x * S), (int)(y * S)];

    private static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>Pixels of a canvas rectangle that pass a test.</summary>
    private static int Count(PngImage png, float x0, float y0, float x1, float y1, Func<int, int, (byte R, byte G, byte B, byte A), bool> test)
    {
        var n = 0;
        for (var y = (int)(y0 * S); y < (int)(y1 * S); y++)
        {
            for (var x = (int)(x0 * S); x < (int)(x1 * S); x++)
            {
                if (test(x, y, png[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The leftmost and rightmost pixel columns of a canvas rectangle holding a pixel that passes.</summary>
    private static (int Left, int Right) Extent(PngImage png, float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var x = (int)(x0 * S); x < (int)(x1 * S); x++)
        {
            for (var y = (int)(y0 * S); y < (int)(y1 * S); y++)
            {
                if (test(png[x, y]))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    break;
                }
            }
        }

        return left > right ? (0, 0) : (left, right);
    }

    /// <summary>How many runs of pixel columns holding a passing pixel, separated by empty columns, a rectangle shows.</summary>
    private static int GlyphColumns(PngImage png, float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var runs = 0;
        var inRun = false;
        for (var x = (int)(x0 * S); x < (int)(x1 * S); x++)
        {
            var any = false;
            for (var y = (int)(y0 * S); y < (int)(y1 * S) && !any; y++)
            {
                any = test(png[x, y]);
            }

            if (any && !inRun)
            {
                runs++;
            }

            inRun = any;
        }

        return runs;
    }
}
