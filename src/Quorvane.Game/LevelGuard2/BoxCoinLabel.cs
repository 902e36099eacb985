namespace Quorvane.LevelGuard2;

/// <summary>The coins a gift box pays, as shown on the unlock panel.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class BoxCoinLabel : UiComponent
{
    public const string URL = "ui://lg2q4vxabc01";

    [Child(1)] public UiText txt_value = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
