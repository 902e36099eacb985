/*
 * Builds up to four lists of board requests, runs each through every search configuration and
 * reduces the measurements to printed tables. Run makes all the inputs first, so their cost stays
 * out of the timings, then Measure turns each request into a Sample, and Row, AtSize, Pct and Ms
 * turn the samples into cells. A level carries its own seed, so the configurations compete on
 * identical requests. Tight stands apart: it makes its own small lists and compares only whether
 * the two rules succeed, not how fast they are.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Bench.Board;

/// <summary>
/// Measures the board generator on every level shape the game asks for and on the shuffle path,
/// with each search configuration on the same inputs and seeds, and prints the figures as tables.
/// Run: dotnet run -c Release --project bench/Quorvane.Bench -- --board-figures [--samples N] [--shuffles N] [--seed S] [--levels LevelTable.json] [--table-seeds N]
/// </summary>
public static class BoardFigures
{
    public const string Switch = "--board-figures";

    /// <summary>The configurations compared: the first draw rule as written, the mended rule searching once per size, and the mended rule as shipped.</summary>
    private static readonly (string Name, Func<BoardRequest, BoardRequest> Configure)[] Configurations =
    [
        ("literal", r => r with { Rule = DrawRule.Literal }),
        ("mended, one round", r => r with { Rule = DrawRule.Mended, RestartNodes = 0 }),
        ("mended", r => r with { Rule = DrawRule.Mended }),
    ];

    public static int Run(string[] args)
    {
        // At the defaults this gives 16 word counts × 9 longest lengths × 200 = 28,800 levels. The
        // 27,000 of them with two or more words, three rounds each, give 81,000 shuffle inputs.
        var samples = IntArg(args, "--samples", 200);
        var shuffles = IntArg(args, "--shuffles", 3);
        var seed = IntArg(args, "--seed", 20240601);
        Log.WriteToConsole = false;

        var levels = SyntheticLevels.All(samples, seed);
        var shuffleInputs = ShuffleInputs(levels, shuffles, seed);
        var tablePath = TablePath(args);
        var tableLevels = tablePath is null ? [] : TableLevels(tablePath, IntArg(args, "--table-seeds", 5), seed);
        var tableShuffles = ShuffleInputs(tableLevels, shuffles, seed);

        // Warm the code paths before timing.
        foreach (var level in levels.Take(500))
        {
            foreach (var (_, configure) in Configurations)
            {
                BoardCreator.Create(configure(level.Request()));
            }
        }

        var results = new List<(string Path, string Config, List<Sample> Samples)>();
        foreach (var (path, inputs) in new[] { ("level", levels), ("shuffle", shuffleInputs), ("table level", tableLevels), ("table shuffle", tableShuffles) })
        {
            // A path without inputs gets no rows, because Row takes maxima and percentiles, which
            // throw on an empty list.
            if (inputs.Count == 0)
            {
                continue;
            }

            foreach (var (name, configure) in Configurations)
            {
                // ToList makes the measuring happen here, one configuration finishing the whole
                // list before the next starts. The word count travels with each sample so that the
                // second table can group by it.
                results.Add((path, name, inputs.Select(l => Measure(configure(l.Request()), l.Words.Count)).ToList()));
            }
        }

        Console.WriteLine($"Level shapes: {levels.Count} word lists: 1-16 words, longest 2-10 letters, {samples} lists per shape, at rows = max(words, longest + 2), cols = longest.");
        Console.WriteLine($"Shuffle path: {shuffleInputs.Count} regenerations: from each level board, words found in random order with the removal model, the rest rebuilt at the board's current size.");
        Console.WriteLine(tablePath is null
            ? "Level table: not found (give --levels PATH to LevelTable.json)."
            : $"Table levels: every level of {tablePath} ({tableLevels.Count} requests, words {tableLevels.Min(l => l.Words.Count)}-{tableLevels.Max(l => l.Words.Count)}, longest {tableLevels.Min(l => l.Cols)}-{tableLevels.Max(l => l.Cols)} letters) at the game's size, with its shuffle path.");
        Console.WriteLine($"Machine: {Environment.ProcessorCount} logical CPUs, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, one thread.");
        Console.WriteLine();
        // The fifteen columns must stay in the order in which Row writes its cells.
        Console.WriteLine("| path | search | boards | at requested size | median ms | p99 ms | max ms | max attempts | median nodes | p99 nodes | max nodes | median bytes | p99 bytes | max bytes | failed |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var (path, config, s) in results)
        {
            Console.WriteLine(Row(path, config, s));
        }

        Console.WriteLine();
        Console.WriteLine("Level shapes by number of words: share at the requested size / p99 ms");
        Console.Write("| words |");
        foreach (var (name, _) in Configurations)
        {
            Console.Write($" {name} |");
        }

        Console.WriteLine();
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", Configurations.Length)));
        for (var n = 1; n <= 16; n++)
        {
            Console.Write($"| {n} |");
            // Results were added in the order of Configurations, so these cells fall under the
            // header names printed from the same array. A level path exists only when there is at
            // least one list per shape, so every word count from 1 to 16 has samples and Pct never
            // gets an empty part.
            foreach (var (_, config, s) in results.Where(r => r.Path == "level"))
            {
                var part = s.Where(x => x.Words == n).ToList();
                Console.Write($" {AtSize(part)} / {Ms(Pct(part.Select(x => x.Ticks), 0.99))} |");
            }

            Console.WriteLine();
        }

        Console.WriteLine();
        Tight(seed);
        return 0;
    }

    /// <summary>
    /// Small word lists at the tightest sizes that could hold them, one attempt each, searched to
    /// the end: how often a rule gives up on a size where the other finds an arrangement.
    /// </summary>
    private static void Tight(int seed)
    {
        // Despite the name this is a finite limit, five million nodes, given both to the attempt
        // and to the whole search.
        const long unlimited = 5_000_000;
        // Each input maker mixes its own constant into the seed, so its random stream differs from
        // the others' while the run stays repeatable for a given --seed.
        var rng = new Rng(seed ^ 0x7165);
        var counts = new Dictionary<(bool Literal, bool Mended), int>();
        var total = 20_000;
        for (var s = 0; s < total; s++)
        {
            var n = rng.Range(2, 7);
            var longest = rng.Range(2, 7);
            // The upper bound of Range is exclusive, so lengths run from 2 to longest. One random
            // slot is then overwritten with longest, so that some word fills the full width of the
            // board.
            var lengths = Enumerable.Range(0, n).Select(_ => rng.Range(2, longest + 1)).ToArray();
            lengths[rng.Range(0, n)] = longest;
            var words = lengths.Select(len => new string('A', len)).ToList();
            // The division rounds up. Lengths 4, 3 and 2 sum to 9 with longest 4, so (9 + 3) / 4 =
            // 3 rows, or 4 with the extra one: 12 or 16 cells for 9 letters.
            var rows = Math.Max(2, ((lengths.Sum() + longest - 1) / longest) + rng.Range(0, 2));
            // Both rules get this same request and seed. With a single attempt a rule that finds
            // nothing counts as a failure, instead of being rescued by a later attempt.
            var request = new BoardRequest(words, rows, longest, rng.NextSeed()) { MaxAttempts = 1, MaxNodesPerAttempt = unlimited, MaxNodes = unlimited };
            var literal = BoardCreator.Create(request with { Rule = DrawRule.Literal }).Succeeded;
            var mended = BoardCreator.Create(request with { Rule = DrawRule.Mended }).Succeeded;
            // A pair seen for the first time starts from 0, so the table lists just the outcomes
            // that occurred, four at most.
            counts[(literal, mended)] = counts.GetValueOrDefault((literal, mended)) + 1;
        }

        Console.WriteLine($"Tight sizes: {total} lists of 2-6 words (longest 2-6 letters) at cols = longest, rows = the fewest that hold the letters (+0 or 1), one attempt, searched to the end:");
        Console.WriteLine("| literal finds a board | mended finds a board | lists |");
        Console.WriteLine("|---|---|---|");
        foreach (var ((literal, mended), count) in counts.OrderByDescending(c => c.Value))
        {
            Console.WriteLine($"| {(literal ? "yes" : "no")} | {(mended ? "yes" : "no")} | {count} |");
        }
    }

    /// <summary>The shipped level table: --levels PATH, else content/LevelTable.assetbundle/LevelTable.json above the working folder.</summary>
    private static string? TablePath(string[] args)
    {
        var i = Array.IndexOf(args, "--levels");
        // A path given by hand is returned without a check, so a wrong one fails when the table is
        // read and does not fall back to the search below. A --levels with nothing after it does
        // fall back.
        if (i >= 0 && i + 1 < args.Length)
        {
            return args[i + 1];
        }

        // Climbs from the working folder to the drive's root, where Parent is null; the nearest
        // match wins.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "LevelTable.assetbundle", "LevelTable.json");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Every level of the table at the size the game asks for, each with a few seeds.</summary>
    private static List<SyntheticLevel> TableLevels(string path, int seedsPerLevel, int seed)
    {
        var table = JsonText.FromJson<LevelTable>(File.ReadAllText(path)) ?? new LevelTable();
        var rng = new Rng(seed ^ 0x7ab1e);
        var levels = new List<SyntheticLevel>();
        // Levels without words are left out.
        foreach (var level in table.levelDataList.Where(l => l.Words.Count > 0))
        {
            for (var s = 0; s < seedsPerLevel; s++)
            {
                // Follows the same size rule as SyntheticLevels: 5 words with a longest of 7
                // letters give max(5, 9) = 9 rows and 7 columns.
                levels.Add(new SyntheticLevel(level.Words, Math.Max(level.Words.Count, level.MaxWordLength + 2), level.MaxWordLength, rng.NextSeed()));
            }
        }

        return levels;
    }

    /// <summary>
    /// Ticks are Stopwatch ticks, which only Ms converts; Ok means a board was produced, after
    /// however many attempts.
    /// </summary>
    private readonly record struct Sample(int Words, long Ticks, int Attempts, long Nodes, long Bytes, bool Ok);

    private static Sample Measure(BoardRequest request, int words)
    {
        // The allocation counter is read outside the timed span, so reading it does not add to the
        // ticks. It covers this thread alone and only grows, so a collection during the call does
        // not disturb the difference.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var result = BoardCreator.Create(request);
        var ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Sample(words, ticks, result.Attempts, result.Nodes, bytes, result.Succeeded);
    }

    /// <summary>From each level board, words found in random order, then the rest to rebuild at the board's size.</summary>
    private static List<SyntheticLevel> ShuffleInputs(List<SyntheticLevel> levels, int perBoard, int seed)
    {
        var inputs = new List<SyntheticLevel>();
        var rng = new Rng(seed ^ 0x5eed);
        // One word must be found and one must remain, so shorter lists cannot take part.
        foreach (var level in levels.Where(l => l.Words.Count >= 2))
        {
            // Uses the level's plain request, not one of the compared configurations, so all of
            // them later rebuild from the same boards. It relies on that request yielding a board.
            var made = BoardCreator.Create(level.Request()).Board!;
            for (var s = 0; s < perBoard; s++)
            {
                // The cells are copied because removal changes the board, and each round has to
                // start again from the full one.
                var board = new BoardData { rows = made.rows, cols = made.cols, board = [.. made.board!] };
                var left = level.Words.ToList();
                // Finds between 1 and Count - 1 words: with 5 words, 1 to 4 are found and at least
                // one is left to rebuild.
                var toFind = rng.Range(1, left.Count);
                for (var f = 0; f < toFind; f++)
                {
                    // Searched afresh after every removal, since the runs found earlier may no
                    // longer match the changed board. When no remaining word can be found the
                    // round ends early with more words left.
                    var findable = left.Select(w => (w, runs: WordRuns.Find(board, w))).Where(x => x.runs.Count > 0).ToList();
                    if (findable.Count == 0)
                    {
                        break;
                    }

                    var (word, runs) = findable[rng.Range(0, findable.Count)];
                    BoardRemoval.TryRemoveWord(board, runs[rng.Range(0, runs.Count)], out _);
                    // Takes out one entry only, so a duplicate of the word stays in the list.
                    left.Remove(word);
                }

                inputs.Add(new SyntheticLevel(left, board.rows, board.cols, rng.NextSeed()));
            }
        }

        return inputs;
    }

    /// <summary>
    /// Needs at least one sample; Run skips empty paths for this reason.
    /// </summary>
    private static string Row(string path, string config, List<Sample> s)
    {
        var ticks = s.Select(x => x.Ticks).ToList();
        var nodes = s.Select(x => x.Nodes).ToList();
        var bytes = s.Select(x => x.Bytes).ToList();
        return $"| {path} | {config} | {s.Count} | {AtSize(s)} | {Ms(Pct(ticks, 0.5))} | {Ms(Pct(ticks, 0.99))} | {Ms(ticks.Max())} | {s.Max(x => x.Attempts)} "
            + $"| {Pct(nodes, 0.5)} | {Pct(nodes, 0.99)} | {nodes.Max()} | {Pct(bytes, 0.5)} | {Pct(bytes, 0.99)} | {bytes.Max()} | {s.Count(x => !x.Ok)} |";
    }

    /// <summary>
    /// Counts boards made on the first attempt. The number in brackets is everything else, failures
    /// included: 199 of 200 gives "99.500 % (1 grew)".
    /// </summary>
    private static string AtSize(List<Sample> s)
    {
        var at = s.Count(x => x.Ok && x.Attempts == 1);
        return string.Create(CultureInfo.InvariantCulture, $"{100.0 * at / s.Count:0.000} % ({s.Count - at} grew)");
    }

    /// <summary>
    /// Nearest-rank percentile, so the result is a value that was measured, never an average. For
    /// 200 values, 0.99 picks the 198th smallest; for 4 values, 0.5 picks the 2nd. An empty input
    /// throws in Clamp.
    /// </summary>
    private static long Pct(IEnumerable<long> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Multiplying by 1000.0 moves the sum to floating point before the division, so fractions of a
    /// millisecond survive.
    /// </summary>
    private static string Ms(long ticks) => (ticks * 1000.0 / Stopwatch.Frequency).ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the word after the first occurrence of the name. A missing name, a missing value or
    /// one that is not an integer gives the fallback without a message.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
