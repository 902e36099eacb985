namespace Quorvane.Shell.Data;

/// <summary>An extra-word bonus step.</summary>
public sealed class ExtraWordRewardDicVo
{
    public int Id;

    /// <summary>Running count of extra words at which the step pays.</summary>
    public int Grade;

    /// <summary>Coins paid.</summary>
    public int Value;
}
