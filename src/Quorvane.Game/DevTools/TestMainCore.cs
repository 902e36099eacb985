namespace Quorvane.DevTools;

/// <summary>
/// The test scene's component: binds the package's classes when it is made and, on its first
/// frame, builds the scene's UI from package "Test" on the UI root and shows the model in it.
/// The game never loads this scene; <see cref="Register"/> adds it to a host for a developer.
/// </summary>
public class TestMainCore : Component
{
    /// <summary>The test scene's name.</summary>
    public const string SceneName = "Test";

    /// <summary>The scene's UI, once built.</summary>
    public TestMain? Ui { get; private set; }

    /// <summary>Adds the test scene to a host's scenes (it is not loaded).</summary>
    public static void Register(Host host) =>
        host.Scenes.Register(SceneName, static () => _ = new SceneObject("TestMain").AddComponent<TestMainCore>());

    protected override void OnCreate() => TestBinder.BindAll();

    protected override void OnFirstFrame()
    {
        if (!UiRoot.HasInstance || !EngineTools.Ins.uiUtl.LoadUI(TestMain.Package))
        {
            EngineTools.Ins.logUtl.WarningTrace("test scene: no UI root or no package " + TestMain.Package, true);
            return;
        }

        Ui = TestMain.CreateInstance();
        if (Ui is null)
        {
            return;
        }

        UiRoot.Instance.AddChild(Ui);
        Ui.ShowUI();
    }

    protected override void OnDestroyed() => Ui?.Dispose();
}
