namespace Quorvane.Tests;

/// <summary>
/// The game screen in the real window: level 1 is laid out, its first word is swiped with
/// scripted pointer events, and the screenshots before and after show the tiles gone and the
/// word written in the list.
/// </summary>
public class GameScreenWindowTests
{
    // Level 1's board is 6 rows by 5 columns in a board container at (20, 600), 680 x 470:
    // tiles of 78, so cell (row, col) has its centre at (204 + 78 col, 1031 - 78 row).
    // WIN lies on row 1, columns 0 to 2.
    private const int SwipeFrame = 600;

    private static readonly string[] Script =
    [
        $"{SwipeFrame} down 204 953",
        $"{SwipeFrame + 3} move 243 953",
        $"{SwipeFrame + 6} move 282 953",
        $"{SwipeFrame + 9} move 321 953",
        $"{SwipeFrame + 12} move 360 953",
        $"{SwipeFrame + 20} up 360 953",
    ];

    private static WindowRun RunTo(int frames)
    {
        var script = Path.Combine(Path.GetTempPath(), "quorvane-window", "win-" + Guid.NewGuid().ToString("N") + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllLines(script, Script);
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--open-module", "GameModule", "--input", script]);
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

    [WindowFact]
    public void The_first_word_of_level_one_is_swiped_off_the_board_into_the_word_list()
    {
        var before = RunTo(SwipeFrame - 10).Screenshot;
        var after = RunTo(SwipeFrame + 110).Screenshot;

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
