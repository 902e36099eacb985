using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests;

/// <summary>
/// The tutorial in the real window. A new player's level 1: the hole and the hand over "BLOCK",
/// the board lit in the pause, then "CRUSH", each swiped through its hole with the mouse, then
/// "WIN" with nothing in the way. The help buttons' steps on levels 3, 5 and 20: the button
/// bright under an arrow and a bubble while the rest is dimmed, and pressed through the hole.
/// </summary>
public class TutorialWindowTests
{
    // Level 1's board: 6 rows by 5 columns, tiles of 78; cell (row, col) has its centre at
    // (204 + 78 col, 1031 - 78 row). BLOCK runs down column 3 from row 5 to row 1, CRUSH along the
    // bottom row from right to left, WIN on row 1 (on row 0 once CRUSH is gone).
    private static (float X, float Y) Cell(int row, int col) => (204 + (78 * col), 1031 - (78 * row));

    /// <summary>A fresh data folder with these saved integers (an empty one for a new player).</summary>
    private static string Home(params (string Key, int Value)[] entries)
    {
        var home = Path.Combine(Path.GetTempPath(), "quorvane-window", "tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "quorvane"));
        if (entries.Length > 0)
        {
            var list = new JsonObject();
            foreach (var (key, value) in entries)
            {
                list[key] = new JsonObject { ["t"] = "i", ["v"] = value };
            }

            File.WriteAllText(Path.Combine(home, "quorvane", "prefs.json"), new JsonObject { ["format"] = 1, ["entries"] = list }.ToJsonString());
        }

        return home;
    }

    private static JsonElement Saved(string home, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(key, out var e) ? e.GetProperty("v").Clone() : default;
    }

    /// <summary>Runs the game with a script, writing a screenshot at each of the frames; the run and the screenshots by frame.</summary>
    private static (WindowRun Run, Dictionary<int, PngImage> Shots) Play(string home, int frames, IEnumerable<string> script, params int[] shotFrames)
    {
        var input = Path.Combine(home, "input.txt");
        File.WriteAllLines(input, script);
        var args = new List<string> { "--size", "540x960", "--input", input };
        if (File.Exists(Path.Combine(home, "quorvane", "prefs.json")))
        {
            // A saved level opens in place of the title screen a returning player would see first.
            args.AddRange(["--open-module", "GameModule"]);
        }

        foreach (var f in shotFrames)
        {
            args.AddRange(["--screenshot-at", f.ToString(CultureInfo.InvariantCulture) + ":" + Path.Combine(home, "shot-" + f.ToString(CultureInfo.InvariantCulture) + ".png")]);
        }

        var run = WindowRunner.Run(frames, args, home);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return (run, shotFrames.ToDictionary(f => f, f => PngImage.Load(Path.Combine(home, "shot-" + f.ToString(CultureInfo.InvariantCulture) + ".png"))));
    }

    private static IEnumerable<string> Swipe(int frame, params (int Row, int Col)[] cells)
    {
        static string Xy((int Row, int Col) c) => FormattableString.Invariant($"{Cell(c.Row, c.Col).X} {Cell(c.Row, c.Col).Y}");
        yield return $"{frame} down {Xy(cells[0])}";
        for (var i = 1; i < cells.Length; i++)
        {
            yield return $"{frame + (4 * i)} move {Xy(cells[i])}";
        }

        yield return $"{frame + (4 * cells.Length) + 6} up {Xy(cells[^1])}";
    }

    /// <summary>A tile's cream face, lit (a dimmed tile is a dull grey-blue).</summary>
    private static bool IsLitTile((byte R, byte G, byte B) c) => c.R > 225 && c.G > 210 && c.B > 170;

    /// <summary>The hand's white glove (nothing else on a dimmed screen is this white).</summary>
    private static bool IsGlove((byte R, byte G, byte B) c) => c.R > 235 && c.G > 235 && c.B > 235;

    /// <summary>The arrow's orange.</summary>
    private static bool IsArrow((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 110 and < 215 && c.B < 110;

    /// <summary>Whether the tile at a cell shows lit (beside its letter, left of its centre).</summary>
    private static bool Lit(PngImage png, int row, int col)
    {
        var (x, y) = Cell(row, col);
        return png.AnyInCanvas(x - 30, x - 22, y - 6, y + 6, IsLitTile);
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class LevelOne
    {
        [WindowFact]
        public void A_new_player_is_taught_level_one_s_two_swipes_and_swipes_through_each_hole()
        {
            // The board is in place well before frame 760; the hand's loop then runs with a period of
            // 4 s, hidden 1 s of it, so of the shots 0.5 s apart over 2 s some show it.
            const int Block = 900;
            (int, int)[] block = [(5, 3), (4, 3), (3, 3), (2, 3), (1, 3)];
            (int, int)[] crush = [(0, 4), (0, 3), (0, 2), (0, 1), (0, 0)];
            var blockUp = Block + 26;
            var crushAt = blockUp + 270;
            var crushUp = crushAt + 26;
            var winUp = crushUp + 60 + 18;
            string[] script =
            [
                .. Swipe(760, (1, 0), (1, 1), (1, 2)), // WIN, outside the hole: not taken
            .. Swipe(Block, block),
            .. Swipe(crushAt, crush),
            .. Swipe(crushUp + 60, (0, 0), (0, 1), (0, 2)),
            .. LevelClearInput.PressNext(winUp + LevelClearInput.AfterLastWord), // the level-clear popup's button
        ];
            int[] blockShots = [780, 810, 840, 870, 895];
            int[] crushShots = [blockUp + 170, blockUp + 215];
            var home = Home();
            var (run, shots) = Play(home, winUp + LevelClearInput.AfterLastWord + 300, script, [.. blockShots, blockUp + 20, .. crushShots, crushUp + 20]);

            // BLOCK: its five tiles lit, every other tile dimmed, and the hand at the column.
            foreach (var f in blockShots)
            {
                var shot = shots[f];
                Assert.All(block, c => Assert.True(Lit(shot, c.Item1, c.Item2), $"frame {f}: BLOCK's tile ({c.Item1}, {c.Item2}) is lit"));
                // (Columns 3 and 4 are left out: the hand passes over them.)
                Assert.All(new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2) }, c => Assert.False(Lit(shot, c.Item1, c.Item2), $"frame {f}: the tile ({c.Item1}, {c.Item2}) is dimmed"));
            }

            Assert.Contains(blockShots, f => shots[f].AnyInCanvas(482, 515, 600, 1000, IsGlove));
            Assert.DoesNotContain(blockShots, f => shots[f].AnyInCanvas(40, 160, 600, 1000, IsGlove));

            // The pause: BLOCK is gone and every tile left is lit.
            var pause = shots[blockUp + 20];
            Assert.All(crush.Concat([(1, 0), (1, 1), (1, 2)]), c => Assert.True(Lit(pause, c.Item1, c.Item2), $"the tile ({c.Item1}, {c.Item2}) is lit in the pause"));
            Assert.False(Lit(pause, 2, 3), "BLOCK's tiles are gone");

            // CRUSH: the bottom row lit, WIN dimmed, the hand under the row.
            foreach (var f in crushShots)
            {
                Assert.All(crush, c => Assert.True(Lit(shots[f], c.Item1, c.Item2), $"frame {f}: CRUSH's tile ({c.Item1}, {c.Item2}) is lit"));
                Assert.All([(1, 0), (1, 1), (1, 2)], c => Assert.False(Lit(shots[f], c.Item1, c.Item2), $"frame {f}: WIN's tile ({c.Item1}, {c.Item2}) is dimmed"));
            }

            Assert.Contains(crushShots, f => shots[f].AnyInCanvas(160, 560, 1080, 1200, IsGlove));

            // CRUSH found: WIN has fallen to the bottom row, lit; the last swipe ends the level.
            var after = shots[crushUp + 20];
            Assert.All([(0, 0), (0, 1), (0, 2)], c => Assert.True(Lit(after, c.Item1, c.Item2), "WIN is lit once the tutorial is over"));
            Assert.Contains("GUIDE_LEVEL1_STEP1", run.Output, StringComparison.Ordinal);
            Assert.Contains("GUIDE_LEVEL1_STEP2", run.Output, StringComparison.Ordinal);
            Assert.Contains("LEVEL1_END", run.Output, StringComparison.Ordinal);
            Assert.Contains("level_start 2", run.Output, StringComparison.Ordinal);
            Assert.Equal(2, Saved(home, "unlockedMaxLevel").GetInt32());
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class TopBar
    {
        [WindowFact]
        public void During_level_one_s_steps_the_top_bar_is_drawn_under_the_mask_and_takes_no_touch_and_after_them_it_is_live()
        {
            // The home button's and the settings button's white icons; under the mask they are dull grey.
            const string Settings = "650 56";
            static bool Bright((byte R, byte G, byte B) c) => c.R > 235 && c.G > 235 && c.B > 235;
            static bool Dim((byte R, byte G, byte B) c) => c.R < 140 && c.G < 140 && c.B < 140;
            const int Block = 900;
            var blockUp = Block + 26;
            var crushAt = blockUp + 270;
            var crushUp = crushAt + 26;
            string[] script =
            [
                $"860 down {Settings}", $"863 up {Settings}", // under the BLOCK step: taken by the overlay
                .. Swipe(Block, (5, 3), (4, 3), (3, 3), (2, 3), (1, 3)),
                .. Swipe(crushAt, (0, 4), (0, 3), (0, 2), (0, 1), (0, 0)),
                $"{crushUp + 60} down {Settings}", $"{crushUp + 63} up {Settings}", // the tutorial over: the settings open
            ];
            int[] steps = [850, crushAt - 10];
            var (run, shots) = Play(Home(), crushUp + 200, script, [.. steps, 890, crushUp + 40, crushUp + 200]);

            foreach (var f in steps)
            {
                Assert.True(Dim(shots[f].AtCanvas(650, 56)) && Dim(shots[f].AtCanvas(60, 56)), $"frame {f}: the top bar is under the mask: {shots[f].AtCanvas(650, 56)}");
            }

            Assert.True(Dim(shots[890].AtCanvas(650, 56)), "the press on the settings did nothing");
            Assert.True(Bright(shots[crushUp + 40].AtCanvas(650, 56)) && Bright(shots[crushUp + 40].AtCanvas(60, 56)), "the tutorial over, the top bar is bright");
            Assert.True(shots[crushUp + 200].AnyInCanvas(470, 580, 396, 448, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40), "the settings have opened, their music switch on");
            Assert.Single(run.Output.Split('\n'), l => l.Contains("ShowModule:<SettingModule>", StringComparison.Ordinal));
        }
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class UnderTheMap
    {
        /// <summary>
        /// A new player opens the chapter map from the top bar while level 1's board drops in: the
        /// first step does not come over the map. The map's close (in the settings' place) takes
        /// the tap, the step then shows over the board, and BLOCK swiped through its hole is found.
        /// </summary>
        [WindowFact]
        public void A_new_player_who_opens_the_map_before_the_first_step_gets_it_once_the_map_is_closed()
        {
            const string TopBarRight = "665 56";
            const int Block = 800;
            (int, int)[] block = [(5, 3), (4, 3), (3, 3), (2, 3), (1, 3)];
            string[] script =
            [
                "350 down 455 56", "353 up 455 56", // the map, as the board drops in
                $"600 down {TopBarRight}", $"603 up {TopBarRight}", // the map's close
                .. Swipe(Block, block),
            ];
            var home = Home();
            var (run, shots) = Play(home, Block + 100, script, 550, 780);

            // The step came only after the map (shown in frame 550) had gone.
            var mapShot = run.Output.IndexOf("shot-550.png", StringComparison.Ordinal);
            var step = run.Output.IndexOf(EventName1, StringComparison.Ordinal);
            Assert.True(mapShot >= 0 && step > mapShot, "GUIDE_LEVEL1_STEP1 comes after the map's frame: " + run.Output);
            Assert.All(block, c => Assert.False(Lit(shots[550], c.Item1, c.Item2), $"under the map BLOCK's tile ({c.Item1}, {c.Item2}) is not lit for a step"));

            // Over the board: BLOCK lit, the rest dimmed; the swipe through the hole is taken.
            Assert.All(block, c => Assert.True(Lit(shots[780], c.Item1, c.Item2), $"BLOCK's tile ({c.Item1}, {c.Item2}) is lit"));
            Assert.All(new[] { (0, 0), (0, 1), (1, 0), (1, 1) }, c => Assert.False(Lit(shots[780], c.Item1, c.Item2), $"the tile ({c.Item1}, {c.Item2}) is dimmed"));
            Assert.Equal("BLOCK", Saved(home, "foundLevelWords").GetString());
            Assert.DoesNotContain("[Error]", run.Output, StringComparison.Ordinal);
        }

        private const string EventName1 = "GUIDE_LEVEL1_STEP1";
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class LevelThree
    {
        [WindowFact]
        public void Level_three_s_step_shows_the_shuffle_button_and_a_press_through_the_hole_shuffles() =>
            HelpButtonStep(3, "isGuideShuffle", 388, "3");
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class LevelFive
    {
        [WindowFact]
        public void Level_five_s_step_shows_the_letter_hint_button_and_a_press_through_the_hole_gives_a_letter() =>
            HelpButtonStep(5, "isGuideLetter", 512, "2");
    }

    /// <summary>A class of its own, so that this test runs beside the others.</summary>
    public class LevelTwenty
    {
        [WindowFact]
        public void Level_twenty_s_step_shows_the_tile_hint_button_and_a_press_through_the_hole_marks_a_tile() =>
            HelpButtonStep(20, "isGuideTile", 636, "1");
    }

    /// <summary>
    /// The step of a help button on the level it unlocks at: the button lit under the arrow and the
    /// bubble, the board dimmed; a press on the button does its job, pays one prop and saves the flag.
    /// </summary>
    private static void HelpButtonStep(int level, string flag, float buttonX, string propId)
    {
        const float ButtonY = 1144;
        const float ButtonTop = 1082;
        var home = Home(("playingLevel", level), ("unlockedMaxLevel", level), ("isGuideShuffle", level > 3 ? 1 : 0), ("isGuideLetter", level > 5 ? 1 : 0));
        var press = FormattableString.Invariant($"{buttonX} {ButtonY}");
        var (run, shots) = Play(home, 1000, [$"800 down {press}", $"803 up {press}"], 790, 960);

        var step = shots[790];
        Assert.True(step.AnyInCanvas(buttonX - 30, buttonX + 30, ButtonY - 30, ButtonY + 30, c => c.R + c.G + c.B > 450), "the button is lit over the dimming");
        Assert.True(step.AnyInCanvas(buttonX - 12, buttonX + 12, ButtonTop - 80, ButtonTop - 20, IsArrow), "the arrow points down at the button");
        Assert.True(IsGlove(step.AtCanvas(60, ButtonTop - 250)), "the bubble stands above the arrow");
        Assert.False(step.AnyInCanvas(20, 700, 600, ButtonTop - 360, IsLitTile), "the board above the bubble is dimmed");

        var after = shots[960];
        Assert.True(after.AnyInCanvas(buttonX - 30, buttonX + 30, ButtonY - 30, ButtonY + 30, c => c.R + c.G + c.B > 450), "the button stays");
        // The bubble's white ran across the canvas; a tile or a passing fish may be white at one point of it.
        Assert.False(Enumerable.Range(0, 5).All(i => IsGlove(after.AtCanvas(60 + (150 * i), ButtonTop - 250))), "the bubble is gone");
        Assert.Equal(1, Saved(home, flag).GetInt32());
        var owned = Saved(home, "resList").GetString()!.Split(';').Single(e => e.StartsWith(propId + ":", StringComparison.Ordinal));
        Assert.Equal(propId + ":2", owned);
        Assert.DoesNotContain("[Error]", run.Output, StringComparison.Ordinal);
    }
}
