/*
 * Runs the start-up of the game frame by frame in a test host, from the first scene to the loaded
 * game. Boot sets up the scenes, the GameCore on the "UI" object carries out the loading chain
 * over the following frames, and the tests read the outcome from logs, flags and notices. Nothing
 * advances between calls to Frames, so the frame counts are part of what is tested.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Tests.Shell;

public class GameBootTests
{
    private sealed class Keys : IInputSource
    {
        public bool Back { get; set; }

        public void Poll(Input input)
        {
            // The flag clears itself once polled, so setting it gives one key press and not one
            // per frame.
            if (Back)
            {
                input.PressBack();
                Back = false;
            }
        }
    }

    [Fact]
    public void The_first_scene_creates_one_persistent_start_up_object_and_enters_the_game()
    {
        using var w = new TestWorld();
        App.isDebug = true;
        GameScenes.Boot(w.Host);
        w.Frames(3);
        Assert.NotNull(SceneObject.Find("UI")?.GetComponent<GameCore>());
        Assert.True(App.inited);
        Assert.True(SceneObject.Find("UI")!.Persistent);
        var chain = w.Lines.Select(l => Log.StripTags(l.Message)).Where(m => m.Contains("System:")).ToList();
        // Collection demands exactly these six lines in this order, so a further "System:" message
        // in the chain fails the test too.
        Assert.Collection(
            chain,
            m => Assert.Contains("InitApp: complete! targetFrameRate 60", m),
            m => Assert.Contains("InitGUI: complete!", m),
            m => Assert.Contains("GuiPreloading: complete!", m),
            m => Assert.Contains("loadDic Complete", m),
            m => Assert.Contains("loadingData Complete", m),
            m => Assert.Contains("loadingGame Complete", m));

        // Loading the first scene again keeps the one start-up object.
        w.Host.Scenes.Load(SceneName.Loading);
        w.Frames(2);
        Assert.Single(w.Host.Objects.All(), o => o.Name == "UI");
    }

    [Fact]
    public void Starting_in_another_scene_loads_the_first_scene_before_the_chain()
    {
        using var w = new TestWorld();
        GameScenes.Boot(w.Host);
        w.Host.Scenes.Load(SceneName.Game);
        var ui = new SceneObject("UI");
        // The object has to outlive the switch from the game scene to the first one, because its
        // core is read afterwards.
        ui.KeepAcrossScenes();
        var core = ui.AddComponent<GameCore>();
        Assert.False(core.isLoadDic);
        w.Frames(10);
        Assert.Equal(SceneName.Loading, w.Host.Scenes.ActiveName);
        Assert.True(core.isLoadDic && core.isLoadData);
    }

    [Fact]
    public void The_back_key_and_a_resize_become_notices_once_each()
    {
        using var w = new TestWorld();
        var keys = new Keys();
        w.Host.InputSource = keys;
        GameScenes.Boot(w.Host);
        var seen = new List<string>();
        NoticeMgr.Ins.RegistNotice("OPEN_QUIT_MODULE", _ => seen.Add("quit@" + Time.FrameCount));
        NoticeMgr.Ins.RegistNotice(SystemEvent.GAME_RESIZE, _ => seen.Add("resize@" + Time.FrameCount));
        w.Frames(3);
        keys.Back = true;
        w.Frames(2);
        Screen.SetSize(800, 1000);
        w.Frames(2);
        // Three frames have run when the key is set, so it is seen in frame 4; frame 5 stays
        // quiet, the resize shows in frame 6, and frame 7 adds nothing.
        Assert.Equal(["quit@4", "resize@6"], seen);
    }
}
