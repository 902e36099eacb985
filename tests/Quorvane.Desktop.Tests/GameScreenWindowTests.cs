namespace Quorvane.Tests;

/// <summary>
/// The game screen in the real window, started as a new player starts it (loading bar, then
/// level 1): words are swiped with scripted pointer events and the screenshots show the tiles
/// gone and the words written in the list; a second start with the same save resumes the board.
/// </summary>
public class GameScreenWindowTests
{
    // Level 1's board is 6 rows by 5 columns in a board container at (20, 600), 680 x 470:
    // tiles of 78, so cell (row, col) has its centre at (204 + 78 col, 1031 - 78 row).
    // WIN lies on row 1, columns 0 to 2.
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

    private static readonly string[] FirstWord = [.. Swipe(SwipeFrame, (1, 0), (1, 1), (1, 2))];

    private static WindowRun RunTo(int frames, IEnumerable<string>? script = null, string? dataHome = null)
    {
        var args = new List<string> { "--size", "540x960" };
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

    /// <summary>A pixel of the 540 x 960 window at a point of the 720 x 1280 canvas.</summary>
    private static (byte R, byte G, byte B) At(PngImage png, float x, float y)
    {
        var p = png[(int)(x * 0.75f), (int)(y * 0.75f)];
        return (p.R, p.G, p.B);
    }

    private static bool IsTile((byte R, byte G, byte B) c) => c.R > 225 && c.G > 210 && c.B > 170;

    /// <summary>Whether a tile's face shows around a cell's centre (within the cell, beside its letter).</summary>
    private static bool HasTile(PngImage png, float x, float y) => Any(png, x - 30, x + 30, y - 8, y + 8, IsTile);

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > c.R + 80 && c.G > c.B + 30;

    /// <summary>Whether some pixel of the canvas row band around y, between x0 and x1, is of the look.</summary>
    private static bool Any(PngImage png, float x0, float x1, float y0, float y1, Func<(byte R, byte G, byte B), bool> look)
    {
        for (var y = y0; y <= y1; y += 4)
        {
            for (var x = x0; x <= x1; x += 4)
            {
                if (look(At(png, x, y)))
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
        public void The_first_word_of_level_one_is_swiped_off_the_board_into_the_word_list()
        {
            var before = RunTo(SwipeFrame - 10, FirstWord).Screenshot;
            var after = RunTo(SwipeFrame + 110, FirstWord).Screenshot;

            // Before: the tiles of W, I and N stand on row 1; the word list shows no written word.
            foreach (var x in new[] { 204f, 282f, 360f })
            {
                Assert.True(HasTile(before, x, 953), $"a tile at ({x}, 953) before the swipe");
            }

            Assert.False(Any(before, 40, 700, 385, 415, IsGreen), "no word is written before the swipe");

            // After: the three cells are empty (the row above held nothing), the rest of the board stays,
            // and the word list shows a written word.
            foreach (var x in new[] { 204f, 282f, 360f })
            {
                Assert.False(HasTile(after, x, 953), $"the tile at ({x}, 953) is gone");
            }

            Assert.True(HasTile(after, 204, 1031), "the bottom row stays");
            Assert.True(HasTile(after, 438, 953), "the K of BLOCK stays");
            Assert.True(Any(after, 40, 700, 385, 415, IsGreen), "the found word is written in the list");
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class WholeLevel
    {
        [WindowFact]
        public void Level_one_plays_to_its_last_word_with_the_mouse_and_level_two_follows()
        {
            // WIN on row 1; CRUSH on the bottom row read right to left; then BLOCK, fallen to rows 0-4
            // of column 3, read from the top; then the level-clear popup's button.
            var last = Swipe(SwipeFrame + 190, (4, 3), (3, 3), (2, 3), (1, 3), (0, 3)).ToList();
            var press = LevelClearInput.PressNext(SwipeFrame + 216 + LevelClearInput.AfterLastWord).ToList();
            string[] script =
            [
                .. FirstWord,
                .. Swipe(SwipeFrame + 90, (0, 4), (0, 3), (0, 2), (0, 1), (0, 0)),
                .. last,
                .. press,
            ];
            var run = RunTo(SwipeFrame + 216 + LevelClearInput.AfterLastWord + 300, script);
            Assert.Contains("LEVEL1_END", run.Output);
            Assert.Contains("level_start 2", run.Output);
            Assert.DoesNotContain("could not be taken off the board", run.Output);
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class Resume
    {
        [WindowFact]
        public void A_returning_player_finds_the_saved_board()
        {
            var data = Path.Combine(Path.GetTempPath(), "quorvane-window", "save-" + Guid.NewGuid().ToString("N"));
            RunTo(SwipeFrame + 110, FirstWord, data);
            var resumed = RunTo(SwipeFrame - 10, null, data).Screenshot;
            foreach (var x in new[] { 204f, 282f, 360f })
            {
                Assert.False(HasTile(resumed, x, 953), $"the found word's tile at ({x}, 953) stays gone");
            }

            Assert.True(HasTile(resumed, 438, 953), "the rest of the board is back");
            Assert.True(Any(resumed, 40, 700, 385, 415, IsGreen), "the found word is written in the list");
        }
    }
}
