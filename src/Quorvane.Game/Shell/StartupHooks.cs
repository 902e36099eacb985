namespace Quorvane.Shell;

/// <summary>What parts of the game add to the start-up sequence.</summary>
public sealed class StartupHooks
{
    /// <summary>
    /// Attach the service objects when the game enters, right after the sound service, in the
    /// order they were added (the device services, the native ad bridge and the ads manager).
    /// </summary>
    public List<Action> AttachServices { get; } = [];

    /// <summary>Run when the game is entered, once the packages of that stage are loaded and bound, in the order they were added.</summary>
    public List<Action> GameEntered { get; } = [];

    /// <summary>The arguments the top bar opens with (its first state); none when no part offers a top bar.</summary>
    public object?[] TopBarArgs { get; set; } = [];
}
