/*
 * Starts child processes one at a time through Start and turns what they leave behind, console
 * text and tab-separated frame files, into figures. In each round RunGame goes first, because the
 * quad and pixel counts it finds at rest set the load for RunBare; RunBoard then runs for two
 * board sizes. ReadFrames parses the files for both the game and the bare window. A figure that
 * could not be read is mostly carried as NaN, which Median leaves out, so Report can still
 * summarise rounds with gaps. The files live in one temporary folder that Run deletes at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.Bench.Versus;

/// <summary>
/// The game measured side by side with a bare window (`dotnet run -c Release --project
/// bench/Quorvane.Bench -- versus-bare [runs]`, under xvfb-run; build src/Quorvane.Desktop in
/// Release first). Each round runs, one after the other: the game as a new player playing level 1
/// to its end with scripted input, the bare window (<see cref="Desktop.BareWindow"/>, same flags)
/// drawing as many quads as level 1 draws at rest, over as many window pixels, and the game screen at rest with a 6 × 4 and a
/// 12 × 10 board. The game's run goes on through the first level clear, until the popup offers the
/// next level. It prints each round (with where the resident memory lies, by kind of mapping, at
/// the end of each run) and the medians with the ratios the game is held to.
/// </summary>
public static class VersusBare
{
    public const string Switch = "versus-bare";

    // Level 1's board (6 rows by 5 columns) in the 720 × 1280 canvas: cell (row, col) has its centre
    // at (204 + 78 col, 1031 - 78 row). BLOCK runs down column 3 from row 5, CRUSH along row 0 read
    // right to left, and WIN lies on row 1 until CRUSH is gone.
    private const int SwipeFrame = 760;
    /// <summary>
    /// The script's last release comes at frame 1160, so 600 frames remain for the level to end
    /// before the game stops.
    /// </summary>
    private const int LastFrame = SwipeFrame + 1000;

    /// <summary>The start-up sequence's own waits: 0.2 + 0.4 s, 0.2 + 0.2 + 0.6 s, one frame, 3 s.</summary>
    private const double SequenceWaitsMs = 4600 + (1000.0 / 60);

    /// <summary>
    /// Returns 1 when the built game or the display is missing, and 0 once the rounds have run,
    /// whatever the ratios turn out to be.
    /// </summary>
    public static int Run(string[] args)
    {
        // A count below 1 is raised to 1; a missing or unreadable one gives 5 rounds.
        var runs = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 5;
        var game = Startup.StartupTimes.FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("build the game first: dotnet build -c Release src/Quorvane.Desktop");
            return 1;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.Error.WriteLine("needs a display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }

        var work = Directory.CreateTempSubdirectory("quorvane-versus");
        try
        {
            // One script serves all rounds; the frame files and data folders get the round number
            // in their names instead.
            var script = Path.Combine(work.FullName, "level1.txt");
            File.WriteAllLines(script, LevelOneScript());
            var rounds = new List<Round>();
            for (var i = 0; i < runs; i++)
            {
                var g = RunGame(game, script, work.FullName, i);
                // The game run must come before this one, since its resting quads and pixels are
                // the bare window's load. A run with no resting frames reports 0 quads, which is
                // raised to 1.
                var b = RunBare(work.FullName, i, Math.Max(1, g.RestQuads), g.RestPixels);
                var small = RunBoard("6x4");
                var large = RunBoard("12x10");
                var r = new Round(g, b, small, large);
                rounds.Add(r);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {i + 1}: frames over 34 ms: {g.FramesOver34}; memory at the end, game / bare (MB): {Breakdown(g.Memory, b.Memory)}"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {i + 1}: first frame {g.FirstFrameMs:F0} / {b.FirstFrameMs:F0} ms, longest frame {g.LongestMs:F1} ms (frame {g.LongestFrame}), start-up done {g.DoneMs:F0} ms, at rest {g.RestMs:F3} / {b.RestMs:F3} ms ({g.RestQuads} quads over {g.RestPixels / 1000:F0} k pixels, {g.RestTextures} textures), boards {small:F3} / {large:F3} ms, peak RSS {g.PeakRssKb / 1024.0:F0} / {b.PeakRssKb / 1024.0:F0} MB, CPU {g.CpuMs:F0} / {b.CpuMs:F0} ms{(g.LevelEnded ? "" : ", LEVEL 1 DID NOT END")}"));
            }

            Report(rounds);
            return 0;
        }
        finally
        {
            work.Delete(true);
        }
    }

    /// <summary>
    /// The ratios divide one median by another; they are not medians of each round's ratio.
    /// </summary>
    private static void Report(List<Round> rounds)
    {
        // Each figure drops its own unknown rounds, so two medians in the same report may rest on
        // different numbers of rounds.
        double M(Func<Round, double> f) => Median(rounds.Select(f));
        var c = CultureInfo.InvariantCulture;
        var first = M(r => r.Game.FirstFrameMs);
        var bareFirst = M(r => r.Bare.FirstFrameMs);
        var longest = M(r => r.Game.LongestMs);
        var done = M(r => r.Game.DoneMs);
        var rest = M(r => r.Game.RestMs);
        var bareRest = M(r => r.Bare.RestMs);
        var small = M(r => r.Small);
        var large = M(r => r.Large);
        var rss = M(r => r.Game.PeakRssKb);
        var bareRss = M(r => r.Bare.PeakRssKb);
        var cpu = M(r => r.Game.CpuMs);
        var bareCpu = M(r => r.Bare.CpuMs);
        Console.WriteLine($"medians of {rounds.Count} rounds (game against the bare window):");
        // The median can hide a single bad round: longest frames of 20, 20, 20, 20 and 90 ms have
        // a median of 20, while this shows 90.
        var worst = rounds.Max(r => r.Game.LongestMs);
        Console.WriteLine(string.Create(c, $"  longest frame from the loading bar's first frame through the first level clear: {longest:F1} ms, {worst:F1} ms in the worst round; frames over 34 ms in all rounds: {rounds.Sum(r => r.Game.FramesOver34)} (goal: none)"));
        Console.WriteLine(string.Create(c, $"  first frame: {first:F0} ms against {bareFirst:F0} ms after the process started: {first / bareFirst:F2}x (goal: at most 1.2)"));
        // Still contains the sequence's own waits; they are taken off where the line is printed.
        var afterFirst = M(r => r.Game.DoneMs - r.Game.FirstFrameMs);
        // The difference is taken inside each round before the median, so both values come from
        // the same round. With the sequence done at 5200 ms and a bare first frame at 400 ms, 5200
        // - 4616.7 - 400 leaves about 183 ms, over the goal of 150.
        var overBare = M(r => r.Game.DoneMs - SequenceWaitsMs - r.Bare.FirstFrameMs);
        Console.WriteLine(string.Create(c, $"  start-up sequence done: {done:F0} ms, {done - SequenceWaitsMs:F0} ms over the sequence's own waits of {SequenceWaitsMs:F0} ms, {overBare:F0} ms over them and the bare window's first frame (goal: at most 150); counted from the first frame, {afterFirst - SequenceWaitsMs:F0} ms over"));
        Console.WriteLine(string.Create(c, $"  level 1 at rest: {rest:F3} ms against {bareRest:F3} ms per frame for as many quads over as many pixels: {rest / bareRest:F2}x (goal: at most 1.2)"));
        Console.WriteLine(string.Create(c, $"  12 x 10 board: {large:F3} ms against {small:F3} ms for 6 x 4 on the main thread: {large / small:F2}x (goal: at most 1.5)"));
        Console.WriteLine(string.Create(c, $"  peak RSS: {rss / 1024:F0} MB against {bareRss / 1024:F0} MB: {rss / bareRss:F2}x (goal: at most 1.5)"));
        // Kinds are gathered from the game's runs over all rounds, so a kind seen only in the bare
        // window is not listed. A round lacking a kind gives NaN and is left out of that kind's
        // median.
        var kinds = rounds.SelectMany(r => r.Game.Memory.Keys).Distinct().ToList();
        Console.WriteLine("  memory at the end of the runs, game / bare (MB, medians): " + Breakdown(
            kinds.ToDictionary(k => k, k => M(r => r.Game.Memory.GetValueOrDefault(k, double.NaN))),
            kinds.ToDictionary(k => k, k => M(r => r.Bare.Memory.GetValueOrDefault(k, double.NaN)))));
        Console.WriteLine(string.Create(c, $"  process CPU over the run: {cpu:F0} ms against {bareCpu:F0} ms (the bare window runs {LastFrame / 2} frames, the game {LastFrame})"));
    }

    /// <summary>"kind game / bare" for every kind of mapping the frame-times files name, in megabytes.</summary>
    private static string Breakdown(IReadOnlyDictionary<string, double> game, IReadOnlyDictionary<string, double> bare) =>
        string.Join(", ", game.Keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k} {game[k] / 1024:F1} / {bare.GetValueOrDefault(k, double.NaN) / 1024:F1}")));

    /// <summary>
    /// The frames must follow the game's own pace. BLOCK is held from frame 760 to 786, CRUSH from
    /// 1056 to 1082 and WIN from 1142 to 1160; the 60 frames between the last two give WIN time to
    /// fall to row 0, where its swipe expects it.
    /// </summary>
    private static IEnumerable<string> LevelOneScript()
    {
        // Presses on the first cell, moves one cell every 4 frames and lifts 10 frames after the
        // last move. Five cells from frame 760 give moves at 764, 768, 772 and 776 and the release
        // at 786.
        static IEnumerable<string> Swipe(int frame, params (int Row, int Col)[] cells)
        {
            // Rows count upwards while y grows downwards, hence the subtraction: cell (5, 3)
            // becomes "438 641".
            static string Xy((int Row, int Col) c) => $"{204 + (78 * c.Col)} {1031 - (78 * c.Row)}";
            yield return $"{frame} down {Xy(cells[0])}";
            for (var i = 1; i < cells.Length; i++)
            {
                yield return $"{frame + (4 * i)} move {Xy(cells[i])}";
            }

            yield return $"{frame + (4 * cells.Length) + 6} up {Xy(cells[^1])}";
        }

        // In the tutorial's order: BLOCK down its column, CRUSH along the bottom row once the
        // tutorial's second step is up, then WIN, fallen to the bottom row.
        return
        [
            .. Swipe(SwipeFrame, (5, 3), (4, 3), (3, 3), (2, 3), (1, 3)),
            .. Swipe(SwipeFrame + 296, (0, 4), (0, 3), (0, 2), (0, 1), (0, 0)),
            .. Swipe(SwipeFrame + 382, (0, 0), (0, 1), (0, 2)),
        ];
    }

    private static GameRun RunGame(string game, string script, string work, int round)
    {
        var times = Path.Combine(work, $"game-{round}.tsv");
        // A folder of its own for each round makes the game start as a new player every time;
        // saved progress would put the script on the wrong board.
        var data = Path.Combine(work, $"data-{round}");
        var output = Start([game, "--frames", LastFrame.ToString(CultureInfo.InvariantCulture), "--input", script, "--frame-times", times], data);
        var frames = ReadFrames(times, out var rss, out var cpu, out var memory);
        var done = Regex.Match(output, @"start-up: start-up sequence done (\d+) ms");
        // The first frame is left out here and in the count over 34 ms, as it is reported
        // separately as the first-frame time.
        var longest = frames.Skip(1).MaxBy(f => f.FrameMs);
        // Frames 700 to 754, 55 in all, ending just before the first press at 760 so that no input
        // work is counted.
        var rest = frames.Where(f => f.Frame >= SwipeFrame - 60 && f.Frame < SwipeFrame - 5).ToList();
        return new GameRun(
            frames.Count > 0 ? frames[0].ShownMs : double.NaN,
            longest.FrameMs,
            longest.Frame,
            done.Success ? double.Parse(done.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN,
            rest.Count > 0 ? rest.Average(f => f.UpdateMs + f.DrawMs) : double.NaN,
            rest.Count > 0 ? (int)Median(rest.Select(f => (double)f.Quads)) : 0,
            rest.Count > 0 ? (int)Median(rest.Select(f => (double)f.Textures)) : 0,
            rest.Count > 0 ? Median(rest.Select(f => f.Pixels)) : 0,
            rss,
            cpu,
            output.Contains("LEVEL1_END", StringComparison.Ordinal),
            frames.Skip(1).Count(f => f.FrameMs > 34),
            memory);
    }

    private static BareRun RunBare(string work, int round, int quads, double pixels)
    {
        var times = Path.Combine(work, $"bare-{round}.tsv");
        var bench = typeof(VersusBare).Assembly.Location;
        var c = CultureInfo.InvariantCulture;
        // Pixels are kept at 1 or more because the bare window takes 0 or less as a request for
        // its default area, twice the window. It runs 880 frames, half the game's count.
        Start([bench, "bare-window", "--frames", (LastFrame / 2).ToString(c), "--quads", quads.ToString(c), "--pixels", Math.Max(1, pixels).ToString("F0", c), "--frame-times", times], null);
        var frames = ReadFrames(times, out var rss, out var cpu, out var memory);
        // The bare window draws the same load throughout, so all frames numbered above 60 count as
        // steady once the opening ones are skipped.
        var steady = frames.Where(f => f.Frame > 60).ToList();
        return new BareRun(frames.Count > 0 ? frames[0].ShownMs : double.NaN, steady.Count > 0 ? steady.Average(f => f.UpdateMs + f.DrawMs) : double.NaN, rss, cpu, memory);
    }

    private static double RunBoard(string size)
    {
        var bench = typeof(VersusBare).Assembly.Location;
        var output = Start([bench, BoardFrames.Switch, size], null);
        // Depends on the wording of the line BoardFrames prints: "main thread 4.125 ms per frame"
        // gives 4.125. Change both together, or the figure becomes NaN.
        var m = Regex.Match(output, @"main thread ([\d.]+) ms");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    /// <summary>
    /// Runs a program under dotnet and returns its standard output. A null dataHome leaves the
    /// child with the inherited data folder setting.
    /// </summary>
    private static string Start(IEnumerable<string> args, string? dataHome)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (dataHome is not null)
        {
            psi.Environment["XDG_DATA_HOME"] = dataHome;
        }

        psi.Environment["NO_COLOR"] = "1";
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs; if nobody emptied them, a full pipe would
        // block the child and the wait would run to its limit.
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        // A child still running after two minutes is killed with its own children, and what it had
        // printed until then is returned.
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
        }

        return output.Result;
    }

    /// <summary>
    /// A missing file gives an empty list, NaN totals and no memory kinds. Lines that are neither a
    /// known "#" entry nor start with a digit, such as a heading, are skipped.
    /// </summary>
    private static List<FrameLine> ReadFrames(string path, out double peakRssKb, out double cpuMs, out Dictionary<string, double> memoryKb)
    {
        peakRssKb = cpuMs = double.NaN;
        memoryKb = [];
        var frames = new List<FrameLine>();
        if (!File.Exists(path))
        {
            return frames;
        }

        var c = CultureInfo.InvariantCulture;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith("# peak_rss_kb ", StringComparison.Ordinal))
            {
                peakRssKb = double.Parse(line[14..], c);
            }
            else if (line.StartsWith("# cpu_ms ", StringComparison.Ordinal))
            {
                cpuMs = double.Parse(line[9..], c);
            }
            else if (Regex.Match(line, @"^# mem_(\w+)_kb (\d+)$") is { Success: true } m)
            {
                // "# mem_heap_kb 2048" would be stored as heap = 2048; if a kind is repeated, the
                // last line wins.
                memoryKb[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, c);
            }
            else if (line.Length > 0 && char.IsAsciiDigit(line[0]))
            {
                var p = line.Split('\t');
                // The columns are taken by position, so their order has to match both the writer
                // of the file and FrameLine.
                frames.Add(new FrameLine(
                    int.Parse(p[0], c),
                    double.Parse(p[1], c),
                    double.Parse(p[2], c),
                    double.Parse(p[3], c),
                    double.Parse(p[4], c),
                    double.Parse(p[5], c),
                    int.Parse(p[6], c),
                    int.Parse(p[7], c),
                    double.Parse(p[8], c)));
            }
        }

        return frames;
    }

    private static double Median(IEnumerable<double> values)
    {
        // NaN sorts below all numbers and would shift the middle: NaN, 4, 6 would give 4, while
        // the known values give 5. The shared Median cannot take an empty list, so that case is
        // answered here with NaN.
        var known = values.Where(v => !double.IsNaN(v)).ToList();
        return known.Count == 0 ? double.NaN : Startup.StartupTimes.Median(known);
    }

    private readonly record struct FrameLine(int Frame, double StartMs, double UpdateMs, double DrawMs, double FrameMs, double ShownMs, int Quads, int Textures, double Pixels);

    private sealed record GameRun(double FirstFrameMs, double LongestMs, int LongestFrame, double DoneMs, double RestMs, int RestQuads, int RestTextures, double RestPixels, double PeakRssKb, double CpuMs, bool LevelEnded, int FramesOver34, Dictionary<string, double> Memory);

    /// <summary>
    /// RestMs is in effect drawing time alone, since the bare window writes 0 as its update time.
    /// </summary>
    private sealed record BareRun(double FirstFrameMs, double RestMs, double PeakRssKb, double CpuMs, Dictionary<string, double> Memory);

    /// <summary>
    /// Small and Large are main-thread milliseconds per frame for the 6 × 4 and 12 × 10 boards, NaN
    /// when the board run printed no result.
    /// </summary>
    private sealed record Round(GameRun Game, BareRun Bare, double Small, double Large);
}
