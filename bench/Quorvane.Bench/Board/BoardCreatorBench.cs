using BenchmarkDotNet.Attributes;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Bench.Board;

/// <summary>
/// Time and allocation of one <see cref="BoardCreator.Create(BoardRequest)"/> for a few level
/// shapes, by draw rule: every call cycles through a fixed set of word lists and seeds of the shape.
/// </summary>
[MemoryDiagnoser]
public class BoardCreatorBench
{
    private List<SyntheticLevel> levels = [];
    private int next;

    /// <summary>Words in the list and letters of the longest word.</summary>
    [Params("4x5", "8x7", "12x8", "16x10")]
    public string Shape { get; set; } = "8x7";

    [Params(DrawRule.Literal, DrawRule.Mended)]
    public DrawRule Rule { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        var parts = Shape.Split('x');
        var (words, longest) = (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        levels = SyntheticLevels.All(64, 7).Where(l => l.Words.Count == words && l.Cols == longest).ToList();
    }

    [Benchmark]
    public BoardData? Create()
    {
        var level = levels[next++ % levels.Count];
        return BoardCreator.Create(level.Request() with { Rule = Rule }).Board;
    }
}
