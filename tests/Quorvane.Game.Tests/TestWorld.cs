using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests;

/// <summary>
/// A fresh headless game world for one test: a new world (<see cref="World.Begin"/>, so no UI
/// packages, class bindings, tweens or fonts of an earlier test) composed as the game composes
/// it, a new host on a manual clock, the world's own in-memory preference store, a seeded random
/// generator, and the log captured instead of printed. Tests that build modules opt in to a UI
/// root with the game's font (<see cref="WithUi"/>) and, when they
/// use the shipped packages, to the repository's content folder (<see cref="WithShippedContent"/>).
/// </summary>
public sealed class TestWorld : IDisposable
{
    private UiRoot? ui;

    public TestWorld(bool inited = false)
    {
        World = Engine.World.Begin();
        GameRoot.Compose();
        Host = new Host();
        Rng.Shared = new Rng(12345);
        Log.WriteToConsole = false;
        Log.AddListener((level, message) => Lines.Add((level, message)));
        App.inited = inited;
    }

    public World World { get; }

    public Host Host { get; }

    /// <summary>The UI root of <see cref="WithUi"/>.</summary>
    public UiRoot Ui => ui ?? throw new InvalidOperationException("this world has no UI root; call WithUi()");

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A UI root with the 720 × 1280 design size and the game's font, on the host and as the start-up template's stage.</summary>
    public TestWorld WithUi()
    {
        GameFont.Register(RepoPaths.Content);
        ui = new UiRoot();
        ui.SetDesignSize(App.desWidth, App.desHeight);
        Host.Ui = ui;
        var root = ui;
        Core.UiRoot = () => root;
        App.stage = root;
        return this;
    }

    /// <summary>The repository's content folder as this world's streaming-assets folder.</summary>
    public TestWorld WithShippedContent()
    {
        AppInfo.StreamingAssetsPath = RepoPaths.Content;
        App.streamingAssetsPath = RepoPaths.Content;
        return this;
    }

    /// <summary>A persistent object carrying a component, as services are attached in the game.</summary>
    public T Attach<T>(string name)
        where T : Component, new()
    {
        var go = new SceneObject(name);
        go.KeepAcrossScenes();
        return go.AddComponent<T>();
    }

    public void Frames(int n, float dt = 1f / 60f) => Host.RunFrames(n, dt);

    public void Seconds(double s, float dt = 1f / 60f) => Host.RunSeconds(s, dt);

    /// <summary>Nothing to undo: the next test begins a world of its own.</summary>
    public void Dispose()
    {
    }
}
