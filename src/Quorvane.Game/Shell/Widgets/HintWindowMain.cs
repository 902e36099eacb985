using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>A message box: a title, a text and one button.</summary>
public class HintWindowMain : UiComponent
{
    public const string URL = "ui://fjug02fpmn3n1n";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<HintWindowMain> Parts = UiParts<HintWindowMain>.Of(PackageName.Common, nameof(HintWindowMain), URL)
        .Child(1, c => c.BtnSure)
        .Child(2, c => c.TxtContent)
        .Child(3, c => c.TxtTitle);

    public BtnGreen_1 BtnSure = null!;

    public UiText TxtContent = null!;

    public UiText TxtTitle = null!;

    public static HintWindowMain? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(HintWindowMain)) as HintWindowMain;

    protected override void OnConstruct() => Parts.Bind(this);
}
