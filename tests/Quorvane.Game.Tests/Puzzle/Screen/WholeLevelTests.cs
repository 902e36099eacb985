/*
 * Plays whole shipped levels through GameController as a player would, for three sets of level
 * numbers, one of them in auto-run. The test sets up one TestWorld and loads the tables, then runs
 * the levels one after another on the same controller, so state left by one level is there when
 * the next starts. Within a level it swipes words picked from selectableWords until LevelComplete,
 * comparing grid and saved record before and after each swipe. RecordingViews holds letter flights
 * open until LandAll, which lets the end of a level check that the closing notice waits for them.
 */
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// Shipped levels played to their end through the controller, with the real tables, hand-made
/// boards and board generator, swiping a random swipeable word at every step.
/// </summary>
public class WholeLevelTests
{
    private static string ShippedContent => RepoPaths.Content;

    public static TheoryData<string, int[], bool> Samples => new()
    {
        { "the first 100 levels", [.. Enumerable.Range(1, 100)], false },
        { "later levels", [101, 150, 222, 333, 450, 501, 640, 777, 889, 950, 1000, 1111, 1199, 1200], false },
        { "later levels in auto-run", [120, 480, 860, 1150, 1200], true },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Shipped_levels_play_to_their_end(string name, int[] levels, bool autoRun)
    {
        using var w = new TestWorld(inited: true);
        using var content = DataFixtures.UseContent(ShippedContent);
        Assert.True(DataFixtures.LoadTables(w), name);
        EngineTools.Ins.monoUtl = w.Attach<MonoUtl>("MonoUtl");
        AppGame.IsAutoRun = autoRun;
        // Three notices are recorded though one per level is expected, so a wrong or additional
        // one also shows up in the counts below.
        var notices = DataFixtures.Record(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL, NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, SystemEvent.OPEN_MODULE);
        var controller = GameController.Instance;
        var views = RecordingViews.AttachTo(controller);

        foreach (var id in levels)
        {
            GameData.PlayingLevel = id;
            GameData.UnlockedMaxLevel = id;
            controller.levelTreeDicVo = DicManager.Ins.GetLevelTreeDicVoById(id);
            controller.levelData = DicManager.Ins.levelTable!.levelDataList.Single(l => l.Id == controller.levelTreeDicVo!.Id);
            controller.Startup();
            WaitForBoard(w, controller, id);

            // Seeding with the level number makes each run pick the same words, so a failure can
            // be repeated.
            var random = new Random(id);
            for (var step = 0; !controller.LevelComplete; step++)
            {
                Assert.True(step < 50, $"level {id} does not end");
                Assert.True(controller.boardGrid.Matches(AppData.Instance.CurrentBoardData), $"level {id}: grid and record differ");
                Assert.True(controller.selectableWords.Count > 0, $"level {id}: nothing to swipe");
                var pick = controller.selectableWords[random.Next(controller.selectableWords.Count)];
                controller.OnGridWordSelected(pick.word, SelectableScan.GetWordRowCol(pick));
                Assert.True(controller.boardGrid.Matches(AppData.Instance.CurrentBoardData), $"level {id}: grid and record differ after {pick.word}");
                // A swipe can leave the controller waiting for a board; the next pick must come
                // from that board's words.
                if (controller.IsBoardPending)
                {
                    WaitForBoard(w, controller, id);
                }

                // Every tenth level is left after its first word and resumed from the save.
                if (step == 0 && id % 10 == 0 && !controller.LevelComplete)
                {
                    var saved = GameData.CurrentBoardData;
                    controller.Reset();
                    controller.Startup();
                    WaitForBoard(w, controller, id);
                    Assert.Equal(saved, GameData.CurrentBoardData);
                }

                // The last word's letters are left in flight on purpose, for the check after the
                // loop.
                if (!controller.LevelComplete)
                {
                    views.LandAll();
                }
            }

            var announced = notices.Count;
            // With those letters still flying, three frames pass and nothing may be announced;
            // once they land, two frames bring exactly one notice.
            w.Frames(3);
            Assert.Equal(announced, notices.Count);
            views.LandAll();
            w.Frames(2);
            Assert.Equal(announced + 1, notices.Count);
            // Auto-run goes straight on to the next level; after the last one, to the title screen.
            var expected = !autoRun ? NoticeEvent.SHOW_LEVEL_CLEAR_PANEL : id == AppConfig.MAX_LEVEL ? SystemEvent.OPEN_MODULE : NoticeEvent.GAME_LEVEL_CLEAR_CLOSE;
            Assert.Equal(expected, notices[^1].Name);
            // The next level is already set by now: after 5 it is 6, while the last level stays at
            // MAX_LEVEL.
            Assert.Equal(Math.Min(id + 1, AppConfig.MAX_LEVEL), GameData.PlayingLevel);
        }

        Assert.Equal(levels.Length, notices.Count);
        Assert.Empty(w.Errors);
    }

    private static void WaitForBoard(TestWorld w, GameController controller, int id) =>
        Assert.True(DataFixtures.RunUntil(w, () => controller.boardGrid.Board is not null && !controller.IsBoardPending), $"level {id}: no board");
}
