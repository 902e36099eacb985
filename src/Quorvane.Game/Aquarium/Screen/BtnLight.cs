namespace Quorvane.Aquarium.Screen;

/// <summary>The glow that turns behind the fish store's free button.</summary>
[UiItem(PackageName.Aquarium)]
public partial class BtnLight : UiComponent
{
    public const string URL = "ui://32fk1p3bh1w01i";

    [Transition(0)] public UiTransition t_light = null!;
}
