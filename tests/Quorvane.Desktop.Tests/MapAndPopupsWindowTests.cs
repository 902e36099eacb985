using System.Globalization;

namespace Quorvane.Tests;

/// <summary>
/// The chapter map, the settings, the rating and the free gift in the real window, opened through
/// the debug entry (over the game screen where that matters) and played with scripted touches on
/// the 720 x 1280 canvas of a 540 x 960 window.
/// </summary>
public class MapAndPopupsWindowTests
{
    // The map (680 x 1040) stands at (20, 120): its first row from y 228, rows of 110 (chapters)
    // and 88 (levels) 10 apart, level rows 26 further in. The settings (600 x 800) stand at
    // (60, 240), the rating (600 x 780) at (60, 250), the free gift (600 x 720) at (60, 280).
    private const string TopChapterRow = "300 283";
    private const string FirstLevelReplay = "588 388";
    private const string MusicSwitch = "526 422";
    private const string RateButton = "360 918";
    private const string SendButton = "360 932";
    private const string VideoButton = "360 906";
    private const string AdClose = "658 284";

    // The top bar's map and settings buttons; in the map's state the settings' place holds the map's close.
    private const string TopBarMap = "455 56";
    private const string TopBarSettings = "665 56";

    private static string Star(int n) => (60 + 44 + ((n - 1) * 104) + 48).ToString(CultureInfo.InvariantCulture) + " 588";

    /// <summary>The middle of a reason's tick box.</summary>
    private const int TickX = 60 + 60 + 42;

    private static int ReasonY(int r) => 250 + 190 + (r * 86) + 38;

    private static string Reason(int r) => "360 " + ReasonY(r).ToString(CultureInfo.InvariantCulture);

    /// <summary>A returning player at this level (frontier and playing level) with 500 coins, and no daily reward due.</summary>
    private static string Player(int level) =>
        WindowSaves.Home("map-and-popups", ("playingLevel", level), ("unlockedMaxLevel", level), ("numCoins", 500), ("signInTime", "2099-01-01"));

    private static int SavedInt(string home, string key) => WindowSaves.SavedInt(home, key);

    private static IEnumerable<string> Tap(int frame, string at) => [$"{frame} down {at}", $"{frame + 3} up {at}"];

    /// <summary>Runs the game with a script and the given options, writing a screenshot at each of the frames.</summary>
    private static (WindowRun Run, Dictionary<int, PngImage> Shots) Play(string home, int frames, IEnumerable<string> script, int[] shots, string[] options, Dictionary<string, string>? environment = null)
    {
        var input = Path.Combine(home, "input.txt");
        File.WriteAllLines(input, script);
        var args = new List<string> { "--size", "540x960", "--input", input };
        foreach (var f in shots)
        {
            args.AddRange(["--screenshot-at", f.ToString(CultureInfo.InvariantCulture) + ":" + Shot(home, f)]);
        }

        args.AddRange(options);
        var run = WindowRunner.Run(frames, args, home, environment: environment);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return (run, shots.ToDictionary(f => f, f => PngImage.Load(Shot(home, f))));
    }

    private static string Shot(string home, int frame) => Path.Combine(home, "shot-" + frame.ToString(CultureInfo.InvariantCulture) + ".png");

    /// <summary>A level row's cream card.</summary>
    private static bool IsCream((byte R, byte G, byte B) c) => c.R > 235 && c.G > 215 && c.B > 150 && c.R > c.B + 5;

    /// <summary>A chapter row's sea blue.</summary>
    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > c.R + 60 && c.B > 120;

    /// <summary>The frontier row's gold (pale at the top, deeper below; the cream rows are far less yellow).</summary>
    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 230 && c.G > 170 && c.G - c.B > 55;

    /// <summary>A green button or switch.</summary>
    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    /// <summary>A lit star's gold (a grey star is pale blue-grey).</summary>
    private static bool IsStarGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 140 && c.B < 110;

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 245 && c.G > 245 && c.B > 245;

