/*
 * Checks how GameCore starts the game: from the first scene, from another scene, and while input
 * and resizes arrive. The first test lets StartupRig.Run boot the game and step it until the ads
 * start; the others call GameScenes.Boot and run the frames themselves. Results are read from the
 * log, the rig's recorded events and static flags such as App.inited. The LAYER_UI open notice
 * serves as the mark of a chain that ran, so a single one means a single start.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Tests.Shell.Startup;

public class GameCoreTests
{
    /// <summary>
    /// An input source that presses back once: setting Back queues the press, and the next Poll
    /// delivers it and clears the flag, so later frames see no repeat.
    /// </summary>
    private sealed class Keys : IInputSource
    {
        public bool Back { get; set; }

        public void Poll(Input input)
        {
            if (Back)
            {
                input.PressBack();
                Back = false;
            }
        }
    }

    [Fact]
    public void The_first_scene_creates_one_persistent_start_up_object_that_runs_the_chain()
    {
        using var rig = new StartupRig();
        App.isDebug = true;
        rig.Run();
        Assert.NotNull(rig.Core);
        Assert.True(App.inited);
        Assert.True(SceneObject.Find("UI")!.Persistent);
        // Module and resize lines also carry the System mark and are dropped here.
        // Assert.Collection wants exactly these six lines in this order, so another System line
        // logged during start-up would fail the test.
        var chain = rig.World.Lines.Select(l => Log.StripTags(l.Message)).Where(m => m.Contains("System:") && !m.Contains("module") && !m.Contains("GameResize")).ToList();
        Assert.Collection(
            chain,
            m => Assert.Contains("InitApp: complete! targetFrameRate 60", m),
            m => Assert.Contains("InitGUI: complete!", m),
            m => Assert.Contains("GuiPreloading: complete!", m),
            m => Assert.Contains("loadingData Complete", m),
            m => Assert.Contains("loadDic Complete", m),
            m => Assert.Contains("loadingGame Complete", m));

        // Loading the first scene again keeps the one start-up object and does not start again.
        rig.World.Host.Scenes.Load(SceneName.Loading);
        rig.Step(1);
        Assert.Single(rig.World.Host.Objects.All(), o => o.Name == "UI");
        Assert.Single(rig.Events, e => e.What == "notice OPEN_MODULE " + ModuleName.LAYER_UI);
    }

    [Fact]
    public void Starting_in_another_scene_loads_the_first_scene_before_the_chain()
    {
        using var rig = new StartupRig();
        GameScenes.Boot(rig.World.Host);
        rig.World.Host.Scenes.Load(SceneName.Game);
        var ui = new SceneObject("UI");
        ui.KeepAcrossScenes();
        var core = ui.AddComponent<GameCore>();
        // Adding the component sends none of the watched notices by itself; the start-up needs
        // frames to run.
        Assert.Empty(rig.Events);
        // Stops as soon as the game is marked initialised, or after 3 s of game time, in which
        // case the asserts below fail.
        rig.Step(3, () => App.inited);
        Assert.Equal(SceneName.Loading, rig.World.Host.Scenes.ActiveName);
        Assert.True(core.isLoadDic && core.isLoadData && App.inited);
        Assert.Single(rig.Events, e => e.What == "notice OPEN_MODULE " + ModuleName.LAYER_UI);
    }

    [Fact]
    public void The_back_key_and_a_resize_become_notices_once_each_also_during_start_up()
    {
        using var rig = new StartupRig();
        var keys = new Keys();
        rig.World.Host.InputSource = keys;
        GameScenes.Boot(rig.World.Host);
        var seen = new List<string>();
        NoticeMgr.Ins.RegistNotice("OPEN_QUIT_MODULE", _ => seen.Add("quit@" + Time.FrameCount));
        NoticeMgr.Ins.RegistNotice(SystemEvent.GAME_RESIZE, _ => seen.Add("resize@" + Time.FrameCount));
        rig.World.Frames(3);
        // Drops whatever the first three frames reported, so that only the key press and the
        // resize made below are counted.
        seen.Clear();
        keys.Back = true;
        rig.World.Frames(2);
        Screen.SetSize(800, 1000);
        rig.World.Frames(2);
        // Three frames have run before the key is set, so the press shows in frame 4; the size
        // changes after frame 5 and shows in frame 6. The second frame of each pair would reveal a
        // repeated notice.
        Assert.Equal(["quit@4", "resize@6"], seen);
    }
}
