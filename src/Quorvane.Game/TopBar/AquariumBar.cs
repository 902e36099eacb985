namespace Quorvane.TopBar;

/// <summary>The top bar's aquarium fill label: fish owned over capacity, with the button for more room.</summary>
[UiItem(PackageName.Widget)]
public partial class AquariumBar : UiComponent
{
    public const string URL = "ui://j9fyzbqyz16i1z";

    [Child(2)] public UiText txt_num = null!;
    [Child(3)] public BtnAdd btn_add = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
