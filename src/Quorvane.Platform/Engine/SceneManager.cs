namespace Quorvane.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames and waits there while
/// activation is held back; once allowed, the scene is switched, progress becomes 1, the load is
/// done and <see cref="Completed"/> fires.
/// </summary>
public sealed class SceneLoad : IAsyncOp
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene name is not registered; the load is done at once.</summary>
    public bool Failed { get; internal set; }

    public event Action<SceneLoad>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>The named scenes and the active one. A scene is a builder run when it loads.</summary>
public sealed class SceneManager
{
    private const float ProgressPerFrame = 0.3f;
    private readonly Dictionary<string, Action?> scenes = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> loads = [];
    private readonly Host host;

    internal SceneManager(Host host) => this.host = host;

    public string ActiveName { get; private set; } = "";

    public event Action<string>? SceneActivated;

    public void Register(string name, Action? build = null) => scenes[name] = build;

    public bool Exists(string name) => scenes.ContainsKey(name);

    /// <summary>Switches to a scene at once (the first scene at start).</summary>
    public bool Load(string name)
    {
        if (!scenes.TryGetValue(name, out var build))
        {
            Log.Error("scene not registered: " + name);
            return false;
        }

        Activate(name, build);
        return true;
    }

    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name);
        if (!scenes.ContainsKey(name))
        {
            Log.Error("scene not registered: " + name);
            load.Failed = true;
            load.IsDone = true;
            return load;
        }

        loads.Add(load);
        return load;
    }

    internal void Advance()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.Progress < 0.9f)
            {
                load.Progress = Math.Min(0.9f, load.Progress + ProgressPerFrame);
                continue;
            }

            if (!load.AllowActivation)
            {
                continue;
            }

            loads.RemoveAt(i--);
            Activate(load.SceneName, scenes[load.SceneName]);
            load.Progress = 1f;
            load.IsDone = true;
            load.RaiseCompleted();
        }
    }

    private void Activate(string name, Action? build)
    {
        host.Objects.DestroySceneObjects();
        ActiveName = name;
        build?.Invoke();
        SceneActivated?.Invoke(name);
    }
}
