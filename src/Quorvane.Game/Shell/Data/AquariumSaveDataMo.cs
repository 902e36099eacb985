namespace Quorvane.Shell.Data;

/// <summary>The aquarium part of the old single-file save.</summary>
public sealed class AquariumSaveDataMo
{
    public int FishKeyId;

    public List<FishSaveDataMo> FishSaveData = [];

    public int BgId;

    public List<int> BgUnLock = [];

    public int Grade = 1;

    public int AquariumCapacity = 3;
}
