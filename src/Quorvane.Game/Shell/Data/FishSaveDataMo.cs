namespace Quorvane.Shell.Data;

/// <summary>An owned fish.</summary>
public sealed class FishSaveDataMo
{
    /// <summary>Its save id.</summary>
    public string Id = "";

    /// <summary>Its kind (the fish table's id).</summary>
    public int FishDataId;

    /// <summary>Time of its last coin yield.</summary>
    public string LastYieldTime = "";
}
