namespace Quorvane.Tests;

/// <summary>
/// The game screen in the real window, started as a new player starts it (loading bar, then
/// level 1 with its tutorial): words are swiped with scripted pointer events in the order the
/// tutorial asks for them and the screenshots show the tiles gone; a second start with the same
/// save resumes the board and the tutorial at its second word.
/// </summary>
public class GameScreenWindowTests
{
    // Level 1's board is 6 rows by 5 columns in a board container at (20, 600), 680 x 470:
    // tiles of 78, so cell (row, col) has its centre at (204 + 78 col, 1031 - 78 row).
    // BLOCK runs down column 3 from row 5 to row 1, CRUSH along the bottom row from right to
    // left, WIN on row 1, columns 0 to 2 (on row 0 once CRUSH is gone).
    private const int SwipeFrame = 760;

    /// <summary>A swipe through cell centres, starting at a frame, a few frames per cell.</summary>
    private static IEnumerable<string> Swipe(int frame, params (int Row, int Col)[] cells)
    {
        static string Xy((int Row, int Col) c) => $"{204 + (78 * c.Col)} {1031 - (78 * c.Row)}";
        yield return $"{frame} down {Xy(cells[0])}";
        for (var i = 1; i < cells.Length; i++)
        {
            yield return $"{frame + (4 * i)} move {Xy(cells[i])}";
        }

        yield return $"{frame + (4 * cells.Length) + 6} up {Xy(cells[^1])}";
    }

    /// <summary>The tutorial's first word, swiped through its hole.</summary>
    private static readonly string[] FirstWord = [.. Swipe(SwipeFrame, (5, 3), (4, 3), (3, 3), (2, 3), (1, 3))];

    /// <summary>BLOCK's cells below the bubble of the CRUSH step (the upper ones lie under it).</summary>
    private static readonly float[] LowBlockRows = [875, 953];

    private static readonly float[] BlockRows = [641, 719, 797, 875, 953];

    private static string SavedText(string home, string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(key, out var e) ? e.GetProperty("v").GetString() ?? "" : "";
    }

    private static WindowRun RunTo(int frames, IEnumerable<string>? script = null, string? dataHome = null, IEnumerable<string>? more = null)
    {
        var args = new List<string> { "--size", "540x960" };
        args.AddRange(more ?? []);
        if (script is not null)
        {
            var file = Path.Combine(Path.GetTempPath(), "quorvane-window", "input-" + Guid.NewGuid().ToString("N") + ".txt");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllLines(file, script);
            args.AddRange(["--input", file]);
        }

        var run = WindowRunner.Run(frames, args, dataHome);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return run;
    }

    private static bool IsTile((byte R, byte G, byte B) c) => c.R > 225 && c.G > 210 && c.B > 170;

    /// <summary>Whether a tile's face shows around a cell's centre (within the cell, beside its letter).</summary>
    private static bool HasTile(PngImage png, float x, float y) => png.AnyInCanvas(x - 30, x + 30, y - 8, y + 8, IsTile);

    /// <summary>Whether some pixel of the canvas row band around y, between x0 and x1, is of the look.</summary>
    private static bool Any(PngImage png, float x0, float x1, float y0, float y1, Func<(byte R, byte G, byte B), bool> look)
    {
        for (var y = y0; y <= y1; y += 4)
        {
            for (var x = x0; x <= x1; x += 4)
            {
                if (look(png.AtCanvas(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class OneWord
    {
        [WindowFact]
        public void The_first_word_of_level_one_is_swiped_off_the_board_through_the_tutorial_s_hole()
        {
            var before = RunTo(SwipeFrame - 10, FirstWord).Screenshot;
            var data = Path.Combine(Path.GetTempPath(), "quorvane-window", "save-" + Guid.NewGuid().ToString("N"));
            var after = RunTo(SwipeFrame + 110, FirstWord, data).Screenshot;

            // Before: the tiles of BLOCK stand in column 3, lit by the tutorial; the others are dimmed.
            foreach (var y in BlockRows)
            {
                Assert.True(HasTile(before, 438, y), $"a tile at (438, {y}) before the swipe");
            }

            Assert.False(HasTile(before, 204, 953), "the W of WIN is dimmed");

            // After: column 3 is empty above the bottom row, the bottom row stays (lit for CRUSH),
            // and the word is saved as found.
            foreach (var y in LowBlockRows)
            {
                Assert.False(HasTile(after, 438, y), $"the tile at (438, {y}) is gone");
            }

            Assert.True(HasTile(after, 204, 1031), "the bottom row stays");
            Assert.True(HasTile(after, 438, 1031), "the R under BLOCK stays");
            Assert.Equal("BLOCK", SavedText(data, "foundLevelWords"));
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class WholeLevel
    {
        [WindowFact]
        public void Level_one_plays_to_its_last_word_with_the_mouse_and_level_two_follows()
        {
            // BLOCK, then (after the tutorial's pause) CRUSH on the bottom row read right to left,
            // then WIN, fallen to the bottom row; then the level-clear popup's button.
            const int lastUp = SwipeFrame + 300 + 18;
            string[] script =
            [
                .. FirstWord,
                .. Swipe(SwipeFrame + 200, (0, 4), (0, 3), (0, 2), (0, 1), (0, 0)),
                .. Swipe(SwipeFrame + 300, (0, 0), (0, 1), (0, 2)),
                .. LevelClearInput.PressNext(lastUp + LevelClearInput.AfterLastWord),
            ];
            var times = Path.Combine(Path.GetTempPath(), "quorvane-window", "times-" + Guid.NewGuid().ToString("N") + ".tsv");
            var run = RunTo(lastUp + LevelClearInput.AfterLastWord + 300, script, more: ["--frame-times", times]);
            Assert.Contains("GUIDE_LEVEL1_STEP2", run.Output);
            Assert.Contains("LEVEL1_END", run.Output);
            Assert.Contains("level_start 2", run.Output);
            Assert.DoesNotContain("could not be taken off the board", run.Output);

            // Every picture of the start, the game screen, the top bar, the level-clear popup and
            // level 2 was ready before it was first drawn (only the loading screen's first frame
            // finishes its own).
            Assert.Contains("# late_pictures 0", File.ReadAllLines(times));
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class Resume
    {
        [WindowFact]
        public void A_returning_player_finds_the_saved_board_and_the_tutorial_at_its_second_word()
        {
            var data = Path.Combine(Path.GetTempPath(), "quorvane-window", "save-" + Guid.NewGuid().ToString("N"));
            RunTo(SwipeFrame + 110, FirstWord, data);
            var resumed = RunTo(SwipeFrame - 10, null, data);
            var shot = resumed.Screenshot;
            foreach (var y in LowBlockRows)
            {
                Assert.False(HasTile(shot, 438, y), $"the found word's tile at (438, {y}) stays gone");
            }

            Assert.True(HasTile(shot, 204, 1031) && HasTile(shot, 516, 1031), "the rest of the board is back, CRUSH lit for its step");
            Assert.False(HasTile(shot, 204, 953), "WIN waits, dimmed");
            Assert.Contains("GUIDE_LEVEL1_STEP2", resumed.Output);
            Assert.DoesNotContain("GUIDE_LEVEL1_STEP1", resumed.Output);
        }
    }
}
