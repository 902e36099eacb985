using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>A message box: a title, a text and one button.</summary>
public class HintWindowMain : UiComponent
{
    public const string URL = "ui://fjug02fpmn3n1n";

    public BtnGreen_1 BtnSure = null!;

    public UiText TxtContent = null!;

    public UiText TxtTitle = null!;

    public static HintWindowMain? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(HintWindowMain)) as HintWindowMain;

    protected override void OnConstruct()
    {
        BtnSure = (BtnGreen_1)GetChildAt(1)!;
        TxtContent = (UiText)GetChildAt(2)!;
        TxtTitle = (UiText)GetChildAt(3)!;
    }
}
