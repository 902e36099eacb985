namespace Quorvane.Shell;

/// <summary>What the parts of the game hand the start-up sequence (<see cref="GameCore"/>), registered at the composition root.</summary>
public sealed class StartupHooks
{
    /// <summary>The arguments the top bar opens with (its first state); none when no part offers a top bar.</summary>
    public object?[] TopBarArgs { get; set; } = [];
}
