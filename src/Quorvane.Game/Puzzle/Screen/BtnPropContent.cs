using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The face of a help button: the icon, the owned count badge or the price in coins.</summary>
public class BtnPropContent : UiButton
{
    public const string URL = "ui://epij2fp9pjbh21";

    public UiController State = null!;
    public UiImage img_bg = null!;
    public UiImage img_propBg = null!;
    public UiText txt_propNum = null!;
    public UiImage img_coin = null!;
    public UiText txt_coin = null!;

    public static BtnPropContent? CreateInstance() => UiPackage.CreateObject(PackageName.Game, nameof(BtnPropContent)) as BtnPropContent;

    protected override void OnConstruct()
    {
        State = GetController("State")!;
        img_bg = (UiImage)GetChildAt(0)!;
        img_propBg = (UiImage)GetChildAt(2)!;
        txt_propNum = (UiText)GetChildAt(3)!;
        img_coin = (UiImage)GetChildAt(5)!;
        txt_coin = (UiText)GetChildAt(6)!;
    }
}
