using Quorvane.Shell.Widgets;

namespace Quorvane.Shell.Media;

/// <summary>A flying coin of package "Common": a holder for its trail effect and the coin image.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class CoinRender : UiComponent
{
    public const string URL = "ui://fjug02fpnujm1k";

    /// <summary>Carries the coin's trail effect.</summary>
    [Child(0)] public UiComponent Hole = null!;

    [Child(1)] public UiObject Img = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
