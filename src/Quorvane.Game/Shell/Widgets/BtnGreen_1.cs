namespace Quorvane.Shell.Widgets;

/// <summary>The big green button, with its appear animation.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class BtnGreen_1 : UiButton
{
    public const string URL = "ui://fjug02fplfy49h";

    [Transition(0)] public UiTransition t_appear = null!;
}
