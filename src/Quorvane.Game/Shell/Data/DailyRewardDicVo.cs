namespace Quorvane.Shell.Data;

/// <summary>One day of the seven-day reward.</summary>
public sealed class DailyRewardDicVo
{
    public int Id;

    /// <summary>The day, 1 to 7.</summary>
    public int Grade;

    /// <summary>Box art number.</summary>
    public int Type;

    /// <summary>Item id: "4" coins, or a prop.</summary>
    public string itemId = "";

    /// <summary>Amount.</summary>
    public int Value;
}
