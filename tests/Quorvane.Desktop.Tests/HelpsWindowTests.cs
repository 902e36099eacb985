using System.Globalization;
using System.Text.Json;

namespace Quorvane.Tests;

/// <summary>
/// The helps in the real window, for a returning player whose save is written by the test:
/// level 3's shuffle slides the tiles onto its hand-made board, and level 27 is played with the
/// letter hint, the tile hint, an extra word that completes a bonus grade, the extra-words
/// popup, a combo and a shuffle, then finished on the shuffled board.
/// </summary>
public class HelpsWindowTests
{
    /// <summary>The frame from which the level's board is in place (the start-up, the entry hint and the drop are over).</summary>
    private const int Ready = 760;

    // The help buttons' centres on the 720 x 1280 canvas.
    private const string ExtraButton = "84 1144";
    private const string ShuffleButton = "388 1144";
    private const string LetterButton = "512 1144";
    private const string TileButton = "636 1144";

    private static string Save(params (string Key, object Value)[] entries) => WindowSaves.Home("helps", entries);

    private static string SavedText(string home, string key) => WindowSaves.SavedText(home, key);

    private static int SavedInt(string home, string key) => WindowSaves.SavedInt(home, key);

    private static WindowRun Run(string home, int frames, IEnumerable<string> script, params string[] more)
    {
        var file = Path.Combine(home, "input.txt");
        File.WriteAllLines(file, script);
        // The ad network fills nothing, so no interstitial comes between the levels these tests play;
        // the saved level opens in place of the title screen a returning player would see first.
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--input", file, "--ad-network", "fill=0", "--open-module", "GameModule", .. more], home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return run;
    }

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    /// <summary>A swipe through points of the canvas, a few frames per point.</summary>
    private static IEnumerable<string> Swipe(int frame, params (float X, float Y)[] points)
    {
        yield return $"{frame} down {points[0].X} {points[0].Y}";
        for (var i = 1; i < points.Length; i++)
        {
            yield return $"{frame + (4 * i)} move {points[i].X} {points[i].Y}";
        }

        yield return $"{frame + (4 * points.Length) + 6} up {points[^1].X} {points[^1].Y}";
    }

    /// <summary>
    /// The centre of a cell on the canvas for a board in the game screen's board container, (20, 600)
    /// and 680 x 470: tiles as large as fit, at most 100 and even, centred across, resting on the bottom.
    /// </summary>
    private static (float X, float Y) Cell(int rows, int cols, int row, int col)
    {
        var s = (int)Math.Floor(Math.Min(100, Math.Min(680f / cols, 470f / rows)));
        s -= s % 2;
        var margin = (680 - (s * cols)) / 2f;
        return (20 + margin + (s / 2f) + (s * col), 600 + 470 - (s / 2f) - (s * row));
    }

    /// <summary>A tile's face beside its letter: light cream (plain) or warm yellow (selected or marked by a tile hint).</summary>
    private static bool IsFace((byte R, byte G, byte B) c) => c.R > 225 && c.G > 180 && c.B > 90 && c.R >= c.B;

    private static bool IsMarked((byte R, byte G, byte B) c) => c.R > 230 && c.G > 170 && c.B < 120;

