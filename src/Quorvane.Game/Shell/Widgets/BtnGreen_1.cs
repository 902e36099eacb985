using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>The big green button, with its appear animation.</summary>
public class BtnGreen_1 : UiButton
{
    public const string URL = "ui://fjug02fplfy49h";

    public UiTransition t_appear = null!;

    public static BtnGreen_1? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BtnGreen_1)) as BtnGreen_1;

    protected override void OnConstruct() => t_appear = GetTransitionAt(0)!;
}
