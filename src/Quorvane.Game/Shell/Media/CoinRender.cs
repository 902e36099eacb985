using Quorvane.UI;

namespace Quorvane.Shell.Media;

/// <summary>A flying coin of package "Common": a holder for its trail effect and the coin image.</summary>
public class CoinRender : UiComponent
{
    public const string URL = "ui://fjug02fpnujm1k";

    /// <summary>Carries the coin's trail effect.</summary>
    public UiComponent Hole = null!;

    public UiObject Img = null!;

    public static CoinRender? CreateInstance() => UiPackage.CreateObject(PackageName.Common, "CoinRender") as CoinRender;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct()
    {
        Hole = (UiComponent)GetChildAt(0)!;
        Img = GetChildAt(1)!;
    }
}
