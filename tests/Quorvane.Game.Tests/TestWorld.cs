using Quorvane.Engine;
using Quorvane.Framework;

namespace Quorvane.Tests;

/// <summary>
/// A fresh headless game world for one test: a new host on a manual clock, every singleton
/// reset, an in-memory preference store, and the log captured instead of printed.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly Action<LogLevel, string> listener;

    public TestWorld(bool inited = false)
    {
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

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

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
        Log.RemoveListener(listener);
        Log.WriteToConsole = true;
    }
}
