namespace Quorvane.Shell.Data;

/// <summary>A prop.</summary>
public sealed class ItemDicVo
{
    /// <summary>Item id.</summary>
    public string id = "";

    public int type;

    public string name = "";

    public int value;

    public string buff = "";

    /// <summary>Coins charged for one use when none is owned.</summary>
    public int cost;

    /// <summary>Level from which the prop is available.</summary>
    public int openLv;

    public string icon = "";

    public string desc = "";
}
