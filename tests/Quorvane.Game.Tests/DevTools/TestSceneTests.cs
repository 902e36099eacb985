/*
 * Loads the developer's test scene in a test world and follows its UI and model from creation to
 * teardown, then checks that the game's own boot leaves that scene unregistered.
 */
using Quorvane.DevTools;
using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

/// <summary>The developer's test scene: its own scene, a UI from package "Test" with a model drawn inside it.</summary>
public class TestSceneTests
{
    [Fact]
    public void The_test_scene_shows_a_model_in_its_holder_and_lets_it_go_with_the_scene()
    {
        using var w = new TestWorld(inited: true).WithUi().WithShippedContent();
        TestMainCore.Register(w.Host);
        w.Host.Scenes.Load(TestMainCore.SceneName);
        w.Frames(4);

        var core = SceneObject.Find("TestMain")!.GetComponent<TestMainCore>()!;
        var ui = core.Ui!;
        Assert.Same(w.Ui, ui.Parent);
        Assert.Equal("A model in the UI", ui.txt_name.Text);
        var wrapper = Assert.IsType<UiEngineWrapper>(ui.img_holder.Native);
        Assert.Same(ui.model, wrapper.WrapTarget);
        Assert.NotNull(ui.model!.GetComponent<SpriteModel>());
        Assert.Empty(w.Errors);

        // Loading another scene is what ends the test scene; ui is still referenced here, so its
        // disposed state and its model's destroyed state can be read afterwards.
        w.Host.Scenes.Register("Elsewhere");
        w.Host.Scenes.Load("Elsewhere");
        w.Frames(3);
        Assert.True(ui.IsDisposed);
        Assert.True(ui.model.IsDestroyed);
    }

    [Fact]
    public void The_game_does_not_know_the_test_scene()
    {
        using var w = new TestWorld();
        Quorvane.Shell.GameScenes.Boot(w.Host);
        // Finding Loading first proves that Boot registered scenes, so the next check cannot pass
        // merely because the registry is empty.
        Assert.True(w.Host.Scenes.Exists(Quorvane.Shell.SceneName.Loading));
        Assert.False(w.Host.Scenes.Exists(TestMainCore.SceneName));
    }
}
