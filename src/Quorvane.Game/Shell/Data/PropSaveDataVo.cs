namespace Quorvane.Shell.Data;

/// <summary>A prop in the previous save format: 0 tile hint, 1 letter hint, 2 shuffle.</summary>
public sealed class PropSaveDataVo
{
    public int Id;

    public int Amount;
}
