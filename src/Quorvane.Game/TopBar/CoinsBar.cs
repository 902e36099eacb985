namespace Quorvane.TopBar;

/// <summary>The top bar's coin counter: the coin icon that flying coins land on, and the balance.</summary>
[UiItem(PackageName.Widget)]
public partial class CoinsBar : UiComponent
{
    public const string URL = "ui://j9fyzbqyk8nt11";

    [Child(1)] public UiImage Coin = null!;
    [Child(2)] public UiText TxtCoin = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
