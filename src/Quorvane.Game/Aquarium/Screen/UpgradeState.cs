namespace Quorvane.Aquarium.Screen;

/// <summary>The pages of <see cref="Upgrade.state"/>.</summary>
public enum UpgradeState
{
    /// <summary>The current and the next capacity.</summary>
    Normal = 0,

    /// <summary>The largest aquarium is reached.</summary>
    Max = 1,
}
