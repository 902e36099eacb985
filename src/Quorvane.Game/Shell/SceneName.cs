namespace Quorvane.Shell;

/// <summary>Scene names. "Loading" is the only scene the game loads.</summary>
public static class SceneName
{
    public const string Loading = "Loading";
    public const string Game = "Game";
}
