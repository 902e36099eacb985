namespace Quorvane.Shell.Data;

/// <summary>A chapter reward step.</summary>
public sealed class WordRewardDicVo
{
    public int Id;

    /// <summary>Level count at which the step pays.</summary>
    public int Grade;

    /// <summary>Coins.</summary>
    public int Value;
}
