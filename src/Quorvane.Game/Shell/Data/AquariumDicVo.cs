namespace Quorvane.Shell.Data;

/// <summary>An aquarium background.</summary>
public sealed class AquariumDicVo
{
    /// <summary>Background id, as stored in "bgId" and "bgUnLockList".</summary>
    public int Id;

    /// <summary>Shown name.</summary>
    public string Name = "";

    /// <summary>Image name inside the UI package "CommonBg".</summary>
    public string Bkg = "";

    public int UnlockType;

    /// <summary>Level whose clearing unlocks it.</summary>
    public int UnlockValue;

    public string EventId = "";
}
