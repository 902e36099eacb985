namespace Quorvane.Aquarium.Contracts;

/// <summary>What the aquarium's screens let other parts of the game supply, through the registry (<c>FeatureRegistry.Hooks</c>).</summary>
public sealed class AquariumHooks
{
    /// <summary>The aquarium tutorial; without it the screens show no tutorial step.</summary>
    public IAquariumGuide? Guide { get; set; }
}
