/*
 * Opens the game module over the shipped tables and checks how it picks, changes and leaves
 * levels. Open prepares the singletons, opens the module and lets ten frames pass; the tests then
 * send notices through NoticeMgr or advance the rig's clock, and read the result from GameMain and
 * GameController.Instance. Because that state is held in singletons, every test disposes the rig
 * it was given. The tables and services have to be in place before the module opens.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Content;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

public sealed class GameModuleTests
{
    /// <summary>
    /// The optional action runs after the rig exists but before the module opens, so a preference
    /// stored there is already set when the starting level is chosen. The caller owns the returned
    /// rig and must dispose it.
    /// </summary>
    private static (ModuleRig Rig, GameModule Module) Open(Action? before = null)
    {
        var rig = new ModuleRig(ModuleRig.Record(ModuleName.GAME_MODULE));
        before?.Invoke();
        var tables = ShippedContent.Tables.Value;
        DicManager.Ins.dicTable = new DicTable
        {
            ModuleDicList = [ModuleRig.Record(ModuleName.GAME_MODULE)],
            LevelTreeDicList = tables.LevelTreeDicList,
            AquariumDicList = tables.AquariumDicList,
            ItemDicList = tables.ItemDicList,
        };
        DicManager.Ins.levelTable = ShippedContent.Levels.Value;
        DicManager.Ins.gameDataAB = Bundle.Load(DicManager.GameDataBundle);
        RecordingServices.Install();
        ModuleRig.Open(ModuleName.GAME_MODULE);
        // Frames have to pass between the open request and the lookup, so that callers get a
        // module whose screen is already up.
        rig.World.Frames(10);
        return (rig, rig.Module<GameModule>(ModuleName.GAME_MODULE));
    }

    [Fact]
    public void Opening_the_module_builds_the_screen_and_starts_the_playing_level()
    {
        var (rig, module) = Open();
        using var _ = rig;
        var main = Assert.IsType<GameMain>(module.Ui);
        Assert.True(main.Visible && main.OnStage);
        Assert.Equal(1, main.levelId);
        Assert.Same(main, GameController.Instance.gameMain);
        Assert.IsType<GridHandler>(GameController.Instance.gridHandler);
        rig.World.Seconds(6, 1f / 60f);
        Assert.Equal(["BLOCK", "CRUSH", "WIN"], main.WordListHandler!.Words);
        Assert.True(GameController.Instance.boardGrid.Rows > 0);
    }

    /// <summary>
    /// Values below the range end at level 1 and values above it at level 1200, so 0 and -7 both
    /// start 1 and 99999 starts 1200.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(99999, 1200)]
    public void A_stored_playing_level_out_of_range_starts_the_nearest_level(int stored, int started)
    {
        var (rig, module) = Open(() => Prefs.SetInt(GameData.KeyPlayingLevel, stored));
        using var _ = rig;
        Assert.Equal(started, module.Ui!.levelId);
        Assert.Equal(started, GameController.Instance.levelData?.Id);

        // The board is made on a worker thread: its words come when it is done.
        Assert.True(DataFixtures.RunUntil(rig.World, () => module.Ui.WordListHandler!.Words.Any()), "the level's words never showed");
    }

    [Fact]
    public void Start_level_notice_follows_its_arguments()
    {
        var (rig, module) = Open();
        using var _ = rig;
        var main = module.Ui!;
        // Level 3 is started first so that the next two notices have something to leave alone: an
        // empty list and a string argument keep level 3, while null arguments switch to
        // GameData.PlayingLevel.
        NoticeMgr.Ins.SendNotice(NoticeEvent.START_LEVEL, [3]);
        Assert.Equal(3, main.levelId);
        NoticeMgr.Ins.SendNotice(NoticeEvent.START_LEVEL, []);
        Assert.Equal(3, main.levelId);
        NoticeMgr.Ins.SendNotice(NoticeEvent.START_LEVEL, ["four"]);
        Assert.Equal(3, main.levelId);
        NoticeMgr.Ins.SendNotice(NoticeEvent.START_LEVEL, null);
        Assert.Equal(GameData.PlayingLevel, main.levelId);
    }

    [Fact]
    public void Level_clear_close_starts_the_next_level_after_the_panel_animation()
    {
        var (rig, module) = Open();
        using var _ = rig;
        var main = module.Ui!;
        NoticeMgr.Ins.SendNotice(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, [2]);
        Assert.Equal(2, main.levelId);
        // The screen's levelId changes at once, but the controller still holds level 1's data
        // until the panel animation has run, which the second of frames below covers.
        Assert.Equal(1, GameController.Instance.levelData!.Id);
        rig.World.Seconds(1, 1f / 60f);
        Assert.Equal(2, GameController.Instance.levelData!.Id);
    }

    [Fact]
    public void Closing_the_module_leaves_the_level_and_stops_listening()
    {
        var (rig, module) = Open();
        using var _ = rig;
        rig.World.Seconds(6, 1f / 60f);
        ModuleRig.Close(ModuleName.GAME_MODULE);
        rig.World.Frames(5);
        Assert.Equal(0, GameController.Instance.boardGrid.Rows);
        // Passes either when the notice has no entry left or when its entry has an empty handler
        // list; both mean that nobody listens.
        Assert.False(NoticeMgr.Ins.noticeDic.TryGetValue(NoticeEvent.START_LEVEL, out var d) && d.notice.Length > 0);
    }
}
