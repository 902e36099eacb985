namespace Quorvane.Shell;

/// <summary>
/// How the running world's start-up sequence ends: with the first screen the player's progress
/// calls for, or, for the debug entry, with a module named in its place and, when asked, more
/// modules opened over it one after another.
/// </summary>
public sealed class StartOptions
{
    public static StartOptions Current => World.Current.Get<StartOptions>();

    /// <summary>The module opened in place of the first screen; null for the player's first screen.</summary>
    public string? FirstModule { get; set; }

    /// <summary>
    /// <see cref="FirstModule"/> needs none of the game's data (a review scene): it opens as soon
    /// as the layer root stands, over the loading bar, and start-up goes on beneath it.
    /// </summary>
    public bool FirstModuleAtOnce { get; set; }

    /// <summary>The arguments <see cref="FirstModule"/> is opened with.</summary>
    public object?[] FirstModuleArgs { get; set; } = [];

    /// <summary>Modules the debug entry opens over the first one, in order, each once the one before has shown.</summary>
    public List<(string Name, object?[] Args)> ThenModules { get; } = [];
}
