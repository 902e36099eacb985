using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The face of a help button: the icon, the owned count badge or the price in coins.</summary>
public class BtnPropContent : UiButton
{
    public const string URL = "ui://epij2fp9pjbh21";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnPropContent> Parts = UiParts<BtnPropContent>.Of(PackageName.Game, nameof(BtnPropContent), URL)
        .Controller(1, c => c.State, "Amount", "Coin")
        .Child(0, c => c.img_bg)
        .Child(2, c => c.img_propBg)
        .Child(3, c => c.txt_propNum)
        .Child(5, c => c.img_coin)
        .Child(6, c => c.txt_coin);

    public UiController State = null!;
    public UiImage img_bg = null!;
    public UiImage img_propBg = null!;
    public UiText txt_propNum = null!;
    public UiImage img_coin = null!;
    public UiText txt_coin = null!;

    public static BtnPropContent? CreateInstance() => UiPackage.CreateObject(PackageName.Game, nameof(BtnPropContent)) as BtnPropContent;

    protected override void OnConstruct() => Parts.Bind(this);
}
