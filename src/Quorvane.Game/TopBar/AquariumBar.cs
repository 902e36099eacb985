using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>The top bar's aquarium fill label: fish owned over capacity, with the button for more room.</summary>
public class AquariumBar : UiComponent
{
    public const string URL = "ui://j9fyzbqyz16i1z";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<AquariumBar> Parts = UiParts<AquariumBar>.Of(PackageName.Widget, nameof(AquariumBar), URL)
        .Child(2, c => c.txt_num)
        .Child(3, c => c.btn_add);

    public UiText txt_num = null!;
    public BtnAdd btn_add = null!;

    public static AquariumBar? CreateInstance() => UiPackage.CreateObject(PackageName.Widget, nameof(AquariumBar)) as AquariumBar;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
