using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>The plus of the aquarium fill label, with its pulse and the light that turns behind it.</summary>
public class BtnAdd : UiButton
{
    public const string URL = "ui://j9fyzbqyz16i21";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnAdd> Parts = UiParts<BtnAdd>.Of(PackageName.Widget, nameof(BtnAdd), URL)
        .Child(2, c => c.btnLight)
        .Transition(0, c => c.t_scale);

    public BtnLight btnLight = null!;
    public UiTransition t_scale = null!;

    public static BtnAdd? CreateInstance() => UiPackage.CreateObject(PackageName.Widget, nameof(BtnAdd)) as BtnAdd;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
