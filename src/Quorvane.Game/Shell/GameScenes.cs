namespace Quorvane.Shell;

/// <summary>The game's scenes. "Loading" is the first scene and carries the boot component.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes on a host and enters the first one.</summary>
    public static void Boot(Host host)
    {
        host.Scenes.Register(SceneName.Loading, static () => new SceneObject("Boot").AddComponent<AddGameCore>());
        host.Scenes.Register(SceneName.Game);
        host.Scenes.Load(SceneName.Loading);
    }
}
