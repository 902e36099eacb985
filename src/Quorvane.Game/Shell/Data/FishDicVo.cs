namespace Quorvane.Shell.Data;

/// <summary>A kind of fish.</summary>
public sealed class FishDicVo
{
    public int Id;

    public string Name = "";

    public string Title = "";

    /// <summary>Model name.</summary>
    public string Model = "";

    public string Icon = "";

    /// <summary>Silhouette image.</summary>
    public string ShadowIcon = "";

    public string showInfo = "";

    /// <summary>Swim settings.</summary>
    public string swimInfo = "";

    /// <summary>Scale in the aquarium.</summary>
    public int ModelScale1;

    /// <summary>Scale in popups.</summary>
    public int ModelScale2;

    /// <summary>Base horizontal swimming speed.</summary>
    public float Speed;

    /// <summary>Level whose clearing unlocks it.</summary>
    public int UnlockValue;

    /// <summary>Price.</summary>
    public int BuyValue;

    /// <summary>Sale price.</summary>
    public int SaleValue;

    /// <summary>1: unlocked by level.</summary>
    public int UnlockType;

    /// <summary>Coins per yield.</summary>
    public int YieldRate;

    /// <summary>Time between yields.</summary>
    public int YieldTime;

    public int BubbleScale;

    public string EventId = "";
}
