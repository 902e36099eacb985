using System.Globalization;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Content;

/// <summary>
/// Every shipped level can be played: the generator lays its words out at the size the game asks
/// for, on the first try, and the hand-made boards hold their level's words and can be cleared.
/// </summary>
public class EveryLevelPlaysTests
{
    // The game draws a fresh seed for each board; a few fixed ones stand for a few players.
    private static readonly int[] Seeds = [1, 20240611, 987654321];

    /// <summary>The size the game asks the generator for: rows = max(words, longest + 2), columns = longest.</summary>
    private static (int Rows, int Cols) RequestedSize(LevelData level) =>
        (Math.Max(level.Words.Count, level.MaxWordLength + 2), level.MaxWordLength);

    [Fact]
    public void Every_level_board_is_generated_at_the_requested_size_on_the_first_attempt()
    {
        using var w = new TestWorld();
        var misses = new List<string>();
        foreach (var level in ShippedContent.Levels.Value.levelDataList)
        {
            var (rows, cols) = RequestedSize(level);
            foreach (var seed in Seeds)
            {
                var result = BoardCreator.Create(new BoardRequest(level.Words, rows, cols, seed));
                var where = $"level {level.Id} ({rows}x{cols}, seed {seed})";
                if (!result.Succeeded)
                {
                    misses.Add(where + ": " + result.Error);
                }
                else if (result.Attempts != 1)
                {
                    misses.Add(where + ": fits only after " + result.Attempts + " attempts");
                }
                else if (!level.Words.Any(word => WordRuns.Find(result.Board!, word).Count > 0))
                {
                    misses.Add(where + ": no word can be swiped");
                }
            }
        }

        Assert.Empty(misses);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Every_hand_made_board_holds_its_levels_words_and_can_be_cleared()
    {
        var levels = ShippedContent.Levels.Value.levelDataList;
        var folder = Path.Combine(ShippedContent.Folder, DicManager.GameDataBundle);
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["level_1.json", "level_3.json", "level_3_2.json"], names);
        foreach (var name in names)
        {
            var text = File.ReadAllText(Path.Combine(folder, name!));
            var fix = DicManager.ParseFixLevel(text, out var why);
            Assert.True(fix is not null, name + " " + why);

            // "level_3" is level 3's board and "level_3_2" the one its first shuffle brings.
            var id = int.Parse(name![EventName.LEVEL.Length..].Split('_', '.')[0], CultureInfo.InvariantCulture);
            Assert.Equal(id, fix!.levelId);
            var words = levels[id - 1].Words;
            Assert.Null(BoardChecks.Problem(fix.boardData, words));
            Assert.NotEmpty(BoardChecks.Swipeable(fix.boardData, words));
            Assert.NotNull(BoardChecks.ClearingOrder(fix.boardData, words));

            // The level editor shares this layout, so its fields stay in this order.
            Assert.StartsWith("{\"levelId\":" + fix.levelId.ToString(CultureInfo.InvariantCulture) + ",\"boardData\":{\"rows\":", text);
        }
    }
}
