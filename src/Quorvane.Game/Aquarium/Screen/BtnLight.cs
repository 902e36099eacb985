using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>The glow that turns behind the fish store's free button.</summary>
public class BtnLight : UiComponent
{
    public const string URL = "ui://32fk1p3bh1w01i";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnLight> Parts = UiParts<BtnLight>.Of(PackageName.Aquarium, nameof(BtnLight), URL)
        .Transition(0, c => c.t_light);

    public UiTransition t_light = null!;

    public static BtnLight? CreateInstance() => UiPackage.CreateObject(PackageName.Aquarium, nameof(BtnLight)) as BtnLight;

    protected override void OnConstruct() => Parts.Bind(this);
}
