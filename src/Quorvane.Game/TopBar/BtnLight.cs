using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>The light behind the aquarium's plus; it turns by itself while shown.</summary>
public class BtnLight : UiComponent
{
    public const string URL = "ui://j9fyzbqyev412e";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnLight> Parts = UiParts<BtnLight>.Of(PackageName.Widget, nameof(BtnLight), URL)
        .Transition(0, c => c.t_light);

    public UiTransition t_light = null!;

    public static BtnLight? CreateInstance() => UiPackage.CreateObject(PackageName.Widget, nameof(BtnLight)) as BtnLight;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