    /// <summary>Whether any point of a box (every 3 units) has the look.</summary>
    private static bool AnyIn(PngImage png, float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B), bool> look)
    {
        for (var y = y0; y <= y1; y += 3)
        {
            for (var x = x0; x <= x1; x += 3)
            {
                if (look(png.AtCanvas(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A reason's tick box shows green (ticked).</summary>
    private static bool Ticked(PngImage png, int reason) => AnyIn(png, TickX - 20, ReasonY(reason) - 20, TickX + 20, ReasonY(reason) + 20, IsGreen);

    /// <summary>The music switch shows green (on).</summary>
    private static bool MusicOn(PngImage png) => AnyIn(png, 470, 396, 580, 448, IsGreen);

    /// <summary>Whether the popup's cream panel is on screen at a point (the dimmed game behind is darker).</summary>
    private static bool IsPanel((byte R, byte G, byte B) c) => c.R > 240 && c.G > 230 && c.B > 200;

    /// <summary>A fake xdg-open first on PATH that writes each address it is given to a file.</summary>
    private static Dictionary<string, string> RecordingOpener(string home, out string opened)
    {
        var bin = Path.Combine(home, "bin");
        Directory.CreateDirectory(bin);
        opened = Path.Combine(home, "opened.txt");
        var script = Path.Combine(bin, "xdg-open");
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"" + opened + "\"\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") };
    }

    private static string[] Opened(string file) => File.Exists(file) ? File.ReadAllLines(file) : [];

    /// <summary>The map over the game screen. A class of its own, so that it runs beside the others.</summary>
    public class MapOverTheGame
    {
        [WindowFact]
        public void The_map_opens_at_the_playing_chapter_folds_unfolds_and_switches_the_game_to_a_won_level()
        {
            // Level 75: chapter "Seagrass Meadow" (61-90) opens at the top, its first row below it.
            var home = Player(75);
            string[] script = [.. Tap(500, TopChapterRow), .. Tap(600, TopChapterRow), .. Tap(700, FirstLevelReplay)];
            var (run, shots) = Play(home, 820, script, [480, 560, 680, 820], ["--open-module", "GameModule", "--open-module", "ChapterModule"]);

            var opened = shots[480];
            Assert.True(IsBlue(opened.AtCanvas(300, 300)), "the chapter row at the top: " + opened.AtCanvas(300, 300));
            Assert.True(IsCream(opened.AtCanvas(200, 392)), "its first level row under it: " + opened.AtCanvas(200, 392));

            var folded = shots[560];
            Assert.True(IsBlue(folded.AtCanvas(300, 300)), "the chapter stays at the top");
            Assert.True(IsBlue(folded.AtCanvas(200, 392)), "the next chapter's row follows it: " + folded.AtCanvas(200, 392));

            var unfolded = shots[680];
            Assert.True(IsCream(unfolded.AtCanvas(200, 392)), "the levels are back: " + unfolded.AtCanvas(200, 392));

            // The replay button of level 61 switches the game screen to it and closes the map.
            var after = shots[820];
            Assert.False(IsCream(after.AtCanvas(200, 392)), "the map has closed");
            Assert.Equal(61, SavedInt(home, "playingLevel"));
            Assert.Equal(75, SavedInt(home, "unlockedMaxLevel"));
            Assert.Contains("loading module:<ChapterModule> complete!", run.Output, StringComparison.Ordinal);
        }
    }

    /// <summary>The map and the settings from the top bar over the title screen.</summary>
    public class FromTheTopBar
    {
        [WindowFact]
        public void The_map_opens_from_the_top_bar_closes_by_it_and_a_level_of_it_opens_the_game_over_the_title_screen()
        {
            var home = Player(75);
            string[] script =
            [
                .. Tap(520, TopBarMap), .. Tap(620, TopBarSettings),
                .. Tap(720, TopBarMap), .. Tap(820, FirstLevelReplay),
                .. Tap(1000, TopBarSettings),
            ];
            var (run, shots) = Play(home, 1100, script, [500, 600, 700, 800, 980, 1100], []);

            Assert.False(IsCream(shots[500].AtCanvas(200, 392)), "the title screen, no map");
            Assert.True(IsBlue(shots[600].AtCanvas(300, 300)) && IsCream(shots[600].AtCanvas(200, 392)), "the map from the top bar, at the playing chapter");
            Assert.False(IsCream(shots[700].AtCanvas(200, 392)), "closed by the top bar's close");
            Assert.True(IsCream(shots[800].AtCanvas(200, 392)), "open again");

            // Level 61 from the map over the title screen opens the game screen at it.
            Assert.False(IsCream(shots[980].AtCanvas(200, 392)), "the map has closed");
            Assert.Equal(61, SavedInt(home, "playingLevel"));
            Assert.Contains("ShowModule:<GameModule>", run.Output, StringComparison.Ordinal);

            // The settings from the top bar over the game.
            Assert.True(MusicOn(shots[1100]), "the settings, music on");
        }
    }

    /// <summary>The map in place of the first screen: scrolled to the frontier, whose play button opens the game.</summary>
    public class MapAlone
    {
        [WindowFact]
        public void Scrolled_down_to_the_frontier_its_play_button_opens_the_game_screen_at_that_level()
        {
            // A slow drag up the map scrolls the rows of chapter 61-90 to the frontier, level 75.
            var drag = new List<string> { "500 down 360 1000" };
            for (var i = 1; i <= 40; i++)
            {
                drag.Add($"{500 + i} move 360 {1000 - (20 * i)}");
            }

            drag.Add("552 up 360 200");
            var (_, look) = Play(Player(75), 640, drag, [640], ["--open-module", "ChapterModule"]);

            // Find the gold row (between its title and its button) and its green play button.
            var shot = look[640];
            var rowY = Enumerable.Range(240, 880).FirstOrDefault(y => IsGold(shot.AtCanvas(450, y)));
            Assert.True(rowY > 0, "the frontier's gold row is in view");
            Assert.True(IsGold(shot.AtCanvas(450, rowY + 35)) && IsGold(shot.AtCanvas(420, rowY + 55)), "a whole gold row");
            var playY = Enumerable.Range(rowY, 88).First(y => IsGreen(shot.AtCanvas(560, y))) + 30;

            var home = Player(75);
            var (run, shots) = Play(home, 900, [.. drag, .. Tap(700, "560 " + playY.ToString(CultureInfo.InvariantCulture))], [900], ["--open-module", "ChapterModule"]);
            Assert.Contains("ShowModule:<GameModule>", run.Output, StringComparison.Ordinal);
            Assert.False(IsGold(shots[900].AtCanvas(450, rowY + 35)), "the map has closed");
            Assert.Equal(75, SavedInt(home, "playingLevel"));
        }
    }

    /// <summary>
    /// Opens the map from the top bar over the title screen and drags it up from each place in
    /// turn, closing it by the top bar and opening it again between the drags (each opening shows
    /// the playing chapter at the top). Every drag scrolls the map: the chapter's row leaves the
    /// top and rows stand where it was.
    /// </summary>
    private static void DragsScrollTheMap(int level, params (string Where, int X, int Y)[] starts)
    {
        var script = new List<string>();
        var before = new List<int>();
        var after = new List<int>();
        var frame = 520;
        foreach (var (_, x, y) in starts)
        {
            script.AddRange(Tap(frame, TopBarMap));
            before.Add(frame + 95);
            script.Add($"{frame + 100} down {x} {y}");
            for (var i = 1; i <= 40; i++)
            {
                script.Add($"{frame + 100 + i} move {x} {y - (10 * i)}");
            }

            script.Add($"{frame + 141} up {x} {y - 400}");
            after.Add(frame + 180);
            script.AddRange(Tap(frame + 200, TopBarSettings));
            frame += 280;
        }

        var (_, shots) = Play(Player(level), frame, script, [.. before, .. after], []);
        for (var i = 0; i < starts.Length; i++)
        {
            Assert.True(IsBlue(shots[before[i]].AtCanvas(300, 300)), "the playing chapter's row at the top before the drag from " + starts[i].Where);
            var moved = shots[after[i]];
            Assert.False(AnyIn(moved, 250, 250, 350, 330, IsBlue), "a drag from " + starts[i].Where + " scrolls the map at level " + level + ": " + moved.AtCanvas(300, 300));
            Assert.True(AnyIn(moved, 150, 260, 250, 320, IsRow), "the map is still open, its rows where the chapter's was: " + moved.AtCanvas(200, 300));
        }
    }

    /// <summary>A level row, won, the frontier or locked (the cream, gold or grey card; the title screen behind is darker).</summary>
    private static bool IsRow((byte R, byte G, byte B) c) => c.R > 150 && c.G > 150 && c.B > 140;

    /// <summary>A new player's map, mostly locked rows: it scrolls from a locked row, a gap and a chapter's row.</summary>
    public class MapDraggedAtLevel5
    {
        [WindowFact]
        public void A_drag_scrolls_the_map_from_a_locked_row_a_gap_and_a_chapter()
        {
            // Rows from y 348 under the chapter's row (228 to 338), 88 tall and 10 apart: level 7
            // (locked) at 936 to 1024, the gap under it at 1029.
            DragsScrollTheMap(5, ("the locked row of level 7", 360, 980), ("the gap under it", 360, 1029), ("the chapter's row", 300, 283));
        }
    }

    /// <summary>A player in chapter 61-90: the map scrolls from a gap between won rows and from the chapter's row.</summary>
    public class MapDraggedAtLevel75
    {
        [WindowFact]
        public void A_drag_scrolls_the_map_from_a_gap_and_a_chapter()
        {
            // Level 65's row at 740 to 828, the gap under it at 833.
            DragsScrollTheMap(75, ("the gap under level 65", 360, 833), ("the chapter's row", 300, 283));
        }
    }

    /// <summary>The settings over the game screen, with the audio device's log.</summary>
    public class Settings
    {
        [WindowFact]
        public void Music_off_pauses_the_playing_music_and_on_resumes_it_and_the_next_start_keeps_it_off()
        {
            var home = Player(75);
            string[] options = ["--audio-log", "--open-module", "GameModule", "--open-module", "SettingModule"];
            var (run, shots) = Play(home, 700, [.. Tap(500, MusicSwitch), .. Tap(600, MusicSwitch)], [480, 560, 700], options);

            var lines = run.Output.Split('\n').Where(l => l.StartsWith("audio: ", StringComparison.Ordinal) && l.Contains(" bgm", StringComparison.Ordinal)).ToList();
            var play = lines.IndexOf("audio: play bgm (loop)");
            var pause = lines.IndexOf("audio: pause bgm");
            var resume = lines.IndexOf("audio: resume bgm");
            Assert.True(play >= 0 && pause > play && resume > pause, "the music plays, pauses and resumes:\n" + string.Join("\n", lines));
            Assert.Contains("audio: volume bgm 0", lines);
            Assert.Equal("audio: volume bgm 1", lines[^1]);
            Assert.True(MusicOn(shots[480]), "the switch shows on");
            Assert.False(MusicOn(shots[560]), "then off");
            Assert.True(MusicOn(shots[700]), "then on again");
            Assert.Equal(1, SavedInt(home, "bgMusicOn"));

            // Switched off and the game left; the next start plays the music paused.
            var off = Player(75);
            Play(off, 560, Tap(500, MusicSwitch), [], options);
            Assert.Equal(0, SavedInt(off, "bgMusicOn"));
            var (next, _) = Play(off, 500, [], [], ["--audio-log", "--open-module", "GameModule"]);
            var music = next.Output.Split('\n').Where(l => l.StartsWith("audio: ", StringComparison.Ordinal) && l.Contains(" bgm", StringComparison.Ordinal)).ToList();
            Assert.Equal(["audio: play bgm (loop)", "audio: pause bgm"], music);
        }
    }

    /// <summary>The rating with one star and with five, its e-mail and store page caught by a fake opener.</summary>
    public class Rating
    {
        [WindowFact]
        public void One_star_asks_for_reasons_and_other_reasons_writes_to_support_with_the_reasons()
        {
            var home = Player(30);
            var env = RecordingOpener(home, out var opened);
            string[] script = [.. Tap(420, Star(1)), .. Tap(440, RateButton), .. Tap(520, Reason(4)), .. Tap(540, Reason(0)), .. Tap(600, SendButton)];
            var (run, shots) = Play(home, 720, script, [430, 500, 580, 720], ["--open-module", "StarModule"], env);

            Assert.True(IsStarGold(shots[430].AtCanvas(152, 588)), "the first star lit: " + shots[430].AtCanvas(152, 588));
            Assert.False(IsStarGold(shots[430].AtCanvas(256, 588)), "the second not");
            Assert.True(IsWhite(shots[500].AtCanvas(TickX, ReasonY(2))), "the reasons panel, nothing ticked: " + shots[500].AtCanvas(TickX, ReasonY(2)));
            Assert.False(Enumerable.Range(0, 5).Any(r => Ticked(shots[500], r)), "nothing ticked yet");
            Assert.True(Ticked(shots[580], 4), "'Other reasons' ticked");
            Assert.True(Ticked(shots[580], 0), "'Too many ads' ticked");
            Assert.False(Ticked(shots[580], 1) || Ticked(shots[580], 2) || Ticked(shots[580], 3), "the others not");
            Assert.False(IsPanel(shots[720].AtCanvas(360, 650)), "the popup has closed");

            var mail = Assert.Single(Opened(opened));
            Assert.Equal("mailto:support@quorvane.example?subject=Quorvane&body=My%20rating%3A%201%20of%205%20stars%0D%0AWhat%20I%20would%20change%3A%0D%0A-%20Too%20many%20ads%0D%0A-%20Other%20reasons%0D%0A%0D%0A", mail);
            Assert.Equal(1, SavedInt(home, "hasDiscuss"));
            Assert.Contains("loading module:<StarModule> complete!", run.Output, StringComparison.Ordinal);
        }

        [WindowFact]
        public void Five_stars_open_the_store_page_and_the_popup_closes()
        {
            var home = Player(30);
            var env = RecordingOpener(home, out var opened);
            var (_, shots) = Play(home, 600, [.. Tap(420, Star(5)), .. Tap(480, RateButton)], [460, 600], ["--open-module", "StarModule"], env);

            Assert.All(Enumerable.Range(1, 5), n => Assert.True(IsStarGold(shots[460].AtCanvas(60 + 44 + ((n - 1) * 104) + 48, 588)), "star " + n + " lit"));
            Assert.False(IsPanel(shots[600].AtCanvas(360, 650)), "the popup has closed");
            Assert.Equal(["https://play.google.com/store/apps/details?id=com.brevant.quorvane"], Opened(opened));
            Assert.Equal(1, SavedInt(home, "hasDiscuss"));
        }
    }

    /// <summary>The free gift from a fish, its video played by the simulated ad network.</summary>
    public class FreeGift
    {
        [WindowFact]
        public void The_gift_plays_its_video_and_pays_fifty_coins()
        {
            // First ask: no video yet (the player is told, a load starts); the second plays it.
            const int O = 420;
            var home = Player(30);
            string[] script = [.. Tap(O, VideoButton), .. Tap(O + 180, VideoButton), .. Tap(O + 410, AdClose)];
            string[] options = ["--open-module", "FreeGiftModule", "--module-arg", "Fish", "--ad-network", "startDelay=0.2,latency=0.3,videoSeconds=3"];
            var (run, shots) = Play(home, O + 650, script, [O - 20, O + 250, O + 430, O + 650], options);

            Assert.True(IsGreen(shots[O - 20].AtCanvas(300, 906)), "the gift with its video button");
            Assert.True(IsWhite(shots[O + 250].AtCanvas(150, 900)), "the ad card covers the screen");
            Assert.False(IsWhite(shots[O + 430].AtCanvas(150, 900)), "the card has gone, the coins fly");
            Assert.False(IsGreen(shots[O + 650].AtCanvas(300, 906)), "the gift has closed itself");
            Assert.Equal(550, SavedInt(home, "numCoins"));
            Assert.Contains("video OnUserEarnedReward", run.Output, StringComparison.Ordinal);
        }
    }
}
