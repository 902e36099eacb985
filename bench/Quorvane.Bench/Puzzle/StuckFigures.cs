/*
 * Plays the levels at random to find how often a board runs out of words to swipe, and how long
 * its rebuild takes. Run hands each starting board to Play, which adds rebuild times and attempts
 * to Run's lists and keeps each request in the static Requests. Run then sends those requests
 * through the worker thread, so the plays must come first. One seeded Random is drawn from in
 * sequence throughout, so an added or removed draw shifts the outcome of all that follows.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvane.Engine;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Bench.Puzzle;

/// <summary>
/// Plays every shipped level many times in random orders with the game's own rules: the board the
/// level starts on (hand-made where the game data has one, else generated at the level's size),
/// at each step a random straight run of a word not yet found, removal with drops and shifts, and
/// the swipeable-word scan after every find. Counts the boards on which nothing can be swiped and
/// times the rebuild the game then asks for (the words left, at the board's current size).
/// Run: dotnet run -c Release --project bench/Quorvane.Bench -- --stuck-figures [--plays N] [--seed S] [--content DIR]
/// </summary>
public static class StuckFigures
{
    public const string Switch = "--stuck-figures";

    /// <summary>
    /// Filled by Play at each rebuild and read by Run once the plays are over. It is not cleared,
    /// so a second Run in the same process would add to it.
    /// </summary>
    private static readonly List<BoardRequest> Requests = [];

    public static int Run(string[] args)
    {
        var plays = IntArg(args, "--plays", 50);
        var seed = IntArg(args, "--seed", 20240611);
        Log.WriteToConsole = false;
        var content = ContentFolder(args);
        if (content is null)
        {
            Console.Error.WriteLine("content folder not found (give --content DIR)");
            return 1;
        }

        var table = JsonText.FromJson<LevelTable>(File.ReadAllText(Path.Combine(content, "LevelTable.assetbundle", "LevelTable.json")))!;
        var handMade = Path.Combine(content, "AssetBundles", "Android", "Dic", "gamedata");

        // Warm the generator before timing it.
        foreach (var level in table.levelDataList.Take(200))
        {
            var (r, c) = PuzzleRules.StartSize(level.Words);
            // The fixed seed leaves rng untouched, so the warm-up can be changed without altering
            // the plays.
            BoardCreator.Create(level.Words, r, c, 1);
        }

        var stuckLevels = new SortedDictionary<int, int>();
        var stuckPlays = 0;
        var stuckEvents = 0;
        var secondStuck = 0;
        var times = new List<double>();
        var attempts = new List<int>();
        var failures = 0;
        var totalPlays = 0;
        var rng = new Random(seed);
        foreach (var level in table.levelDataList)
        {
            var fix = Path.Combine(handMade, "level_" + level.Id.ToString(CultureInfo.InvariantCulture) + ".json");
            for (var p = 0; p < plays; p++)
            {
                totalPlays++;
                // Each play gets its own starting board. Plays of a hand-made level begin from the
                // same letters and differ only in the runs chosen; the others also take a new
                // seed, drawn from rng only on that branch.
                var board = File.Exists(fix)
                    ? DicManager.ParseFixLevel(File.ReadAllText(fix), out _)!.boardData
                    : StartBoard(level, rng.Next(1, int.MaxValue));
                var stuckHere = Play(level, board, rng, times, attempts, ref failures);
                if (stuckHere > 0)
                {
                    stuckPlays++;
                    stuckEvents += stuckHere;
                    // Counts plays, not boards: a play stuck three times adds 3 to stuckEvents but
                    // 1 each to stuckPlays and secondStuck.
                    secondStuck += stuckHere > 1 ? 1 : 0;
                    stuckLevels[level.Id] = stuckLevels.GetValueOrDefault(level.Id) + 1;
                }
            }
        }

        // Pct and times[^1] both read this list as ascending.
        times.Sort();
        Console.WriteLine($"Shipped levels: {table.levelDataList.Count}, {plays} random plays each ({totalPlays} plays), seed {seed}.");
        Console.WriteLine($"Machine: {Environment.ProcessorCount} logical CPUs, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, one thread.");
        Console.WriteLine($"Levels that reached a board with nothing to swipe in some play: {stuckLevels.Count} of {table.levelDataList.Count}.");
        Console.WriteLine($"Plays that reached one: {stuckPlays} of {totalPlays} ({100.0 * stuckPlays / totalPlays:0.00}%); boards with nothing to swipe: {stuckEvents}; plays stuck more than once: {secondStuck}.");
        // If no play got stuck there are no rebuilds, and Pct and Max would fail on empty lists.
        if (times.Count > 0)
        {
            Console.WriteLine($"Rebuilds: {times.Count}, median {Pct(times, 0.5):0.000} ms, p99 {Pct(times, 0.99):0.000} ms, max {times[^1]:0.000} ms; at the asked size {attempts.Count(a => a == 1)} of {attempts.Count}, most attempts {attempts.Max()}; failed {failures}.");
        }

        // The same rebuilds through the worker hand-off: request on this thread, answer pumped from the queue.
        var handOff = new List<double>();
        var queue = new MainThreadQueue();
        foreach (var request in Requests.Take(2000))
        {
            var done = false;
            var clock = Stopwatch.StartNew();
            // The answer comes through the queue, so done is set inside Pump on this thread and
            // needs no lock. The loop polls without a pause, so the time covers the hand-off, the
            // build and the return, but no wait for a frame.
            BoardCreator.CreateBoardAsync(request, _ => done = true, queue);
            while (!done)
            {
                queue.Pump();
            }

            handOff.Add(clock.Elapsed.TotalMilliseconds);
        }

        handOff.Sort();
        if (handOff.Count > 0)
        {
            Console.WriteLine($"Through the worker thread ({handOff.Count} of them, queue pumped at once): median {Pct(handOff, 0.5):0.000} ms, p99 {Pct(handOff, 0.99):0.000} ms, max {handOff[^1]:0.000} ms; in the game the board is laid out at the next frame's pump after that.");
        }

        Console.WriteLine("Levels and how many of their plays got stuck (first 40):");
        Console.WriteLine(string.Join(", ", stuckLevels.Take(40).Select(kv => kv.Key.ToString(CultureInfo.InvariantCulture) + ":" + kv.Value.ToString(CultureInfo.InvariantCulture))));
        // Subtracting 1 keeps round hundreds in their own band: level 100 gives 99 / 100 = 0,
        // shown as 1-100, and level 101 gives 1, shown as 101-200. Bands with no stuck level are
        // left out.
        var byBand = stuckLevels.GroupBy(kv => (kv.Key - 1) / 100).Select(g => $"{(g.Key * 100) + 1}-{(g.Key + 1) * 100}: {g.Count()}");
        Console.WriteLine("Stuck levels per hundred: " + string.Join("; ", byBand));
        return 0;
    }

    private static BoardData StartBoard(LevelData level, int seed)
    {
        var (rows, cols) = PuzzleRules.StartSize(level.Words);
        // The fallback steps in when the generator returns null, so a play has a board to start
        // on.
        return BoardCreator.Create(level.Words, rows, cols, seed) ?? BoardCreator.CreateFallback(level.Words);
    }

    /// <summary>One play to the end; returns how many times nothing could be swiped.</summary>
    private static int Play(LevelData level, BoardData board, Random rng, List<double> times, List<int> attempts, ref int failures)
    {
        var found = new List<string>();
        var grid = new BoardGrid();
        grid.Load(board);
        var selectable = new List<SelectableWord>();
        var stuck = 0;
        while (found.Count < level.Words.Count)
        {
            // Lists one entry per run rather than per word, so a word that lies on the board in
            // three places is three times as likely to be picked as a word with one.
            var runs = level.Words.Where(w => !found.Contains(w))
                .SelectMany(w => WordRuns.Find(grid.Board!, w).Select(cells => (w, cells)))
                .ToList();
            // Needs at least one run. The loop comes back here only after the scan has found a
            // selectable word or a rebuilt board has been loaded.
            var (word, cells) = runs[rng.Next(runs.Count)];
            grid.TryRemoveWord(cells, out _);
            found.Add(word);
            // Leaves before the scan, since a board with no words left to find would otherwise
            // count as stuck.
            if (found.Count == level.Words.Count)
            {
                break;
            }

            SelectableScan.UpdateSelectableWords(grid.Board!, level.Words, found, selectable);
            if (selectable.Count > 0)
            {
                continue;
            }

            stuck++;
            var left = PuzzleRules.UnfoundWords(level.Words, found);
            var clock = Stopwatch.StartNew();
            // Asks for the size the board has now, after its removals, not the size the level
            // started with.
            var request = new BoardRequest(left, grid.Board!.rows, grid.Board.cols, rng.Next(1, int.MaxValue));
            Requests.Add(request);
            var result = BoardCreator.Create(request);
            clock.Stop();
            times.Add(clock.Elapsed.TotalMilliseconds);
            attempts.Add(result.Attempts);
            // A failed build is counted and its time kept, but the play goes on with the fallback
            // board, which is made after the clock has stopped.
            if (result.Board is null)
            {
                failures++;
            }

            grid.Load(result.Board ?? BoardCreator.CreateFallback(left));
        }

        return stuck;
    }

    /// <summary>
    /// Takes the nearest rank: for 150 values and q = 0.99, the ceiling of 148.5 is 149, so index
    /// 148. The list must be sorted and not empty, as an empty one gives index -1; callers check
    /// Count first.
    /// </summary>
    private static double Pct(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];

    /// <summary>
    /// The fallback is used when the name is absent, stands last with no value after it, or is
    /// followed by something that is not an integer: "--plays x" gives 50.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>
    /// A folder given with --content is returned as it stands, without looking for the level table.
    /// Otherwise the search climbs from the current directory to the first content folder holding
    /// that table; null makes Run stop with exit code 1.
    /// </summary>
    private static string? ContentFolder(string[] args)
    {
        var i = Array.IndexOf(args, "--content");
        if (i >= 0 && i + 1 < args.Length)
        {
            return args[i + 1];
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "LevelTable.assetbundle", "LevelTable.json")))
            {
                return candidate;
            }
        }

        return null;
    }
}
