/*
 * Holds the finished tables, boards and planned levels together between building and writing, and
 * prints a short report on them for a person to judge the difficulty curve by.
 */
using System.Globalization;
using System.Text;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.ContentTool;

/// <summary>Everything the tool produces, before it is written.</summary>
internal sealed class GameContent
{
    public required List<PlannedLevel> Levels { get; init; }

    public required LevelTable LevelTable { get; init; }

    public required WordsDictionaryTable Dictionary { get; init; }

    public required DicTable Tables { get; init; }

    /// <summary>Hand-made boards by asset name ("level_1", "level_3_2").</summary>
    public required SortedDictionary<string, FixLevelVo> Boards { get; init; }

    public string Summary()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"levels {Levels.Count}, distinct level words {Dictionary.id.Count}, extra words {LevelTable.extraList.Count}");
        sb.AppendLine("level  words  letters  longest  board  theme / words");
        // A fixed sample, closer together at the start. Levels must reach at least 1200 entries,
        // or the lookup below throws.
        foreach (var id in new[] { 1, 2, 3, 5, 10, 20, 30, 50, 75, 100, 150, 200, 300, 400, 500, 600, 700, 800, 900, 1000, 1100, 1200 })
        {
            // Levels is read by position, so it has to be in level order from 1 without gaps:
            // level 20 is entry 19.
            var l = Levels[id - 1];
            var (rows, cols) = DifficultyCurve.BoardSize(l.WordTexts);
            sb.AppendLine(inv, $"{id,5}  {l.Words.Count,5}  {l.Letters,7}  {l.Words.Max(w => w.Word.Length),7}  {rows,2}x{cols,-2}  {l.Hint}: {string.Join(" ", l.WordTexts)}");
        }

        return sb.ToString();
    }
}
