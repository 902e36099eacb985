namespace Quorvane.Puzzle.Screen;

/// <summary>The face of a help button: the icon, the owned count badge or the price in coins.</summary>
[UiItem(PackageName.Game)]
public partial class BtnPropContent : UiButton
{
    public const string URL = "ui://epij2fp9pjbh21";

    [Controller(1, "Amount", "Coin")] public UiController State = null!;
    [Child(0)] public UiImage img_bg = null!;
    [Child(2)] public UiImage img_propBg = null!;
    [Child(3)] public UiText txt_propNum = null!;
    [Child(5)] public UiImage img_coin = null!;
    [Child(6)] public UiText txt_coin = null!;
}