    /// <summary>How many pixels of the board area differ clearly between two screenshots.</summary>
    private static int BoardDifference(PngImage a, PngImage b)
    {
        var n = 0;
        for (var y = 600; y < 1070; y += 4)
        {
            for (var x = 20; x < 700; x += 4)
            {
                var (p, q) = (a.AtCanvas(x, y), b.AtCanvas(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class Shuffle
    {
        [WindowFact]
        public void Level_three_s_shuffle_slides_the_tiles_onto_its_hand_made_board()
        {
            string[] script = [.. Tap(Ready, ShuffleButton)];
            PngImage Shot(int frame, out string home)
            {
                home = Save(("playingLevel", 3), ("unlockedMaxLevel", 3), ("isGuideShuffle", 1), ("resList", "1:3;2:3;3:1;"));
                return Run(home, frame, script).Screenshot;
            }

            var before = Shot(Ready - 5, out _);
            var moving = Shot(Ready + 10, out _);
            var after = Shot(Ready + 40, out var home);

            // The hand-made board is two rows of four: NOUN under VERB, on tiles of 100.
            Assert.Equal("{\"rows\":2,\"cols\":4,\"board\":[\"N\",\"O\",\"U\",\"N\",\"V\",\"E\",\"R\",\"B\"]}", SavedText(home, "currentBoardData"));
            Assert.Equal("1:3;2:3;3:0;", SavedText(home, "resList"));
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    var (x, y) = Cell(2, 4, row, col);
                    Assert.True(IsFace(after.AtCanvas(x - 30, y + 20)), $"a tile rests on cell ({row}, {col}) after the shuffle");
                }
            }

            // Half-way the tiles are neither where they were nor where they go.
            Assert.True(BoardDifference(before, after) > 200, "the shuffle changed the board");
            Assert.True(BoardDifference(moving, after) > 50, "the tiles are still moving a sixth of a second after the press");
            Assert.True(BoardDifference(moving, before) > 50, "the tiles have left their cells a sixth of a second after the press");
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class EveryHelp
    {
        [WindowFact]
        public void Level_27_is_played_to_its_end_with_every_help()
        {
            // CLOSET on the bottom row, TOILET above it, LOBBY on top; SET (in CLOSET) is an extra word,
            // and with ten extra words found before it completes the bonus grade of 11.
            var board = "{\"rows\":3,\"cols\":6,\"board\":[\"C\",\"L\",\"O\",\"S\",\"E\",\"T\",\"T\",\"O\",\"I\",\"L\",\"E\",\"T\",\"L\",\"O\",\"B\",\"B\",\"Y\",\"\\u0000\"]}";
            string NewSave() => Save(
                ("playingLevel", 27), ("unlockedMaxLevel", 27), ("numCoins", 500), ("numFoundExtraWords", 10), ("IsGuideExplain", 1),
                ("resList", "1:1;2:1;3:0;"), ("wordsInLevel", "CLOSET;TOILET;LOBBY"), ("currentBoardData", board));
            (float, float) C(int row, int col) => Cell(3, 6, row, col);
            const int F = Ready;
            string[] script =
            [
                .. Tap(F, LetterButton),
                .. Tap(F + 60, TileButton),
                .. Swipe(F + 120, C(0, 3), C(0, 4), C(0, 5)),
                .. Tap(F + 300, ExtraButton),
                .. Tap(F + 420, "626 478"),
                .. Swipe(F + 500, C(2, 0), C(2, 1), C(2, 2), C(2, 3), C(2, 4)),
                .. Tap(F + 640, ShuffleButton),
            ];

            // The extra-words popup, grown out of its button: its panel stands over the board, SET listed.
            var popup = Run(NewSave(), F + 370, script).Screenshot;
            Assert.True(IsFace(popup.AtCanvas(360, 1010)) && IsFace(popup.AtCanvas(360, 535)), "the popup's cream panel covers the board");
            Assert.True(popup.AtCanvas(200, 490) is { R: > 200, G: < 140, B: < 140 }, "the popup's red title ribbon");

            var home = NewSave();
            var run = Run(home, F + 720, script);
            Assert.Equal("1:0;2:0;3:0;", SavedText(home, "resList"));
            Assert.Equal(500 + 14 - 30, SavedInt(home, "numCoins"));
            Assert.Equal(("CLOSET:0;", "CLOSET:0;"), (SavedText(home, "hintLetterList"), SavedText(home, "hintGrideList")));
            Assert.Equal(("LOBBY", "SET", 11), (SavedText(home, "foundLevelWords"), SavedText(home, "foundExtraWords"), SavedInt(home, "numFoundExtraWords")));

            // The shuffled board holds the two words left; the C bought with the tile hint is still marked.
            using var shuffled = JsonDocument.Parse(SavedText(home, "currentBoardData"));
            var rows = shuffled.RootElement.GetProperty("rows").GetInt32();
            var cols = shuffled.RootElement.GetProperty("cols").GetInt32();
            var letters = shuffled.RootElement.GetProperty("board").EnumerateArray().Select(e => e.GetString()![0]).ToArray();
            Assert.NotEqual(board, SavedText(home, "currentBoardData"));
            var shot = run.Screenshot;
            var closet = Find(letters, rows, cols, "CLOSET");
            var toilet = Find(letters, rows, cols, "TOILET");
            var c = Cell(rows, cols, closet[0].Row, closet[0].Col);
            Assert.True(IsMarked(shot.AtCanvas(c.X - 30, c.Y + 20)), "the hinted C is marked on the new board");
            foreach (var (r, col) in closet.Concat(toilet).Skip(1))
            {
                var p = Cell(rows, cols, r, col);
                Assert.True(IsFace(shot.AtCanvas(p.X - 30, p.Y + 20)), $"a tile rests on cell ({r}, {col})");
            }

            // The level is finished on the shuffled board, and the next one starts.
            (float, float)[] Points(List<(int Row, int Col)> cells) => [.. cells.Select(p => Cell(rows, cols, p.Row, p.Col))];
            var end = Run(home, F + 160 + LevelClearInput.AfterLastWord + 300,
                [.. Swipe(F, Points(closet)), .. Swipe(F + 120, Points(toilet)), .. LevelClearInput.PressNext(F + 160 + LevelClearInput.AfterLastWord)]);
            Assert.Contains("level_start 28", end.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("could not be taken off the board", end.Output, StringComparison.Ordinal);
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class SwipesAfterWords
    {
        [WindowFact]
        public void The_first_extra_word_s_and_the_word_meaning_s_steps_are_closed_with_a_tap_and_swipes_are_taken_right_after_each()
        {
            // The same level 27 board for a player who has never found an extra word and has not been
            // shown a word's meaning: SET is the first extra word and brings its step, a tap closes it
            // and LOBBY follows 15 frames later; LOBBY's meaning step comes once its letters have
            // landed, a tap closes it and TOILET follows 15 frames later.
            var board = "{\"rows\":3,\"cols\":6,\"board\":[\"C\",\"L\",\"O\",\"S\",\"E\",\"T\",\"T\",\"O\",\"I\",\"L\",\"E\",\"T\",\"L\",\"O\",\"B\",\"B\",\"Y\",\"\\u0000\"]}";
            var home = Save(
                ("playingLevel", 27), ("unlockedMaxLevel", 27), ("numCoins", 500), ("resList", "1:1;2:1;3:0;"),
                ("wordsInLevel", "CLOSET;TOILET;LOBBY"), ("currentBoardData", board));
            (float, float) C(int row, int col) => Cell(3, 6, row, col);
            var set = Swipe(Ready, C(0, 3), C(0, 4), C(0, 5)).ToList();
            var closeExtra = FrameOf(set[^1]) + 80;
            var lobby = Swipe(closeExtra + 15, C(2, 0), C(2, 1), C(2, 2), C(2, 3), C(2, 4)).ToList();
            var closeMeaning = FrameOf(lobby[^1]) + 100;
            var toilet = Swipe(closeMeaning + 15, C(1, 0), C(1, 1), C(1, 2), C(1, 3), C(1, 4), C(1, 5)).ToList();
            string[] script = [.. set, .. Tap(closeExtra, "360 1000"), .. lobby, .. Tap(closeMeaning, "360 1000"), .. toilet];
            var run = Run(home, FrameOf(toilet[^1]) + 60, script, "--screenshot-frame", (closeMeaning - 5).ToString(CultureInfo.InvariantCulture));
            Assert.True(run.Screenshot.AtCanvas(600, 1000) is { R: < 120, G: < 120, B: < 140 }, "the meaning step darkens the screen around its hole");
            Assert.Equal(("SET", 1), (SavedText(home, "foundExtraWords"), SavedInt(home, "numFoundExtraWords")));
            Assert.Equal("LOBBY;TOILET", SavedText(home, "foundLevelWords"));
            Assert.Equal(1, SavedInt(home, "IsGuideExplain"));
        }
    }

    private static int FrameOf(string line) => int.Parse(line.AsSpan(0, line.IndexOf(' ', StringComparison.Ordinal)), CultureInfo.InvariantCulture);

    /// <summary>The cells of a straight run that spells the word on a row-major board with row 0 at the bottom.</summary>
    private static List<(int Row, int Col)> Find(char[] letters, int rows, int cols, string word)
    {
        foreach (var (dr, dc) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    var cells = new List<(int, int)>();
                    for (var k = 0; k < word.Length; k++)
                    {
                        var (rr, cc) = (r + (dr * k), c + (dc * k));
                        if (rr < 0 || rr >= rows || cc < 0 || cc >= cols || letters[(rr * cols) + cc] != word[k])
                        {
                            break;
                        }

                        cells.Add((rr, cc));
                    }

                    if (cells.Count == word.Length)
                    {
                        return cells;
                    }
                }
            }
        }

        throw new InvalidOperationException(word + " is not on the board " + new string(letters));
    }
}
