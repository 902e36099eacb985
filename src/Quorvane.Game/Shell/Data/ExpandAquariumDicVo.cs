namespace Quorvane.Shell.Data;

/// <summary>An aquarium enlargement step.</summary>
public sealed class ExpandAquariumDicVo
{
    public int Id;

    /// <summary>Grade reached by this step.</summary>
    public int Grade;

    /// <summary>Price in coins.</summary>
    public int Coin;

    /// <summary>Fish capacity after the step.</summary>
    public int Capacity;
}
