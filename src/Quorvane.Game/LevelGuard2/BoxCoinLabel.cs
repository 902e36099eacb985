using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The coins a gift box pays, as shown on the unlock panel.</summary>
public class BoxCoinLabel : UiComponent
{
    public const string URL = "ui://lg2q4vxabc01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BoxCoinLabel> Parts = UiParts<BoxCoinLabel>.Of(PackageName.LevelGuard2, nameof(BoxCoinLabel), URL)
        .Child(1, c => c.txt_value);

    public UiText txt_value = null!;

    public static BoxCoinLabel? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(BoxCoinLabel)) as BoxCoinLabel;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
