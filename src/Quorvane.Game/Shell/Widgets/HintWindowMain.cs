namespace Quorvane.Shell.Widgets;

/// <summary>A message box: a title, a text and one button.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class HintWindowMain : UiComponent
{
    public const string URL = "ui://fjug02fpmn3n1n";

    [Child(1)] public BtnGreen_1 BtnSure = null!;

    [Child(2)] public UiText TxtContent = null!;

    [Child(3)] public UiText TxtTitle = null!;
}
