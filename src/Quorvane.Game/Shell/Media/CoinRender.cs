using Quorvane.UI;

namespace Quorvane.Shell.Media;

/// <summary>A flying coin of package "Common": a holder for its trail effect and the coin image.</summary>
public class CoinRender : UiComponent
{
    public const string URL = "ui://fjug02fpnujm1k";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<CoinRender> Parts = UiParts<CoinRender>.Of(PackageName.Common, nameof(CoinRender), URL)
        .Child(0, c => c.Hole)
        .Child(1, c => c.Img);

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

    protected override void OnConstruct() => Parts.Bind(this);
}
