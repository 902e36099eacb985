using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests;

/// <summary>
/// A fresh headless game world for one test: a new <see cref="World"/> (so no UI packages, class
/// bindings, tweens or fonts of an earlier test), a new host on a manual clock, every singleton
/// reset, an in-memory preference store, and the log captured instead of printed. Tests that
/// build modules opt in to a UI root with the game's font (<see cref="WithUi"/>) and, when they
/// use the shipped packages, to the repository's content folder (<see cref="WithShippedContent"/>).
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly Action<LogLevel, string> listener;
    private readonly List<Action> undo = [];
    private UiRoot? ui;

    public TestWorld(bool inited = false)
    {
        World.Begin();
        Statics.ResetAll();
        Host = new Host();
        PreferenceStore.Current = PreferenceStore.InMemory();
        Rng.Shared = new Rng(12345);
        Log.WriteToConsole = false;
        listener = (level, message) => Lines.Add((level, message));
        Log.AddListener(listener);
        App.inited = inited;
    }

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

    /// <summary>The repository's content folder as the streaming-assets folder, until disposed.</summary>
    public TestWorld WithShippedContent()
    {
        var before = AppInfo.StreamingAssetsPath;
        undo.Add(() =>
        {
            AppInfo.StreamingAssetsPath = before;
            App.streamingAssetsPath = before;
        });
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

    public void Dispose()
    {
        foreach (var u in undo)
        {
            u();
        }

        Log.RemoveListener(listener);
        Log.WriteToConsole = true;
    }
}
