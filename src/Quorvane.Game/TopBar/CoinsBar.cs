using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>The top bar's coin counter: the coin icon that flying coins land on, and the balance.</summary>
public class CoinsBar : UiComponent
{
    public const string URL = "ui://j9fyzbqyk8nt11";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<CoinsBar> Parts = UiParts<CoinsBar>.Of(PackageName.Widget, nameof(CoinsBar), URL)
        .Child(1, c => c.Coin)
        .Child(2, c => c.TxtCoin);

    public UiImage Coin = null!;
    public UiText TxtCoin = null!;

    public static CoinsBar? CreateInstance() => UiPackage.CreateObject(PackageName.Widget, nameof(CoinsBar)) as CoinsBar;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
