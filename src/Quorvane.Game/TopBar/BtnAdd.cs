namespace Quorvane.TopBar;

/// <summary>The plus of the aquarium fill label, with its pulse and the light that turns behind it.</summary>
[UiItem(PackageName.Widget)]
public partial class BtnAdd : UiButton
{
    public const string URL = "ui://j9fyzbqyz16i21";

    [Child(2)] public BtnLight btnLight = null!;
    [Transition(0)] public UiTransition t_scale = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
